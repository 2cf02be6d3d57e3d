using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>What every scene of the desktop program gets: the key help and the pause while the window is away.</summary>
public static class FrontendSetup
{
    /// <summary>Name of the object that carries them.</summary>
    public const string ObjectName = "Frontend";

    /// <summary>Adds the key help (with <paramref name="otherKeys"/> after the bindings table's lines) and the focus pause to <paramref name="scene"/>.</summary>
    public static SceneObject Install(Scene scene, IReadOnlyList<KeyHelpLine> otherKeys)
    {
        var obj = scene.CreateObject(ObjectName);
        obj.AddComponent<KeyHelp>().otherKeys = otherKeys;
        obj.AddComponent<FocusPause>();
        return obj;
    }
}
