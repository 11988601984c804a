using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Data;

namespace Breakshot.Economy;

/// <summary>
/// A box picture that moves: one skin per box kind (its chest from the box atlas) and the little animations of
/// the menu's slots and of the opening. It sits on an image and shows the chosen skin's picture in it.
/// </summary>
public sealed class BoxSpine : Behaviour
{
    public const string TinyIdle = "tinyidle";
    public const string TinyOpen = "tinyopen";
    public const string Appear1 = "chuxian1";
    public const string Appear2 = "chuxian22";
    public const string Appear3 = "chuxian33";
    public const string Loop = "loop";

    public ClipAnimator animator = null!;
    Image? _image;

    /// <summary>Puts the animations and skins on the image object and returns them.</summary>
    public static BoxSpine On(SceneObject imageObject)
    {
        var spine = imageObject.GetComponent<BoxSpine>() ?? imageObject.AddComponent(new BoxSpine());
        spine.Setup();
        return spine;
    }

    void Setup()
    {
        if (_image is not null) return;
        _image = SceneObject.GetComponent<Image>();
        animator = SceneObject.GetComponent<ClipAnimator>() ?? SceneObject.AddComponent(new ClipAnimator());
        var atlas = DataManager.Instance.boxAltas as SpriteAtlas;
        var skins = BoxKind.AllSkins;
        for (int i = 0; i < skins.Count; i++)
            animator.AddSkin(new ClipSkin(skins[i], sprite: atlas?.GetSprite(SpriteNames.BoxPicture(i + 1))));
        // A waiting box breathes; a ready one rocks and hops, asking to be opened.
        animator.AddClip(new AnimationClip(TinyIdle, 2.4f).Scale(0f, 1f).Scale(1.2f, 1.04f, Ease.InOutSine).Scale(2.4f, 1f, Ease.InOutSine));
        animator.AddClip(new AnimationClip(TinyOpen, 1.2f)
            .Rotation(0f, 0f).Rotation(0.1f, -8f).Rotation(0.2f, 8f).Rotation(0.3f, -6f).Rotation(0.4f, 0f).Rotation(1.2f, 0f)
            .Scale(0f, 1f).Scale(0.15f, 1.12f, Ease.OutQuad).Scale(0.4f, 1f, Ease.InQuad).Scale(1.2f, 1f));
        // The opening: the box drops in, shakes and bursts; the longer the reveal row, the longer it shakes.
        animator.AddClip(Appear(Appear1, 1.25f));
        animator.AddClip(Appear(Appear2, 1.3f));
        animator.AddClip(Appear(Appear3, 1.35f));
        animator.AddClip(new AnimationClip(Loop, 2f).Scale(0f, 1f).Scale(1f, 1.05f, Ease.InOutSine).Scale(2f, 1f, Ease.InOutSine));
    }

    static AnimationClip Appear(string name, float burst) =>
        new AnimationClip(name, burst + 0.25f)
            .Scale(0f, 0.2f).Scale(0.35f, 1.15f, Ease.OutBack).Scale(0.55f, 1f)
            .Scale(burst - 0.1f, 0.92f, Ease.InQuad).Scale(burst, 1.25f, Ease.OutQuad).Scale(burst + 0.25f, 1f, Ease.InOutSine)
            .Rotation(0f, 0f).Rotation(0.6f, 0f).Rotation(0.7f, -7f).Rotation(0.8f, 7f).Rotation(0.9f, -7f).Rotation(1f, 7f)
            .Rotation(1.1f, 0f).Rotation(burst + 0.25f, 0f);

    /// <summary>The skin by name; an unknown or empty name shows no box. <paramref name="nativeSize"/> sizes the image to the picture.</summary>
    public void SetSkin(string skin, bool nativeSize)
    {
        Setup();
        animator.SetSkin(skin);
        if (_image is null) return;
        _image.sprite = animator.Sprite;
        _image.color = _image.sprite is null ? Color.Clear : Color.White;
        if (nativeSize && _image.sprite is not null) _image.SetNativeSize();
    }

    /// <summary>Plays a clip on track 0 unless it is playing already, so a redraw does not restart it.</summary>
    public void Keep(string clip, bool loop)
    {
        Setup();
        if (animator.CurrentAnimation != clip) animator.SetAnimation(0, clip, loop);
    }
}
