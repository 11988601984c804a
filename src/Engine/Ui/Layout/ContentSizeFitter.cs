using Breakshot.Engine.Core;

namespace Breakshot.Engine.Ui.Layout;

/// <summary>Sizes its own rectangle to what its content asks for: a text's width, a list's height.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }

    int ILayoutController.ControllerRank => 0;

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    public void SetLayoutVertical() => Fit(1, verticalFit);

    /// <summary>Lays the object out now instead of at the end of the frame (a width that must follow the text at once).</summary>
    public void Refit()
    {
        SetLayoutHorizontal();
        SetLayoutVertical();
    }

    void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = RectTransform.Of(SceneObject);
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }

    protected internal override void OnEnable() => Runtime.Current.Service<UiSystem>().Register(this);

    protected internal override void OnDisable() => Runtime.CurrentOrNull?.FindService<UiSystem>()?.Unregister(this);
}
