using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>
/// The task panel's tree and its card's: a header with the balances and the back button over a column of six
/// cards; each card shows its task's picture and title, the progress bar and the claim button.
/// </summary>
static class RewardPanelTemplate
{
    const float CardWidth = 1500f;
    const float CardHeight = 118f;

    public static SceneObject Build() =>
        PanelKit.Panel<RewardPanel>("RewardPanel", canBackKey: true, group: true, children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Rect("bg", size: (1920f, 1080f), children: new[]
            {
                PanelKit.Image("frame", UiArt.Panel, size: (1640f, 1000f), at: (0f, -20f), raycast: true),
                PanelKit.Rect("topUI", size: (1600f, 100f), at: (0f, 420f), children: new[]
                {
                    PanelKit.Button<RewardPanel>("backBtn", UiArt.BackButton, static p => p.onBackBtn(), size: (96f, 96f), at: (-740f, 0f)),
                    PanelKit.Text("titleTxt", "TASKS", TextStyles.Title, size: (500f, 90f), at: (-430f, 0f)),
                    Balance("coin", UiArt.Coin, static p => p.onCoinPanelBtn(), 180f),
                    Balance("cash", UiArt.Cash, static p => p.onCashPanelBtn(), 560f),
                }),
                PanelKit.Column("rewardContent", size: (CardWidth, 6f * CardHeight + 5f * 12f), at: (0f, -60f), spacing: 12f),
            }),
            PanelKit.Image("mask", null, color: Engine.View.Paint.Color.Clear, stretch: true, active: false),
        });

    static SceneObject Balance(string name, string icon, Action<RewardPanel> open, float x) =>
        PanelKit.Image(name, UiArt.CounterChip, size: (320f, 76f), at: (x, 0f), children: new[]
        {
            PanelKit.Image("icon", icon, size: (72f, 72f), at: (-150f, 0f), raycast: false),
            PanelKit.Text("text", "0", TextStyles.Number with { FontSize = 40f }, size: (220f, 60f), at: (-10f, 0f)),
            PanelKit.Button<RewardPanel>("addBtn", UiArt.PlusButton, open, size: (64f, 64f), at: (150f, 0f)),
        });

    /// <summary>One task's card; its claim button is a button only while lit, so the dark state cannot claim.</summary>
    public static SceneObject BuildItem()
    {
        var card = PanelKit.Image("RewardItem", UiArt.Card, size: (CardWidth, CardHeight), children: new[]
        {
            PanelKit.Image("iconImg", null, size: (100f, 100f), at: (-680f, 0f), raycast: false),
            PanelKit.Image("titleImg", null, size: (370f, 60f), at: (-420f, 24f), raycast: false),
            // Centred at a fixed point, so the coin beside it follows the text's length: the coin moves 10 units a
            // character, half a digit's width at this size, and stays a few units clear of the last digit.
            PanelKit.Text("coinTxt", "+0", TextStyles.Number with { FontSize = 32f }, size: (200f, 50f), at: (-444f, -28f)),
            PanelKit.Image("coinImg", UiArt.Coin, size: (44f, 44f), at: (-391.4f, -28f), raycast: false),
            PanelKit.Image("pro", UiArt.BarTrack, size: (520f, 40f), at: (160f, 0f), raycast: false, children: new[]
            {
                PanelKit.Filled("proImg", UiArt.BarGold, FillMethod.Horizontal, 0f, size: (512f, 32f)),
                PanelKit.Text("proTxt", "0/0", TextStyles.Body with { FontSize = 30f }, size: (500f, 40f)),
            }),
            PanelKit.Rect("getBtnObj", size: (260f, 90f), at: (590f, 0f), children: new[]
            {
                PanelKit.Button<RewardItem>("on", UiArt.GreenPill, static i => i.onGetBtn(), "CLAIM", size: (260f, 90f), sound: false, shine: 3f),
                PanelKit.Image("off", UiArt.GreyPill, size: (260f, 90f), children:
                    PanelKit.Text("Text", "CLAIM", TextStyles.Button with { Color = Palette.TextSoft }, stretch: true)),
            }),
        });
        card.AddComponent(new RewardItem());
        return card;
    }
}
