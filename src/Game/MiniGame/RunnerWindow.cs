/*
 * Assembles the console game's scene tree and gives its parts their references to one another.
 * Create makes the root and an inactive panel, then the screen, then the runner's object with
 * RunnerManager, under which the Build methods put sky, ground, character and scores; the cover
 * and the restart sign lie on the screen beside it. Positions under the runner's object are in its
 * own units, with (0, 0) at Origin. Managers, sprites and sizes are filled in before the panel
 * first shows, because the behaviours' start hooks read them. Cloud and obstacle templates get no
 * parent here and are only handed over as references.
 */
using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Quillon.General;

namespace MiniGames;

/// <summary>
/// Builds the console's window with the runner in it: a panel with the game screen and a close button.
/// The window's panel is what switches the runner on and off, so nothing of it runs while it is hidden.
/// </summary>
public static class RunnerWindow
{
    /// <summary>Names of the window's parts, for scripts and tests.</summary>
    public const string WindowName = "Runner Window";

    public const string PanelName = "Runner Panel";

    public const string CloseButtonName = "Runner Close";

    public const string RestartName = "Runner Again";

    /// <summary>The game screen in the runner's units: x from −700 to 700, y from −260 to 500.</summary>
    public static readonly Vector2 ScreenSize = new(1400, 760);

    /// <summary>Where the runner's origin sits on its screen, from the lower left corner.</summary>
    public static readonly Vector2 Origin = new(700, 260);

    /// <summary>
    /// Shrinks the 1400 by 760 screen to 840 by 456, which fits the 900 by 560 panel: with 16 units
    /// above it, 88 remain below for the close button.
    /// </summary>
    private const float ScreenScale = 0.6f;
    /// <summary>
    /// Obstacles are drawn at 4 units per pixel, not the character's 5; their hit boxes are written
    /// in units, so a change here means new boxes too.
    /// </summary>
    private const float ObstaclePixel = 4f;
    /// <summary>
    /// A digit of 3 by 5 pixels becomes 18 by 30 units. Digits stand 24 apart, which leaves a gap
    /// of one pixel.
    /// </summary>
    private const float DigitPixel = 6f;
    /// <summary>
    /// Two strips of this length take turns. A strip jumps ahead once its centre reaches −2800,
    /// when the other's centre is near 0 and covers −1400 to 1400, so the screen's −700 to 700
    /// stays covered.
    /// </summary>
    private const float GroundLength = 2800f;

    /// <summary>Builds the window under <paramref name="parent"/>, hidden; returns the window.</summary>
    public static UIWindow Create(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = UiFactory.CreateElement(parent, WindowName);
        root.Stretch();
        var window = root.SceneObject.AddComponent<UIWindow>();
        var panel = UiFactory.CreatePanel(root, PanelName, new Vector2(900, 560));
        // Off before anything is built in it, so the runner's hooks first run when the window shows.
        panel.SceneObject.SetActive(false);
        window.panel = panel.SceneObject;

        var screen = UiFactory.CreateImage(panel.RectTransform, "Runner Screen", RunnerPictures.Sky, ScreenSize);
        screen.RaycastTarget = false;
        // Clips what lies outside the screen, such as things still beyond its right edge and the
        // milestone number parked above its top.
        screen.SceneObject.AddComponent<RectMask>();
        screen.RectTransform.LocalScale = new Vector3(ScreenScale, ScreenScale, 1);
        // Hung from its top centre, so the scaling shrinks the screen towards that point and the
        // gap of 16 stays.
        Anchor(screen.RectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -16));

        var managerRect = UiFactory.CreateElement(screen.RectTransform, "Runner");
        // Anchored to the screen's lower left corner, so that this object's (0, 0) lies 700 to the
        // right and 260 up and the children's x runs from −700 to 700 across the screen.
        Anchor(managerRect, Vector2.Zero, new Vector2(0.5f, 0.5f), Origin);
        var manager = managerRect.SceneObject.AddComponent<RunnerManager>();
        // At the made-with 20 a first obstacle takes eleven seconds to cross the screen; twice that keeps
        // the console lively, and the speed still rises to the same top.
        manager.minSpeed = 40;

