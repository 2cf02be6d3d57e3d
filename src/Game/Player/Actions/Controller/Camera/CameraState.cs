using System.Numerics;

namespace Carrowby.Ambulo;

/// <summary>One way the follow camera frames its character: distances, angles and offsets.</summary>
public sealed class CameraState
{
    /// <summary>A name for logs.</summary>
    public string name = "Third person";

    /// <summary>How the camera looks at the character.</summary>
    public CameraViewMode m_ViewMode = CameraViewMode.ThirdPerson;

    /// <summary>The fixed view direction of the <see cref="CameraViewMode.Pseudo3D"/> mode.</summary>
    public Vector3 m_LookDirection = Vector3.Normalize(new Vector3(0, -0.6f, 1f));

    /// <summary>Pitch, in degrees, the camera starts at and returns to when placed at once.</summary>
    public float m_StartPitch = 14f;

    /// <summary>Lowest pitch (looking up), in degrees.</summary>
    public float m_MinPitch = -50f;

    /// <summary>Highest pitch (looking down), in degrees.</summary>
    public float m_MaxPitch = 72f;

    /// <summary>Distance behind the look point.</summary>
    public float m_Distance = 4.3f;

    /// <summary>Nearest and farthest the zoom goes.</summary>
    public float m_MinDistance = 1.6f;

    /// <summary>Farthest the zoom goes.</summary>
    public float m_MaxDistance = 10f;

    /// <summary>The point looked at, above the character's feet.</summary>
    public Vector3 m_AnchorOffset = new(0, 1.55f, 0);

    /// <summary>How far to the right of the character the camera sits, so the crosshair clears the body.</summary>
    public float m_ShoulderOffset = 0.55f;

    /// <summary>Radius kept clear around the camera when walls pull it in.</summary>
    public float m_CollisionRadius = 0.22f;

    /// <summary>Seconds the look point takes to follow the character's height (steps, jumps).</summary>
    public float m_VerticalSmoothing = 0.1f;
}
