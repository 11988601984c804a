/*
 * Fills a scene with two canvases that show the toolkit's widgets, lists, fills and text styles
 * side by side. Build makes the art once and hands it to Controls, Lists and Fills, which return
 * one panel each; Header and Label keep their text uniform. A runtime with a UiSystem service must
 * be current before Build is called, because the fonts come from it. Two small behaviours finish
 * the picture after the scene has started: one focuses an input field, the other scrolls a list
 * when its content has been sized.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Layout;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Tests.Ui;

/// <summary>A developer scene with every widget of the toolkit, for looking at in a real window.</summary>
public static class Gallery
{
    /// <summary>
    /// Default text colour: Label falls back to it when no colour is given.
    /// </summary>
    static readonly Color Ink = Color.Hex("#EEF3F8");
    static readonly Color Muted = Color.Hex("#A9B8CA");
    static readonly Color Gold = Color.Hex("#FFD35A");

    public static void Build(Scene scene)
    {
        var art = new GalleryArt();
        var fonts = Runtime.Current.Service<UiSystem>().Fonts;
        var bg = UiFactory.Image("background", art.Background);
        bg.Rect().Stretch();
        var title = Label("title", "Breakshot UI gallery", 54, (0, 0), 900, TextAnchor.UpperLeft, FontStyle.Bold).Anchored((0, 1), (0, 1), (0, 1));
        // With anchors and pivot at (0, 1) the position counts from the top-left corner: 40 to the
        // right and 18 down.
        title.Rect().anchoredPosition = new Vector2(40, -18);
        var subtitle = Label("subtitle", "Every widget of the toolkit, painted by code and drawn at the window's resolution.", 24, (0, 0), 1100, TextAnchor.UpperLeft)
            .Anchored((0, 1), (0, 1), (0, 1));
        subtitle.GetComponent<Text>()!.color = Muted;
        subtitle.Rect().anchoredPosition = new Vector2(44, -84);

        // A shared style with both effects: a dark edge round gold figures and a drop shadow beneath.
        var styled = new TextStyle(54, FontStyle.Bold, Gold) { Outline = Color.Hex("#4A2705"), OutlineWidth = 2.5f, Shadow = new Color(0, 0, 0, 0.55f), ShadowOffset = new Vector2(0, -4) };
        // The mirror of the title: pinned at (1, 1), so -40 and -18 lead left and down from the
        // top-right corner.
        var number = UiFactory.Text("styledNumber", "1,250,000", styled, TextAnchor.UpperRight, (600, 80), (-40, -18)).Anchored((1, 1), (1, 1), (1, 1));

        // Children draw in the order given, so the background has to stay first or it would cover
        // the rest.
        var root = UiFactory.Canvas("Gallery", 0, false, bg, title, subtitle, number, Controls(art), Lists(art), Fills(art, fonts));
        scene.Add(root);
        // Order 10 against the gallery's 0 draws the toast over the panels, whichever canvas was
        // added first.
        scene.Add(UiFactory.Canvas("Toasts", 10, false,
            UiFactory.Image("toast", art.Toast, (620, 96), (280, -470), null,
                Label("text", "A toast on its own canvas, sorting order 10", 26, (0, 0), 580, TextAnchor.MiddleCenter))));
        root.AddComponent(new GalleryMotion());
    }

    static SceneObject Controls(GalleryArt art)
    {
        // The three panels stand side by side: this one covers x -920 to -340, Lists -300 to 300
        // and Fills 330 to 930. Changing a width or centre here means checking the gap to its
        // neighbour.
        var panel = UiFactory.Image("controls", art.Panel, (580, 860), (-630, -40));
        panel.Add(Header("Buttons", 385));
        panel.Add(UiFactory.Button("play", art.GreenPill, "PLAY", null, (240, 88), (-130, 300)));
        panel.Add(UiFactory.Button("shop", art.BluePill, "SHOP", null, (240, 88), (130, 300)));
        var locked = UiFactory.Button("locked", art.RedPill, "LOCKED", null, (240, 88), (-130, 195));
        // Shows the look of a button that cannot be pressed.
        locked.GetComponent<Button>()!.interactable = false;
        panel.Add(locked);
        var pressed = UiFactory.Button("pressed", art.GreenPill, "PRESSED", null, (240, 88), (130, 195));
        // Turned off so that the button does not replace the colour set next; the pressed look
        // then stays visible without anyone holding it.
        pressed.GetComponent<Button>()!.tintTransition = false;
        pressed.GetComponent<Image>()!.color = ColorBlock.Default.Pressed;
        panel.Add(pressed);

        var icons = new[] { IconShape.Gear, IconShape.Star, IconShape.Check, IconShape.Cross, IconShape.Play };
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = UiFactory.Image("icon", art.Icon(icons[i]), (48, 48));
            // The icon lies over the disc, so it must not take pointer hits meant for the button.
            icon.GetComponent<Image>()!.raycastTarget = false;
            // Centres run from -200 to 200 in steps of 100; with a width of 84 that leaves 16
            // between buttons.
            var b = UiFactory.Button(icons[i].ToString(), art.Disc, null, null, (84, 84), (-200 + 100 * i, 90), children: icon);
            panel.Add(b);
        }

        panel.Add(Header("Toggles", 5));
        panel.Add(UiFactory.Toggle("music", art.CheckBox, art.Check, "Music", true, null, (52, 52), (-234, -60), null, 30));
        panel.Add(UiFactory.Toggle("sound", art.CheckBox, art.Check, "Sound", false, null, (52, 52), (-20, -60), null, 30));
        // The group needs an object to live on, so it gets a tiny rectangle that draws nothing;
        // the three toggles refer to it but are children of the panel.
        var groupObject = UiFactory.Rect("modes", (1, 1));
        var group = groupObject.AddComponent(new ToggleGroup());
        panel.Add(groupObject);
        string[] modes = { "8-ball", "9-ball", "Combo" };
        for (int i = 0; i < modes.Length; i++)
            panel.Add(UiFactory.Toggle("mode" + i, art.RadioBox, art.RadioDot, modes[i], i == 1, null, (48, 48), (-235 + 165 * i, -135), group, 28));

        panel.Add(Header("Inputs", -215));
        // Left empty so that the placeholder shows, while the field below holds text and the
        // caret.
        panel.Add(UiFactory.InputField("name", art.Field, "Your name", (520, 76), (0, -285), 20, 30, Ink));
        var typed = UiFactory.InputField("nameFilled", art.Field, "Your name", (520, 76), (0, -375), 20, 30, Ink);
        typed.GetComponent<InputField>()!.text = "Player01";
        // Focus is taken at start and not here, because the object is not yet part of a scene.
        typed.AddComponent(new FocusOnStart());
        panel.Add(typed);
        return panel;
    }

    static SceneObject Lists(GalleryArt art)
    {
        var panel = UiFactory.Image("lists", art.Panel, (600, 860), (0, -40));
        panel.Add(Header("Scroll view, nested clipping", 385));
        var view = UiFactory.ScrollView("list", (540, 400), (0, 150), background: art.Field);
        // The path names the objects ScrollView makes; renaming them there would turn this lookup
        // into null.
        var content = view.Find("Viewport/Content")!;
        content.AddComponent(new VerticalLayoutGroup { padding = new RectOffset(10, 10, 10, 10), spacing = 10, childControlWidth = true, childForceExpandWidth = true });
        // Grows the content to the height its layout asks for, which gives the view something to
        // scroll through.
        content.AddComponent(new ContentSizeFitter { verticalFit = ContentSizeFitter.FitMode.PreferredSize });
        for (int i = 1; i <= 12; i++)
        {
            // The third slot holds the strip, so twelve slots give eleven rows and no "Row 3".
            if (i == 3)
            {
                content.Add(Strip(art));
                continue;
            }
            var coin = UiFactory.Image("coin", art.Coin, (44, 44), (-210, 0));
            // Row 4 reads "5,000 coins" where the current culture groups digits with a comma;
            // other cultures put their own separator there.
            var row = UiFactory.Image("row" + i, art.Row, (500, 66), null, null, coin,
                Label("name", $"Row {i}", 28, (-90, 0), 160, TextAnchor.MiddleLeft),
                Label("coins", (i * 1250).ToString("#,##0") + " coins", 28, (120, 0), 220, TextAnchor.MiddleRight));
            row.GetComponent<Image>()!.raycastTarget = true;
            content.Add(row);
        }
        panel.Add(view);
        view.AddComponent(new ScrollOnStart(0.78f));

        panel.Add(Header("Text", -80));
        var para = Label("paragraph",
            "Wrapping: long lines break at spaces to fit their box, and <#FFD35A>colour tags</color> tint single words. " +
            "Preferred sizes come from the font file itself.", 26, (0, -182), 510, TextAnchor.UpperLeft);
        // Label makes a box one and a half lines high, 39 at size 26, which is too low for wrapped
        // text, so the height is set to 130 afterwards.
        para.Rect().sizeDelta = new Vector2(510, 130);
        panel.Add(para);
        string[] align = { "Left", "Centre", "Right" };
        TextAnchor[] anchors = { TextAnchor.MiddleLeft, TextAnchor.MiddleCenter, TextAnchor.MiddleRight };
        for (int i = 0; i < 3; i++)
        {
            // The text box is 146 wide in a 170 frame, so left and right alignment keep 12 units
            // from the edge.
            var box = UiFactory.Image("align" + i, art.Row, (170, 56), (-185 + 185 * i, -275), null,
                Label("t", align[i], 26, (0, 0), 146, anchors[i]));
            panel.Add(box);
        }
        var rotated = Label("rotated", "Rotated 8°", 30, (-150, -365), 240, TextAnchor.MiddleCenter, FontStyle.Bold);
        rotated.Transform.LocalEulerAngles = new Vector3(0, 0, 8);
        rotated.GetComponent<Text>()!.color = Gold;
        panel.Add(rotated);
        // A bubble flipped for the other speaker, with its text flipped back so it reads the right way.
        var mirrored = Label("text", "Mirrored bubble", 26, (0, 0), 230, TextAnchor.MiddleCenter);
        // This -1 is multiplied by the bubble's own -1 to give 1, so the letters read normally;
        // removing either flip alone would mirror them.
        mirrored.Transform.LocalScale = new Vector3(-1, 1, 1);
        mirrored.GetComponent<Text>()!.color = Color.Hex("#3A2A08");
        var bubble = UiFactory.Image("bubble", art.Card, (250, 70), (150, -365), null, mirrored);
        bubble.Transform.LocalScale = new Vector3(-1, 1, 1);
        panel.Add(bubble);
        return panel;
    }

    /// <summary>A horizontal strip of cards inside the vertical list: its clip nests inside the list's.</summary>
    static SceneObject Strip(GalleryArt art)
    {
        var strip = UiFactory.ScrollView("strip", (500, 110), null, vertical: false, horizontal: true);
        // Tells the list's vertical layout how high the strip wants to be, as a scroll view's
        // content does not say so itself.
        strip.AddComponent(new LayoutElement { preferredHeight = 110 });
        var content = strip.Find("Viewport/Content")!;
        content.AddComponent(new HorizontalLayoutGroup { spacing = 12, padding = new RectOffset(6, 6, 6, 6), childAlignment = TextAnchor.MiddleLeft });
        content.AddComponent(new ContentSizeFitter { horizontalFit = ContentSizeFitter.FitMode.PreferredSize });
        // At 96 wide, eight cards, seven gaps of 12 and padding of 12 come to 768 + 84 + 12 = 864,
        // more than the strip's 500, so there is something to scroll.
        for (int i = 1; i <= 8; i++)
            content.Add(UiFactory.Image("card" + i, art.Card, (96, 96), null, null,
                Label("n", i.ToString(), 40, (0, 0), 90, TextAnchor.MiddleCenter, FontStyle.Bold, Color.Hex("#5A3A06"))));
        strip.AddComponent(new ScrollOnStart(0.35f, horizontal: true));
        return strip;
    }

    static SceneObject Fills(GalleryArt art, Breakshot.Engine.Ui.Fonts.FontLibrary fonts)
    {
        var panel = UiFactory.Image("fills", art.Panel, (600, 860), (630, -40));
        panel.Add(Header("Fills", 385));
        // Same place and size as the ring added next, and added before it, so it shows through
        // where the ring is not filled.
        panel.Add(UiFactory.Image("ringBack", art.RingBack, (190, 190), (-170, 250)));
        panel.Add(UiFactory.Filled("timeImage", art.Ring, FillMethod.Radial360, 0.7f, (190, 190), (-170, 250), origin: 2, clockwise: true));
        panel.Add(Label("seconds", "21", 64, (-170, 250), 160, TextAnchor.MiddleCenter, FontStyle.Bold));
        panel.Add(UiFactory.Image("ringBack2", art.RingBack, (130, 130), (10, 250)));
        panel.Add(UiFactory.Filled("ccw", art.Ring, FillMethod.Radial360, 0.35f, (130, 130), (10, 250), origin: 0, clockwise: false, color: Gold));
        // Fills of 0.3, 0.6 and 0.9 stand at x 150, 200 and 250, each over a dark plate added just
        // before it.
        for (int i = 0; i < 3; i++)
        {
            panel.Add(UiFactory.Image("vback" + i, null, (30, 170), (150 + 50 * i, 250), Color.Black.WithAlpha(0.35f)));
            panel.Add(UiFactory.Filled("vbar" + i, art.BarFill, FillMethod.Vertical, 0.3f + 0.3f * i, (30, 170), (150 + 50 * i, 250)));
        }
        panel.Add(Label("exp", "EXP 650 / 1000", 26, (0, 122), 450, TextAnchor.MiddleLeft));
        // The bar is filled to 0.65 to agree with the "650 / 1000" above it, and is 14 narrower
        // and 12 lower than its frame, leaving an even rim.
        panel.Add(UiFactory.Image("barBack", art.BarBack, (470, 36), (0, 80), null,
            UiFactory.Filled("pro", art.BarFill, FillMethod.Horizontal, 0.65f, (456, 24))));

        panel.Add(Header("Sizes and styles", 40));
        float[] sizes = { 16, 20, 24, 32, 44 };
        float y = 0;
        foreach (var s in sizes)
        {
            // Larger sizes get shorter samples to stay on one line in 510 units: the full sentence
            // up to 24, a shorter one at 32, two words at 44.
            string sample = s < 30 ? "The quick brown fox 0123" : s < 40 ? "The quick brown fox" : "Breakshot 8";
            panel.Add(Label("size" + s, $"{s:0} px  {sample}", s, (0, y), 510, TextAnchor.MiddleLeft));
            // Moves down by 1.2 times the size plus 10, so 16 takes 29.2 and 44 takes 62.8; the
            // last step ends at -203.2, just above the next label at -215.
            y -= s * 1.2f + 10;
        }
        panel.Add(Label("rich", "<#FFD35A>Gold</color>, <#7CC8FF>blue</color> and <b>bold</b> runs", 30, (0, -215), 510, TextAnchor.MiddleLeft));
        // Here the title is a sprite with its gradient and edge baked in, shown by an Image, so it
        // can be compared with the live text above.
        var baked = TextBaker.Sprite("bakedTitle", fonts.Bold, "BREAKSHOT", 52, Fill.Vertical(Color.Hex("#FFF3B0"), Color.Hex("#F2A51F")), Color.Hex("#5A2E00"), 3);
        panel.Add(UiFactory.Image("baked", baked, null, (-95, -285)));
        panel.Add(UiFactory.Image("coinIcon", art.Coin, (64, 64), (190, -285)));

        var card = UiFactory.Image("card", art.Card, (280, 72), (-125, -360), null,
            Label("t", "Group alpha 0.5", 24, (0, 0), 260, TextAnchor.MiddleCenter, FontStyle.Bold, Color.Hex("#3A2A08")));
        // The group fades card and label together, without touching the colours set on either.
        card.AddComponent(new CanvasGroup { alpha = 0.5f });
        panel.Add(card);
        // White anti-aliased disc on light grey, scaled: a dark ring here would mean unpremultiplied filtering.
        var swatch = UiFactory.Image("haloSwatch", null, (240, 72), (150, -360), Color.Hex("#CCCCCC"),
            UiFactory.Image("whiteDisc", art.WhiteDisc, (60, 60)));
        // 60 units become 66, so the disc is not drawn at its own size and its edge has to be
        // filtered.
        swatch.Find("whiteDisc")!.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1);
        panel.Add(swatch);
        return panel;
    }

    /// <summary>
    /// Callers pass one level per section, and the text is centred 8 below it: 385 gives 377.
    /// </summary>
    static SceneObject Header(string text, float y) =>
        Label("header", text, 32, (0, y - 8), 510, TextAnchor.MiddleLeft, FontStyle.Bold, Gold);

    /// <summary>
    /// The box is one and a half times the font size high, so 26 gives 39; text of more than one
    /// line needs its size set afterwards.
    /// </summary>
    static SceneObject Label(string name, string text, float size, (float X, float Y) at, float width, TextAnchor anchor,
        FontStyle style = FontStyle.Normal, Color? color = null) =>
        UiFactory.Text(name, text, size, color ?? Ink, anchor, (width, size * 1.5f), at, style);

    /// <summary>Gives its input field the keyboard once everything has started, to show the caret.</summary>
    sealed class FocusOnStart : Behaviour
    {
        /// <summary>
        /// Looks for the InputField on its own object, so it must be added to the field itself.
        /// </summary>
        protected internal override void Start() => GetComponent<InputField>()!.ActivateInputField();
    }

    /// <summary>Scrolls its list part-way once the layout has sized the content.</summary>
    sealed class ScrollOnStart(float position, bool horizontal = false) : Behaviour
    {
        /// <summary>
        /// Counts LateUpdate calls, not time.
        /// </summary>
        int _frames;

        protected internal override void LateUpdate()
        {
            // Acts in the third LateUpdate only: earlier calls leave the layout time to size the
            // content, later ones return at once so that a user's scrolling is not undone.
            if (++_frames != 3) return;
            // The ScrollRect must be on the same object, which is why this is added to the view
            // and not to its content.
            var scroll = GetComponent<ScrollRect>()!;
            if (horizontal) scroll.horizontalNormalizedPosition = position;
            else scroll.verticalNormalizedPosition = position;
        }
    }
}
