/*
 * Measures and places children in one line. CalcAlongAxis totals their minimum, preferred and
 * flexible sizes for the base class, and SetChildrenAlongAxis shares out the rectangle's actual
 * size from those totals; both take their numbers from ChildSizes. Along the line sizes add up
 * with spacing, while across it the largest child decides and children are placed independently.
 */
namespace Breakshot.Engine.Ui.Layout;

/// <summary>Children in a row or a column, with spacing, alignment and optional control of their sizes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    /// <summary>Share spare room among the children (as if each were flexible).</summary>
    public bool childForceExpandWidth { get; set; }
    public bool childForceExpandHeight { get; set; }
    /// <summary>Set the children's sizes from their layout sizes; when clear they keep their own.</summary>
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float pad = PaddingOf(axis);
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = pad, totalPreferred = pad, totalFlexible = 0f;
        // True when the axis crosses the line: a row's height (axis 1) or a column's width (axis
        // 0).
        bool alongOtherAxis = isVertical ^ (axis == 1);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            ChildSizes(rectChildren[i], axis, control, expand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + pad, totalMin);
                totalPreferred = MathF.Max(preferred + pad, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && rectChildren.Count > 0)
        {
            // The loop added a gap after the last child too. Sizes 50 and 70 with spacing 10 and
            // padding 20 reach 160, and less 10 that is 150.
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = rectTransform.Size[axis];
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        if (alongOtherAxis)
        {
            float inner = size - PaddingOf(axis);
            for (int i = 0; i < rectChildren.Count; i++)
            {
                var child = rectChildren[i];
                ChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                // An inflexible child stops at its preferred size, while a flexible one may fill
                // the inner room: with 200 inside, a minimum of 50 and a preferred size of 120,
                // they get 120 and 200.
                float required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                // A child that isn't controlled keeps its size and is aligned within its slot: 40
                // in a slot of 100 at alignment 0.5 moves in by 30.
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.sizeDelta[axis]) * alignment);
            }
            return;
        }

        // Brings the totals read below up to date with the children's present sizes.
        CalcAlongAxis(axis, isVertical);
        float pos = axis == 0 ? padding.left : padding.top;
        float flexibleMultiplier = 0f;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // With nothing flexible the line moves as a block by its alignment. Otherwise the
            // surplus is shared by weight: 60 over weights 1 and 2 gives a multiplier of 20, so
            // the children grow by 20 and 40.
            if (GetTotalFlexibleSize(axis) == 0f) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - PaddingOf(axis));
            else flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0f;
        float totalMin = GetTotalMinSize(axis), totalPreferred = GetTotalPreferredSize(axis);
        // Says how far children get from minimum to preferred size: a size of 150 between totals
        // of 100 and 200 gives 0.5, so a child of 20 to 60 gets 40. Below the total minimum it
        // stays 0 and the line runs over. Equal totals are skipped to avoid dividing by zero.
        if (totalMin != totalPreferred) minMaxLerp = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            var child = rectChildren[i];
            ChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.sizeDelta[axis]) * alignment);
            pos += childSize + spacing;
        }
    }

    static void ChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        // Minimum and preferred are both the child's own size, so squeezing the group doesn't
        // shrink its slot.
        if (!control)
        {
            min = child.sizeDelta[axis];
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Gives children at least weight 1, while a larger weight of their own still counts.
        if (expand) flexible = MathF.Max(flexible, 1f);
    }
}
