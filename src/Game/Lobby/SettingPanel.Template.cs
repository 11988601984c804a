/*
 * Builds the object tree that SettingPanel runs on. Build makes one tree holding the controls of
 * both places, the lobby and the match; SettingPanel.OnEnable then switches rows and buttons on or
 * off for the place it was opened from. Awake finds the nodes by path, such as
 * "bg/musicRow/musicBtnObj", so a name or nesting changed here must be changed there too.
 * SwitchRow and Side each stack an "on" and an "off" picture in one button, and the panel shows
 * one of the two from the saved record.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Lobby;

/// <summary>
/// The settings' tree: music and sound rows, the controls' side row, and below them either more games and rating
/// (lobby) or surrender or leave (match). Rows hidden for one place leave their space to the others' buttons.
/// </summary>
static class SettingPanelTemplate
{
    /// <summary>
    /// Centred in the 960-wide frame, a row leaves 90 units free on either side.
    /// </summary>
    const float RowWidth = 780f;
    /// <summary>
    /// Measured from the row's centre: the 360-wide label spans -380 to -20, just inside the row's
    /// left edge at -390.
    /// </summary>
    const float LabelX = -200f;
    /// <summary>
    /// The 200-wide switch spans 130 to 330 from the row's centre, clear of the label that ends at
    /// -20.
    /// </summary>
    const float SwitchX = 230f;

    /// <summary>The lobby has no side row and no way out of a match: its two buttons sit midway down the space left.</summary>
    const float LobbyButtonsY = -200f;

    /// <summary>
    /// The surrender and leave buttons take the same spot at y -250, which works because OnEnable
    /// shows at most one of them. The sides pass 0 for left and 1 for right to onCuePosBtn; being
    /// 220 wide at -115 and 115, they keep a gap of 10. Buttons with sound: false have handlers
    /// that deal with the tap sound themselves, and onSoundBtn depends on this to play it after the
    /// switch. The "00:50" is only a first text: ShowSurrenderTime replaces it when the panel opens
    /// in a match with a surrender button.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<SettingPanel>("SettingPanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, size: (960f, 820f), children: new[]
            {
                PanelKit.Text("titleTxt", "SETTINGS", TextStyles.Title, size: (800f, 90f), at: (0f, 330f)),
                PanelKit.Button<SettingPanel>("closeBtn", UiArt.CloseButton, static p => p.onCloseBtn(), size: (96f, 96f), at: (430f, 370f)),
                SwitchRow("musicRow", "Music", "musicBtnObj", static p => p.onMusicBtn(), 190f),
                SwitchRow("soundRow", "Sound", "soundBtnObj", static p => p.onSoundBtn(), 60f),
                PanelKit.Rect("cuePosRow", size: (RowWidth, 110f), at: (0f, -70f), children: new[]
                {
                    PanelKit.Text("label", "Power bar", TextStyles.Heading, size: (300f, 80f), at: (-240f, 0f), alignment: TextAnchor.MiddleLeft),
                    PanelKit.Rect("cuePosBtnObj", size: (460f, 110f), at: (150f, 0f), children: new[]
                    {
                        Side("left", "LEFT", static p => p.onCuePosBtn(0), -115f),
                        Side("right", "RIGHT", static p => p.onCuePosBtn(1), 115f),
                    }),
                }),
                PanelKit.Button<SettingPanel>("surrendBtnObj", UiArt.RedPill, static p => p.onSurrendBtn(),
                    size: (420f, 120f), at: (0f, -250f), sound: false, children: new[]
                    {
                        PanelKit.Text("time", "00:50", TextStyles.Caption with { FontSize = 30f, Color = Palette.Text }, size: (300f, 40f), at: (0f, -30f)),
                        PanelKit.Text("text", "SURRENDER", TextStyles.Button with { FontSize = 44f }, size: (400f, 60f), at: (0f, 20f)),
                    }),
                PanelKit.Button<SettingPanel>("leaveBtnObj", UiArt.RedPill, static p => p.onLeaveBtn(), "LEAVE",
                    TextStyles.Button with { FontSize = 46f }, size: (420f, 120f), at: (0f, -250f), sound: false),
                PanelKit.Button<SettingPanel>("moreGameObj", UiArt.BluePill, static _ => MainPanel.Open(UIType.MOREGAME), "MORE GAMES",
                    TextStyles.Button with { FontSize = 42f }, size: (380f, 120f), at: (-200f, LobbyButtonsY)),
                PanelKit.Button<SettingPanel>("rateObj", UiArt.GoldPill, static p => p.onRateBtn(), "RATE US",
                    TextStyles.Button with { FontSize = 42f }, size: (380f, 120f), at: (200f, LobbyButtonsY)),
            }),
        });

    /// <summary>A label and a switch showing "on" or "off"; the whole switch is the button.</summary>
    static SceneObject SwitchRow(string row, string label, string name, Action<SettingPanel> onClick, float y) =>
        PanelKit.Rect(row, size: (RowWidth, 110f), at: (0f, y), children: new[]
        {
            PanelKit.Text("label", label, TextStyles.Heading, size: (360f, 80f), at: (LabelX, 0f), alignment: TextAnchor.MiddleLeft),
            PanelKit.Button<SettingPanel>(name, null, onClick, size: (200f, 96f), at: (SwitchX, 0f), color: Engine.View.Paint.Color.Clear, sound: false, children: new[]
            {
                PanelKit.Image("on", UiArt.ToggleOn, size: (200f, 96f), raycast: false),
                PanelKit.Image("off", UiArt.ToggleOff, size: (200f, 96f), raycast: false, active: false),
            }),
        });

    /// <summary>One side of the controls' switch: lit when chosen, dark otherwise.</summary>
    static SceneObject Side(string name, string label, Action<SettingPanel> onClick, float x) =>
        PanelKit.Button<SettingPanel>(name, null, onClick, size: (220f, 100f), at: (x, 0f), color: Engine.View.Paint.Color.Clear, sound: false, children: new[]
        {
            PanelKit.Image("on", UiArt.GreenPill, size: (220f, 100f), raycast: false, children:
                PanelKit.Text("txt", label, TextStyles.Button, size: (200f, 80f))),
            PanelKit.Image("off", UiArt.GreyPill, size: (220f, 100f), raycast: false, active: false, children:
                PanelKit.Text("txt", label, TextStyles.Button with { Color = Palette.TextSoft }, size: (200f, 80f))),
        });
}
