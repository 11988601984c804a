/*
 * Works out one object's size along an axis (0 horizontal, 1 vertical) by scanning its components
 * for layout elements. The size getters all end in Get, which settles on one value by priority,
 * while IgnoresLayout is a separate check that LayoutGroup makes when collecting children. Nothing
 * is cached: asking a layout group for a size makes it collect its children and calculate again.
 */
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Ui.Layout;

/// <summary>Reads the layout sizes of an object from its layout elements.</summary>
public static class LayoutUtility
{
    enum Kind { Min, Preferred, Flexible }

    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis, Kind.Min, 0f);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis) =>
        MathF.Max(Get(rt, axis, Kind.Min, 0f), Get(rt, axis, Kind.Preferred, 0f));

    public static float GetFlexibleSize(RectTransform rt, int axis) => Get(rt, axis, Kind.Flexible, 0f);

    public static float GetPreferredWidth(RectTransform rt) => GetPreferredSize(rt, 0);

    public static float GetPreferredHeight(RectTransform rt) => GetPreferredSize(rt, 1);

    /// <summary>True when a layout element asks groups to leave the object alone.</summary>
    public static bool IgnoresLayout(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { IsActiveAndEnabled: true, ignoreLayout: true } && comps[i].IsAlive) return true;
        return false;
    }

    static float Get(RectTransform rt, int axis, Kind kind, float fallback)
    {
        float value = fallback;
        int priority = int.MinValue;
        var comps = rt.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].IsAlive) continue;
            // A switched-off behaviour has no say, so disabling a LayoutElement lets the object's
            // other elements decide again.
            if (comps[i] is Behaviour b && !b.IsActiveAndEnabled) continue;
            float v = (kind, axis) switch
            {
                (Kind.Min, 0) => e.minWidth,
                (Kind.Min, _) => e.minHeight,
                (Kind.Preferred, 0) => e.preferredWidth,
                (Kind.Preferred, _) => e.preferredHeight,
                (Kind.Flexible, 0) => e.flexibleWidth,
                _ => e.flexibleHeight,
            };
            // Skipped before its priority is looked at: a LayoutElement (priority 1) left at -1
            // does not hide a group's 80 at priority 0.
            if (v < 0f) continue;
            int p = e.layoutPriority;
            if (p > priority)
            {
                priority = p;
                value = v;
            }
            else if (p == priority && v > value)
            {
                // On equal priority the larger value wins, so the order of the components does not
                // matter.
                value = v;
            }
        }
        return value;
    }
}
