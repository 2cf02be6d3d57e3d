/*
 * Fills a test scene with things that move: a smoking fire, a glowing beam, a sliding notice and
 * looping music. Build runs four steps that create and set up their objects; after that the
 * components carry on by themselves. The steps share nothing but the scene, and only the notice
 * step reads from it: it looks for a Sky, which must already exist then to be found. An animator
 * with one bool, show, takes the notice through four states.
 */
using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.SceneSetup;

/// <summary>
/// The moving parts of the test scene: a campfire (flames and smoke), a beam over the beacon, an interface
/// notice with the island's clock that an animator slides in and out, and calm synthesised music with a
/// chime whenever the notice appears.
/// </summary>
internal static class TestEffects
{
    /// <summary>
    /// The notice is 440 wide and placed by its bottom left corner, so at -470 its right edge lies
    /// at -30, off the left side of the canvas. The start position and both sliding clips use the
    /// value, so the states join without a jump.
    /// </summary>
    private const float HiddenX = -470f;

    public static void Build(Scene scene)
    {
        BuildCampfire(scene, new Vector3(2.5f, 0f, 7f));
        BuildBeam(scene, new Vector3(-3, 3f, -4));
        BuildPanel(scene);
        BuildMusic(scene);
    }

    private static void BuildCampfire(Scene scene, Vector3 at)
    {
        var fire = scene.CreateObject("Campfire");
        fire.Transform.Position = at;
        var logs = new Material(name: "Logs") { Color = new Color(0.45f, 0.3f, 0.2f) };
        // Three logs crossed at 0, 60 and 120 degrees, like a star. The pitch of 90 lays each one
        // flat, and the lift of 0.12 equals its radius, so it rests on the fire's base.
        for (var k = 0; k < 3; k++)
        {
            var log = fire.CreateChild("Log").AddComponent<MeshRenderer>();
            log.Mesh = Primitives.Cylinder(0.12f, 1.2f, 6);
            log.Material = logs;
            log.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
            log.Transform.LocalRotation = Engine.MathUtil.FromEulerDegrees(new Vector3(90, k * 60f, 0));
        }
        var flames = fire.CreateChild("Flames");
        // Kept inactive until all settings are made, so the system comes alive with its seed,
        // shape and rates in place. The smoke below is built the same way.
        flames.SetActive(false);
        flames.Transform.LocalRotation = Engine.MathUtil.FromEulerDegrees(new Vector3(-90, 0, 0));
        var f = flames.AddComponent<ParticleSystem>();
        f.EmissionRate = 60;
        f.StartLifetime = new FloatRange(0.5f, 0.9f);
        f.StartSpeed = new FloatRange(1.2f, 2.2f);
        f.StartSize = new FloatRange(0.35f, 0.6f);
        f.Shape = ParticleShape.Cone;
        f.ShapeRadius = 0.3f;
        f.ShapeAngle = 12f;
        f.StartColor = new Color(1f, 0.75f, 0.3f);
        f.StartColorAlt = new Color(1f, 0.45f, 0.15f);
        // Alpha reaches 0 exactly at the end of life, so a flame fades out instead of popping;
        // SizeOverLife meanwhile shrinks it to 0.3 of its start, from 0.6 to 0.18 for the largest.
        f.ColorOverLife = new Gradient((0f, new Color(1, 1, 1, 0.9f)), (0.6f, new Color(1, 0.6f, 0.4f, 0.6f)), (1f, new Color(0.8f, 0.2f, 0.1f, 0f)));
        f.SizeOverLife = Curve.Linear(0, 1, 1, 0.3f);
        f.Additive = true;
        f.SimulationSpace = SimulationSpace.World;
        f.Seed = 7;
        flames.SetActive(true);

        var smoke = fire.CreateChild("Smoke", new Vector3(0, 0.8f, 0));
        smoke.SetActive(false);
        smoke.Transform.LocalRotation = Engine.MathUtil.FromEulerDegrees(new Vector3(-90, 0, 0));
        var s = smoke.AddComponent<ParticleSystem>();
        s.EmissionRate = 12;
        s.StartLifetime = new FloatRange(2.5f, 4f);
        s.StartSpeed = new FloatRange(0.8f, 1.4f);
        s.StartSize = new FloatRange(0.5f, 0.8f);
        s.ShapeAngle = 18f;
        s.StartColor = new Color(0.55f, 0.55f, 0.58f, 0.5f);
        s.StartColorAlt = new Color(0.7f, 0.7f, 0.72f, 0.4f);
        s.ColorOverLife = Gradient.Between(Color.White, new Color(1, 1, 1, 0));
        s.SizeOverLife = Curve.Linear(0, 1, 1, 3.5f);
        s.Acceleration = new Vector3(0.35f, 0, 0.1f);
        s.SimulationSpace = SimulationSpace.World;
        s.Seed = 8;
        smoke.SetActive(true);
    }

