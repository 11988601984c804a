/*
 * Builds the aid fund popup as a tree of named nodes, with a dimmed backdrop under a framed card.
 * The tree holds no claim logic: the toggle, the claim button and the close button each forward to
 * a method of the LuckCoinPanel they belong to. That panel finds its parts by path when it wakes,
 * so the node names here act as a contract with it.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>The aid fund's tree: a framed card with the purse, the amount, the video toggle and the claim button.</summary>
public static class LuckCoinPanelTemplate
{
    /// <summary>
    /// The toggle starts on, which agrees with the "2,000" text and with the doubled state the
    /// panel sets each time it is enabled. The "txt" offset (36, 6) equals
    /// LuckCoinPanel.TextBesideMark; toggleValue moves it to (0, 6) when "ad" is hidden, so change
    /// both places together.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<LuckCoinPanel>("LuckCoinPanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, size: (960f, 680f), children: new[]
            {
                PanelKit.Text("titleTxt", "AID FUND", TextStyles.Title, (700f, 90f), (0f, 255f)),
                PanelKit.Text("tipTxt", "Low on coins? Here is some help to play on.", TextStyles.Body, (860f, 50f), (0f, 180f)),
                PanelKit.Image("purse", ShopArt.AidPurse, (240f, 208f), (-170f, 40f), raycast: false),
                PanelKit.Image("coinIcon", UiArt.Coin, (72f, 72f), (30f, 40f), raycast: false),
                PanelKit.Text("rewardTxt", "2,000", TextStyles.Number with { FontSize = 72f }, (300f, 90f), (200f, 40f)),
                PanelKit.Toggle<LuckCoinPanel>("rewardToggle", UiArt.ToggleOff, UiArt.ToggleOn, static (p, on) => p.toggleValue(on),
                    "Double it with a video", TextStyles.Body, isOn: true, size: (110f, 56f), at: (-230f, -110f)),
                PanelKit.Button<LuckCoinPanel>("claimBtnObj", UiArt.GreenPill, static p => p.onGetBtn(p.ClaimButton), size: (360f, 110f), at: (0f, -230f),
                    children: new[]
                    {
                        PanelKit.Image("ad", ShopArt.VideoMark, (72f, 56f), (-90f, 6f), raycast: false),
                        PanelKit.Text("txt", "CLAIM", TextStyles.Button with { FontSize = 48f }, (220f, 80f), (36f, 6f)),
                    }),
                PanelKit.Button<LuckCoinPanel>("closeBtn", UiArt.CloseButton, static p => p.onCloseBtn(), size: (96f, 96f), at: (450f, 310f)),
            }),
        });
}
