/*
 * Tests the check that decides whether a layout text may be played, first on short texts and then
 * through the game's own loading. The text cases start from one sound layout and change it, so a
 * refusal can be traced to that change. The later tests load a spoiled level from a copied content
 * folder and run through the shipped levels and challenges.
 */
using Breakshot.Engine.Core;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class LevelLayoutCheckTests
{
    /// <summary>
    /// The smallest layout used here that passes as a level. The cases below edit it by exact text,
    /// so a change to a line here must be repeated in their Replace calls; a Replace that finds
    /// nothing leaves the layout sound and its case fails.
    /// </summary>
    const string Sound = "Mode 0\nTable 1\nCueCount 6\nSTARS 400/600/800\nWhiteBallPos -2.5,0\nBallPos 1,0.5@2,-0.5\n";

    /// <summary>
    /// Each row holds a case name, the text and a fragment expected in the reported problem. For
    /// example, repeating "1,0" sixteen times must be reported as "16 balls".
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        { "garbage", "\u0001\u0002 nonsense\n%%%%\n", "unknown line" },
        { "a mode that does not exist", Sound.Replace("Mode 0", "Mode 7"), "Mode" },
        { "a cue count in words", Sound.Replace("CueCount 6", "CueCount lots"), "CueCount" },
        { "no balls", Sound.Replace("BallPos 1,0.5@2,-0.5\n", ""), "no BallPos" },
        { "a ball off the cloth", Sound.Replace("BallPos 1,0.5", "BallPos 9,0.5"), "off the cloth" },
        { "a position that is not a number", Sound.Replace("WhiteBallPos -2.5,0", "WhiteBallPos NaN,0"), "WhiteBallPos" },
        { "sixteen balls", Sound.Replace("BallPos 1,0.5@2,-0.5", "BallPos " + string.Join("@", Enumerable.Repeat("1,0", 16))), "16 balls" },
        { "a point layout without its marker", Sound.Replace("Mode 0", "Mode 2"), "TargetPos" },
        { "two star scores", Sound.Replace("STARS 400/600/800", "STARS 400/600"), "three scores" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_layout_is_refused_with_what_is_wrong(string what, string text, string fault)
    {
        Assert.False(LevelLayoutCheck.IsSound(text, challenge: false, out var problem), what);
        Assert.Contains(fault, problem);
    }

    [Fact]
    public void A_sound_layout_passes_and_a_challenge_may_leave_out_its_cue_count()
    {
        Assert.True(LevelLayoutCheck.IsSound(Sound, challenge: false, out _));
        // Mode 2 needs a marker, hence the added TargetPos. The same text then passes as a
        // challenge and fails as a level, which leaves the cue count as the only cause.
        var challenge = Sound.Replace("CueCount 6\n", "").Replace("Mode 0", "Mode 2") + "TargetPos 0.5,1\n";
        Assert.True(LevelLayoutCheck.IsSound(challenge, challenge: true, out var problem), problem);
        Assert.False(LevelLayoutCheck.IsSound(challenge, challenge: false, out _));
    }

    [Fact]
    public void A_garbage_level_7_is_refused_with_a_message_and_never_plays_level_6()
    {
        // Disposal runs in reverse order, so the engine goes before the folder it reads from.
        using var content = new ContentCopy();
        content.Write("Level/7.txt", "\u0000\u0017 PK garbage that is no layout\nBallPos x\n");
        using var engine = new HeadlessFixture(contentFolder: content.Folder);
        var gm = new GameManager();
        Log.ClearRecent();

        // Level 6 fills the manager first; otherwise an empty ball list after the refusal would
        // prove nothing.
        Assert.True(gm.LoadDataFromLocal(6));
        Assert.NotEmpty(gm.BallsPos);
        Assert.False(gm.LoadDataFromLocal(7));

        Assert.Empty(gm.BallsPos);
        Assert.Contains(Log.RecentLines(), l => l.Contains("level 7 is refused") && l.Contains("line 1"));
    }

    [Fact]
    public void Every_shipped_layout_passes_in_the_started_game()
    {
        using var game = GameHarness.Boot();
        for (int n = 1; n <= 60; n++) Assert.True(GameManager.Instance.LoadDataFromLocal(n), $"level {n}");
        // The context outlives this test; leave it on the first level, as a new run would.
        GameManager.Instance.LoadDataFromLocal(1);
        // Challenges go straight to the check with the challenge flag, since they may lack a cue
        // count.
        for (int n = 1; n <= 13; n++)
        {
            var text = game.Runtime.Assets.LoadText("MiniGameSystem/Challenge_levels/" + n);
            Assert.True(LevelLayoutCheck.IsSound(text!, challenge: true, out var problem), $"challenge {n}: {problem}");
        }
    }
}
