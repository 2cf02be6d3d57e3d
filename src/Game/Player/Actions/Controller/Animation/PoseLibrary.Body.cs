/*
 * Builds the clips for moving on the ground, in the air and in the water. Create enumerates
 * Locomotion, Air and Water while PoseLibrary's static fields are set up and stores each clip
 * under its name, so two clips of the same name would make Add throw. Each clip is one chain,
 * since Rotate and Move return the clip they extend. A looping clip needs no key at its end,
 * because Evaluate blends from the last key back to the first; a clip that plays once holds its
 * last key instead.
 */
namespace Carrowby.Ambulo;

public static partial class PoseLibrary
{
    /// <summary>
    /// Walk and Run both last one second, so their key times are shares of a cycle. Both put the
    /// left thigh furthest forward at 0 and the right at 0.5, so the same time means the same point
    /// of the step in either; a shift of the keys in one has to be made in the other to keep that.
    /// </summary>
    private static IEnumerable<PoseClip> Locomotion()
    {
        // Two keys half a loop apart give an even sway. At 1.8 s the spine is halfway from the key
        // at 1.2 back to the one at 0, so it leans 0.9 degrees. The legs have no track and stay at
        // rest.
        yield return new PoseClip(Idle, 2.4f, loop: true)
            .Rotate(PoseBone.Spine, (0, V(0)), (1.2f, V(1.8f)))
            .Rotate(PoseBone.Head, (0, V(1)), (1.2f, V(-1)))
            .Rotate(PoseBone.UpperArmL, (0, V(0, 0, -4)), (1.2f, V(1, 0, -6)))
            .Rotate(PoseBone.UpperArmR, (0, V(0, 0, 4)), (1.2f, V(1, 0, 6)))
            .Rotate(PoseBone.ForearmL, (0, V(-6)), (1.2f, V(-8)))
            .Rotate(PoseBone.ForearmR, (0, V(-6)), (1.2f, V(-8)))
            .Move(PoseBone.Hips, (0, V(0)), (1.2f, V(0, -0.008f)));

        // One cycle: the left foot strikes at 0, the right at 0.5.
        yield return new PoseClip(Walk, 1f, loop: true)
            .Rotate(PoseBone.UpperLegL, (0, V(-28)), (0.5f, V(26)))
            .Rotate(PoseBone.UpperLegR, (0, V(26)), (0.5f, V(-28)))
            .Rotate(PoseBone.LowerLegL, (0, V(4)), (0.25f, V(6)), (0.5f, V(14)), (0.75f, V(52)))
            .Rotate(PoseBone.LowerLegR, (0, V(14)), (0.25f, V(52)), (0.5f, V(4)), (0.75f, V(6)))
            .Rotate(PoseBone.FootL, (0, V(-12)), (0.5f, V(10)))
            .Rotate(PoseBone.FootR, (0, V(10)), (0.5f, V(-12)))
            .Rotate(PoseBone.UpperArmL, (0, V(24, 0, -5)), (0.5f, V(-24, 0, -5)))
            .Rotate(PoseBone.UpperArmR, (0, V(-24, 0, 5)), (0.5f, V(24, 0, 5)))
            .Rotate(PoseBone.ForearmL, (0, V(-10)), (0.5f, V(-30)))
            .Rotate(PoseBone.ForearmR, (0, V(-30)), (0.5f, V(-10)))
            .Rotate(PoseBone.Spine, (0, V(4, -5)), (0.5f, V(4, 5)))
            .Rotate(PoseBone.Head, (0, V(-2, 4)), (0.5f, V(-2, -4)))
            .Move(PoseBone.Hips, (0, V(0, -0.02f)), (0.25f, V(0, 0.015f)), (0.5f, V(0, -0.02f)), (0.75f, V(0, 0.015f)));

        // The right side repeats the left half a cycle later, with yaw and roll negated. A knee
        // bends furthest (100 degrees) a quarter cycle before its own foot strikes, while that leg
        // swings forward. The hips have four keys because they dip at both strikes and rise in
        // between, twice per cycle.
        yield return new PoseClip(Run, 1f, loop: true)
            .Rotate(PoseBone.UpperLegL, (0, V(-52)), (0.5f, V(38)))
            .Rotate(PoseBone.UpperLegR, (0, V(38)), (0.5f, V(-52)))
            .Rotate(PoseBone.LowerLegL, (0, V(12)), (0.25f, V(20)), (0.5f, V(40)), (0.75f, V(100)))
            .Rotate(PoseBone.LowerLegR, (0, V(40)), (0.25f, V(100)), (0.5f, V(12)), (0.75f, V(20)))
            .Rotate(PoseBone.FootL, (0, V(-15)), (0.5f, V(20)))
            .Rotate(PoseBone.FootR, (0, V(20)), (0.5f, V(-15)))
            .Rotate(PoseBone.UpperArmL, (0, V(45, 0, -8)), (0.5f, V(-50, 0, -8)))
            .Rotate(PoseBone.UpperArmR, (0, V(-50, 0, 8)), (0.5f, V(45, 0, 8)))
            .Rotate(PoseBone.ForearmL, (0, V(-60)), (0.5f, V(-85)))
            .Rotate(PoseBone.ForearmR, (0, V(-85)), (0.5f, V(-60)))
            .Rotate(PoseBone.Spine, (0, V(12, -8)), (0.5f, V(12, 8)))
            .Rotate(PoseBone.Head, (0, V(-8, 6)), (0.5f, V(-8, -6)))
            .Move(PoseBone.Hips, (0, V(0, -0.06f)), (0.25f, V(0, 0.02f)), (0.5f, V(0, -0.06f)), (0.75f, V(0, 0.02f)));
    }

