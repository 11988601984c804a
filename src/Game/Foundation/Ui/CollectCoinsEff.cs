using Breakshot.Art;
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;

namespace Breakshot.Foundation.Ui;

/// <summary>
/// Bursts of ten coin or cash icons flying from where a reward was earned to the player's counter. They only
/// decorate (the reward is already credited), run by themselves and end with their icons. Positions are UI world
/// positions: canvas units, where one world unit of the burst's spread is <see cref="UiUnitsPerWorldUnit"/>.
/// </summary>
public sealed class CollectCoinsEff : Behaviour
{
    public const int IconCount = 10;

    /// <summary>The canvas is 10.8 world units high on the design camera: 100 canvas units to a world unit.</summary>
    public const float UiUnitsPerWorldUnit = 100f;

    const float U = UiUnitsPerWorldUnit;

    /// <summary>Icons burst around <paramref name="starPos"/>, rise, then fly to <paramref name="endPos"/> (up to 1.76 s in all).</summary>
    public static void CollectCoinWorldPos(SceneObject parent, Vector3 starPos, Vector3 endPos, SceneObject? scaleObj = null,
        Action? actionEnd = null, bool isCoin = true)
    {
        var template = Runtime.Current.Assets.Template(isCoin ? SpriteNames.CoinPrefab : SpriteNames.CashPrefab);
        if (template is null) return;
        for (int i = 0; i < IconCount; i++)
        {
            float r1 = GameRandom.Range(-0.5f, 0.5f) * U;
            float r2 = GameRandom.Range(-0.4f, 0.4f) * U;
            var icon = Objects.Instantiate(template, parent);
            var t = icon.Transform;
            t.Position = new Vector3(starPos.X + r1, starPos.Y + r2 + 0.1f * U, starPos.Z);
            t.LocalScale = Vector3.Zero;
            if (isCoin) t.TweenScaleX(-1f, 0.35f).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo).SetDelay(i * 0.05f);
            AudioManager.Instance.PlaySound(MusicName.spin_reward, false, false);
            var seq = Tweening.Sequence(icon);
            seq.AppendInterval(i * 0.02f);
            seq.Append(t.TweenScale(1f, 0.2f).SetEase(Ease.OutBack));
            seq.Append(t.TweenPosition(new Vector3(starPos.X + r1, starPos.Y + r2 + 0.2f * U, starPos.Z), 0.2f).SetEase(Ease.OutBack));
            seq.AppendInterval(i * 0.02f);
            seq.Append(t.TweenPosition(endPos, 1f).SetEase(Ease.InCubic));
            seq.AppendCallback(() => Objects.Destroy(icon));
        }
    }

    /// <summary>Coin icons along a curve through <paramref name="controlPos"/>, fading as they arrive (up to 1.45 s).</summary>
    public static void CollectCoinCurvy(SceneObject parent, Vector3 starPos, Vector3 endPos, Vector3 controlPos)
    {
        var template = Runtime.Current.Assets.Template(SpriteNames.CoinPrefab);
        if (template is null) return;
        for (int i = 0; i < IconCount; i++)
        {
            float r1 = GameRandom.Range(-0.5f, 0.5f) * U;
            float r2 = GameRandom.Range(-0.4f, 0.4f) * U;
            var p0 = new Vector3(starPos.X + r1, starPos.Y + r2 + 0.1f * U, starPos.Z);
            var p1 = new Vector3(controlPos.X + r1, controlPos.Y + r2 + 0.1f * U, controlPos.Z);
            var icon = Objects.Instantiate(template, parent);
            var t = icon.Transform;
            t.Position = p0;
            t.TweenScaleX(-1f, 0.25f).SetLoops(-1, LoopType.Yoyo).SetDelay(i * 0.05f);
            float start = i * 0.05f;
            var seq = Tweening.Sequence(icon);
            seq.AppendInterval(start);
            seq.Append(t.TweenPath(new[] { p0, p1, endPos }, 1f).SetEase(Ease.InOutSine));
            if (icon.GetComponent<Image>() is { } image)
                seq.Insert(start + 0.8f, image.TweenFade(0f, 0.2f));
            seq.AppendCallback(() => Objects.Destroy(icon));
        }
    }

    /// <summary>
    /// A burst in the parent's local space that bounces <paramref name="scaleObj"/> as each icon lands.
    /// </summary>
    public static void CollectCoin(SceneObject parent, Vector3 starPos, Vector3 endPos, SceneObject? scaleObj = null, Action? actionEnd = null)
    {
        var template = Runtime.Current.Assets.Template(SpriteNames.CoinPrefab);
        if (template is null) return;
        var space = parent.Transform;
        for (int i = 0; i < IconCount; i++)
        {
            int b = GameRandom.Range(-100, 100);
            int c = GameRandom.Range(-40, 40);
            var icon = Objects.Instantiate(template, parent);
            var t = icon.Transform;
            var local = new Vector3(starPos.X + b, starPos.Y + c + 10f, starPos.Z);
            t.LocalPosition = local;
            t.LocalScale = Vector3.Zero;
            float y0 = local.Y;
            var path = new[]
            {
                space.TransformPoint(new Vector3(endPos.X - 10f, (endPos.Y - y0) * 0.6f, endPos.Z)),
                space.TransformPoint(new Vector3(endPos.X - 10f, (endPos.Y - y0) * 0.9f, endPos.Z)),
                space.TransformPoint(endPos),
            };
            var seq = Tweening.Sequence(icon);
            seq.AppendInterval(i * 0.02f);
            seq.Append(t.TweenScale(1.5f, 0.2f).SetEase(Ease.OutBack));
            seq.Append(t.TweenLocalPosition(local + new Vector3(0f, 10f, 0f), 0.2f).SetEase(Ease.OutBack));
            seq.AppendInterval(i * 0.02f);
            seq.Append(t.TweenPath(path, 0.4f).SetEase(Ease.InSine));
            seq.AppendCallback(() =>
            {
                Objects.Destroy(icon);
                if (scaleObj is null || !scaleObj.IsAlive) return;
                Tweening.KillAll(scaleObj);
                scaleObj.Transform.LocalScale = new Vector3(0.8f);
                scaleObj.Transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);
            });
        }
    }
}
