using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>
/// Recycles instances of effect and drop templates, keyed by the template's instance number, so an
/// instance is only ever reused for the template it was made from. Also keeps free plain objects by type.
/// A reused instance gets its new pose and parent and is switched on; nothing else of it is reset.
/// Main thread only.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    private static ObjectPool? s_Instance;

    private readonly Dictionary<int, Stack<SceneObject>> _freeByTemplate = [];
    private readonly Dictionary<int, SceneObject> _templateOfInstance = [];
    private readonly Dictionary<Type, Stack<object>> m_GenericPool = [];
    private readonly HashSet<object> _genericFree = new(ReferenceEqualityComparer.Instance);

    /// <summary>The pool of the running world, or null.</summary>
    public static ObjectPool? Instance => s_Instance;

    /// <summary>
    /// An instance of <paramref name="template"/> at a pose under an optional parent: a free one made from the
    /// same template when there is one, else a new clone. Without a pool it is a plain clone in the active scene.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var pool = s_Instance;
        if (pool is null || pool.Scene is null)
        {
            var scene = Scene.Active ?? throw new InvalidOperationException("There is no scene to create the instance in.");
            return scene.Instantiate(template, position, rotation, parent);
        }
        return pool.Take(template, position, rotation, parent);
    }

    /// <summary>The same as <see cref="Instantiate"/>.</summary>
    public static SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template, position, rotation, parent);

    /// <summary>
    /// Gives an instance back: it is switched off, parked under the pool and kept for its template. An
    /// instance the pool did not make is left alone and logged.
    /// </summary>
    public static void Destroy(SceneObject instance)
    {
        var pool = s_Instance;
        if (pool is null || instance is null)
        {
            return;
        }
        if (!pool._templateOfInstance.Remove(instance.InstanceId, out var template))
        {
            pool.LogForeign(instance, nameof(Destroy));
            return;
        }
        if (instance.IsDestroyed)
        {
            return;
        }
        if (instance.GetComponent<Collider>() is not null && !template.IsDestroyed)
        {
            instance.Layer = template.Layer;
        }
        instance.SetActive(false);
        instance.Transform.SetParent(pool.Transform, keepWorldPose: true);
        if (!pool._freeByTemplate.TryGetValue(template.InstanceId, out var stack))
        {
            stack = new Stack<SceneObject>();
            pool._freeByTemplate[template.InstanceId] = stack;
        }
        stack.Push(instance);
    }

    /// <summary>The instance number of the template <paramref name="instance"/> was made from, or −1 (logged) when the pool did not make it.</summary>
    public static int OriginalInstanceID(SceneObject instance)
    {
        var pool = s_Instance;
        if (pool is not null && pool._templateOfInstance.TryGetValue(instance.InstanceId, out var template))
        {
            return template.InstanceId;
        }
        pool?.LogForeign(instance, nameof(OriginalInstanceID));
        if (pool is null)
        {
            Log.Error("ObjectPool", $"'{instance.Name}' (#{instance.InstanceId}) was not made by a pool: there is none.");
        }
        return -1;
    }

    /// <summary>True when the pool made <paramref name="instance"/> and it is out in the world.</summary>
    public static bool SpawnedWithPool(SceneObject instance) =>
        s_Instance is { } pool && pool._templateOfInstance.ContainsKey(instance.InstanceId);

    /// <summary>A free object of type <typeparamref name="T"/>, or a new one when none is free.</summary>
    public static T Get<T>() where T : class, new()
    {
        if (s_Instance is { } pool && pool.m_GenericPool.TryGetValue(typeof(T), out var stack) && stack.Count > 0)
        {
            var obj = stack.Pop();
            pool._genericFree.Remove(obj);
            return (T)obj;
        }
        return new T();
    }

    /// <summary>Keeps <paramref name="obj"/> for reuse; giving the same object back twice keeps it once.</summary>
    public static void Return<T>(T obj) where T : class
    {
        if (s_Instance is not { } pool || obj is null || !pool._genericFree.Add(obj))
        {
            return;
        }
        if (!pool.m_GenericPool.TryGetValue(typeof(T), out var stack))
        {
            stack = new Stack<object>();
            pool.m_GenericPool[typeof(T)] = stack;
        }
        stack.Push(obj);
    }

    /// <summary>Forgets the pool of the previous world.</summary>
    internal static void ResetInstance() => s_Instance = null;

    protected override void OnEnabled() => s_Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(s_Instance, this))
        {
            s_Instance = null;
        }
    }

    private SceneObject Take(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        SceneObject? instance = null;
        if (_freeByTemplate.TryGetValue(template.InstanceId, out var stack))
        {
            while (stack.Count > 0 && instance is null)
            {
                var candidate = stack.Pop();
                if (!candidate.IsDestroyed)
                {
                    instance = candidate;
                }
            }
        }
        if (instance is null)
        {
            instance = Scene!.Instantiate(template, position, rotation, parent);
        }
        else
        {
            instance.Transform.SetParent(parent, keepWorldPose: false);
            instance.Transform.SetPositionAndRotation(position, rotation);
            instance.SetActive(true);
        }
        _templateOfInstance[instance.InstanceId] = template;
        return instance;
    }

    private void LogForeign(SceneObject instance, string operation)
    {
        var time = Scene is null ? "?" : Time.TimeSinceStart.ToString("0.###", CultureInfo.InvariantCulture);
        Log.Error("ObjectPool", $"{operation}: '{instance.Name}' (#{instance.InstanceId}) was not made by the pool (time {time}).");
    }
}
