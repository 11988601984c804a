/*
 * Draws whichever sheet page its owner last put in the two public fields, working in page units
 * that the view's offset and scale turn into window pixels. Draw fills the page's background,
 * centres the title, then goes through the placements, drawing each picture and then its label.
 * Plain pictures are stretched into their rectangle, while sliced ones go through a nine-patch
 * under a temporary matrix. Page and Placements must be set together, since nothing here checks
 * that they belong to the same page.
 */
using System.Numerics;
using Breakshot.Engine.Hosts;
using Raylib_cs;

namespace Breakshot.Game.Tests.Art;

/// <summary>Draws one page of the art sheet into the window: every picture at its place, its name underneath.</summary>
internal sealed class ArtSheetPass(Font font) : IWindowPass
{
    public SheetPage? Page;
    public List<SheetPlacement> Placements = new();

    public void Draw(WindowView view)
    {
        if (Page is null) return;
        var bg = ArtSheet.Background;
        Raylib.DrawRectangle((int)view.OffsetX, (int)view.OffsetY, (int)(ArtSheet.PageWidth * view.Scale), (int)(ArtSheet.PageHeight * view.Scale),
            new Color((byte)(bg.R * 255), (byte)(bg.G * 255), (byte)(bg.B * 255), (byte)255));
        var title = Raylib.MeasureTextEx(font, Page.Title, 30f * view.Scale, 1f);
        Raylib.DrawTextEx(font, Page.Title, new Vector2(view.OffsetX + (ArtSheet.PageWidth * view.Scale - title.X) * 0.5f, view.OffsetY + 16f * view.Scale), 30f * view.Scale, 1f, Color.White);
        foreach (var p in Placements)
        {
            var texture = DeviceTextures.For(p.Item.Sprite);
            var dest = new Rectangle(view.OffsetX + p.X * view.Scale, view.OffsetY + p.Y * view.Scale, p.Width * view.Scale, p.Height * view.Scale);
            var sprite = p.Item.Sprite;
            var source = new Rectangle(0f, 0f, sprite.Width, sprite.Height);
            if (p.Item.Sliced)
            {
                // One factor serves both axes, so a placement has to keep the shown proportions. A
                // picture shown 200 wide and placed 100 wide gives 0.5, and its height is halved
                // too.
                float k = p.Width / p.Item.ShownWidth;
                var patch = new NPatchInfo
                {
                    Source = source,
                    Left = (int)sprite.Border.X,
                    Bottom = (int)sprite.Border.Y,
                    Right = (int)sprite.Border.Z,
                    Top = (int)sprite.Border.W,
                    Layout = NPatchLayout.NinePatch,
                };
                // The nine-patch keeps borders at texture size: draw at the shown size, scaled as one.
                var full = new Rectangle(0f, 0f, p.Item.ShownWidth, p.Item.ShownHeight);
                // The patch is drawn at the origin, scaled, then moved. The translation comes
                // first in the calls because dest is already in window pixels and must not be
                // scaled again. Popping the matrix keeps the label and the next pictures out of
                // this transform.
                Rlgl.PushMatrix();
                Rlgl.Translatef(dest.X, dest.Y, 0f);
                Rlgl.Scalef(k * view.Scale, k * view.Scale, 1f);
                Raylib.DrawTextureNPatch(texture, patch, full, Vector2.Zero, 0f, Color.White);
                Rlgl.PopMatrix();
            }
            else
            {
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, Color.White);
            }
            float size = 14f * view.Scale;
            var label = Raylib.MeasureTextEx(font, p.Item.Label, size, 0f);
            Raylib.DrawTextEx(font, p.Item.Label, new Vector2(view.OffsetX + (p.X + p.Width * 0.5f) * view.Scale - label.X * 0.5f, view.OffsetY + p.LabelY * view.Scale), size, 0f, new Color(200, 212, 232, 255));
        }
    }
}
