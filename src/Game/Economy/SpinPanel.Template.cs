/*
 * Builds the tree that SpinPanel drives. Build stacks the layers from the backdrops up to the
 * closing burst, Wheel makes the free and the paid wheel from one recipe, and Balance makes the
 * two counters of the top bar. Both wheels use the same child names, which lets SpinPanel's LookUp
 * read either with the same code. Buttons call straight into the panel's methods, while other
 * parts are found by path in Awake and OnEnable, so names and nesting here must match the paths
 * there.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>
/// The lucky wheel's tree: the blue and red backdrops, the two wheels (each its rim, turning disc, highlight,
/// bulbs, pointer, hub glow, spin and stop hubs and the hint), the top bar, the effects, the prize popup and the
/// burst that carries the change to the paid wheel.
/// </summary>
static class SpinPanelTemplate
{
    /// <summary>
    /// Centre of both wheels in the panel. The rays, the stop glow and the burst are placed from it
    /// as well, so all of them move together when it changes.
    /// </summary>
    const float WheelX = -200f;
    const float WheelY = -50f;
    const float Disc = 640f;
    /// <summary>
    /// Scales the rim by the same factor as the disc, so the two pictures keep the proportions they
    /// have in SpinArt.
    /// </summary>
    const float RimSide = Disc * SpinArt.RimSize / SpinArt.DiscSize;
    /// <summary>
    /// Children of a wheel are placed relative to its centre. Subtracting WheelX turns the panel
    /// position 560 into 760 within the wheel, so the side texts stay put if the wheel is moved
    /// sideways.
    /// </summary>
    const float SideX = 560f - WheelX;

    /// <summary>
    /// Later children lie over earlier ones, so the prize popup covers the wheels and cutSpine
    /// covers everything. That cover matters in changeSpinAnim, which swaps the wheels when the
    /// first half of the burst completes. The effects and the popup start inactive and are switched
    /// on by the spin's own steps. ef_stop sits at y 280, close to the pointer's centre at 300, to
    /// light up the winning sector.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<SpinPanel>("SpinPanel", canBackKey: true, group: true, children: new[]
        {
            PanelKit.Stretch("bg",
                PanelKit.Image("blueBg", SpinArt.BlueBackdrop, stretch: true),
                PanelKit.Image("redBg", SpinArt.RedBackdrop, stretch: true, active: false)),
            PanelKit.Image("ef_btn", UiArt.Rays, (1100f, 1100f), (WheelX, WheelY), color: Palette.GoldShine.WithAlpha(0.6f), raycast: false),
            Wheel("freeSpinObj", false),
            Wheel("paySpinObj", true),
            PanelKit.Image("ef_stop", UiArt.Glow, (300f, 300f), (WheelX, WheelY + Disc / 2f + 10f), color: Palette.GoldShine, raycast: false, active: false),
            PanelKit.Stretch("topUIObj",
                PanelKit.Button<SpinPanel>("backBtn", UiArt.BackButton, static p => p.onBackBtn(), at: (-870f, 470f)),
                PanelKit.Text("titleTxt", "LUCKY WHEEL", TextStyles.Title, (600f, 90f), (-420f, 470f)),
                Balance("coinObj", "coinTxt", UiArt.Coin, 420f, static p => p.onCoinPanelBtn()),
                Balance("cashObj", "cashTxt", UiArt.Cash, 760f, static p => p.onCashPanelBtn())),
            PanelKit.Image("ef_reward", UiArt.Rays, (1200f, 1200f), color: Palette.GoldShine, raycast: false, active: false),
            PanelKit.Rect("rewardObj", active: false, children: new[]
            {
                PanelKit.Image("dim", UiArt.Dim, stretch: true),
                PanelKit.Image("ef_rewardLoop", UiArt.Glow, (1000f, 1000f), color: Palette.GoldShine.WithAlpha(0.5f), raycast: false),
                PanelKit.Image("card", UiArt.Panel, (760f, 520f), children: new[]
                {
                    PanelKit.Text("titleTxt", "YOU WIN!", TextStyles.Title, (640f, 90f), (0f, 175f)),
                    PanelKit.Image("icon", UiArt.Coin, (140f, 140f), (0f, 50f), raycast: false),
                }),
                PanelKit.Text("text", "", TextStyles.Number with { FontSize = 80f }, (640f, 100f), (0f, -70f)),
                PanelKit.Button<SpinPanel>("okBtn", UiArt.GreenPill, static p => p.onRewardBtn(), "COLLECT", size: (380f, 100f), at: (0f, -185f), shine: 3f),
            }).Stretched(),
            PanelKit.Image("cutSpine", UiArt.Rays, (1500f, 1500f), (WheelX, WheelY), color: Palette.OrangeLight, raycast: false, active: false),
        });

    /// <summary>One wheel. Its hub is the spin button: on the free wheel it spins, on the paid one it goes to the store.</summary>
    static SceneObject Wheel(string name, bool paid)
    {
        // Both hubs are named btn but lead to different methods: the free one starts a spin
        // directly, the paid one starts a purchase and the wheel turns only after it succeeds.
        var hub = paid
            ? PanelKit.Button<SpinPanel>("btn", SpinArt.PayHub, static p => p.onPayBtn(), size: (210f, 210f))
            : PanelKit.Button<SpinPanel>("btn", SpinArt.FreeHub, static p => p.onFreeSpinBtn(), size: (210f, 210f));
        // SpinPanel rotates only table, so the rim, pointer and shadow stay still while the disc
        // turns beneath them. shadow is faded in once the disc rests and hidden again before the
        // popup. Either wheel's stopBtn calls onStopSpinBtn, which tells the wheels apart by
        // isFreeTable; it starts hidden because it is shown only during a spin.
        var parts = new List<SceneObject>
        {
            PanelKit.Image("rim", paid ? SpinArt.PayRim : SpinArt.FreeRim, (RimSide, RimSide), raycast: false),
            PanelKit.Image("table", paid ? SpinArt.PayDisc : SpinArt.FreeDisc, (Disc, Disc), raycast: false),
            PanelKit.Image("shadow", SpinArt.Highlight, (Disc, Disc), raycast: false, active: false),
            PanelKit.Image("tableSpine", SpinArt.Bulbs, (RimSide, RimSide), raycast: false),
            PanelKit.Image("pointer", SpinArt.Pointer, (100f, 125f), (0f, Disc / 2f + 30f), raycast: false),
            PanelKit.Image("btnSpine", UiArt.Glow, (320f, 320f), color: paid ? Palette.RedLight : Palette.BlueLight, raycast: false),
            // Under the spin and stop buttons, so the hub stays in place while neither is shown.
            PanelKit.Image("cap", paid ? SpinArt.PayCap : SpinArt.FreeCap, (210f, 210f), raycast: false),
            hub,
            PanelKit.Button<SpinPanel>("stopBtn", SpinArt.StopHub, static p => p.onStopSpinBtn(), size: (210f, 210f), active: false),
            PanelKit.Text("infoTxt", paid ? "MORE SPINS,\nBIGGER PRIZES!" : "ONE FREE SPIN\nEVERY DAY!", TextStyles.Heading with { FontSize = 52f },
                (520f, 160f), (SideX, 160f)),
            PanelKit.Text("tipSpine", "TAP TO SPIN!", TextStyles.Title with { FontSize = 60f }, (520f, 90f), (SideX, -60f)),
        };
        // Awake writes the product's price here and looks for it only under paySpinObj. The text
        // stays empty when the store configuration lacks the product.
        if (paid) parts.Add(PanelKit.Text("priceTxt", "", TextStyles.Number with { FontSize = 48f }, (520f, 70f), (SideX, -170f)));
        // Both wheels share one place, so only one may be active. This is just the starting state,
        // as initTable switches them each time the panel is enabled.
        return PanelKit.Rect(name, (RimSide, RimSide), (WheelX, WheelY), active: !paid, children: parts.ToArray());
    }

    /// <summary>
    /// name and text become part of the paths Awake searches, such as topUIObj/coinObj/coinTxt. The
    /// 0 is a placeholder until RefreshUI writes the balance. onAdd opens the matching shop and
    /// does nothing while the panel is busy.
    /// </summary>
    static SceneObject Balance(string name, string text, string icon, float x, Action<SpinPanel> onAdd) =>
        PanelKit.Image(name, UiArt.CounterChip, (300f, 60f), (x, 470f), children: new[]
        {
            PanelKit.Image("icon", icon, (60f, 60f), (-130f, 0f), raycast: false),
            PanelKit.Text(text, "0", TextStyles.Number with { FontSize = 36f }, (170f, 50f), (-5f, 0f)),
            PanelKit.Button<SpinPanel>("addBtn", UiArt.PlusButton, onAdd, size: (56f, 56f), at: (130f, 0f)),
        });
}
