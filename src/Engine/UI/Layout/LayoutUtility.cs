using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>
/// The sizes an element offers to layout (axis 0 = width, 1 = height), combined from its graphic, its
/// layout group and a <see cref="LayoutElement"/> (whose set values win). Within one canvas pass each
/// element's values are worked out once.
/// </summary>
public static class LayoutUtility
{
    private static long _stampSource;

    [ThreadStatic]
    private static long _passStamp;

    /// <summary>Smallest size along an axis.</summary>
    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis).Min;

    /// <summary>Wanted size along an axis (never below the minimum).</summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        var v = Get(rect, axis);
        return Math.Max(v.Min, v.Preferred);
    }

    /// <summary>Share of spare space along an axis (0 for none).</summary>
    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis).Flexible;

    /// <summary>True when the element is left out of its parent's layout.</summary>
    public static bool IgnoresLayout(RectTransform rect) => rect.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };

    internal static void BeginPass() => _passStamp = Interlocked.Increment(ref _stampSource);

    internal static void EndPass() => _passStamp = 0;

    private static LayoutSizes Get(RectTransform rect, int axis)
    {
        if (_passStamp != 0 && rect.LayoutMemoStamp[axis] == _passStamp)
        {
            return rect.LayoutMemo[axis];
        }
        float min = 0, preferred = 0, flexible = 0;
        LayoutElement? overrides = null;
        // Indexed rather than enumerated: layout runs every frame and an interface enumerator is garbage.
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            switch (c)
            {
                case LayoutElement { IsActiveAndEnabled: true } le:
                    overrides = le;
                    break;
                case ILayoutElement e when c is Behaviour { IsActiveAndEnabled: true }:
                    min = Math.Max(min, axis == 0 ? e.MinWidth : e.MinHeight);
                    preferred = Math.Max(preferred, axis == 0 ? e.PreferredWidth : e.PreferredHeight);
                    flexible = Math.Max(flexible, axis == 0 ? e.FlexibleWidth : e.FlexibleHeight);
                    break;
            }
        }
        if (overrides is not null)
        {
            var m = axis == 0 ? overrides.MinWidth : overrides.MinHeight;
            var p = axis == 0 ? overrides.PreferredWidth : overrides.PreferredHeight;
            var f = axis == 0 ? overrides.FlexibleWidth : overrides.FlexibleHeight;
            min = m >= 0 ? m : min;
            preferred = p >= 0 ? p : preferred;
            flexible = f >= 0 ? f : flexible;
        }
        var result = new LayoutSizes(min, preferred, flexible);
        if (_passStamp != 0)
        {
            rect.LayoutMemo[axis] = result;
            rect.LayoutMemoStamp[axis] = _passStamp;
        }
        return result;
    }
}

/// <summary>Minimum, preferred and flexible size along one axis.</summary>
internal readonly record struct LayoutSizes(float Min, float Preferred, float Flexible);