    private static void BuildBeam(Scene scene, Vector3 top)
    {
        var beam = scene.CreateObject("Beam").AddComponent<LineRenderer>();
        beam.SetPositions([top, top + new Vector3(0, 14f, 0)]);
        beam.StartWidth = 0.5f;
        beam.EndWidth = 0.05f;
        beam.StartColor = new Color(1f, 0.9f, 0.5f, 0.8f);
        beam.EndColor = new Color(1f, 0.8f, 0.3f, 0f);
        beam.Additive = true;
    }

    private static void BuildPanel(Scene scene)
    {
        // A notice in the bottom left corner of the interface: it slides in, fades up and grows a little
        // ("Show"), its accent pulses ("Shown"), and it slides out again ("Hide"), all through animator clips
        // that write the interface's own properties.
        var canvas = UiFactory.CreateCanvas(scene, "Notice Canvas", sortingOrder: 1);
        var panel = UiFactory.CreatePanel(canvas.RectTransform, "Notice", new Vector2(440, 104)).RectTransform;
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = Vector2.Zero;
        panel.AnchoredPosition = new Vector2(HiddenX, 28);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var accent = UiFactory.CreateImage(panel, "Accent", UiStyle.Gold, new Vector2(8, 72), 4).RectTransform;
        accent.AnchorMin = accent.AnchorMax = accent.Pivot = new Vector2(0, 0.5f);
        accent.AnchoredPosition = new Vector2(18, 0);
        var title = UiFactory.CreateText(panel, "Title", "Island time", 26, TextAnchor.MiddleLeft, new Vector2(380, 34)).RectTransform;
        title.AnchorMin = title.AnchorMax = title.Pivot = new Vector2(0, 1);
        title.AnchoredPosition = new Vector2(44, -14);
        var clock = UiFactory.CreateText(panel, "Clock", "--:--", 34, TextAnchor.MiddleLeft, new Vector2(380, 44));
        clock.Color = UiStyle.Gold;
        clock.RectTransform.AnchorMin = clock.RectTransform.AnchorMax = clock.RectTransform.Pivot = new Vector2(0, 0);
        clock.RectTransform.AnchoredPosition = new Vector2(44, 12);

        static Curve Ease(float from, float to, float seconds) => Curve.EaseInOut(0, from, seconds, to);
        // An empty path addresses the panel that holds the animator, and Accent in the next clip
        // addresses a child by name, so renaming that child would cut off its track. The position
        // setter replaces X alone, which leaves Y at 28.
        var show = new AnimationClip("Show")
            .AddTrack<RectTransform>("", "anchoredPosition.x", (r, x) => r.AnchoredPosition = r.AnchoredPosition with { X = x }, Ease(HiddenX, 28, 0.4f))
            .AddTrack<CanvasGroup>("", "alpha", (g, a) => g.Alpha = a, Ease(0, 1, 0.3f))
            .AddTrack<RectTransform>("", "scale", (r, k) => r.LocalScale = new Vector3(k, k, 1), Ease(0.9f, 1, 0.4f))
            .AddEvent(0.05f, "Chime");
        // The three colour channels hold still and only alpha moves, from 1 to 0.35 and back. It
        // is the same at 0 and at 1.2, the clip's length, so the loop shows no seam.
        var shown = new AnimationClip("Shown", loop: true) { Length = 1.2f }
            .AddColorTrack<Image>("Accent", "color", (i, c) => i.Color = c,
                Curve.Constant(UiStyle.Gold.R), Curve.Constant(UiStyle.Gold.G), Curve.Constant(UiStyle.Gold.B),
                Curve.Of(CurveInterpolation.Smooth, (0, 1), (0.6f, 0.35f), (1.2f, 1)));
        // Starts from the values Show ends on, 28 and alpha 1, and ends on those the panel was
        // built with, so Hidden needs no clip of its own.
        var hide = new AnimationClip("Hide")
            .AddTrack<RectTransform>("", "anchoredPosition.x", (r, x) => r.AnchoredPosition = r.AnchoredPosition with { X = x }, Ease(28, HiddenX, 0.35f))
            .AddTrack<CanvasGroup>("", "alpha", (g, a) => g.Alpha = a, Ease(1, 0, 0.35f));
        // Show and Hide are left only at the end of their clips, so a change of the bool during
        // either waits for the next state: cleared halfway through Show, the notice still slides
        // fully in before it goes. Transitions name their target state, so the names must match.
        var controller = new AnimatorController("Notice").AddBool("show");
        controller.AddState("Hidden", 1f, loop: true).AddTransition("Show").When("show", AnimatorConditionMode.If);
        controller.AddState("Show", show).AddTransition("Shown").AfterExitTime();
        controller.AddState("Shown", shown).AddTransition("Hide").When("show", AnimatorConditionMode.IfNot);
        controller.AddState("Hide", hide).AddTransition("Hidden").AfterExitTime();
        var animator = panel.SceneObject.AddComponent<Animator>();
        // Interface motion runs on real time, so it still plays while the game is paused.
        animator.UseUnscaledTime = true;
        animator.Controller = controller;
        var toggle = panel.SceneObject.AddComponent<PanelToggle>();
        toggle.Clock = clock;
        toggle.Sky = scene.FindObjectOfType<Sky>();
    }

