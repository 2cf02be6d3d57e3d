using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.SceneSetup;

/// <summary>
/// A camera that flies freely: W/A/S/D move, Q/E sink and rise, the mouse turns it while the right button
/// is held (or always once Tab has captured the pointer), Shift speeds it up to <see cref="FastSpeed"/>.
/// F5 and F6 jump to the two set views; F7 flies straight ahead at <see cref="FastSpeed"/> until pressed again.
/// </summary>
public sealed class FreeCamera : Behaviour
{
    public float Speed { get; set; } = 12f;

    public float FastSpeed { get; set; } = 50f;

    public float Sensitivity { get; set; } = 0.15f;

    public float Yaw { get; set; }

    public float Pitch { get; set; }

    /// <summary>True while flying straight ahead on its own.</summary>
    public bool Autopilot { get; set; }

    /// <summary>The views F5 and F6 jump to: position, yaw and pitch.</summary>
    public (Vector3 Position, float Yaw, float Pitch)[] Views { get; set; } = [];

    public void Look(Vector3 position, float yaw, float pitch)
    {
        Transform.Position = position;
        Yaw = yaw;
        Pitch = pitch;
        Apply();
    }

    protected override void OnStarted() => Apply();

    protected override void OnFrame()
    {
        var input = Scene?.GetService<InputState>() ?? InputState.Active;
        var cursor = Scene?.GetService<ICursorControl>();
        float dt = Time.UnscaledDeltaTime;
        if (input.IsKeyPressed(Key.Tab) && cursor is not null)
        {
            cursor.Captured = !cursor.Captured;
        }
        for (int i = 0; i < Views.Length && i < 2; i++)
        {
            if (input.IsKeyPressed(i == 0 ? Key.F5 : Key.F6))
            {
                Look(Views[i].Position, Views[i].Yaw, Views[i].Pitch);
            }
        }
        if (input.IsKeyPressed(Key.F7))
        {
            Autopilot = !Autopilot;
        }
        if (input.IsButtonDown(MouseButton.Right) || cursor?.Captured == true)
        {
            Yaw += input.MouseDelta.X * Sensitivity;
            Pitch = Math.Clamp(Pitch + input.MouseDelta.Y * Sensitivity, -89f, 89f);
        }
        var move = Vector3.Zero;
        move.Z += (input.IsKeyDown(Key.W) ? 1 : 0) - (input.IsKeyDown(Key.S) ? 1 : 0);
        move.X += (input.IsKeyDown(Key.D) ? 1 : 0) - (input.IsKeyDown(Key.A) ? 1 : 0);
        move.Y += (input.IsKeyDown(Key.E) ? 1 : 0) - (input.IsKeyDown(Key.Q) ? 1 : 0);
        bool fast = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        Apply();
        if (Autopilot)
        {
            var flat = Transform.Forward with { Y = 0 };
            if (flat.LengthSquared() > 1e-6f)
            {
                Transform.Position += Vector3.Normalize(flat) * FastSpeed * dt;
            }
            return;
        }
        if (move != Vector3.Zero)
        {
            var dir = Transform.Right * move.X + Transform.Forward * move.Z + Vector3.UnitY * move.Y;
            Transform.Position += Vector3.Normalize(dir) * (fast ? FastSpeed : Speed) * dt;
        }
    }

    private void Apply() => Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(Pitch, Yaw, 0));
}