    /// <summary>
    /// Jump and Land play once and then hold their last pose, while Fall loops because a fall has
    /// no fixed duration.
    /// </summary>
    private static IEnumerable<PoseClip> Air()
    {
        // The last keys are at 0.2 s, so the tucked pose is reached early and held for the rest of
        // the clip and beyond. At 0.1 s the left thigh is halfway, at -32.5 degrees.
        yield return new PoseClip(Jump, 0.5f, loop: false)
            .Rotate(PoseBone.UpperLegL, (0, V(-10)), (0.2f, V(-55)))
            .Rotate(PoseBone.LowerLegL, (0, V(20)), (0.2f, V(75)))
            .Rotate(PoseBone.UpperLegR, (0, V(5)), (0.2f, V(-20)))
            .Rotate(PoseBone.LowerLegR, (0, V(15)), (0.2f, V(45)))
            .Rotate(PoseBone.UpperArmL, (0, V(-20, 0, -20)), (0.2f, V(-40, 0, -45)))
            .Rotate(PoseBone.UpperArmR, (0, V(-20, 0, 20)), (0.2f, V(-40, 0, 45)))
            .Rotate(PoseBone.ForearmL, (0, V(-20)), (0.2f, V(-40)))
            .Rotate(PoseBone.ForearmR, (0, V(-20)), (0.2f, V(-40)))
            .Rotate(PoseBone.Spine, (0, V(6)), (0.2f, V(-4)))
            .Rotate(PoseBone.Head, (0, V(0)), (0.2f, V(-6)));

        // The arms trade places every 0.45 s: the left rolls from -75 to -62 while the right goes
        // from 62 to 75, so one is high while the other is low.
        yield return new PoseClip(Fall, 0.9f, loop: true)
            .Rotate(PoseBone.UpperLegL, (0, V(-30, 0, -6)), (0.45f, V(-20, 0, -8)))
            .Rotate(PoseBone.LowerLegL, (0, V(35)), (0.45f, V(25)))
            .Rotate(PoseBone.UpperLegR, (0, V(5, 0, 6)), (0.45f, V(-5, 0, 8)))
            .Rotate(PoseBone.LowerLegR, (0, V(20)), (0.45f, V(35)))
            .Rotate(PoseBone.UpperArmL, (0, V(-10, 0, -75)), (0.45f, V(10, 0, -62)))
            .Rotate(PoseBone.UpperArmR, (0, V(10, 0, 62)), (0.45f, V(-10, 0, 75)))
            .Rotate(PoseBone.ForearmL, (0, V(-20)), (0.45f, V(-35)))
            .Rotate(PoseBone.ForearmR, (0, V(-35)), (0.45f, V(-20)))
            .Rotate(PoseBone.Spine, (0, V(6)), (0.45f, V(2)))
            .Rotate(PoseBone.Head, (0, V(-10)), (0.45f, V(-5)));

        // Thigh, knee and foot pitches add up to zero at each key (-45 + 80 - 35 at the deepest
        // point), which keeps the soles level; change one and another must make up for it. The
        // hips drop furthest at the same 0.08 s as the knees bend most. The last keys bring the
        // legs, spine and hips back to rest.
        yield return new PoseClip(Land, 0.3f, loop: false)
            .Rotate(PoseBone.UpperLegL, (0, V(-20)), (0.08f, V(-45)), (0.3f, V(0)))
            .Rotate(PoseBone.UpperLegR, (0, V(-20)), (0.08f, V(-45)), (0.3f, V(0)))
            .Rotate(PoseBone.LowerLegL, (0, V(30)), (0.08f, V(80)), (0.3f, V(0)))
            .Rotate(PoseBone.LowerLegR, (0, V(30)), (0.08f, V(80)), (0.3f, V(0)))
            .Rotate(PoseBone.FootL, (0, V(-10)), (0.08f, V(-35)), (0.3f, V(0)))
            .Rotate(PoseBone.FootR, (0, V(-10)), (0.08f, V(-35)), (0.3f, V(0)))
            .Rotate(PoseBone.Spine, (0, V(10)), (0.08f, V(22)), (0.3f, V(0)))
            .Rotate(PoseBone.UpperArmL, (0, V(-20, 0, -25)), (0.3f, V(0, 0, -4)))
            .Rotate(PoseBone.UpperArmR, (0, V(-20, 0, 25)), (0.3f, V(0, 0, 4)))
            .Move(PoseBone.Hips, (0, V(0, -0.06f)), (0.08f, V(0, -0.16f)), (0.3f, V(0)));
    }

