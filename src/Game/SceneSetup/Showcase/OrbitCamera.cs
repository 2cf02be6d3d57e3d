using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.SceneSetup;

/// <summary>
/// Circles the camera around a point and lets the player steer it: A/D or ←/→ turn, W/S or ↑/↓ and the
/// wheel move closer or further, dragging with the left button turns and tilts, Space stops or restarts
/// the slow automatic turn.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    /// <summary>The point looked at.</summary>
    public Vector3 Target { get; set; } = new(0, 1, 0);

    /// <summary>Distance from the target.</summary>
    public float Distance { get; set; } = 30f;

    /// <summary>Heading around the target in degrees.</summary>
    public float Yaw { get; set; } = 35f;

    /// <summary>Height angle above the horizon in degrees.</summary>
    public float Pitch { get; set; } = 24f;

    /// <summary>Degrees per second of the automatic turn.</summary>
    public float AutoTurnSpeed { get; set; } = 6f;

    /// <summary>Whether the camera turns by itself.</summary>
    public bool AutoTurn { get; set; } = true;

    /// <inheritdoc />
    protected override void OnStarted() => Place();

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        var input = Scene?.GetService<InputState>() ?? InputState.Active;
        var dt = Time.UnscaledDeltaTime;
        if (input.IsKeyPressed(Key.Space))
        {
            AutoTurn = !AutoTurn;
        }
        var turn = (input.IsKeyDown(Key.D) || input.IsKeyDown(Key.Right) ? 1 : 0) - (input.IsKeyDown(Key.A) || input.IsKeyDown(Key.Left) ? 1 : 0);
        var zoom = (input.IsKeyDown(Key.S) || input.IsKeyDown(Key.Down) ? 1 : 0) - (input.IsKeyDown(Key.W) || input.IsKeyDown(Key.Up) ? 1 : 0);
        Yaw += (turn * 60f + (AutoTurn ? AutoTurnSpeed : 0)) * dt;
        // The wheel and drags that belong to the interface (lists, sliders) leave the camera alone.
        var ui = Scene?.GetService<UiSystem>();
        var wheel = ui is { IsPointerOverUI: true } ? 0 : input.Wheel;
        Distance *= MathF.Pow(1.8f, zoom * dt) * MathF.Pow(0.9f, wheel);
        if (input.IsButtonDown(MouseButton.Left) && ui?.GetPointerData(MouseButton.Left).PointerPressRaycast.IsValid != true)
        {
            Yaw += input.MouseDelta.X * 0.25f;
            Pitch += input.MouseDelta.Y * 0.2f;
        }
        Distance = Math.Clamp(Distance, 4f, 150f);
        Pitch = Math.Clamp(Pitch, 3f, 85f);
        Yaw = MathUtil.WrapDegrees360(Yaw);
        Place();
    }

    private void Place()
    {
        var yaw = Yaw * MathUtil.Deg2Rad;
        var pitch = Pitch * MathUtil.Deg2Rad;
        var offset = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch)) * Distance;
        Transform.Position = Target + offset;
        Transform.LookAt(Target);
    }
}
