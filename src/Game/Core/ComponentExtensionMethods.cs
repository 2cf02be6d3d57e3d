using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>Small helpers on components.</summary>
public static class ComponentExtensionMethods
{
    /// <summary>The component of type <typeparamref name="T"/> on the same object, added when there is none.</summary>
    public static T GetOrAddComponent<T>(this Component component) where T : Component, new() =>
        component.SceneObject.GetOrAddComponent<T>();
}