        BuildSky(managerRect, manager);
        BuildGround(managerRect, manager);
        var character = BuildCharacter(managerRect, manager);
        manager.character = character;
        // Boxes are a little smaller than the pictures, measured from the middle of the lower
        // edge. The bird's box spans heights 44 to 68: a standing runner on the same base line (6
        // to 72) meets it, a ducking one (6 to 32) passes 12 units below.
        manager.obstacles = [Obstacle("Small Cactus", RunnerPictures.SmallCactus(), new Vector2(-14, 0), new Vector2(28, 40), 100),
            Obstacle("Cactus Group", RunnerPictures.CactusGroup(), new Vector2(-38, 0), new Vector2(76, 44), 110),
            Obstacle("Bird", RunnerPictures.FlyingBird(), new Vector2(-28, 44), new Vector2(56, 24), 100)];
        manager.scores = BuildScores(managerRect, manager);
        var spawner = managerRect.SceneObject.AddComponent<SpawnObstacles>();
        spawner.runnerManager = manager;

        // Created after the runner's object, which RunnerManager relies on: at the first enabling
        // it finds the cover not yet active and leaves its bool alone, so the cover stays until a
        // later restart.
        var cover = UiFactory.CreateImage(screen.RectTransform, "Runner Cover", RunnerPictures.Ink with { A = 0.85f });
        cover.RaycastTarget = false;
        cover.RectTransform.Stretch();
        var play = UiFactory.CreateImage(cover.RectTransform, "Runner Play", Color.White, new Vector2(10, 10) * 10);
        play.Sprite = RunnerPictures.Play();
        play.RaycastTarget = false;
        manager.cover = WithAnimator(cover.SceneObject, c => c.AddBool(RunnerManager.FadeOut));
        // Keeps the default parameter, RunnerManager.FadeOut, the same bool that RestartGame sets.
        var fade = cover.SceneObject.AddComponent<RunnerFade>();
        // Fading the group takes the play sign along with the cover; fading only the image would
        // leave the sign standing. At two per second, a full alpha is gone in half a second.
        fade.group = cover.SceneObject.AddComponent<CanvasGroup>();

        var again = UiFactory.CreateImage(screen.RectTransform, RestartName, Color.White, new Vector2(96, 96));
        again.Sprite = RunnerPictures.Again();
        again.Color = Color.White;
        again.RaycastTarget = false;
        Anchor(again.RectTransform, Vector2.Zero, new Vector2(0.5f, 0.5f), Origin + new Vector2(0, 200));
        // The name "blink" has to be the same in three places: the animator's bool, the trigger
        // below and the parameter that RunnerFade asks the animator for.
        WithAnimator(again.SceneObject, c => c.AddBool("blink"));
        again.SceneObject.AddComponent<DoAnimationTrigger>().trigger = "blink";
        var blink = again.SceneObject.AddComponent<RunnerFade>();
        blink.parameter = "blink";
        blink.image = again;
        // With RunnerFade's rate of two per second the sign changes between full and 0.35 opacity
        // every half second.
        blink.blink = true;
        // BuildCharacter returns only the JumpAndDuck, but it adds HitObstacles to the same
        // object; the lookup fails here if that ever changes.
        character.GetComponent<HitObstacles>()!.restart = again.SceneObject;

