/*
 * Declares the hub's tree and wires its buttons to ShopPanel, whose base class finds the header's
 * parts, "mask" and "bg" by name on waking.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>The shop hub's tree: the felt page with the header and the three doors.</summary>
public static class ShopPanelTemplate
{
    /// <summary>
    /// The header goes inside "bg" to match ShopHeader's paths. The video handler reads
    /// FreeVideoButton at the click, after Awake has set it. With no "scroll" under "bg", the base
    /// class's scroll stays null and its reset on opening is skipped.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<ShopPanel>("ShopPanel", canBackKey: true, children: new[]
        {
            PanelKit.Image("mask", null, color: Palette.Dim, stretch: true),
            PanelKit.Image("bg", LobbyArt.MainBackground, stretch: true, children: new[]
            {
                ShopHeader.Build<ShopPanel>("SHOP", static p => p.onBackBtn(), static p => p.onCoinPanelBtn(),
                    static p => p.onCashPanelBtn(), static p => p.onFreeVideoBtn(p.FreeVideoButton)),
                PanelKit.Button<ShopPanel>("cueBtn", ShopArt.HubCues, static p => p.onCuePanelBtn(), size: (460f, 560f), at: (-520f, -60f)),
                PanelKit.Button<ShopPanel>("coinBtn", ShopArt.HubCoins, static p => p.onCoinPanelBtn(), size: (460f, 560f), at: (0f, -60f)),
                PanelKit.Button<ShopPanel>("cashBtn", ShopArt.HubCash, static p => p.onCashPanelBtn(), size: (460f, 560f), at: (520f, -60f)),
            }),
        });
}
