/*
 * Builds the runner mini game in a window on a headless host and gives tests handles to its
 * manager, character, hit detection and scores. The constructor fixes the order: static scores are
 * reset, preferences and any stored best are put in place, the window is created, chance and input
 * are set, and only then is the window shown and stepped one frame. Tests then set the scripted
 * buttons and call Step or PressAnyKey to move the game on.
 */
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Brimvale.Testing;
using MiniGames;
using Quillon.General;

namespace Brimvale.Game.Tests.MiniGame;

/// <summary>The console's window built as the game builds it, on a headless host with seeded chance and scripted buttons.</summary>
internal sealed class RunnerFixture : IDisposable
{
    public RunnerFixture(int seed = 7, float storedBest = -1, bool realKeys = false)
    {
        // Scores keeps static state that outlives a fixture, so a record from one test would show
        // up in the next without this.
        Scores.ResetStatics();
        Host = new HeadlessHost();
        Host.Scene.SetService(Host.Preferences);
        if (realKeys)
        {
            VirtualInput.Install(Host.Scene, InputBindings.Load(Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), InputBindings.FileName)));
        }
        // A negative value means that no best is stored at all; 0 is written as a real record.
        if (storedBest >= 0)
        {
            Host.Preferences.Set(Scores.HighestScoreKey, storedBest);
        }
        var canvas = UiFactory.CreateCanvas(Host.Scene, "Canvas");
        Window = RunnerWindow.Create(canvas.RectTransform);
        // The window has not been shown yet, so the search has to include inactive objects.
        Manager = Window.SceneObject.GetComponentInChildren<RunnerManager>(includeInactive: true)!;
        // Seed and input are set before Show, so the first frame already runs on them.
        Manager.random = new Random(seed);
        // Null leaves the manager without scripted buttons, and key presses then reach it through
        // the input installed above.
        Manager.input = realKeys ? null : Input;
        Character = Manager.character!;
        Hits = Character.GetComponent<HitObstacles>()!;
        Window.Show();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public UIWindow Window { get; }

    public RunnerManager Manager { get; }

    public JumpAndDuck Character { get; }

    public HitObstacles Hits { get; }

    public ScriptedButtons Input { get; } = new();

    public Scores Scores => Manager.scores!;

    public SceneObject? Prompt => Hits.restart;

    /// <summary>One frame with a key going down in it.</summary>
    public void PressAnyKey()
    {
        // The flag is up for exactly one frame, as a real key press would be; left on, it would
        // count as a new press in every frame.
        Input.AnyKeyDown = true;
        Host.Step();
        Input.AnyKeyDown = false;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public float X(SceneObject obj) => obj.GetComponent<RectTransform>()!.AnchoredPosition.X;

    /// <summary>Puts an obstacle of the course right on the character.</summary>
    public void MoveOntoCharacter(SceneObject obstacle)
    {
        var rect = obstacle.GetComponent<RectTransform>()!;
        // Only X changes, so the obstacle keeps its own height. The hit is noticed in the next
        // Step, not here.
        rect.AnchoredPosition = rect.AnchoredPosition with { X = Character.LocalPosition.X };
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Buttons the test holds and key presses it makes.</summary>
    internal sealed class ScriptedButtons : IVirtualInput
    {
        public bool Jump { get; set; }

        public bool Fire2 { get; set; }

        public bool AnyKeyDown { get; set; }

        public float GetAxis(string name) => 0;

        public float GetAxisRaw(string name) => 0;

        /// <summary>
        /// The two held buttons are the only names that answer; any other name reads as not
        /// pressed.
        /// </summary>
        public bool GetButton(string name) => name switch
        {
            "Jump" => Jump,
            "Fire2" => Fire2,
            _ => false,
        };

        public bool GetButtonDown(string name) => false;

        public bool GetButtonUp(string name) => false;

        public bool GetKey(Key key) => false;

        public bool GetKeyDown(Key key) => false;
    }
}
