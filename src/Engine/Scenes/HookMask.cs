/*
 * Finds by reflection which of the three per-frame hooks a behaviour type overrides, and remembers
 * the answer per type as flags. Scene.Register tests such flags to choose the run lists a
 * behaviour joins, so an unflagged hook costs nothing during a frame.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Brimvale.Engine.Scenes;

/// <summary>Which per-frame hooks a behaviour type overrides, so the scene only calls those.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    LateFrame = 4,
}

internal static class HookMaskCache
{
    private const DynamicallyAccessedMemberTypes HookMembers = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>
    /// Two threads may both compute a missing entry; the mask depends on the type alone, so
    /// whichever is stored is right.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    // Not GetOrAdd with a method group: the trimming analysis cannot see the annotation through the delegate.
    public static HookMask Get([DynamicallyAccessedMembers(HookMembers)] Type type) =>
        Cache.TryGetValue(type, out var mask) ? mask : Cache.GetOrAdd(type, Compute(type));

    private static HookMask Compute([DynamicallyAccessedMembers(HookMembers)] Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Behaviour.OnPhysicsStep)))
        {
            mask |= HookMask.PhysicsStep;
        }
        if (Overrides(type, nameof(Behaviour.OnFrame)))
        {
            mask |= HookMask.Frame;
        }
        if (Overrides(type, nameof(Behaviour.OnLateFrame)))
        {
            mask |= HookMask.LateFrame;
        }
        return mask;
    }

    private static bool Overrides([DynamicallyAccessedMembers(HookMembers)] Type type, string name)
    {
        // The empty parameter list keeps an overload that takes arguments from counting as the
        // hook.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate class counts too: if A overrides OnFrame and
        // B derives from A, B's method is declared by A, so B gets Frame.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
