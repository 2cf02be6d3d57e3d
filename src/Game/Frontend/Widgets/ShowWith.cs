using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>Keeps its object shown exactly while <see cref="leader"/> is shown (a HUD part on a canvas of its own that belongs with a layout).</summary>
public sealed class ShowWith : Behaviour
{
    public SceneObject? leader;

    /// <summary>The object shown and hidden; this component's own when unset.</summary>
    public SceneObject? follower;

    /// <summary>While this answers true the object stays hidden even with its leader shown (a window over its place).</summary>
    public Func<bool>? hiddenWhile;

    protected override void OnLateFrame()
    {
        var target = follower ?? SceneObject;
        var show = leader is { ActiveInHierarchy: true } && hiddenWhile?.Invoke() != true;
        if (target.ActiveSelf != show)
        {
            target.SetActive(show);
        }
    }
}
