using System.Collections.Concurrent;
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
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask Get(Type type) => Cache.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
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

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
