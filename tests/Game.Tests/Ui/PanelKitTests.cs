/*
 * Checks that panels put together with PanelKit work once the panel manager shows them: buttons,
 * tabs, text fields, lists and the button shine. KitPanel is the sample, with Build as its
 * template and the heard list as its record of callbacks. Most tests register Build under the
 * SETTING type, show the panel, click a control by its path and read heard or the control itself.
 * The list, broken frame and shine tests build kit parts directly, without showing a panel.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Scenes;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Ui;

[Collection(GameCollection.Name)]
public sealed class PanelKitTests : IDisposable
{
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>A panel built only with the kit: it records what its buttons and tabs told it.</summary>
    sealed class KitPanel : UIBase
    {
        public readonly List<string> heard = new();
        public Text? title;

        /// <summary>
        /// The path starts below the panel's root, so it must match the names given in Build.
        /// </summary>
        protected override void Awake() => title = Find<Text>("bg/titleTxt");

        public void onOkBtn() => heard.Add("ok");

        public void onTab(string tab, bool on)
        {
            // Choosing one tab also turns the other off, which may call back with on set to false.
            // Dropping those calls leaves only the tab that was chosen.
            if (on) heard.Add(tab);
        }

        /// <summary>
        /// Serves as the factory handed to RegisterPanel. The callbacks are static lambdas that
        /// receive the panel as an argument, because no panel instance exists yet when the template
        /// is described.
        /// </summary>
        public static SceneObject Build() =>
            PanelKit.Panel<KitPanel>("KitPanel", canBackKey: true, group: true, frame: "bg", children:
                PanelKit.Image("bg", UiArt.Panel, size: (900f, 620f), children: new[]
                {
                    PanelKit.Text("titleTxt", "SETTINGS", TextStyles.Title, size: (800f, 90f), at: (0f, 240f)),
                    PanelKit.Button<KitPanel>("okBtn", UiArt.GreenPill, static p => p.onOkBtn(), "OK", size: (300f, 96f), at: (0f, -200f)),
                    // A picture over the button that the pointer passes through.
                    PanelKit.Image("okGlow", UiArt.Glow, size: (300f, 96f), at: (0f, -200f), raycast: false),
                    PanelKit.ToggleGroup("tabs", size: (600f, 80f), at: (0f, 40f), toggles: new[]
                    {
                        PanelKit.Toggle<KitPanel>("a", UiArt.TabOff, UiArt.Check, static (p, on) => p.onTab("a", on), isOn: true, at: (-150f, 0f)),
                        PanelKit.Toggle<KitPanel>("b", UiArt.TabOff, UiArt.Check, static (p, on) => p.onTab("b", on), at: (150f, 0f)),
                    }),
                    PanelKit.InputField("nameInput", UiArt.Inset, "Your name", (500f, 80f), at: (0f, -80f), characterLimit: 12),
                }));
    }

    [Fact]
    public void The_main_menu_leaderboard_button_found_by_its_path_asks_for_a_network_first()
    {
        // The flag is static and outlives a single harness, so the test sets it itself instead of
        // relying on what an earlier test left.
        Breakshot.Foundation.Io.NetworkTool.pingState = false;
        _game.Click("MainPanel/bottomUIObj/rankBtn");

        var tip = (TipPanel)_game.Ui.GetPanel(UIType.TIP)!;
        Assert.True(_game.Ui.IsActive(UIType.TIP));
        Assert.Equal(Breakshot.Lobby.MainPanel.NoNetwork, tip.tipText!.text);
    }

    /// <summary>
    /// okGlow has the button's size and place and comes after it among the children, so it lies on
    /// top; the click gets through because its raycast is off.
    /// </summary>
    [Fact]
    public void A_kit_button_calls_its_panel_and_clicks_even_through_a_picture_laid_over_it()
    {
        using var audio = new RecordingAudioDevice(keepsTime: true);
        _game.RegisterPanel(UIType.SETTING, KitPanel.Build);
        var panel = (KitPanel)_game.Ui.ShowPanel(UIType.SETTING, false)!;

        _game.Click("KitPanel/bg/okBtn");

        Assert.Equal(new[] { "ok" }, panel.heard);
        Assert.Equal(1, audio.Plays.Count(p => p.clip == MusicName.tap));
        Assert.Equal("SETTINGS", panel.title!.text);
        Assert.Equal(TextStyles.Title.Shadow, panel.title.shadowColor);
        // The frame and the group the template named are the ones the panel pops and fades.
        Assert.Same(panel.SceneObject.Find("bg")!.Rect(), panel.bgform);
        Assert.Same(panel.GetComponent<CanvasGroup>(), panel.canvasGroup);
    }

    [Fact]
    public void Kit_tabs_form_one_group_so_choosing_one_lets_the_other_go()
    {
        _game.RegisterPanel(UIType.SETTING, KitPanel.Build);
        var panel = (KitPanel)_game.Ui.ShowPanel(UIType.SETTING, false)!;
        var a = panel.SceneObject.Find("bg/tabs/a")!.GetComponent<Toggle>()!;
        var b = panel.SceneObject.Find("bg/tabs/b")!.GetComponent<Toggle>()!;

        _game.Click("KitPanel/bg/tabs/b");

        Assert.True(b.isOn);
        Assert.False(a.isOn);
        // Only "b" was heard, so the tab that starts switched on does not announce itself when the
        // panel is shown.
        Assert.Equal(new[] { "b" }, panel.heard);
    }

    [Fact]
    public void A_kit_text_field_types_in_the_body_style_and_keeps_to_its_limit()
    {
        _game.RegisterPanel(UIType.SETTING, KitPanel.Build);
        var panel = _game.Ui.ShowPanel(UIType.SETTING, false)!;
        var field = panel.SceneObject.Find("bg/nameInput")!.GetComponent<InputField>()!;

        // The click gives the field the keyboard; without it the injected text would have no field
        // to go to.
        _game.Click("KitPanel/bg/nameInput");
        _game.Runtime.Input.Inject(new Engine.Input.InputEvent(Engine.Input.InputEventKind.Text, Text: "Gwendolyn Ashby"));
        _game.Step();

        // The typed name has 15 characters and the limit is 12, so the last three are dropped and
        // the rest is kept.
        Assert.Equal("Gwendolyn As", field.text);
        Assert.Equal(TextStyles.Body.FontSize, field.textComponent!.fontSize);
        Assert.Equal(TextStyles.Body.Color, field.textComponent.color);
    }

    /// <summary>
    /// Five rows have four gaps of 10 between them: 5 * 100 + 40 = 540 down, or 5 * 200 + 40 = 1040
    /// across.
    /// </summary>
    [Theory]
    [InlineData(true, 540f)]
    [InlineData(false, 1040f)]
    public void A_kit_list_grows_its_content_to_hold_its_rows(bool vertical, float length)
    {
        var rows = Enumerable.Range(0, 5).Select(i => PanelKit.Rect("row" + i, size: (200f, 100f))).ToArray();
        var list = PanelKit.ScrollView("list", (600f, 300f), vertical: vertical, horizontal: !vertical, spacing: 10f, items: rows);
        list.SetParent(_game.Ui.SceneObject, false);

        // The layout is worked out during a step, so sizes and positions are read only after it.
        _game.Step();

        var content = list.Find("Viewport/Content")!.Rect();
        Assert.Equal(length, vertical ? content.Size.Y : content.Size.X, 1);
        // The second row follows the first by its own length and the gap.
        float step = vertical ? rows[0].Rect().anchoredPosition.Y - rows[1].Rect().anchoredPosition.Y
            : rows[1].Rect().anchoredPosition.X - rows[0].Rect().anchoredPosition.X;
        // Y falls from one row to the next, so the vertical case subtracts the second row from the
        // first and the horizontal case does the reverse; both steps come out positive.
        Assert.Equal(vertical ? 110f : 210f, step, 1);
    }

    /// <summary>
    /// The only child is "body", so the frame name "bg" matches nothing. The error comes from the
    /// Panel call itself, before anything is registered or shown, and its message names the missing
    /// frame.
    /// </summary>
    [Fact]
    public void A_template_naming_a_frame_it_does_not_have_fails_as_it_is_built()
    {
        var e = Assert.Throws<ArgumentException>(() => PanelKit.Panel<KitPanel>("Broken", frame: "bg", children: PanelKit.Rect("body")));
        Assert.Contains("bg", e.Message);
    }
    /// <summary>
    /// The three sizes run from a long button to one barely wider than it is high, since the room
    /// for the light shrinks with the width.
    /// </summary>
    [Theory]
    [InlineData(480f, 110f)]
    [InlineData(300f, 96f)]
    [InlineData(150f, 90f)]
    public void A_kit_buttons_shine_is_gone_before_its_edge_meets_the_clip_and_full_in_the_middle(float width, float height)
    {
        var button = PanelKit.Button<KitPanel>("shinyBtn", UiArt.GreenPill, null, "GO", size: (width, height), shine: 3f);
        var shiny = button.GetComponent<UIShiny>()!;
        float clipHalf = RectTransform.Of(button.Find("shineClip")!).sizeDelta.X * 0.5f;
        float lightHalf = RectTransform.Of(shiny.rightImage!.SceneObject).sizeDelta.X * 0.5f;

        // Walks the light's centre across twice the button's width, one unit at a time. Wherever
        // half the light's width carries it to the clip's edge or past it, the strength must be
        // under 0.001, or a hard cut would be visible.
        for (float x = -width; x <= width; x += 1f)
            if (MathF.Abs(x) + lightHalf >= clipHalf)
                Assert.True(shiny.Strength(x) < 1e-3f, $"the light at {x} meets the clip's edge at ±{clipHalf} while still showing");
        // Full strength in the middle is asked for only where the gap between light and clip
        // exceeds 0.6 of the height, which is 66 for a button 110 high.
        if (clipHalf - lightHalf > height * 0.6f)
            Assert.Equal(1f, shiny.Strength(0f), 3);
        // The fade must be the same on both sides of the middle.
        Assert.Equal(shiny.Strength(-width * 0.2f), shiny.Strength(width * 0.2f), 4);
    }
}
