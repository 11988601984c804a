/*
 * Builds the object tree of the challenge panel in code: Build makes a root carrying
 * MiniGame_ChangellenLevelPanel with five overlays under it, and Overlay gives each one a dimmed
 * backdrop, a frame, a title, a tip and its own buttons. The object names are a contract with the
 * panel, whose Awake finds the overlays and the reward's icon, number and close button by path, so
 * a rename here must be made there too. The button handlers are static lambdas that capture
 * nothing and receive the panel as their argument.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.MatchUi;

/// <summary>
/// The challenge's five overlays, each a framed card over the table: the free start, the paid-run offer, the
/// reward of a cleared level, a free run's miss and the question before leaving.
/// </summary>
public static class MiniGame_ChangellenLevelPanelTemplate
{
    /// <summary>
    /// The with expression makes a copy, so the shared button style keeps its own font size.
    /// </summary>
    static readonly TextStyle Label = TextStyles.Button with { FontSize = 34f };

    /// <summary>
    /// The overlays with close: true get their close button from Overlay, and the panel holds it
    /// back for CloseDelay, 2 seconds, after showing them. loseobj passes false because it lists
    /// its own close button, which is there at once; tipsobj has none and is left through its two
    /// buttons. The reward's num starts empty because Show_Rewrad writes the amount into it.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<MiniGame_ChangellenLevelPanel>("MiniGame_ChangellenLevelPanel", children: new[]
        {
            Overlay("PerfectShotObj", "PERFECT SHOT", "Stop the ball on the marker: five levels, one shot each. Today's run is free!", new[]
            {
                PanelKit.Button<MiniGame_ChangellenLevelPanel>("PlayForFreeBtn", UiArt.GreenPill, static p => p.PlayForFreeBtn(), "PLAY FREE", Label,
                    size: (360f, UiArt.PillHeight), at: (0f, -170f), shine: 3f),
            }, close: true),
            Overlay("PaidForPerfectShotObj", "GOLDEN SHOT", "Five levels, one shot each: win up to 50000 coins a level and 100 cash for the fifth.", new[]
            {
                PanelKit.Button<MiniGame_ChangellenLevelPanel>("BuyBtn", UiArt.GoldPill, static p => p.onBuyBtn(), "BUY A RUN", Label,
                    size: (360f, UiArt.PillHeight), at: (0f, -170f), shine: 3f),
            }, close: true),
            Overlay("rewardobj", "LEVEL CLEARED!", "", new[]
            {
                PanelKit.Image("icon", UiArt.Coin, (96f, 96f), at: (-90f, 20f), raycast: false),
                PanelKit.Text("num", "", TextStyles.Number with { FontSize = 64f }, (300f, 90f), at: (90f, 20f)),
                PanelKit.Button<MiniGame_ChangellenLevelPanel>("ContinueBtn", UiArt.GreenPill, static p => p.RewardTip_ContinueBtn(), "CONTINUE", Label,
                    size: (320f, UiArt.PillHeight), at: (-180f, -170f)),
                PanelKit.Button<MiniGame_ChangellenLevelPanel>("goldenshot", UiArt.GoldPill, static p => p.goldenshot(), "GOLDEN SHOT", Label,
                    size: (320f, UiArt.PillHeight), at: (180f, -170f)),
            }, close: true),
            Overlay("loseobj", "MISSED!", "Watch a video to try again from a new table.", new[]
            {
                PanelKit.Button<MiniGame_ChangellenLevelPanel>("Revive_ADBtn", UiArt.GreenPill, static p => p.Revive_ADBtn(), "TRY AGAIN", Label,
                    size: (360f, UiArt.PillHeight), at: (0f, -170f)),
                PanelKit.Button<MiniGame_ChangellenLevelPanel>("close", UiArt.CloseButton, static p => p.ClossBtn(), size: (96f, 96f), at: (400f, 250f)),
            }, close: false),
            Overlay("tipsobj", "LEAVE THE RUN?", "The run ends and its next levels are lost.", new[]
            {
                PanelKit.Button<MiniGame_ChangellenLevelPanel>("Tip_LeaveBtn", UiArt.RedPill, static p => p.Tip_LeaveBtn(), "LEAVE", Label,
                    size: (320f, UiArt.PillHeight), at: (-180f, -170f)),
                PanelKit.Button<MiniGame_ChangellenLevelPanel>("Tip_KeepPlaytingBtn", UiArt.GreenPill, static p => p.Tip_KeepPlaytingBtn(), "KEEP PLAYING", Label,
                    size: (320f, UiArt.PillHeight), at: (180f, -170f)),
            }, close: false),
        });

    static SceneObject Overlay(string name, string title, string tip, SceneObject[] content, bool close)
    {
        // These become children of the frame, not of the overlay, which is why the panel's paths
        // read frame/icon or frame/num.
        var kids = new List<SceneObject>
        {
            PanelKit.Text("title", title, TextStyles.Title, (780f, 90f), at: (0f, 200f)),
            PanelKit.Text("tip", tip, TextStyles.Body, (760f, 130f), at: (0f, 70f)),
        };
        kids.AddRange(content);
        // Show_Rewrad and ShowOffer switch this button off and on again by its path frame/close;
        // an overlay they show would fail on a null object without it.
        if (close)
            kids.Add(PanelKit.Button<MiniGame_ChangellenLevelPanel>("close", UiArt.CloseButton, static p => p.ClossBtn(), size: (96f, 96f), at: (400f, 250f)));
        // Built inactive, so a new panel shows no overlay until one of its Show methods picks it.
        return PanelKit.Image(name, UiArt.Dim, stretch: true, active: false, children: new[]
        {
            PanelKit.Image("frame", UiArt.Panel, (880f, 580f), children: kids.ToArray()),
        });
    }
}
