using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;

namespace Breakshot.Foundation.Ui;

/// <summary>
/// The base of every panel: the same show and hide for all (a sound, a fade, and a pop of the frame when there
/// is one), the pause and resume of its input, and the hooks panels fill in. The panel manager calls these; a
/// panel's template sets the fields.
/// </summary>
public abstract class UIBase : Behaviour
{
    public const float FrameFadeTime = 0.3f;
    public const float FramePopTime = 0.35f;
    public const float PlainFadeTime = 0.2f;
    public const float PieceFadeTime = 0.3f;
    public const float PopInFrom = 0.5f;
    public const float PopOutTo = 0.3f;

    static readonly Vector4 OpaqueWhite = Vector4.One;
    static readonly Vector4 ClearWhite = new(1f, 1f, 1f, 0f);

    /// <summary>The frame that pops in and out; optional.</summary>
    public RectTransform? bgform;

    /// <summary>The group the whole panel fades through and its input is switched through; optional.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Pieces the UI fade does not reach (world renderers, particle effects, animated graphics).</summary>
    public readonly List<SceneObject> objs3D = new();

    /// <summary>Set by the panel manager when it makes the panel.</summary>
    public UIManager.UIType PanelType;

    /// <summary>The panel joins the back stack and closes on the back key.</summary>
    public bool canBackKey;

    /// <summary>While set, the back key leaves the panel alone.</summary>
    public bool isBusy;

    Sequence? _showHide;

    public RectTransform rectTransform => RectTransform.Of(SceneObject);

    /// <summary>The show or hide animation still playing, if any.</summary>
    public bool IsAnimating => _showHide is { IsPlaying: true };

    /// <summary>Brings the panel in front and redraws it; with <paramref name="animation"/> it fades (and pops) in.</summary>
    public virtual void OnShow(bool animation)
    {
        StopShowHide();
        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
        RefreshUI();
        AudioManager.Instance.PlaySound(MusicName.swipeIn);
        var group = canvasGroup;
        if (group is not null && animation)
        {
            bool framed = bgform is not null;
            float fade = framed ? FrameFadeTime : PlainFadeTime;
            var seq = StartShowHide();
            group.alpha = 0f;
            seq.Insert(0f, group.TweenFade(1f, fade));
            if (framed)
            {
                var frame = bgform!.Transform;
                frame.LocalScale = new Vector3(PopInFrom);
                seq.Insert(0f, frame.TweenScale(1f, FramePopTime).SetEase(Ease.OutBack));
            }
            FadePieces(seq, OpaqueWhite, fade, fade);
            return;
        }
        if (bgform is not null) bgform.Transform.LocalScale = Vector3.One;
        if (group is not null) group.alpha = 1f;
        for (int i = 0; i < objs3D.Count; i++) SetPieceColor(objs3D[i], OpaqueWhite);
    }

    /// <summary>Hides the panel and sends it behind the others; with <paramref name="animation"/> it fades (and pops) out first.</summary>
    public virtual void OnHide(bool animation)
    {
        StopShowHide();
        AudioManager.Instance.PlaySound(MusicName.swipeOut);
        var group = canvasGroup;
        if (group is null || !animation)
        {
            Deactivate();
            return;
        }
        StopParticles();
        var seq = StartShowHide();
        if (bgform is not null)
        {
            seq.Insert(0f, group.TweenFade(0f, FramePopTime));
            seq.Insert(0f, bgform.Transform.TweenScale(PopOutTo, FramePopTime).SetEase(Ease.InBack).OnComplete(Deactivate));
            FadePieces(seq, ClearWhite, PieceFadeTime, PieceFadeTime);
            return;
        }
        seq.Insert(0f, group.TweenFade(0f, PlainFadeTime).OnComplete(Deactivate));
        FadePieces(seq, ClearWhite, PlainFadeTime, PieceFadeTime);
    }

    /// <summary>The panel stops taking input (and stops blocking the pointer).</summary>
    public virtual void OnPause()
    {
        if (canvasGroup is null) return;
        canvasGroup.blocksRaycasts = false;
        canvasGroup.interactable = false;
    }

    /// <summary>The panel takes input again.</summary>
    public virtual void OnResume()
    {
        if (canvasGroup is null) return;
        canvasGroup.blocksRaycasts = true;
        canvasGroup.interactable = true;
    }

    /// <summary>Redraws the panel from the player record and the match state.</summary>
    public virtual void RefreshUI()
    {
    }

    /// <summary>What the back key does before the manager hides the panel.</summary>
    public virtual void AndroidKeyBack()
    {
    }

    /// <summary>The argument a caller hands over once the panel is shown.</summary>
    public virtual void init(object param)
    {
    }

    /// <summary>A descendant by path ("bg/closeBtn"), or null.</summary>
    protected SceneObject? Find(string path) => SceneObject.Find(path);

    /// <summary>A component of the descendant at the path, or null.</summary>
    protected T? Find<T>(string path) where T : class => SceneObject.Find(path)?.GetComponent<T>();

    void Deactivate()
    {
        _showHide = null;
        SceneObject.SetActive(false);
        Transform.SetAsFirstSibling();
    }

    // A show cut short by a hide (or the other way round) must not finish later: a hide finishing after the
    // panel was shown again would switch it off.
    void StopShowHide()
    {
        var running = _showHide;
        _showHide = null;
        running?.Kill();
    }

    Sequence StartShowHide() => _showHide = Tweening.Sequence(this);

    void StopParticles()
    {
        for (int i = 0; i < objs3D.Count; i++)
        {
            if (objs3D[i].GetComponent<ParticleBurst>() is not { } burst) continue;
            burst.Stop();
            burst.Clear();
        }
    }

    /// <summary>Renderer colours over <paramref name="rendererTime"/>, animated graphics over <paramref name="animatedTime"/>.</summary>
    void FadePieces(Sequence seq, Vector4 to, float rendererTime, float animatedTime)
    {
        for (int i = 0; i < objs3D.Count; i++)
        {
            var piece = objs3D[i];
            if (piece.GetComponent<MeshRenderer>() is { } mesh)
                seq.Insert(0f, Tweening.To(() => mesh.Color, c => mesh.Color = c, to, rendererTime, mesh));
            else if (piece.GetComponent<SpriteRenderer>() is { } sprite)
                seq.Insert(0f, Tweening.To(() => sprite.Color, c => sprite.Color = c, to, rendererTime, sprite));
            else if (piece.GetComponent<ClipAnimator>() is { } animated)
                seq.Insert(0f, animated.TweenColor(AsColor(to), animatedTime));
        }
    }

    static void SetPieceColor(SceneObject piece, Vector4 color)
    {
        if (piece.GetComponent<MeshRenderer>() is { } mesh) mesh.Color = color;
        else if (piece.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = color;
        else if (piece.GetComponent<ClipAnimator>() is { } animated) animated.Color = AsColor(color);
    }

    static Color AsColor(Vector4 c) => new(c.X, c.Y, c.Z, c.W);
}