    private static void BuildMusic(Scene scene)
    {
        // Pads and plucked notes in C major, four bars at 84 beats a minute, looping.
        MusicNote[] chords =
        [
            new(48, 0, 4, 0.5f), new(52, 0, 4, 0.5f), new(55, 0, 4, 0.5f),
            new(45, 4, 4, 0.5f), new(48, 4, 4, 0.5f), new(52, 4, 4, 0.5f),
            new(41, 8, 4, 0.5f), new(45, 8, 4, 0.5f), new(48, 8, 4, 0.5f),
            new(43, 12, 4, 0.5f), new(47, 12, 4, 0.5f), new(50, 12, 4, 0.5f),
        ];
        // One note per beat: the index in the array is the start beat, so sixteen notes fill the
        // sixteen beats of the phrase. The chords above change every four beats: C, A minor, F and
        // G.
        int[] melody = [72, 76, 79, 76, 74, 72, 69, 72, 77, 76, 74, 72, 71, 74, 79, 74];
        var pad = AudioSynth.Phrase(chords, 84, 16, Waveform.Triangle, Envelope.Pad, 0.18f);
        var pluck = AudioSynth.Phrase(melody.Select((m, i) => new MusicNote(m, i, 0.9f, 0.6f)), 84, 16, Waveform.Sine, Envelope.Pluck, 0.2f);
        // Both phrases last 16 beats at 84 a minute, about 11.4 seconds, so mixed from time 0 they
        // end together and the loop keeps its beat.
        var music = new AudioClip("Island loop", AudioSynth.Mix((pad, 0, 1), (pluck, 0, 1)), streamed: true);
        var source = scene.CreateObject("Music").AddComponent<AudioSource>();
        source.Clip = music;
        source.Loop = true;
        source.IgnoreListenerVolume = true;
        source.Volume = 0.5f;
        source.Play();
    }
}
