using Breakshot.Engine.Core;

namespace Breakshot.Engine.Ui;

/// <summary>
/// Clips everything below it to its rectangle, for drawing and for the pointer; masks inside masks clip to
/// the overlap. A scroll view's viewport carries one.
/// </summary>
public sealed class RectMask : Behaviour
{
    protected internal override void OnEnable() => UiSystem.MarkChanged();

    protected internal override void OnDisable() => UiSystem.MarkChanged();
}
