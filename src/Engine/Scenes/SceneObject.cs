using System.Numerics;

namespace Brimvale.Engine.Scenes;

/// <summary>
/// An object in a scene, or a template outside any scene that is instantiated by cloning. It has a name,
/// a tag, a layer (0–31), its own active flag, a transform and components. Main thread only.
/// </summary>
public sealed partial class SceneObject
{
    /// <summary>The tag of objects nobody tagged.</summary>
    public const string Untagged = "Untagged";

    private static int _nextInstanceId;

    private readonly List<Component> _components = [];
    private int _layer;
    private bool _activeInHierarchy;

    /// <summary>Creates a detached object (a template) that is in no scene yet.</summary>
    public SceneObject(string name = "Object")
    {
        Name = name;
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
        Transform = new Transform(this);
    }

    /// <summary>Creates an object at the root of <paramref name="scene"/>.</summary>
    public SceneObject(string name, Scene scene)
        : this(name)
    {
        scene.Add(this);
    }

    /// <summary>Name, used by finding and by save identifiers.</summary>
    public string Name { get; set; }

    /// <summary>Tag, used by finding.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and rendering layer, 0–31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            }
            _layer = value;
        }
    }

    /// <summary>Unique for the process, never reused.</summary>
    public int InstanceId { get; }

    /// <summary>The transform.</summary>
    public Transform Transform { get; }

    /// <summary>The scene, or null for a template or a destroyed object.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and all its parents are active and it is in a scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal bool PendingDestroy { get; set; }

    /// <summary>Switches the object on or off. Hooks run down the hierarchy for every object whose state changes.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed)
        {
            return;
        }
        var was = _activeInHierarchy;
        ActiveSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>. Its creation hooks run at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    /// <summary>Adds a component of a type known only at run time.</summary>
    public Component AddComponent([System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }
        return AddComponentInstance((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Gets the first component assignable to <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The component of type <typeparamref name="T"/>, added when missing.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Every component assignable to <typeparamref name="T"/>.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        return list;
    }

    /// <summary>First match on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Scene is not null)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every match on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>First match on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Destroys the object and its descendants at the end of the frame (at once for a template).</summary>
    public void Destroy()
    {
        if (Scene is null)
        {
            DestroyNow();
            return;
        }
        Scene.QueueDestroy(this);
    }

    /// <summary>Creates a child object under this one.</summary>
    public SceneObject CreateChild(string name, Vector3? localPosition = null)
    {
        var child = new SceneObject(name);
        if (Scene is not null)
        {
            Scene.Add(child);
        }
        child.Transform.SetParent(Transform, keepWorldPose: false);
        if (localPosition is { } p)
        {
            child.Transform.LocalPosition = p;
        }
        return child;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} (#{InstanceId})";

    internal void MoveToScene(Scene? scene)
    {
        if (ReferenceEquals(Scene, scene))
        {
            return;
        }
        Scene?.Unindex(this);
        Scene = scene;
        scene?.Index(this);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.MoveToScene(scene);
        }
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = ComputeActiveInHierarchy();
        if (now == wasActive)
        {
            return;
        }
        if (now)
        {
            Activate();
        }
        else
        {
            Deactivate();
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (_activeInHierarchy)
        {
            Deactivate();
        }
        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.DestroyNow();
        }
        foreach (var c in _components.ToArray())
        {
            c.RunDestroy();
        }
        IsDestroyed = true;
        Transform.Parent?.RemoveChildOnDestroy(Transform);
        if (Transform.Parent is null)
        {
            Scene?.RemoveRoot(this);
        }
        Scene?.Unindex(this);
        Scene = null;
    }

    internal void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        component.RunDestroy();
        _components.Remove(component);
    }

    private Component AddComponentInstance(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed '{Name}'.");
        }
        component.Attach(this);
        _components.Add(component);
        if (_activeInHierarchy)
        {
            component.RunCreate();
            if (component is Behaviour b)
            {
                b.RunEnable();
            }
        }
        Scene?.OnComponentAdded(component);
        return component;
    }

    private bool ComputeActiveInHierarchy() =>
        Scene is not null && !IsDestroyed && ActiveSelf && (Transform.Parent is null || Transform.Parent.SceneObject._activeInHierarchy);

    private void Activate()
    {
        _activeInHierarchy = true;
        foreach (var c in _components.ToArray())
        {
            if (!_activeInHierarchy)
            {
                return;
            }
            c.RunCreate();
            if (c is Behaviour b)
            {
                b.RunEnable();
            }
        }
        foreach (var child in Transform.Children.ToArray())
        {
            if (child.SceneObject.ActiveSelf && _activeInHierarchy)
            {
                child.SceneObject.Activate();
            }
        }
    }

    private void Deactivate()
    {
        _activeInHierarchy = false;
        foreach (var c in _components.ToArray())
        {
            if (c is Behaviour b)
            {
                b.RunDisable(stopRoutines: true);
            }
        }
        foreach (var child in Transform.Children.ToArray())
        {
            if (child.SceneObject._activeInHierarchy)
            {
                child.SceneObject.Deactivate();
            }
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Scene is not null)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(list, includeInactive);
        }
    }
}
