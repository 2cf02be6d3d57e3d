using System.Diagnostics.CodeAnalysis;
using Brimvale.Engine.Time;

namespace Brimvale.Engine.Scenes;

/// <summary>
/// Something attached to a scene object. Plain components hold data; <see cref="Behaviour"/> adds the
/// lifecycle hooks. Components are created through <see cref="SceneObject.AddComponent{T}()"/>, never with
/// a bare constructor call that is then left unattached.
/// </summary>
// Cloning reads every component type's fields to point copied references at the copies; this keeps those
// fields in a trimmed build.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
public abstract class Component
{
    private SceneObject? _sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>True once attached.</summary>
    public bool IsAttached => _sceneObject is not null;

    /// <summary>The transform of the object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The scene the object lives in, or null for a template.</summary>
    public Scene? Scene => _sceneObject?.Scene;

    /// <summary>The scene's time. Only valid while the object is in a scene.</summary>
    protected GameTime Time => Scene?.Time ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' is not in a scene.");

    /// <summary>True after the component or its object was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Shortcut to the object's component lookup.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Shortcut to the object's component lookup.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    /// <summary>Shortcut to the object's lookup in its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Shortcut to the object's lookup in its parents.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => SceneObject.Scene?.QueueDestroy(this);

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>
    /// Called on the copy right after a template is cloned, before the copy becomes active. Fields that
    /// name objects or components inside the cloned hierarchy are already remapped; override this to copy
    /// mutable collections or other state the copy must not share with its template.
    /// </summary>
    protected internal virtual void OnCloned()
    {
    }

    internal virtual Component CloneRaw()
    {
        var copy = (Component)MemberwiseClone();
        copy._sceneObject = null;
        copy.IsDestroyed = false;
        return copy;
    }

    internal virtual void RunCreate()
    {
    }

    internal virtual void RunDestroy()
    {
        IsDestroyed = true;
    }
}
