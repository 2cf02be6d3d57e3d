/*
 * Builds the clips for sitting, driving, reading, sleeping, drinking, working at furniture and
 * dying, which Create adds to the named states after the ground, air and water clips. The three
 * seated clips pass through Seated first, which gives them the same hips and legs, and then add
 * their own arms, spine and head. LocksArms lists Drive, Sleep, Drink and Die, so a held item's
 * pose must leave their arms alone, while Sit, Read and Use are open to it.
 */
namespace Carrowby.Ambulo;

public static partial class PoseLibrary
{
    // Seats and beds put the character's origin on the floor in front of them (seats) or at the bed's foot
    // end (beds); these poses lower or lay the body from there.
    private static IEnumerable<PoseClip> Furniture()
    {
        // Only the upper arms and spine have a second key, half a loop in, so the body sways by
        // about two degrees while the forearms, hips and legs stay still.
        yield return Seated(new PoseClip(Sit, 3f, loop: true))
            .Rotate(PoseBone.UpperArmL, (0, V(-25, 0, -6)), (1.5f, V(-27, 0, -6)))
            .Rotate(PoseBone.UpperArmR, (0, V(-25, 0, 6)), (1.5f, V(-27, 0, 6)))
            .Rotate(PoseBone.ForearmL, (0, V(-45)))
            .Rotate(PoseBone.ForearmR, (0, V(-45)))
            .Rotate(PoseBone.Spine, (0, V(2)), (1.5f, V(4)));

        // The state name is "Drive.Drive", unlike the other constants, whose text equals their own
        // name. The upper arms move in opposite directions, one pitching from -58 to -60 while the
        // other goes back from -60 to -58.
        yield return Seated(new PoseClip(Drive, 2f, loop: true))
            .Rotate(PoseBone.UpperArmL, (0, V(-58, 0, 10)), (1f, V(-60, 0, 12)))
            .Rotate(PoseBone.UpperArmR, (0, V(-60, 0, -12)), (1f, V(-58, 0, -10)))
            .Rotate(PoseBone.ForearmL, (0, V(-30)))
            .Rotate(PoseBone.ForearmR, (0, V(-30)))
            .Rotate(PoseBone.Spine, (0, V(-6)))
            .Rotate(PoseBone.Head, (0, V(4)));

        // The arms keep still and just the head moves, turning from -3 to 3 degrees of yaw in 1.5
        // s and back in the same time.
        yield return Seated(new PoseClip(Read, 3f, loop: true))
            .Rotate(PoseBone.UpperArmL, (0, V(-40, 0, 18)))
            .Rotate(PoseBone.UpperArmR, (0, V(-40, 0, -18)))
            .Rotate(PoseBone.ForearmL, (0, V(-70)))
            .Rotate(PoseBone.ForearmR, (0, V(-70)))
            .Rotate(PoseBone.Spine, (0, V(8)))
            .Rotate(PoseBone.Head, (0, V(22, -3)), (1.5f, V(24, 3)));

        // On the back, head towards the bed's far end, breathing slowly.
        yield return new PoseClip(Sleep, 4f, loop: true)
            .Move(PoseBone.Hips, (0, V(0, -0.36f, 0.95f)), (2f, V(0, -0.35f, 0.95f)))
            .Rotate(PoseBone.Hips, (0, V(-90, 180)))
            .Rotate(PoseBone.Spine, (0, V(0)), (2f, V(-2)))
            .Rotate(PoseBone.Head, (0, V(-8, 10)))
            .Rotate(PoseBone.UpperArmL, (0, V(0, 0, -8)))
            .Rotate(PoseBone.UpperArmR, (0, V(-20, 0, 14)))
            .Rotate(PoseBone.ForearmR, (0, V(-60)))
            .Rotate(PoseBone.UpperLegR, (0, V(-6)))
            .Rotate(PoseBone.LowerLegR, (0, V(10)))
            .Rotate(PoseBone.FootL, (0, V(30)))
            .Rotate(PoseBone.FootR, (0, V(30)));

        // There are no hip or leg tracks, so the lower body is at rest and the character drinks
        // standing.
        yield return new PoseClip(Drink, 1f, loop: true)
            .Rotate(PoseBone.UpperArmR, (0, V(-55, 0, -15)))
            .Rotate(PoseBone.ForearmR, (0, V(-105)))
            .Rotate(PoseBone.UpperArmL, (0, V(0, 0, -5)))
            .Rotate(PoseBone.Head, (0, V(-18)), (0.5f, V(-22)))
            .Rotate(PoseBone.Spine, (0, V(-3)));

        // Hands busy at the furniture in front: cooking, washing, rummaging in a crate.
        yield return new PoseClip(Use, 1.2f, loop: true)
            .Rotate(PoseBone.UpperArmL, (0, V(-60, 0, 12)), (0.6f, V(-50, 0, 8)))
            .Rotate(PoseBone.UpperArmR, (0, V(-48, 0, -8)), (0.6f, V(-62, 0, -12)))
            .Rotate(PoseBone.ForearmL, (0, V(-35)), (0.6f, V(-50)))
            .Rotate(PoseBone.ForearmR, (0, V(-50)), (0.6f, V(-35)))
            .Rotate(PoseBone.Spine, (0, V(14)))
            .Rotate(PoseBone.Head, (0, V(16)));

        // Falls over backwards and lies still.
        yield return new PoseClip(Die, 1.4f, loop: false)
            .Rotate(PoseBone.Model, (0, V(0)), (0.25f, V(-8)), (0.7f, V(-88)))
            .Move(PoseBone.Model, (0, V(0)), (0.7f, V(0, 0.16f, -0.15f)))
            .Rotate(PoseBone.UpperLegL, (0, V(0)), (0.25f, V(-35)), (0.8f, V(-8, 0, -6)))
            .Rotate(PoseBone.LowerLegL, (0, V(0)), (0.25f, V(45)), (0.8f, V(10)))
            .Rotate(PoseBone.UpperLegR, (0, V(0)), (0.3f, V(-25)), (0.8f, V(-4, 0, 8)))
            .Rotate(PoseBone.LowerLegR, (0, V(0)), (0.3f, V(30)), (0.8f, V(5)))
            .Rotate(PoseBone.UpperArmL, (0, V(-30, 0, -20)), (0.8f, V(-20, 0, -80)))
            .Rotate(PoseBone.UpperArmR, (0, V(-30, 0, 20)), (0.8f, V(-10, 0, 70)))
            .Rotate(PoseBone.ForearmL, (0, V(-20)), (0.8f, V(-10)))
            .Rotate(PoseBone.ForearmR, (0, V(-20)), (0.8f, V(-30)))
            .Rotate(PoseBone.Head, (0, V(10)), (0.8f, V(-10, 25)));
    }

    /// <summary>
    /// Adds the tracks to the clip it is given and returns that same clip, so callers can go on
    /// chaining. Thighs at -88 and knees at 86 degrees leave the lower legs nearly upright under
    /// hips lowered by 0.44; the drop and the leg turns have to be changed together. A caller that
    /// adds another turn for one of these bones replaces the one here, because Sample writes tracks
    /// in the order they were added.
    /// </summary>
    private static PoseClip Seated(PoseClip clip) => clip
        .Move(PoseBone.Hips, (0, V(0, -0.44f, 0.05f)))
        .Rotate(PoseBone.UpperLegL, (0, V(-88, -4)))
        .Rotate(PoseBone.UpperLegR, (0, V(-88, 4)))
        .Rotate(PoseBone.LowerLegL, (0, V(86)))
        .Rotate(PoseBone.LowerLegR, (0, V(86)));
}
