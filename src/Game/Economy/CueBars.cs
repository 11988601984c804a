using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>
/// The stat bars of every cue screen: force, aim and spin, each a track with the top level's fill ("up") behind
/// this level's ("on"), and, on the upgrade panel, the next level's blinking between them ("next").
/// </summary>
public static class CueBars
{
    public const float BarWidth = 240f;
    /// <summary>Where the track sits in its bar, and where the label and the number stand beside it.</summary>
    public const float TrackX = -10f;
    const float LabelX = -185f, ValueX = 180f;
    public const float BarHeight = 26f;
    public const float Pitch = 50f;
    static readonly string[] Labels = { "FORCE", "AIM", "SPIN" };
    static readonly string[] Names = { "force", "aim", "spin" };

    /// <summary>The three bars, in "energyObj", centred at <paramref name="at"/>.</summary>
    public static SceneObject Bars((float X, float Y)? at = null, bool withNext = false)
    {
        var bars = new SceneObject[CueDisplay.StatCount];
        for (int i = 0; i < bars.Length; i++)
        {
            var parts = new List<SceneObject>
            {
                PanelKit.Text("label", Labels[i], TextStyles.Caption with { FontSize = 26f }, (110f, 36f), (LabelX, 0f), TextAnchor.MiddleLeft),
                PanelKit.Image("track", UiArt.BarTrack, (BarWidth, BarHeight), (TrackX, 0f), raycast: false),
                PanelKit.Filled(CueDisplay.Up, UiArt.BarGold, FillMethod.Horizontal, 1f, (BarWidth, BarHeight), (TrackX, 0f), color: Palette.Text.WithAlpha(0.6f)),
            };
            if (withNext)
                parts.Add(PanelKit.Filled(CueDisplay.Next, UiArt.BarBlue, FillMethod.Horizontal, 1f, (BarWidth, BarHeight), (TrackX, 0f)));
            parts.Add(PanelKit.Filled(CueDisplay.On, UiArt.BarGreen, FillMethod.Horizontal, 1f, (BarWidth, BarHeight), (TrackX, 0f)));
            bars[i] = PanelKit.Rect(Names[i], (480f, 44f), (0f, Pitch - Pitch * i), children: parts.ToArray());
        }
        return PanelKit.Rect("energyObj", (480f, 160f), at ?? (120f, 0f), children: bars);
    }

    /// <summary>The numbers beside the bars, in "valueTextObj".</summary>
    public static SceneObject Values((float X, float Y)? at = null)
    {
        var texts = new SceneObject[CueDisplay.StatCount];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = PanelKit.Text(CueDisplay.ValueNames[i], "0", TextStyles.Number with { FontSize = 32f }, (100f, 40f),
                (ValueX, Pitch - Pitch * i), TextAnchor.MiddleLeft);
        return PanelKit.Rect("valueTextObj", (480f, 160f), at ?? (120f, 0f), children: texts);
    }
}
