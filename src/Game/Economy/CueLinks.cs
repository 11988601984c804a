using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Economy;

/// <summary>
/// The cue screens' ways into the shops, the coin gift and the rooms. A screen that is not in the game yet is
/// logged and skipped, so the buttons that lead there do no harm until it is.
/// </summary>
public static class CueLinks
{
    public const int CoinGift = GiftPanel.CoinGift;

    /// <summary>Opens a panel animated; false, with a log line, when the game has no such panel yet.</summary>
    public static bool Open(UIType type, Action<UIBase>? then = null)
    {
        if (!Runtime.Current.Assets.HasTemplate(TemplatePath(type)))
        {
            Log.Info($"{type} is not in the game yet; nothing opens");
            return false;
        }
        UIManager.Instance.ShowPanel(type, true, then);
        return true;
    }

    /// <summary>The coin gift offer, shown when a cue costs more coins than the player has.</summary>
    public static void OpenCoinGift() => Open(UIType.GIFT, static p => ((GiftPanel)p).initView(CoinGift));
}
