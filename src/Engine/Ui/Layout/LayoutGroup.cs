using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Ui.Layout;

/// <summary>
/// Base of the layout groups: arranges the active children (those with a rectangle that do not ignore layout)
/// inside its own rectangle minus the padding, and reports the size it needs to its own parent.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    protected readonly List<RectTransform> rectChildren = new();
    readonly float[] _totalMin = new float[2];
    readonly float[] _totalPreferred = new float[2];
    readonly float[] _totalFlexible = new float[2];

    public RectOffset padding { get; set; } = new();
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform rectTransform => RectTransform.Of(SceneObject);

    int ILayoutController.ControllerRank => 1;

    public float minWidth => Input(0, 0);
    public float preferredWidth => Input(0, 1);
    public float flexibleWidth => Input(0, 2);
    public float minHeight => Input(1, 0);
    public float preferredHeight => Input(1, 1);
    public float flexibleHeight => Input(1, 2);
    public int layoutPriority => 0;

    public void SetLayoutHorizontal()
    {
        CollectChildren();
        SetLayout(0);
    }

    public void SetLayoutVertical()
    {
        CollectChildren();
        SetLayout(1);
    }

    /// <summary>Fills the totals of one axis (min, preferred, flexible) for the current children.</summary>
    protected abstract void CalculateLayoutInput(int axis);

    protected abstract void SetLayout(int axis);

    protected float GetTotalMinSize(int axis) => _totalMin[axis];
    protected float GetTotalPreferredSize(int axis) => _totalPreferred[axis];
    protected float GetTotalFlexibleSize(int axis) => _totalFlexible[axis];

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        _totalMin[axis] = min;
        _totalPreferred[axis] = preferred;
        _totalFlexible[axis] = flexible;
    }

    protected float PaddingOf(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    /// <summary>0 for left/top, 0.5 for centre, 1 for right/bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    /// <summary>Where content of the given size starts from the left or top edge, after alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + PaddingOf(axis);
        float available = rectTransform.Size[axis];
        float surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child by its top-left corner (anchored top-left), keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos)
    {
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        var p = child.anchoredPosition;
        var size = child.sizeDelta;
        if (axis == 0) p.X = pos + size.X * child.pivot.X;
        else p.Y = -pos - size.Y * (1f - child.pivot.Y);
        child.anchoredPosition = p;
    }

    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, size);
    }

    void CollectChildren()
    {
        rectChildren.Clear();
        var kids = SceneObject.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            if (!k.ActiveSelf || !k.IsAlive) continue;
            var rt = k.GetComponent<RectTransform>();
            if (rt is null || LayoutUtility.IgnoresLayout(k)) continue;
            rectChildren.Add(rt);
        }
    }

    float Input(int axis, int which)
    {
        CollectChildren();
        CalculateLayoutInput(axis);
        return which switch { 0 => _totalMin[axis], 1 => _totalPreferred[axis], _ => _totalFlexible[axis] };
    }

    protected internal override void OnEnable() => Runtime.Current.Service<UiSystem>().Register(this);

    protected internal override void OnDisable() => Runtime.CurrentOrNull?.FindService<UiSystem>()?.Unregister(this);
}
