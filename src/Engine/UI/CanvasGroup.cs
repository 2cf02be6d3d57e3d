using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: its alpha multiplies every graphic below, a non-interactable group
/// turns the widgets below inert, and a group that does not block raycasts lets the pointer pass through
/// its subtree to whatever lies under it (a drag image, a fading banner). Groups nest by multiplying and
/// and-ing, unless <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0–1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _alpha;
    }

    /// <summary>Whether widgets below react to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether graphics below can be hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start over instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether widgets on <paramref name="obj"/> may react: every enabled group on it and above must allow it.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            // Indexed: this runs for every button every frame, and an interface enumerator would be garbage.
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } g)
                {
                    if (!g.Interactable)
                    {
                        return false;
                    }
                    if (g.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }
}
