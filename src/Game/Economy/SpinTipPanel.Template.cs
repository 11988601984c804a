/*
 * Builds the node tree of SpinTipPanel: a stretched dim image and, over it, the card with its
 * texts and two buttons. Each button's static lambda receives the panel and calls its handler, so
 * the tree keeps no state of its own. The path bg/againBtn must stay as it is, because the panel's
 * Awake finds the button by it.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>The video offer's tree: a card over the wheel with the offer, the video button and the close button.</summary>
static class SpinTipPanelTemplate
{
    public static SceneObject Build() =>
        PanelKit.Panel<SpinTipPanel>("SpinTipPanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, (900f, 560f), children: new[]
            {
                PanelKit.Text("titleTxt", "ONE MORE SPIN?", TextStyles.Title, (780f, 90f), (0f, 190f)),
                PanelKit.Button<SpinTipPanel>("closeBtn", UiArt.CloseButton, static p => p.onCloseBtn(), size: (96f, 96f), at: (420f, 250f)),
                PanelKit.Image("icon", SpriteNames.RewardIcon(2), (150f, 150f), (0f, 50f), raycast: false),
                PanelKit.Text("infoTxt", "Watch a video and spin the free wheel again!", TextStyles.Body, (800f, 100f), (0f, -70f)),
                PanelKit.Button<SpinTipPanel>("againBtn", UiArt.GreenPill, static p => p.onAgainBtn(p.againBtn), "SPIN AGAIN", size: (440f, 110f), at: (0f, -185f), shine: 3f),
            }),
        });
}
