/*
 * Fills the letterboxed canvas area with a vertical gradient and centres the title across it,
 * sizing both by the view's scale.
 */
using Raylib_cs;

namespace Breakshot.Engine.Hosts;

/// <summary>A plain title card, drawn while no other pass has anything to show.</summary>
public sealed class TitlePass(string title) : IWindowPass
{
    public void Draw(WindowView view)
    {
        int w = (int)(WindowView.CanvasWidth * view.Scale), h = (int)(WindowView.CanvasHeight * view.Scale);
        Raylib.DrawRectangleGradientV((int)view.OffsetX, (int)view.OffsetY, w, h, new Color(18, 64, 44, 255), new Color(6, 22, 16, 255));
        int size = (int)(120 * view.Scale);
        int tw = Raylib.MeasureText(title, size);
        // DrawText positions from the top-left corner, so 0.42 places the text's top edge, not its
        // middle.
        Raylib.DrawText(title, (int)(view.OffsetX + (w - tw) / 2f), (int)(view.OffsetY + h * 0.42f), size, new Color(245, 214, 120, 255));
    }
}
