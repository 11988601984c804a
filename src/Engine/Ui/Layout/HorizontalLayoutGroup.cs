namespace Breakshot.Engine.Ui.Layout;

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override void CalculateLayoutInput(int axis) => CalcAlongAxis(axis, false);

    protected override void SetLayout(int axis) => SetChildrenAlongAxis(axis, false);
}
