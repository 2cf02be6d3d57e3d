/*
 * Checks the follow camera: its shake, recoil, look input, placing behind the character and
 * drawing in before walls, along with the hub's camera modes, the pointer capture and the camera
 * lookup. The constructor lays a floor, spawns the player, adds a camera and assigns the player to
 * it, then lets the world settle. Tests feed raw keys, mouse movement and wall objects into the
 * world and step it, because the camera reacts only as frames run; ImmediatePosition is the
 * exception and places it within the call.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Carrowby.Ambulo;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Player.Controller;

[Collection("Serial")]
public sealed class CameraTests : IDisposable
{
    private readonly ControllerWorld _world = new();
    private readonly CameraController _camera;

    public CameraTests()
    {
        BlockGround.Flat(_world.Scene, 80);
        _world.SpawnPlayer(Vector3.Zero);
        _camera = _world.AddCamera();
        // The player has to exist before the camera can be given its character, so the order of
        // these steps matters.
        _camera.Character = _world.Player;
        _world.Step(0.2);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Runs one shake to its end and returns the camera's offset in each frame. The follow position
    /// is subtracted, so only the shake itself is left to compare.
    /// </summary>
    private List<Vector3> ShakeOffsets(int seed, float amplitude, float duration)
    {
        // Seeded right before the shake, so two calls with the same seed draw the same numbers.
        _camera.SeedShake(seed);
        _camera.DoCameraShake(amplitude, duration);
        var offsets = new List<Vector3>();
        while (_camera.IsShaking)
        {
            _world.Host.Step();
            offsets.Add(_camera.Transform.Position - _camera.FollowPosition);
        }
        return offsets;
    }

    [Fact]
    public void A_shake_is_the_same_for_the_same_seed_and_dies_down_to_the_follow_pose()
    {
        var first = ShakeOffsets(7, 0.5f, 0.5f);
        var again = ShakeOffsets(7, 0.5f, 0.5f);
        var other = ShakeOffsets(8, 0.5f, 0.5f);
        Assert.Equal(first.Count, again.Count);
        // A small tolerance is needed because the offsets come from subtracting world positions in
        // floating point.
        Assert.All(first.Zip(again), p => Assert.True(Vector3.Distance(p.First, p.Second) < 1e-4f));
        Assert.Contains(first.Zip(other), p => Vector3.Distance(p.First, p.Second) > 0.01f);
        // Half a second at 60 frames a second is about 30 frames, with a little room at both ends.
        Assert.InRange(first.Count, 29, 32);
        // Within the amplitude, and fading: the last fifth shakes less than the first fifth.
        Assert.All(first, o => Assert.True(o.Length() <= 0.5f + 1e-4f));
        // About 6 of the 30 frames.
        var fifth = first.Count / 5;
        Assert.True(first.Take(fifth).Max(o => o.Length()) > first.TakeLast(fifth).Max(o => o.Length()) * 2f);
        Assert.Contains(first.Skip(1), o => o.Length() > 0.05f);
        _world.Host.Step();
        // After the shake the offset is exactly zero, so nothing remains to move the camera off
        // its follow position.
        Assert.Equal(Vector3.Zero, _camera.ShakeOffset);
        Assert.Equal(_camera.FollowPosition, _camera.Transform.Position);
    }

    [Fact]
    public void The_hub_shakes_the_follow_camera_and_sets_its_field_of_view_correction()
    {
        var hubObject = _world.Scene.CreateObject("Hub");
        // The hub stays off until its camera is set, so that switching it on finds the camera
        // controller.
        hubObject.SetActive(false);
        var hub = hubObject.AddComponent<GameManager>();
        hub.mainCamera = _camera.GetComponent<Camera>();
        _world.Host.InputSource.SetScreenSize(new Vector2(1000, 1000));
        _world.Host.Step();
        hubObject.SetActive(true);
        Assert.Same(_camera, hub.cameraController);
        Assert.Equal(20f, _camera.fieldOfViewCorrection);
        // The correction reaches the real field of view only when the camera runs its next frame.
        _world.Host.Step();
        Assert.Equal(75f, _camera.Camera!.FieldOfView, 3);
        hub.ShakeCamera(0.3f, 0.2f);
        Assert.True(_camera.IsShaking);

        // Only the game mode lets the follow camera run. Going from one other mode to the next has
        // to leave it off.
        hub.SetCameraMode(CameraMode.InterfaceMode);
        Assert.False(_camera.Enabled);
        hub.SetCameraMode(CameraMode.DeathMode);
        Assert.False(_camera.Enabled);
        hub.SetCameraMode(CameraMode.GameMode);
        Assert.True(_camera.Enabled);
    }

    [Fact]
    public void A_wall_between_the_camera_and_the_character_pulls_the_camera_in_at_once_and_it_eases_back_out()
    {
        var full = _camera.CurrentDistance;
        var wall = _world.Scene.CreateObject("Wall");
        wall.Layer = LayerManager.Building;
        wall.Transform.Position = new Vector3(0, 2, -2f);
        // The wall is centred at Z -2 and half a metre deep, so its near face is at -1.75. The
        // camera has to end up on the character's side of that.
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 4, 0.5f);
        // Two frames leave no time for easing; drawing in has to be immediate, or the wall would
        // cover the view.
        _world.Host.Step(2);
        Assert.True(_camera.CurrentDistance < 2f, $"distance {_camera.CurrentDistance}");
        Assert.True(_camera.Transform.Position.Z > -1.75f);

        wall.Destroy();
        _world.Host.Step(2);
        // The way back is eased: two frames after the wall has gone the camera is still under 70
        // percent of its distance, and two seconds later it is all the way out.
        Assert.True(_camera.CurrentDistance < full * 0.7f);
        _world.Step(2);
        Assert.Equal(full, _camera.CurrentDistance, 3);
    }

    [Fact]
    public void Placing_at_once_looks_along_the_character_or_along_the_fixed_direction()
    {
        _world.Controller.Teleport(Vector3.Zero, MathUtil.FromEulerDegrees(new Vector3(0, 90, 0)));
        _world.Host.Step();
        _camera.ImmediatePosition();
        Assert.Equal(90f, _camera.Yaw, 2);
        Assert.Equal(_camera.ActiveState.m_StartPitch, _camera.Pitch, 2);
        // The character looks along +X, so a camera behind it stands on the -X side.
        Assert.True(_camera.Transform.Position.X < -2f);

        _camera.ActiveState.m_ViewMode = CameraViewMode.Pseudo3D;
        // As far down as it goes along +X, which gives yaw 90 and pitch 45.
        _camera.ActiveState.m_LookDirection = new Vector3(1, -1, 0);
        _camera.ImmediatePosition();
        Assert.Equal(90f, _camera.Yaw, 2);
        Assert.Equal(45f, _camera.Pitch, 2);
    }

    [Fact]
    public void Look_input_turns_the_camera_by_its_sensitivity_and_the_walk_follows_its_heading()
    {
        var handler = _world.Player!.GetComponent<ControllerHandler>()!;
        // Look and walk input reach the character through this handler, so it has to be on before
        // keys and mouse are used.
        handler.Enabled = true;
        _camera.rotationSensitivity = 2f;
        // The pointer has to be captured before the mouse moves, or the movement would not count
        // as looking.
        _world.Host.Step(2);
        Assert.True(_world.Host.Input.Cursor.CaptureWanted);
        _world.Host.InputSource.AddMouseDelta(new Vector2(180, 0));
        _world.Host.Step();
        // 180 counts of mouse movement arrive as 18 look units. The sensitivity of 2 doubles them,
        // and the result is wrapped into one full turn.
        Assert.Equal(MathUtil.WrapDegrees360(18 * 2f * _camera.degreesPerLookUnit), _camera.Yaw, 2);

        _world.Host.InputSource.KeyDown(Brimvale.Engine.Input.Key.W);
        _world.Step(0.5);
        var v = _world.Controller.Velocity;
        // Yaw is measured from +Z towards +X, so X comes first here.
        var heading = MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg;
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(heading, _camera.Yaw)), 0f, 0.5f);
    }

    [Fact]
    public void With_a_tool_the_character_faces_where_it_walks_and_turns_to_the_camera_to_fire()
    {
        _world.Player!.GetComponent<ControllerHandler>()!.Enabled = true;
        _world.Inventory.PickupItem(2, 1, equip: true, immediateActivation: true);
        // With the camera looking along +Z, D walks towards +X, which is yaw 90.
        _world.Host.InputSource.KeyDown(Brimvale.Engine.Input.Key.D);
        _world.Step(0.5);
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(_world.Controller.Yaw, 90f)), 0f, 1f);

        // D is still held, so the character has to leave its walking direction and turn to the
        // camera for the shot.
        _world.Host.InputSource.KeyDown(Brimvale.Engine.Input.Key.LeftControl);
        _world.Step(0.3);
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(_world.Controller.Yaw, _camera.Yaw)), 0f, 1f);
        Assert.True(_world.Inventory.UseCount > 0);
    }

    [Fact]
    public void Escape_frees_the_pointer_unless_it_closes_a_window_and_a_click_takes_it_back()
    {
        var cursor = _world.Host.Input.Cursor;
        _world.Host.Step(2);
        Assert.True(cursor.IsCaptured);
        // Press and release each get a frame of their own, so the game sees one complete key
        // press.
        _world.Host.InputSource.KeyDown(Brimvale.Engine.Input.Key.Escape);
        _world.Host.Step();
        _world.Host.InputSource.KeyUp(Brimvale.Engine.Input.Key.Escape);
        _world.Host.Step();
        Assert.False(cursor.IsCaptured);
        _world.Host.InputSource.ButtonDown(Brimvale.Engine.Input.MouseButton.Left);
        _world.Host.Step();
        _world.Host.InputSource.ButtonUp(Brimvale.Engine.Input.MouseButton.Left);
        _world.Host.Step();
        Assert.True(cursor.IsCaptured);

        // A window has the pointer; Escape closes it (here: its owner lets go) and the game keeps the pointer.
        var window = new object();
        cursor.RequestFree(window);
        _world.Host.Step();
        _world.Host.InputSource.KeyDown(Brimvale.Engine.Input.Key.Escape);
        // The release comes in the same frame as Escape, so the pointer is no longer requested
        // when the frame runs. The key still has to count as used by the window.
        cursor.ReleaseFree(window);
        _world.Host.Step();
        _world.Host.InputSource.KeyUp(Brimvale.Engine.Input.Key.Escape);
        _world.Host.Step();
        Assert.True(cursor.IsCaptured);
    }

    [Fact]
    public void Using_the_held_tool_kicks_the_camera_up_and_tells_the_crosshair()
    {
        var recoil = new List<float>();
        // Collects what the crosshair would be told, frame by frame.
        EventHandler.RegisterEvent<float>(_world.Player!, EventNames.OnCameraUpdateRecoil, r => recoil.Add(r));
        _world.Inventory.PickupItem(2, 1, equip: true, immediateActivation: true);
        Assert.True(_world.Inventory.UseItem());
        _world.Host.Step();
        Assert.True(_camera.Recoil > 0);
        _world.Step(2);
        Assert.Equal(0f, _camera.Recoil);
        Assert.True(recoil[0] > 0);
        // The last message has to be exactly zero, or the crosshair would stay spread after the
        // camera has come to rest.
        Assert.Equal(0f, recoil[^1]);
    }

    [Fact]
    public void The_camera_of_a_character_is_found_and_remembered_and_a_missing_one_is_reported()
    {
        var found = Utility.FindCamera(_world.Player);
        Assert.Same(_camera.Camera, found);
        Assert.Same(found, Utility.FindCamera(_world.Player));

        _camera.SceneObject.Destroy();
        // A frame is run so the destruction is complete before the search.
        _world.Host.Step();
        // Clears the remembered camera, so the next call has to search again and finds nothing.
        Utility.ResetCache();
        Assert.Null(Utility.FindCamera(_world.Player));
        Assert.Contains(_world.Host.LogCapture.Entries, e => e.Message == "No camera exists with the CameraMonitor component. Has this component been added to a camera?");
    }
}
