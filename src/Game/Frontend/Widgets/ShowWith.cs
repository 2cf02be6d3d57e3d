using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>Keeps its object shown exactly while <see cref="leader"/> is shown (a HUD part on a canvas of its own that belongs with a layout).</summary>
public sealed class ShowWith : Behaviour
{
    public SceneObject? leader;

    /// <summary>The object shown and hidden; this component's own when unset.</summary>
    public SceneObject? follower;

    protected override void OnLateFrame()
    {
        var target = follower ?? SceneObject;
        var show = leader is { ActiveInHierarchy: true };
        if (target.ActiveSelf != show)
        {
            target.SetActive(show);
        }
    }
}