        var close = UiFactory.CreateButton(panel.RectTransform, CloseButtonName, string.Empty, new Vector2(200, 48), window.Hide);
        LocalisedText.BindLabel(close, "~Close");
        Anchor(close.SceneObject.GetComponent<RectTransform>()!, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 20));

        return window;
    }

    private static void BuildSky(RectTransform parent, RunnerManager manager)
    {
        var night = UiFactory.CreateImage(parent, "Night Sky", RunnerPictures.Night, ScreenSize);
        night.Sprite = RunnerPictures.NightSky();
        // White leaves the picture's own colours as they are, and alpha 0 starts it invisible.
        night.Color = Color.White with { A = 0 };
        night.RaycastTarget = false;
        // The screen's centre in the runner's units: (700, 380) less (700, 260) is (0, 120).
        night.RectTransform.AnchoredPosition = ScreenSize / 2 - Origin;

        var body = UiFactory.CreateImage(parent, "Sky Body", RunnerPictures.SunColor, new Vector2(84, 84));
        body.RaycastTarget = false;
        body.RectTransform.AnchoredPosition = new Vector2(600, 390);
        // MoveConstantly looks for TimeOfDay on its own object when it is created, so this one is
        // added first.
        var time = body.SceneObject.AddComponent<TimeOfDay>();
        time.runnerManager = manager;
        time.nightSky = night;
        var phases = body.SceneObject.AddComponent<MoonPhases>();
        phases.sprites = RunnerPictures.Phases();
        phases.image = body;
        phases.sunColor = RunnerPictures.SunColor;
        phases.moonColor = RunnerPictures.MoonColor;
        // Keeps the default speed of 1 unit per second from 600 to −600, so one crossing takes
        // 1200 seconds of running, and day and night swap after it. MoveConstantly resets on
        // enabling as well, so opening the window also flips them.
        var mover = body.SceneObject.AddComponent<MoveConstantly>();
        mover.runnerManager = manager;
        mover.moonPhases = [phases];

        var cloudTemplate = new SceneObject("Cloud");
        var rect = cloudTemplate.AddComponent<RectTransform>();
        // 24 by 6 is the cloud picture's size in pixels.
        rect.SizeDelta = new Vector2(24, 6) * RunnerPictures.PixelSize;
        var image = cloudTemplate.AddComponent<Image>();
        image.Sprite = RunnerPictures.Cloud();
        image.Color = new Color(1, 1, 1, 0.9f);
        image.RaycastTarget = false;
        // Its runnerManager stays unset on the template, and MoveRelatively does nothing without
        // one, so a copy moves only after it has been given the manager.
        var cloudMover = cloudTemplate.AddComponent<MoveRelatively>();
        cloudMover.useCustomSpeed = true;
        // At running speed 40 a cloud moves at 48 plus or minus 12, so 36 or 60 units per second
        // against the ground's 200, which makes it look far away.
        cloudMover.customSpeedMultiplier = 1.2f;
        cloudMover.speedOffset = 12;
        cloudTemplate.AddComponent<DestroyOnLeftEdge>();
        var clouds = parent.SceneObject.AddComponent<SpawnClouds>();
        clouds.runnerManager = manager;
        clouds.clouds = [cloudTemplate];
    }

    private static void BuildGround(RectTransform parent, RunnerManager manager)
    {
        // 2800 units at 5 per pixel give 560 columns; both strips share this one sprite.
        var picture = RunnerPictures.Ground((int)(GroundLength / RunnerPictures.PixelSize));
        for (var i = 0; i < 2; i++)
        {
            var strip = UiFactory.CreateImage(parent, "Ground " + i, Color.White, new Vector2(GroundLength, 14 * RunnerPictures.PixelSize));
            strip.Sprite = picture;
            strip.RaycastTarget = false;
            // With the pivot on the upper edge, the position below is the height of the ground's
            // surface.
            strip.RectTransform.Pivot = new Vector2(0.5f, 1);
            strip.RectTransform.AnchoredPosition = new Vector2(0, -150);
            // The speed offset has to stay 0 here: MoveRelatively gives it a random sign per
            // object, which would drive the two strips apart.
            strip.SceneObject.AddComponent<MoveRelatively>().runnerManager = manager;
            var turns = strip.SceneObject.AddComponent<RestartTerrain>();
            turns.runnerManager = manager;
            turns.terrainLength = GroundLength;
            // RestartTerrain shifts a strip by this many lengths at its start, so the strips begin
            // at 0 and 2800, end to end.
            turns.terrainOffset = i;
        }
    }

    private static JumpAndDuck BuildCharacter(RectTransform parent, RunnerManager manager)
    {
        var image = UiFactory.CreateImage(parent, "Runner Character", Color.White, new Vector2(80, 80));
        image.RaycastTarget = false;
        // The pivot at the feet keeps them in place when RunnerLook changes the height between 80
        // and 40, and the hit boxes are measured from there.
        image.RectTransform.Pivot = new Vector2(0.5f, 0);
        var obj = image.SceneObject;
        var animator = WithAnimator(obj, c =>
        {
            c.AddBool(JumpAndDuck.Jumping).AddBool(JumpAndDuck.Ducking).AddTrigger(HitObstacles.Hit);
            c.AddState(JumpAndDuck.WalkingState, 0.25f, loop: true);
            c.AddState(RunnerLook.HurtState, 0.25f, loop: true);
            c.DefaultState = JumpAndDuck.WalkingState;
            // A hit leads to the hurt state from any other, and no transition set up here leads
            // out again, so leaving it is up to other code. Jump and duck need no states, since
            // RunnerLook reads those from JumpAndDuck.
            c.AddAnyStateTransition(RunnerLook.HurtState).When(HitObstacles.Hit, AnimatorConditionMode.If);
        });
        _ = animator;
        var standing = obj.AddComponent<RunnerCollider>();
        standing.offset = new Vector2(-20, 6);
        standing.size = new Vector2(40, 66);
        var ducking = obj.AddComponent<RunnerCollider>();
        ducking.offset = new Vector2(-50, 6);
        ducking.size = new Vector2(100, 26);
        // Touches ignores a box that is not enabled, so the character starts with the standing box
        // alone in force.
        ducking.Enabled = false;
        var character = obj.AddComponent<JumpAndDuck>();
        character.runnerManager = manager;
        character.standingCollider = standing;
        character.duckingCollider = ducking;
        // One source serves both the jump and the hit sound.
        var source = obj.AddComponent<AudioSource>();
        character.jumpAudioSource = source;
        character.jumpAudioClip = new AudioClip("runner jump", AudioSynth.Sweep(380, 760, 0.12f, Waveform.Square, 0.18f, Envelope.Pluck));
        var hits = obj.AddComponent<HitObstacles>();
        hits.runnerManager = manager;
        hits.audioSource = source;
        hits.audioClip = new AudioClip("runner hit", AudioSynth.Sweep(300, 90, 0.25f, Waveform.Square, 0.2f, Envelope.Hit));
        var look = obj.AddComponent<RunnerLook>();
        look.runnerManager = manager;
        look.character = character;
        look.image = image;
        look.walk1 = RunnerPictures.Walk1();
        look.walk2 = RunnerPictures.Walk2();
        look.jump = RunnerPictures.JumpPicture();
        look.duck1 = RunnerPictures.Duck1();
        look.duck2 = RunnerPictures.Duck2();
        look.hurt = RunnerPictures.HurtPicture();
        // Both sizes repeat the pictures' pixel counts, 16 by 16 and 22 by 8, giving 80 by 80 and
        // 110 by 40 units; if they differ from the rows in RunnerPictures, the image is stretched.
        look.standSize = new Vector2(16, 16) * RunnerPictures.PixelSize;
        look.duckSize = new Vector2(22, 8) * RunnerPictures.PixelSize;
        image.Sprite = look.walk1;
        return character;
    }

    /// <summary>
    /// Builds a template with no parent and no runnerManager; MoveRelatively stands still until a
    /// copy gets its manager. The box is given in units from the middle of the obstacle's lower
    /// edge.
    /// </summary>
    private static SceneObject Obstacle(string name, Sprite picture, Vector2 boxOffset, Vector2 boxSize, float minGap)
    {
        var template = new SceneObject(name);
        var rect = template.AddComponent<RectTransform>();
        rect.SizeDelta = picture.Size * ObstaclePixel;
        rect.Pivot = new Vector2(0.5f, 0);
        var image = template.AddComponent<Image>();
        image.Sprite = picture;
        image.RaycastTarget = false;
        var box = template.AddComponent<RunnerCollider>();
        box.offset = boxOffset;
        box.size = boxSize;
        template.AddComponent<MoveRelatively>();
        template.AddComponent<DestroyOnLeftEdge>();
        template.AddComponent<ObstacleStuff>().minGap = minGap;
        return template;
    }

    private static Scores BuildScores(RectTransform parent, RunnerManager manager)
    {
        var digits = RunnerPictures.Digits();
        // A plate keeps the numbers readable by day and by night; the parked milestone waits above it.
        var plate = UiFactory.CreateImage(parent, "Runner Score Plate", UiStyle.Panel, new Vector2(460, 50), UiStyle.PanelRadius);
        plate.RaycastTarget = false;
        // The pivot is the lower right corner, so the plate spans x 216 to 676 and y 445 to 495,
        // around both numbers and the cup.
        plate.RectTransform.Pivot = new Vector2(1, 0);
        plate.RectTransform.AnchoredPosition = new Vector2(676, 445);
        var scores = parent.SceneObject.AddComponent<Scores>();
        scores.runnerManager = manager;
        // The same place as the score's own position in the next line; change the two together.
        scores.scoreStartPosition = new Vector3(660, 455, 0);
        scores.score = MakeNumber(parent, "Runner Score", digits, new Vector2(660, 455), Color.White);
        // Its lower edge at 505 lies just above the screen's top at 500, so the mask hides it
        // while it is parked there.
        scores.flashScore = MakeNumber(parent, "Runner Milestone", digits, new Vector2(660, 505), Color.White);
        scores.highScore = MakeNumber(parent, "Runner Best", digits, new Vector2(440, 455), UiStyle.Gold);
        var trophy = UiFactory.CreateImage(parent, "Runner Best Cup", Color.White, new Vector2(9, 8) * DigitPixel * 0.8f);
        trophy.Sprite = RunnerPictures.Trophy();
        trophy.RaycastTarget = false;
        trophy.RectTransform.Pivot = new Vector2(1, 0);
        // The best score's right end less its five digits of 24 and a gap of 12 puts the cup's
        // right edge at 308.
        trophy.RectTransform.AnchoredPosition = new Vector2(440 - 5 * 24 - 12, 455);
        var source = parent.SceneObject.AddComponent<AudioSource>();
        scores.audioSource = source;
        scores.audioClip = new AudioClip("runner milestone", AudioSynth.Concat(
            AudioSynth.Tone(AudioSynth.NoteFrequency(84), 0.08f, Waveform.Square, 0.12f, Envelope.Pluck),
            AudioSynth.Tone(AudioSynth.NoteFrequency(91), 0.12f, Waveform.Square, 0.12f, Envelope.Pluck)));
        return scores;
    }

    /// <summary>
    /// The position is the number's lower right corner, so numbers line up at the ones. Five digits
    /// show at most 99999; 123456 would read 23456.
    /// </summary>
    private static Number MakeNumber(RectTransform parent, string name, Sprite[] sprites, Vector2 at, Color colour)
    {
        var rect = UiFactory.CreateElement(parent, name, new Vector2(5 * 24, 5 * DigitPixel));
        rect.Pivot = new Vector2(1, 0);
        rect.AnchoredPosition = at;
        var number = rect.SceneObject.AddComponent<Number>();
        number.rectTransform = rect;
        number.sprites = sprites;
        number.digits = new Image[5];
        for (var i = 0; i < number.digits.Length; i++)
        {
            var digit = UiFactory.CreateImage(rect, "Digit " + i, colour, new Vector2(3, 5) * DigitPixel);
            digit.RaycastTarget = false;
            // Number wants the ones first, so index 0 sits at the right end and each further digit
            // 24 units to its left, down to −96 for the fifth.
            Anchor(digit.RectTransform, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-i * 24, 0));
            number.digits[i] = digit;
        }
        return number;
    }

    /// <summary>
    /// The controller is filled by the callback before the animator gets it. Unscaled time keeps
    /// the animations going while the world is paused, in step with RunnerManager.FrameTime.
    /// </summary>
    private static Animator WithAnimator(SceneObject obj, Action<AnimatorController> setUp)
    {
        var controller = new AnimatorController(obj.Name);
        setUp(controller);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        animator.UseUnscaledTime = true;
        return animator;
    }

    /// <summary>
    /// Both anchor corners go to one point, so the rectangle keeps its own size whatever its
    /// parent's, and the position counts from that point to the pivot.
    /// </summary>
    private static void Anchor(RectTransform rect, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
    }
}
