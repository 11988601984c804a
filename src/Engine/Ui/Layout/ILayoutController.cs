namespace Breakshot.Engine.Ui.Layout;

/// <summary>Sets sizes and positions once per frame: every width first, then every height (text wraps to its width).</summary>
internal interface ILayoutController
{
    /// <summary>Fitters before groups on the same object, so a group lays out in the size it was just given.</summary>
    int ControllerRank { get; }
    bool IsActiveAndEnabled { get; }
    Core.SceneObject SceneObject { get; }
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
