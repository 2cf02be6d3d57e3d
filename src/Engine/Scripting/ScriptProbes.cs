using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Scripting;

/// <summary>Where a script's expectations look: the game's state and the running scene.</summary>
public sealed class ScriptProbes
{
    /// <summary>
    /// The game's state as named values (null, or a function returning null, when no game is running); the
    /// game supplies it, the engine knows no game state.
    /// </summary>
    public Func<IReadOnlyDictionary<string, string>?>? State { get; init; }

    /// <summary>
    /// The log lines <c>expect log</c> searches, when the host caught them from its start (null: the runner
    /// catches what is written from its creation on).
    /// </summary>
    public CapturingLogSink? Log { get; init; }

    /// <summary>The scene whose interface <c>expect ui</c> looks at (the active one unless told).</summary>
    public Func<Scene?> Scene { get; init; } = static () => Scenes.Scene.Active;
}
