using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Foundation.Ui;

/// <summary>The toast's object tree: a touch catcher, and a plate with the message on it.</summary>
static class TipPanelTemplate
{
    public static SceneObject Build()
    {
        var touchbg = UiFactory.Image("touchbg", null, color: Color.Black.WithAlpha(0.25f));
        touchbg.Rect().Stretch();
        touchbg.SetActive(false);

        var text = UiFactory.Text("tipText", "", fontSize: 40f, color: Color.Hex("#FFF4D6"));
        text.Rect().Stretch();
        var tipText = text.GetComponent<Text>()!;
        tipText.horizontalOverflow = HorizontalWrapMode.Overflow;
        tipText.verticalOverflow = VerticalWrapMode.Overflow;

        var bg = UiFactory.Image("bg", ShellArt.Load(ShellArt.TipBackground), size: (400f, 110f), at: (0f, 0f), children: text);

        var root = UiFactory.Stretch("TipPanel", touchbg, bg);
        var group = root.AddComponent(new CanvasGroup());
        root.AddComponent(new TipPanel
        {
            bgform = bg.Rect(),
            canvasGroup = group,
            canvas = group,
            tipText = tipText,
            touchbg = touchbg,
            canBackKey = false,
        });
        return root;
    }
}
