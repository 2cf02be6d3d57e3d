namespace Brimvale.Engine.Scenes;

/// <summary>A scene being built over several frames, with its progress. Made by <see cref="SceneManager.LoadAsync"/>.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, Scene scene, IEnumerator<float> steps)
    {
        SceneName = sceneName;
        Scene = scene;
        Steps = steps;
    }

    /// <summary>The scene's registered name.</summary>
    public string SceneName { get; }

    /// <summary>The scene under construction (not running until activated).</summary>
    public Scene Scene { get; }

    /// <summary>0 to 1; 1 once the build finished.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once built and activated.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>When false the built scene waits at progress 0.9 until set true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Set when the build failed; the old scene keeps running.</summary>
    public Exception? Error { get; internal set; }

    internal IEnumerator<float> Steps { get; }

    internal bool Built { get; set; }
}
