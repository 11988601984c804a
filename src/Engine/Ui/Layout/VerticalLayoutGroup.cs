/*
 * Hands both layout steps to the inherited helpers, passing true to have the children stacked
 * vertically.
 */
namespace Breakshot.Engine.Ui.Layout;

/// <summary>Children stacked top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override void CalculateLayoutInput(int axis) => CalcAlongAxis(axis, true);

    protected override void SetLayout(int axis) => SetChildrenAlongAxis(axis, true);
}
