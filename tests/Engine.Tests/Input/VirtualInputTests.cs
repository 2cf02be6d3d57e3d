/*
 * Tests named axes and buttons from the bindings table up to their per-frame values. The parsing
 * tests check that the shipped table covers the listed names and that a bad table throws with its
 * place named. The others install VirtualInput on a scene, feed key, mouse or pointer events, and
 * step a frame before reading, since values and press edges change from frame to frame. On-screen
 * controls feed the same names, and FrameProbe samples a button inside the frame itself.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Storage;
using Brimvale.Engine.Tests.UI;
using Brimvale.Engine.UI;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Input;

[Collection("Serial")]
public sealed class VirtualInputTests
{
    private static InputBindings Shipped() => InputBindings.Load(Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), InputBindings.FileName));

    [Fact]
    public void The_shipped_table_binds_every_name_the_game_reads()
    {
        var bindings = Shipped();
        foreach (var name in new[] { "Horizontal", "Vertical", "Jump", "Action", "Fire1", "Fire2", "Build", "Destroy", "Cancel", "Mouse X", "Mouse Y" })
        {
            Assert.True(bindings.Has(name), name);
        }
        Assert.Contains(bindings.Get("Jump")[0].Positive, c => c.Key == Key.Space);
        Assert.Contains(bindings.Get("Cancel")[0].Positive, c => c.Key == Key.Escape);
        Assert.Contains(bindings.Get("Fire1")[0].Positive, c => c.Button == MouseButton.Left);
    }

    /// <summary>
    /// Each row breaks one rule. Entry numbers count from 0, so the misspelt field in the second
    /// entry is reported as entry 1. The digit "7" is a case of its own because .NET enum parsing
    /// accepts numeric text.
    /// </summary>
    [Theory]
    [InlineData("[]", "an object with an \"axes\" array")]
    [InlineData("{\"axes\":[{\"positive\":[\"W\"]}]}", "entry 0: \"name\" is missing")]
    [InlineData("{\"axes\":[{\"name\":\"Jump\",\"positive\":[\"Spcae\"]}]}", "entry 0 (\"Jump\"): unknown control \"Spcae\"")]
    [InlineData("{\"axes\":[{\"name\":\"A\",\"positive\":[\"A\"]},{\"name\":\"B\",\"positive\":[\"B\"],\"sensitivty\":3}]}", "entry 1 (\"B\"): unknown field \"sensitivty\"")]
    [InlineData("{\"axes\":[{\"name\":\"Look\",\"mouse\":\"Z\"}]}", "\"mouse\" must be")]
    [InlineData("{\"axes\":[{\"name\":\"Idle\"}]}", "binds nothing")]
    [InlineData("{\"axes\":[{\"name\":\"H\",\"positive\":[\"D\"],\"gravity\":-1}]}", "\"gravity\" must be a non-negative number")]
    [InlineData("{\"axes\":[{\"name\":\"H\",\"positive\":[\"7\"]}]}", "unknown control \"7\"")]
    [InlineData("{ not json", "not valid JSON")]
    public void A_bad_table_is_rejected_naming_the_file_and_entry(string json, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => InputBindings.Parse(json, "bindings.json"));
        Assert.StartsWith("bindings.json", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Key_axes_ramp_cancel_and_fall_back_while_buttons_report_edges_once()
    {
        using var host = new HeadlessHost();
        var input = VirtualInput.Install(host.Scene, Shipped());
        host.InputSource.KeyDown(Key.D);
        host.Step(1, 0.1);
        // One 0.1 s step moves the smoothed axis by 0.3, a rate of 3 a second, while the raw axis
        // jumps straight to 1. Five more steps at that rate would pass 1, so the next check also
        // shows the clamp.
        Assert.Equal(0.3f, input.GetAxis("Horizontal"), 3);
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
        host.Step(5, 0.1);
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        host.InputSource.KeyDown(Key.A);
        host.Step(1, 0.1);
        // D and A are both held, so 1 and −1 cancel in the raw value.
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
        host.InputSource.KeyUp(Key.D);
        host.Step(1, 0.1);
        // Reversing snaps through zero before ramping the other way.
        Assert.Equal(-0.3f, input.GetAxis("Horizontal"), 3);
        host.InputSource.KeyUp(Key.A);
        host.Step(1, 0.1);
        Assert.Equal(0f, input.GetAxis("Horizontal"), 3);

        host.InputSource.KeyDown(Key.Space);
        host.Step();
        Assert.True(input.GetButtonDown("Jump"));
        Assert.True(input.GetButton("Jump"));
        Assert.True(input.AnyKeyDown);
        host.Step();
        // The press edge lasts one frame; the held state goes on until the key is released.
        Assert.False(input.GetButtonDown("Jump"));
        Assert.True(input.GetButton("Jump"));
        Assert.Equal(1f, input.GetAxis("Jump"));
        host.InputSource.KeyUp(Key.Space);
        host.Step();
        Assert.True(input.GetButtonUp("Jump"));
        Assert.False(input.GetButton("Jump"));

        Assert.Equal(0f, input.GetAxis("NoSuchAxis"));
        Assert.Single(host.LogCapture.Entries, e => e.Message.Contains("NoSuchAxis"));
        // Asking again under the same name, now as a button, must not add a second log entry.
        input.GetButton("NoSuchAxis");
        Assert.Single(host.LogCapture.Entries, e => e.Message.Contains("NoSuchAxis"));
    }

    [Fact]
    public void Mouse_look_reads_movement_times_sensitivity_only_while_the_cursor_is_captured()
    {
        using var host = new HeadlessHost();
        var input = VirtualInput.Install(host.Scene, Shipped());
        host.InputSource.AddMouseDelta(new Vector2(10, -20));
        host.Step();
        Assert.Equal(0f, input.GetAxis("Mouse X"));

        host.Input.Cursor.CaptureWanted = true;
        input.LookSensitivity = 2;
        host.InputSource.AddMouseDelta(new Vector2(10, -20));
        host.Step();
        // 10 × LookSensitivity 2 comes out as 2, so the table contributes a factor of 0.1. The
        // same factor turns −20 into +4: the Y sign is flipped.
        Assert.Equal(2f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(4f, input.GetAxis("Mouse Y"), 4);

        var window = new object();
        // The window object identifies the request, so the same one is passed to ReleaseFree.
        // CaptureWanted stays true throughout, which is why capture returns without being asked
        // for again.
        host.Input.Cursor.RequestFree(window);
        host.InputSource.AddMouseDelta(new Vector2(10, 0));
        host.Step();
        Assert.False(host.Input.Cursor.IsCaptured);
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        host.Input.Cursor.ReleaseFree(window);
        Assert.True(host.Input.Cursor.IsCaptured);
    }

    [Fact]
    public void On_screen_controls_work_with_the_mouse_and_count_in_the_frame_they_are_pressed()
    {
        using var h = new UiHarness();
        var input = VirtualInput.Install(h.Host.Scene, Shipped());
        var jump = h.Box("JumpButton", 1000, 100, 120, 120);
        jump.SceneObject.AddComponent<OnScreenButton>().ButtonName = "Jump";
        var pad = h.Box("Stick", 100, 100, 200, 200);
        var stick = pad.SceneObject.AddComponent<OnScreenStick>();
        var knob = h.Box("Knob", 80, 80, 40, 40, pad.RectTransform);
        // The knob lies over the middle of the pad and must not take pointer hits meant for the
        // stick.
        knob.RaycastTarget = false;
        stick.Knob = knob.RectTransform;
        var downSeen = new List<bool>();
        var watcher = h.Host.Scene.CreateObject("Watcher").AddComponent<FrameProbe>();
        watcher.Probe = () => downSeen.Add(input.GetButtonDown("Jump"));

        h.MoveTo(h.At(1060, 160));
        h.Down();
        // MoveTo and Down ran one frame each: no press in the first, and the press already visible
        // to OnFrame in the second.
        Assert.Equal([false, true], downSeen);
        Assert.True(input.GetButton("Jump"));
        h.Up();
        Assert.False(input.GetButton("Jump"));
        Assert.True(input.GetButtonUp("Jump"));

        // Stick centre at (200, 200); half the range right and the full range down.
        h.MoveTo(h.At(250, 200));
        h.Down();
        Assert.Equal(0.5f, input.GetAxis("Horizontal"), 3);
        h.MoveTo(h.At(200, 0));
        // The pointer is 200 below the centre but the range is 100, so the axis stops at −1 and
        // the knob at 100 down.
        Assert.Equal(-1f, input.GetAxis("Vertical"), 3);
        Assert.Equal(0f, input.GetAxis("Horizontal"), 3);
        Assert.Equal(new Vector2(0, -100), knob.RectTransform.AnchoredPosition);
        h.Up();
        Assert.Equal(0f, input.GetAxis("Vertical"));

        h.MoveTo(h.At(1060, 160));
        h.Down();
        // The button goes away while still pressed and no Up follows, so deactivating it must
        // itself end the press.
        jump.SceneObject.SetActive(false);
        h.Host.Step();
        Assert.False(input.GetButton("Jump"));
    }

    private sealed class FrameProbe : Brimvale.Engine.Scenes.Behaviour
    {
        public Action? Probe { get; set; }

        protected internal override void OnFrame() => Probe?.Invoke();
    }
}
