using Brimvale.Engine.Animation;

namespace Brimvale;

/// <summary>A rule's bar animation played by an animator whose controller has the "Add", "Deduct" and "show" parameters.</summary>
public sealed class UiHudAnimator(Animator animator) : IHudAnimator
{
    /// <summary>The animator steered.</summary>
    public Animator Target { get; } = animator;

    /// <inheritdoc />
    public bool IsActive => Target.IsAttached && Target.SceneObject.ActiveInHierarchy;

    /// <inheritdoc />
    public void SetTrigger(string name) => Target.SetTrigger(name);

    /// <inheritdoc />
    public void SetBool(string name, bool value) => Target.SetBool(name, value);
}
