using Breakshot.Art;
using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Ui;

/// <summary>The toast's object tree: a touch catcher, and a plate with the message on it.</summary>
static class TipPanelTemplate
{
    public static SceneObject Build() =>
        PanelKit.Panel<TipPanel>("TipPanel", canBackKey: false, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("touchbg", null, color: Palette.Dim, stretch: true, active: false),
            PanelKit.Image("bg", ShellArt.TipBackground, size: (400f, 110f), at: (0f, TipPanel.PlateY), children:
                PanelKit.Text("tipText", "", TextStyles.Toast, stretch: true, overflow: true)),
        });
}
