/*
 * Builds the object tree that GetBetsPanel runs on. The panel's Awake looks its parts up by path,
 * such as bg/betsTxt and bg/times/timesTxt, so a node renamed or moved here must change there too.
 * betsTxt and timesTxt start empty because OnEnable fills them on each showing, and the two
 * buttons call back into the panel's onSureBtn and onCloseBtn.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.MatchUi;

/// <summary>The refund offer: what the match cost, the offers left today, the video button and the close that waits two seconds.</summary>
public static class GetBetsPanelTemplate
{
    /// <summary>
    /// closeBtn is built active; the panel's OnEnable hides it and shows it again after CloseDelay.
    /// The claim button calls the onSureBtn overload without arguments, which passes on the button
    /// found at bg/claimBtn, so that name must stay for the one-second lock to work.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<GetBetsPanel>("GetBetsPanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, (960f, 620f), children: new[]
            {
                PanelKit.Text("titleTxt", "WIN BACK YOUR COINS", TextStyles.Title with { FontSize = 56f }, (860f, 80f), at: (0f, 230f)),
                PanelKit.Text("infoTxt", "Watch a video and get back all the coins\nthis match cost you, entry fee included.", TextStyles.Body,
                    (860f, 110f), at: (0f, 120f)),
                PanelKit.Image("icon", UiArt.Coin, (96f, 96f), at: (-150f, 0f), raycast: false),
                PanelKit.Text("betsTxt", "", TextStyles.Number with { FontSize = 80f }, (320f, 100f), at: (60f, 0f)),
                PanelKit.Rect("times", (600f, 56f), at: (0f, -95f), children: new[]
                {
                    PanelKit.Text("label", "Offers left today:", TextStyles.Caption, (360f, 56f), at: (-40f, 0f), TextAnchor.MiddleRight),
                    PanelKit.Text("timesTxt", "", TextStyles.Body with { Weight = FontStyle.Bold }, (100f, 56f), at: (200f, 0f), TextAnchor.MiddleLeft),
                }),
                PanelKit.Button<GetBetsPanel>("claimBtn", UiArt.GreenPill, static p => p.onSureBtn(), "WATCH & CLAIM", TextStyles.Button,
                    size: (460f, UiArt.PillHeight), at: (0f, -210f), shine: 3f),
                PanelKit.Button<GetBetsPanel>("closeBtn", UiArt.CloseButton, static p => p.onCloseBtn(), size: (88f, 88f), at: (440f, 270f)),
            }),
        });
}
