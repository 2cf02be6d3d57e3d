using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.SceneSetup;

/// <summary>Turns its object steadily about the world's up axis.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float DegreesPerSecond { get; set; } = 20f;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * Time.DeltaTime);
        Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
    }
}