    /// <summary>
    /// A full arm circle needs four keys, because Slerp takes the shorter way round and could not
    /// tell the direction between keys half a turn apart. The left arm goes -180, -90, 0, 90 and
    /// then on to -180, which is the same turn as 180, so each step is about 90 degrees forwards.
    /// The right arm does the same half a loop later. Tracks with a single key, such as the feet in
    /// Swim, hold that turn throughout.
    /// </summary>
    private static IEnumerable<PoseClip> Water()
    {
        // Face down at the surface: the hips rise to the water line and the body tips forward; crawl strokes
        // pass under the body and recover over the back, the legs flutter.
        yield return new PoseClip(Swim, 1.3f, loop: true)
            .Move(PoseBone.Hips, (0, V(0, 0.44f, -0.1f)), (0.65f, V(0, 0.4f, -0.1f)))
            .Rotate(PoseBone.Hips, (0, V(72)), (0.65f, V(70)))
            .Rotate(PoseBone.Head, (0, V(-45, 15)), (0.325f, V(-50)), (0.65f, V(-45, -15)), (0.975f, V(-50)))
            .Rotate(PoseBone.UpperArmL, (0, V(-180)), (0.325f, V(-90, 0, -10)), (0.65f, V(0, 0, -10)), (0.975f, V(90, 0, -20)))
            .Rotate(PoseBone.UpperArmR, (0, V(0, 0, 10)), (0.325f, V(90, 0, 20)), (0.65f, V(180)), (0.975f, V(-90, 0, 10)))
            .Rotate(PoseBone.ForearmL, (0, V(-5)), (0.325f, V(-35)), (0.65f, V(-10)), (0.975f, V(-60)))
            .Rotate(PoseBone.ForearmR, (0, V(-10)), (0.325f, V(-60)), (0.65f, V(-5)), (0.975f, V(-35)))
            .Rotate(PoseBone.UpperLegL, (0, V(-14)), (0.1625f, V(14)), (0.325f, V(-14)), (0.4875f, V(14)), (0.65f, V(-14)), (0.8125f, V(14)), (0.975f, V(-14)), (1.1375f, V(14)))
            .Rotate(PoseBone.UpperLegR, (0, V(14)), (0.1625f, V(-14)), (0.325f, V(14)), (0.4875f, V(-14)), (0.65f, V(14)), (0.8125f, V(-14)), (0.975f, V(14)), (1.1375f, V(-14)))
            .Rotate(PoseBone.LowerLegL, (0, V(20)), (0.1625f, V(5)))
            .Rotate(PoseBone.LowerLegR, (0, V(5)), (0.1625f, V(20)))
            .Rotate(PoseBone.FootL, (0, V(40)))
            .Rotate(PoseBone.FootR, (0, V(40)));

        // Treading water upright: arms sweep at the surface, legs pedal.
        yield return new PoseClip(SwimIdle, 1.6f, loop: true)
            .Move(PoseBone.Hips, (0, V(0, 0.02f)), (0.8f, V(0, -0.03f)))
            .Rotate(PoseBone.UpperArmL, (0, V(-35, -20, -62)), (0.8f, V(-35, 20, -48)))
            .Rotate(PoseBone.UpperArmR, (0, V(-35, 20, 62)), (0.8f, V(-35, -20, 48)))
            .Rotate(PoseBone.ForearmL, (0, V(-30)), (0.8f, V(-45)))
            .Rotate(PoseBone.ForearmR, (0, V(-30)), (0.8f, V(-45)))
            .Rotate(PoseBone.UpperLegL, (0, V(-30)), (0.8f, V(10)))
            .Rotate(PoseBone.UpperLegR, (0, V(10)), (0.8f, V(-30)))
            .Rotate(PoseBone.LowerLegL, (0, V(50)), (0.8f, V(20)))
            .Rotate(PoseBone.LowerLegR, (0, V(20)), (0.8f, V(50)))
            .Rotate(PoseBone.Head, (0, V(-8)));
    }
}
