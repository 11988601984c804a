using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>How a purchase or a reward shows on a shop's header: coins or notes fly to the balance's icon and the balance runs up.</summary>
public static class ShopCredit
{
    public const float CountUpTime = 1.5f;

    /// <summary>Ten coins (or notes) burst at <paramref name="from"/> and fly to the icon beside <paramref name="balance"/>.</summary>
    public static void Fly(UIBase panel, SceneObject from, Text balance, bool coins)
    {
        if (balance.SceneObject.Parent?.Find("icon") is not { } icon) return;
        CollectCoinsEff.CollectCoinWorldPos(panel.SceneObject, RectTransform.Of(from).position, RectTransform.Of(icon).position, isCoin: coins);
    }

    /// <summary>The balance counts from the old amount to the new; it runs to its end even if the page closes.</summary>
    public static void CountUp(Text balance, int from, int to)
    {
        Tweening.KillAll(balance);
        Tweening.Value(from, to, CountUpTime, v => balance.text = Utility.NumberKMTFormat(v, 1), balance);
    }
}
