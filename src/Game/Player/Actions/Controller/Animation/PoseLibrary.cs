using System.Numerics;

namespace Carrowby.Ambulo;

/// <summary>
/// The character's motions by state name. Walking and running are one-second cycles that the animator
/// plays by distance covered; the others play in seconds. Arm poses for held items (<see cref="HoldPose"/>)
/// and their use motions (<see cref="UseMotion"/>) are laid over the body's motion.
/// </summary>
public static partial class PoseLibrary
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Fall = "Fall";
    public const string Land = "Land";
    public const string Swim = "Swim";
    public const string SwimIdle = "SwimIdle";
    public const string Drive = "Drive.Drive";
    public const string Sit = "Sit";
    public const string Sleep = "Sleep";
    public const string Read = "Read";
    public const string Drink = "Drink";
    public const string Use = "Use";
    public const string Die = "Die";

    private static readonly Dictionary<string, PoseClip> Clips = Create();
    private static readonly Dictionary<ItemHoldPose, PoseClip> Holds = CreateHolds();
    private static readonly Dictionary<ItemHoldPose, PoseClip> Uses = CreateUses();

    /// <summary>Every state name.</summary>
    public static IEnumerable<string> StateNames => Clips.Keys;

    /// <summary>The clip of a state, or null.</summary>
    public static PoseClip? Get(string state) => Clips.GetValueOrDefault(state);

    /// <summary>The arms' pose for holding an item, or null when the item needs none.</summary>
    public static PoseClip? HoldPose(ItemHoldPose hold) => Holds.GetValueOrDefault(hold);

    /// <summary>The arms' motion when an item is used (played once from the use), or null.</summary>
    public static PoseClip? UseMotion(ItemHoldPose hold) => Uses.GetValueOrDefault(hold);

    /// <summary>The bones an arm pose takes over: both arms and hands.</summary>
    public static ReadOnlySpan<PoseBone> ArmBones => [PoseBone.UpperArmL, PoseBone.ForearmL, PoseBone.HandL, PoseBone.UpperArmR, PoseBone.ForearmR, PoseBone.HandR];

    /// <summary>True for states whose arms a held item's pose must not change (swimming, driving, lying).</summary>
    public static bool LocksArms(string state) => state is Swim or SwimIdle or Drive or Sleep or Die or Drink;

    private static Vector3 V(float x, float y = 0, float z = 0) => new(x, y, z);

    private static Dictionary<string, PoseClip> Create()
    {
        var clips = new Dictionary<string, PoseClip>(StringComparer.Ordinal);
        void Add(PoseClip c) => clips.Add(c.Name, c);
        foreach (var c in Locomotion())
        {
            Add(c);
        }
        foreach (var c in Air())
        {
            Add(c);
        }
        foreach (var c in Water())
        {
            Add(c);
        }
        foreach (var c in Furniture())
        {
            Add(c);
        }
        return clips;
    }
}
