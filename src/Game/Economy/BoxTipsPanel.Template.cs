/*
 * Builds the fixed tree of the box-contents pop-up; BoxTipsPanel finds the title image and the
 * scroll view in it by path, then fills both for one box in initView.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>The contents pop-up's tree: the box's title over a list of its cues.</summary>
public static class BoxTipsPanelTemplate
{
    /// <summary>
    /// Awake looks up "bg/titleImg" and "bg/BoxScroll", so those names and their place under "bg"
    /// must stay as they are. The title has no picture yet because it depends on the box kind.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<BoxTipsPanel>("BoxTipsPanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, (900f, 860f), children: new[]
            {
                PanelKit.Image("titleImg", null, (480f, 90f), (0f, 360f), raycast: false),
                PanelKit.Text("desc", "Pieces of these cues may be inside:", TextStyles.Body, (760f, 50f), (0f, 290f)),
                PanelKit.ScrollView("BoxScroll", (BoxItemTemplate.Width + 40f, 640f), (0f, -60f), background: UiArt.Inset),
                PanelKit.Button<BoxTipsPanel>("closeBtn", UiArt.CloseButton, static p => p.onClose(), at: (410f, 390f)),
            }),
        });
}
