/*
 * Takes screenshots of the shop panels in a real window at two sizes. ShootAll lists the steps and
 * Shoot puts the game start and the menu load in front of them, then hands the whole list to
 * GameWindowShots. The steps run in order on one game and lean on each other: a step hides or
 * reuses the panel left by the one before, so they cannot be reordered or dropped freely.
 */
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.Scenes;
using Raylib_cs;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Economy;

/// <summary>
/// The shops in a real window at the two window sizes, kept in a folder of this run for a person to look at: the
/// hub, both shops before and after a purchase, the coin offer, both gifts and the aid fund.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ShopWindowTests
{
    /// <summary>
    /// Created on first use and shared by both window sizes, so the pictures of one run end up in
    /// the same folder.
    /// </summary>
    static readonly Lazy<string> ShotFolder = new(() => Directory.CreateTempSubdirectory("breakshot-shop-shots-").FullName);

    static void Shoot(int width, int height, params (string File, Action Arrange)[] steps)
    {
        var all = new List<(string, Action<Runtime>, Func<bool>?, Action<Image, float, float>)>
        {
            ("start", GameBoot.Start, null, static (_, _, _) => { }),
            // The menu's scene load must be over before the shops open over it, or it would hide them.
            ("menu", static _ => Player(), static () => Runtime.Current.Scenes.Active.Name == SceneNames.Main && UIManager.Instance.IsActive(UIType.MAIN),
                static (_, _, _) => { }),
        };
        // Each shot is checked by LitCentre under its own name, and has no wait condition of its
        // own, unlike the menu step.
        foreach (var (file, arrange) in steps) all.Add((file, _ => arrange(), null, GameWindowShots.LitCentre(file)));
        GameWindowShots.Shoot("shops", ShotFolder, width, height, null, all.ToArray());
    }

    static void Player()
    {
        // The start's notice and login panels are removed first, as they would otherwise stand
        // over the menu. The record is filled before the scene loads, so the menu comes up with
        // these balances.
        UIManager.Instance.DestroyPanel(UIType.NOTICE);
        UIManager.Instance.DestroyPanel(UIType.LOGIN);
        var record = SaveData.Instance;
        record.isAcceptProctol = true;
        record.firstPlay = false;
        record.coin = 2340;
        record.cash = 120;
        record.freeCoinVideoTimes = 3;
        Runtime.Current.Scenes.Load(SceneNames.Main);
    }

    /// <summary>
    /// The old panel is hidden before the new one is shown, so that a shot does not hold both. The
    /// optional callback gets the new panel to set it up.
    /// </summary>
    static void Swap(UIType from, UIType to, Action<UIBase>? then = null)
    {
        UIManager.Instance.HidePanel(from, false);
        UIManager.Instance.ShowPanel(to, false, then);
    }

    [WindowFact]
    public void The_shops_in_a_full_hd_window() => ShootAll(1920, 1080);

    [WindowFact]
    public void The_shops_in_a_small_window() => ShootAll(1280, 720);

    static void ShootAll(int width, int height) =>
        Shoot(width, height,
            ("hub", () => UIManager.Instance.ShowPanel(UIType.SHOP, false)),
            ("cash", () => Swap(UIType.SHOP, UIType.CASHSHOP)),
            ("cash-bought", () =>
            {
                var shop = (CashShopPanel)UIManager.Instance.GetPanel(UIType.CASHSHOP)!;
                // The purchase is delivered straight to the handler, so the shot does not depend
                // on a click position or on a store answer.
                shop.onIAPBtn("buy_cash_3");
                SaveData.Instance.freeCoinVideoTimes = 0;
            }),
            ("coins", () => Swap(UIType.CASHSHOP, UIType.COINSHOP)),
            ("more-coins", () =>
            {
                UIManager.Instance.HidePanel(UIType.COINSHOP, false);
                // The record was given 2340 coins by Player, so this amount lies 60000 above them.
                // It has to be set before the panel is shown.
                GameManager.Instance.stageAsset_down = 62340;
                UIManager.Instance.ShowPanel(UIType.MORECOINS, false);
            }),
            ("coin-gift", () => Swap(UIType.MORECOINS, UIType.GIFT, static p => ((GiftPanel)p).initView(GiftPanel.CoinGift))),
            ("cue-gift", () => ((GiftPanel)UIManager.Instance.GetPanel(UIType.GIFT)!).initView(GiftPanel.CueGift)),
            ("aid-fund", () =>
            {
                UIManager.Instance.HidePanel(UIType.GIFT, false);
                // The low balance and the remaining count are set before the panel is queued. It
                // is then shown through the queue and not by ShowPanel.
                SaveData.Instance.coin = 400;
                SaveData.Instance.luckCoinTimes = 3;
                UIManager.Instance.PushQueue(UIType.LUCKCOIN);
                UIManager.Instance.ShowQueuePanel();
            }));
}
