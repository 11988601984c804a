using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>
/// A recycled list of cue cards whose glows must stay inside the list's window, which the list's mask alone
/// would not clip: every move of the list recycles its rows and culls the glows.
/// </summary>
public abstract class GlowScroll : LoopScrollContent
{
    public ScrollRect? scrollRect;

    protected override void Awake()
    {
        // By drag, inertia or wheel alike.
        scrollRect?.onValueChanged.AddListener(_ =>
        {
            RecycleAll();
            hideEffect();
        });
    }

    /// <summary>A row's glow and the holder it belongs under on that row's card.</summary>
    protected abstract (SceneObject? Effect, SceneObject? Holder) GlowOf(SceneObject row);

    /// <summary>Shows each card's glow only while its centre lies inside the visible area.</summary>
    public void hideEffect()
    {
        if (scrollRect?.viewport is not { } view) return;
        for (int i = 0; i < ListItmes.Count; i++)
        {
            var (effect, holder) = GlowOf(ListItmes[i]);
            CueEffects.Cull(view, effect, holder);
        }
    }
}
