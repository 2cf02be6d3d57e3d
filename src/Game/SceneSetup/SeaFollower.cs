using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale.SceneSetup;

/// <summary>Keeps the sea plane under the camera (in whole steps, so its waves do not swim), reaching the horizon in every direction.</summary>
public sealed class SeaFollower : Behaviour
{
    public float Step { get; set; } = 100f;

    protected override void OnLateFrame()
    {
        if (Scene is null || Camera.Main(Scene) is not { } camera)
        {
            return;
        }
        var p = camera.Transform.Position;
        Transform.Position = new System.Numerics.Vector3(MathF.Round(p.X / Step) * Step, Transform.Position.Y, MathF.Round(p.Z / Step) * Step);
    }
}
