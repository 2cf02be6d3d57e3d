using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>Whether an interface element is on screen as far as the interface model can tell.</summary>
public static class UiVisibility
{
    /// <summary>
    /// True when <paramref name="obj"/> is active, lies under an enabled canvas, and no enabled group on it or
    /// above fades it out completely; <paramref name="why"/> says what was found, for messages.
    /// </summary>
    public static bool IsShown(SceneObject obj, out string why)
    {
        if (!obj.ActiveInHierarchy)
        {
            why = "switched off";
            return false;
        }
        var alpha = 1f;
        var groupsDone = false;
        Canvas? canvas = null;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is Canvas found)
                {
                    canvas ??= found;
                    if (!found.IsActiveAndEnabled)
                    {
                        why = $"its canvas '{found.SceneObject.Name}' is switched off";
                        return false;
                    }
                }
                else if (!groupsDone && c is CanvasGroup { IsActiveAndEnabled: true } g)
                {
                    alpha *= g.Alpha;
                    groupsDone = g.IgnoreParentGroups;
                }
            }
        }
        if (canvas is null)
        {
            why = "not under a canvas";
            return false;
        }
        if (alpha <= 0f)
        {
            why = "faded out (group alpha 0)";
            return false;
        }
        why = "visible";
        return true;
    }
}
