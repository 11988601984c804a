/*
 * Checks how GamePanel.RemainCueToScore turns the cues left after a level into points, by stepping
 * a real match past each interval and comparing cues, score and icons.
 */
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Match;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.MatchUi;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>A cleared level's leftover cues: a step of points every 0.3 s, each with a flying icon; the last landing ends the count.</summary>
[Collection(GameCollection.Name)]
public class LeftoverCueTests
{
    /// <summary>
    /// Counts direct children by name, shown or not, so zero means the icons are gone from the
    /// panel and not merely hidden.
    /// </summary>
    static int Flying(GamePanel panel)
    {
        int n = 0;
        for (int i = 0; i < panel.SceneObject.ChildCount; i++)
            if (panel.SceneObject.GetChild(i).Name == "remainCue_move") n++;
        return n;
    }

    [Fact]
    public void Each_cue_left_is_a_step_of_points_with_its_own_icon_and_the_last_landing_ends_the_count()
    {
        using var h = MatchHarness.Start(GameMode.LevelMode);
        var panel = (GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;
        h.Gc.comboChance = 3;
        float start = h.Gm.LevelScore;
        float step = h.Gm.scoreEnhance * GamePanel.PointsPerCue * h.Gm.MultScoreCueItem();
        int done = 0;
        panel.RemainCueToScore(() => done++);

        // The first cue is spent inside the call itself, before any time passes.
        Assert.Equal(2, h.Gc.comboChance);
        Assert.Equal(start + step, h.Gm.LevelScore, 1);
        Assert.True(h.Gm.CountingRemainCue);
        // The extra 0.05 s keeps each check just past its step, at 0.35 s and 0.65 s.
        h.RunSeconds(GamePanel.CueToScoreStep + 0.05f);
        Assert.Equal(1, h.Gc.comboChance);
        Assert.Equal(start + 2 * step, h.Gm.LevelScore, 1);
        Assert.Equal(2, Flying(panel));
        h.RunSeconds(GamePanel.CueToScoreStep);
        Assert.Equal(0, h.Gc.comboChance);
        Assert.Equal(start + 3 * step, h.Gm.LevelScore, 1);
        // The callback comes with the last cue's points, earlier than CountingRemainCue clears.
        Assert.Equal(1, done);
        // The last icon is still in the air.
        Assert.True(h.Gm.CountingRemainCue);

        h.RunSeconds(GamePanel.CueFlightTime + GamePanel.CueFlightLinger + 0.2f);
        Assert.False(h.Gm.CountingRemainCue);
        Assert.Equal(0, Flying(panel));
        Assert.Equal(1, done);
    }
}
