using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>
/// Walks the active part of a scene once per frame and gathers what the renderer needs: enabled mesh
/// renderers, lights and cameras. Switched-off branches are skipped whole. Lists are reused across frames.
/// </summary>
internal sealed class SceneCollector
{
    private readonly Stack<Transform> _stack = new();

    public List<MeshRenderer> Renderers { get; } = [];

    public List<Light> Lights { get; } = [];

    public List<Camera> Cameras { get; } = [];

    public void Collect(Scene scene)
    {
        Renderers.Clear();
        Lights.Clear();
        Cameras.Clear();
        var roots = scene.RootObjects;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            _stack.Push(roots[i].Transform);
        }
        while (_stack.Count > 0)
        {
            var t = _stack.Pop();
            var obj = t.SceneObject;
            if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            {
                continue;
            }
            foreach (var component in obj.Components)
            {
                switch (component)
                {
                    case MeshRenderer r when r.Enabled:
                        Renderers.Add(r);
                        break;
                    case Light l when l.Enabled:
                        Lights.Add(l);
                        break;
                    case Camera c when c.Enabled:
                        Cameras.Add(c);
                        break;
                }
            }
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                _stack.Push(t.GetChild(i));
            }
        }
        // Stable by depth, so cameras of equal depth keep scene order.
        var ordered = Cameras.OrderBy(c => c.Depth).ToArray();
        Cameras.Clear();
        Cameras.AddRange(ordered);
    }
}
