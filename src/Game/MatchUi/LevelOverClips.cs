using Breakshot.Engine.Effects;
using Breakshot.Engine.Tweens;

namespace Breakshot.MatchUi;

/// <summary>
/// The level end's animations: the stars dropping onto their sockets one after another, and the figure behind
/// them, gold rays that burst and turn for a win, a red glow that throbs and fades for a loss.
/// </summary>
public static class LevelOverClips
{
    public const string StarsNone = "no";
    public const string StarsPrefix = "idle";
    public const string Win = "win1";
    public const string WinLoop = "win2";
    public const string Fail = "fail";
    public const string FailLoop = "fail2";

    /// <summary>Seconds between one star landing and the next.</summary>
    public const float StarGap = 0.35f;
    public const float StarDrop = 0.3f;
    /// <summary>The first star falls once the panel has popped up.</summary>
    public const float FirstStar = 0.3f;

    public static string StarsClip(int stars) => stars <= 0 ? StarsNone : StarsPrefix + stars;

    /// <summary>Star <paramref name="index"/> (0 to 2): hidden, then it falls from large onto its socket and bounces.</summary>
    public static AnimationClip[] Star(int index)
    {
        float start = FirstStar + index * StarGap;
        var landing = new AnimationClip(StarFlight, start + StarDrop + 0.2f)
            .Scale(0f, 0f).Scale(start, 0f).Scale(start + 0.01f, 2.6f)
            .Scale(start + StarDrop, 0.85f, Ease.InQuad).Scale(start + StarDrop + 0.2f, 1f, Ease.OutBack)
            .Rotation(0f, -40f).Rotation(start, -40f).Rotation(start + StarDrop, 0f, Ease.OutQuad);
        return new[] { new AnimationClip(StarsNone, 0.1f).Scale(0f, 0f), landing };
    }

    /// <summary>The one clip each lit star plays; the panel chooses which stars play it.</summary>
    public const string StarFlight = "land";

    /// <summary>The figure: a burst of rays that then turns slowly (they repeat every 30 degrees), or a throbbing red glow.</summary>
    public static AnimationClip[] Figure() => new[]
    {
        new AnimationClip(Win, 0.8f).Scale(0f, 0f).Scale(0.5f, 1.15f, Ease.OutBack).Scale(0.8f, 1f, Ease.InOutSine)
            .Rotation(0f, 0f).Rotation(0.8f, 20f, Ease.OutQuad),
        new AnimationClip(WinLoop, 3f).Scale(0f, 1f).Rotation(0f, 20f).Rotation(3f, 50f),
        new AnimationClip(Fail, 0.7f).Scale(0f, 1.6f).Scale(0.4f, 0.9f, Ease.OutQuad).Scale(0.7f, 1f, Ease.InOutSine),
        new AnimationClip(FailLoop, 2.4f).Scale(0f, 1f).Scale(1.2f, 0.88f, Ease.InOutSine).Scale(2.4f, 1f, Ease.InOutSine),
    };
}
