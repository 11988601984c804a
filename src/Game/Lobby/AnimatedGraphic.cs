using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Ui;

namespace Breakshot.Lobby;

/// <summary>Shows a UI graphic with the alpha its clip animator gives it (the animator moves only the transform itself).</summary>
public sealed class AnimatedGraphic : Behaviour
{
    public ClipAnimator animator = null!;
    public Graphic graphic = null!;

    protected override void LateUpdate()
    {
        var c = graphic.color;
        float a = animator.DrawColor.A;
        if (c.A != a) graphic.color = c.WithAlpha(a);
    }
}
