using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;

namespace Brimvale;

/// <summary>
/// Stores world poses in the preferences store under a key prefix chosen by the caller: the position as
/// prefix + "location" and only the heading (yaw, 0 to 360 degrees) as prefix + "rotation", so a pose
/// always comes back upright. A component of the hub object.
/// </summary>
public sealed class UtilityManager : Behaviour
{
    /// <summary>The key suffix of a stored position.</summary>
    public const string LocationSuffix = "location";

    /// <summary>The key suffix of a stored heading.</summary>
    public const string RotationSuffix = "rotation";

    private Preferences? _prefs;

    /// <summary>The store used; the scene's unless one was given.</summary>
    public Preferences? Prefs
    {
        get => _prefs ?? Scene?.GetService<Preferences>();
        set => _prefs = value;
    }

    /// <summary>Stores <paramref name="data"/> under <paramref name="prefix"/>; the next flush writes it.</summary>
    public void SaveWorldPosition(string prefix, PositionData data)
    {
        if (Prefs is not { } prefs)
        {
            return;
        }
        prefs.SetVector(prefix + LocationSuffix, data.Position);
        prefs.SetFloat(prefix + RotationSuffix, YawOf(data.Rotation));
    }

    /// <summary>The pose under <paramref name="prefix"/>: a missing position is the zero vector, a missing heading 0.</summary>
    public PositionData LoadWorldPosition(string prefix)
    {
        var prefs = Prefs;
        var position = prefs?.GetVector(prefix + LocationSuffix) ?? Vector3.Zero;
        var yaw = prefs?.GetFloat(prefix + RotationSuffix) ?? 0f;
        if (!float.IsFinite(yaw))
        {
            yaw = 0f;
        }
        return new PositionData(position, MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f)));
    }

    /// <summary>Forgets the pose under <paramref name="prefix"/>.</summary>
    public void DeleteWorldPosition(string prefix)
    {
        if (Prefs is not { } prefs)
        {
            return;
        }
        prefs.DeleteKey(prefix + LocationSuffix);
        prefs.DeleteKey(prefix + RotationSuffix);
    }

    /// <summary>The heading of <paramref name="rotation"/> about the vertical axis, 0 to 360 degrees.</summary>
    public static float YawOf(Quaternion rotation)
    {
        var yaw = MathUtil.ToEulerDegrees(rotation).Y;
        return float.IsFinite(yaw) ? MathUtil.WrapDegrees360(yaw) : 0f;
    }
}
