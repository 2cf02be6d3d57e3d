/*
 * Builds the arm clips that are laid over the body's motion: a still pose for holding each kind of
 * item and a short motion for using it. Both tables are filled once for PoseLibrary's static
 * fields and read through HoldPose and UseMotion, which return null for a kind without an entry.
 * These clips are not among the named states, so Get does not find them.
 */
namespace Carrowby.Ambulo;

public static partial class PoseLibrary
{
    /// <summary>
    /// Each track has one key, so sampling gives the same pose at any time and the length has no
    /// effect. A zero turn still counts as a track: it makes Moves true for Heavy's right hand.
    /// </summary>
    private static Dictionary<ItemHoldPose, PoseClip> CreateHolds() => new()
    {
        [ItemHoldPose.Pistol] = new PoseClip("Hold.Pistol", 1f, loop: true)
            .Rotate(PoseBone.UpperArmR, (0, V(-86, 0, -4)))
            .Rotate(PoseBone.ForearmR, (0, V(-4)))
            .Rotate(PoseBone.UpperArmL, (0, V(-72, 0, 32)))
            .Rotate(PoseBone.ForearmL, (0, V(-38))),
        [ItemHoldPose.Rifle] = new PoseClip("Hold.Rifle", 1f, loop: true)
            .Rotate(PoseBone.UpperArmR, (0, V(-52, 0, 8)))
            .Rotate(PoseBone.ForearmR, (0, V(-48)))
            .Rotate(PoseBone.UpperArmL, (0, V(-78, 0, 38)))
            .Rotate(PoseBone.ForearmL, (0, V(-22))),
        [ItemHoldPose.Heavy] = new PoseClip("Hold.Heavy", 1f, loop: true)
            .Rotate(PoseBone.UpperArmR, (0, V(-18, 0, 12)))
            .Rotate(PoseBone.ForearmR, (0, V(-74)))
            .Rotate(PoseBone.HandR, (0, V(0, 0, 0)))
            .Rotate(PoseBone.UpperArmL, (0, V(-70, 0, 34)))
            .Rotate(PoseBone.ForearmL, (0, V(-34))),
        [ItemHoldPose.Melee] = new PoseClip("Hold.Melee", 1f, loop: true)
            .Rotate(PoseBone.UpperArmR, (0, V(-18, 0, 6)))
            .Rotate(PoseBone.ForearmR, (0, V(-72))),
        [ItemHoldPose.Builder] = new PoseClip("Hold.Builder", 1f, loop: true)
            .Rotate(PoseBone.UpperArmR, (0, V(-66, 0, -2)))
            .Rotate(PoseBone.ForearmR, (0, V(-14))),
        [ItemHoldPose.Book] = new PoseClip("Hold.Book", 1f, loop: true)
            .Rotate(PoseBone.UpperArmL, (0, V(-36, 0, 20)))
            .Rotate(PoseBone.UpperArmR, (0, V(-36, 0, -20)))
            .Rotate(PoseBone.ForearmL, (0, V(-66)))
            .Rotate(PoseBone.ForearmR, (0, V(-66))),
        [ItemHoldPose.Pan] = new PoseClip("Hold.Pan", 1f, loop: true)
            .Rotate(PoseBone.UpperArmR, (0, V(-42, 0, -6)))
            .Rotate(PoseBone.ForearmR, (0, V(-50))),
    };

    // Each use motion starts at the moment of use and ends back in the hold pose; only the arms it names move.
    private static Dictionary<ItemHoldPose, PoseClip> CreateUses()
    {
        // Turns the right arm up within 0.04 s, the forearm by half as much, and eases both back
        // to zero at the end. Pistol peaks at 9 and 4.5 degrees and is back at 0.16 s. The length
        // must stay above 0.04, or the return key would no longer come after the peak.
        PoseClip Kick(string name, float degrees, float length) => new PoseClip(name, length, loop: false)
            .Rotate(PoseBone.UpperArmR, (0, V(0)), (0.04f, V(-degrees)), (length, V(0)))
            .Rotate(PoseBone.ForearmR, (0, V(0)), (0.04f, V(-degrees * 0.5f)), (length, V(0)));
        // Book and Pan have no entry, so using them gives no arm motion. Melee needs its own keys
        // for a wind-up to -135 degrees and a swing through to 10.
        return new Dictionary<ItemHoldPose, PoseClip>
        {
            [ItemHoldPose.Pistol] = Kick("Use.Pistol", 9f, 0.16f),
            [ItemHoldPose.Rifle] = Kick("Use.Rifle", 7f, 0.18f),
            [ItemHoldPose.Heavy] = Kick("Use.Heavy", 14f, 0.4f),
            [ItemHoldPose.Builder] = Kick("Use.Builder", 4f, 0.15f),
            [ItemHoldPose.Melee] = new PoseClip("Use.Melee", 0.45f, loop: false)
                .Rotate(PoseBone.UpperArmR, (0, V(0)), (0.12f, V(-135)), (0.26f, V(10)), (0.45f, V(0)))
                .Rotate(PoseBone.ForearmR, (0, V(0)), (0.12f, V(20)), (0.26f, V(-10)), (0.45f, V(0))),
        };
    }
}
