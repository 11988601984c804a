/*
 * Builds the object tree for InviteGamePanel, which finds bg/enemyName and bg/timeTxt by path in
 * its Awake and fills both when it is enabled. Accept and decline call the panel's OnAccept and
 * OnClose.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.MatchUi;

/// <summary>The rematch invitation: who asks, the seconds left, accept and decline.</summary>
public static class InviteGamePanelTemplate
{
    /// <summary>
    /// The ring and timeTxt share the position (0, -70), so the number sits inside the ring; move
    /// them together. Only the number follows the countdown, as the panel's code does not touch the
    /// ring. infoTxt reads on from the name above it as one sentence.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<InviteGamePanel>("InviteGamePanel", group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, (900f, 540f), children: new[]
            {
                PanelKit.Text("titleTxt", "REMATCH?", TextStyles.Title, (800f, 90f), at: (0f, 190f)),
                PanelKit.Text("enemyName", "", TextStyles.Heading, (800f, 70f), at: (0f, 90f)),
                PanelKit.Text("infoTxt", "wants to play you again.", TextStyles.Body, (800f, 56f), at: (0f, 30f)),
                PanelKit.Image("ring", UiArt.TimerRing, (130f, 130f), at: (0f, -70f), color: Palette.GoldLight, raycast: false),
                PanelKit.Text("timeTxt", "", TextStyles.Number with { FontSize = 60f }, (130f, 90f), at: (0f, -70f)),
                PanelKit.Button<InviteGamePanel>("acceptBtn", UiArt.GreenPill, static p => p.OnAccept(), "ACCEPT", TextStyles.Button,
                    size: (320f, UiArt.PillHeight), at: (190f, -200f), shine: 3f),
                PanelKit.Button<InviteGamePanel>("declineBtn", UiArt.GreyPill, static p => p.OnClose(), "DECLINE", TextStyles.Button,
                    size: (320f, UiArt.PillHeight), at: (-190f, -200f)),
            }),
        });
}
