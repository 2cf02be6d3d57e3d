using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>What every scene of the desktop program gets: the key help and the pause while the window is away.</summary>
public static class FrontendSetup
{
    /// <summary>Name of the object that carries them.</summary>
    public const string ObjectName = "Frontend";

    /// <summary>
    /// Adds the key help (with <paramref name="otherKeys"/> after the bindings table's lines) to
    /// <paramref name="scene"/>, and the focus pause unless <paramref name="pauseWhenAway"/> is false (a loading
    /// screen, which should go on loading while the player looks elsewhere).
    /// </summary>
    public static SceneObject Install(Scene scene, IReadOnlyList<KeyHelpLine> otherKeys, bool pauseWhenAway = true)
    {
        var obj = scene.CreateObject(ObjectName);
        obj.AddComponent<KeyHelp>().otherKeys = otherKeys;
        if (pauseWhenAway)
        {
            obj.AddComponent<FocusPause>();
        }
        return obj;
    }
}
