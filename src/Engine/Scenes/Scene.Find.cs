namespace Brimvale.Engine.Scenes;

public sealed partial class Scene
{
    /// <summary>The first active object with this name (a slash path searches below a root: "Hub/Camera").</summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            var rootName = name[..slash];
            foreach (var root in _roots)
            {
                if (root.Name == rootName && root.ActiveInHierarchy)
                {
                    var t = root.Transform.Find(name[(slash + 1)..]);
                    if (t is not null && t.SceneObject.ActiveInHierarchy)
                    {
                        return t.SceneObject;
                    }
                }
            }
            return null;
        }
        foreach (var o in Walk())
        {
            if (o.Name == name && o.ActiveInHierarchy)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        // Asked every frame for the main camera, so it walks the tree in place instead of through an iterator.
        for (var i = 0; i < _roots.Count; i++)
        {
            if (FirstActiveWithTag(_roots[i].Transform, tag) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    // Hierarchy order, as Walk; below an inactive object nothing is active, so its subtree is skipped.
    private static SceneObject? FirstActiveWithTag(Transform t, string tag)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy)
        {
            return null;
        }
        if (o.Tag == tag)
        {
            return o;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (FirstActiveWithTag(t.GetChild(i), tag) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every active object with this tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag) => Walk().Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    /// <summary>The first component of type <typeparamref name="T"/> on an active object (any object with <paramref name="includeInactive"/>).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in Walk())
        {
            if (!includeInactive && !o.ActiveInHierarchy)
            {
                continue;
            }
            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on active objects (all objects with <paramref name="includeInactive"/>).</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in Walk())
        {
            if (includeInactive || o.ActiveInHierarchy)
            {
                list.AddRange(o.GetComponents<T>());
            }
        }
        return list;
    }

    /// <summary>Every object in hierarchy order (roots in sibling order, each followed by its descendants).</summary>
    public IEnumerable<SceneObject> Walk()
    {
        var stack = new Stack<Transform>();
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            stack.Push(_roots[i].Transform);
        }
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.SceneObject;
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(t.GetChild(i));
            }
        }
    }
}
