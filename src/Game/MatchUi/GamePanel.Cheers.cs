/*
 * Plays three short animations over the table: a run of pots, a cheer and a named trick shot.
 * FindCheers creates an animator for each object it finds and must run before the show methods,
 * which do nothing while theirs is null. Each show method activates its object and plays a clip by
 * name, and HideWhenDone switches the object off when the clip completes. isShowGoalTips limits
 * the trick-shot tip, while the other two can play again at once.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Match;
using Breakshot.Match.EventData;

namespace Breakshot.MatchUi;

/// <summary>The little celebrations over the table: a run of pots, two balls in one shot, and a trick pot at its pocket.</summary>
public sealed partial class GamePanel
{
    public const string AllClip = "all";
    public const string CheerClip = "aw";
    public const float CheerClipTime = 1.4f;

    /// <summary>
    /// Clips and words run in parallel, both indexed by tipId from 0 to 3.
    /// </summary>
    static readonly string[] GoalTipClips = { "animation1", "animation2", "animation3", "animation4" };
    static readonly string[] GoalTipWords = { "BANK SHOT!", "KISS SHOT!", "CUT SHOT!", "COMBO SHOT!" };
    /// <summary>
    /// Indexed by the length of the run; 0 and 1 are blank because a run starts at 2.
    /// </summary>
    static readonly string[] RunWords = { "", "", "2 IN A ROW!", "3 IN A ROW!", "4 IN A ROW!", "5 IN A ROW!", "6 IN A ROW!", "7 IN A ROW!", "8 IN A ROW!" };
    const string AllWords = "PERFECT RUN!";

    Text? _comboWords, _goalTipWords;

    /// <summary>The name of the run animation for a run of <paramref name="n"/> pots in a mode; null when none plays.</summary>
    public static string? ComboClip(int n, GameMode mode)
    {
        if (n < 2 || mode is GameMode.ComboMode or GameMode.MiniGame_ChallengeLevel_Mode) return null;
        // The full-run clip depends on the mode: 8 pots in EightMode, 9 in NightMode, 9 or more in
        // LevelMode. So 8 in NightMode plays the plain "8", and 9 in EightMode plays nothing.
        if (n == 8 && mode == GameMode.EightMode) return AllClip;
        if (n == 9 && mode == GameMode.NightMode) return AllClip;
        if (n > 8 && mode == GameMode.LevelMode) return AllClip;
        return n <= 8 ? ComboClipNames[n] : null;
    }

    /// <summary>
    /// FindCheers registers its clips from these same names, so ComboClip returns only names the
    /// animator knows.
    /// </summary>
    static readonly string[] ComboClipNames = { "", "", "2", "3", "4", "5", "6", "7", "8" };

    public void showComboAnim()
    {
        if (!HasMatch || comboAnim is null) return;
        var gc = Gc;
        // The computer's run and the player's are counted apart; the one whose turn it is gets
        // shown.
        int n = IsComputerTurn ? gc.aiCombo : gc.combo;
        var clip = ComboClip(n, Gm.curGameMode);
        if (clip is null) return;
        // The sounds stop at 9, so a LevelMode run of 10 still plays the full-run clip, but in
        // silence.
        if (n < ComboSounds.Length) AudioManager.Instance.PlaySound(ComboSounds[n], true, false);
        // RunWords ends at 8, and a longer run reaches this line only with AllClip, so the index
        // stays in range.
        if (_comboWords is not null) _comboWords.text = clip == AllClip ? AllWords : RunWords[n];
        comboAnim.SceneObject.SetActive(true);
        comboAnim.Play(clip);
    }

    static readonly string[] ComboSounds = { "", "", MusicName.combo + "2", MusicName.combo + "3", MusicName.combo + "4", MusicName.combo + "5", MusicName.combo + "6", MusicName.combo + "7", MusicName.combo + "8", MusicName.combo + "9" };

    public void showCheerAnim()
    {
        if (cheerAnim is null) return;
        AudioManager.Instance.PlaySound(MusicName.cheer, true, false);
        cheerAnim.ClearTracks();
        cheerAnim.SceneObject.SetActive(true);
        cheerAnim.Play(CheerClip);
    }

    void OnShowAwesomeAnim()
    {
        if (Gm.curGameMode is GameMode.EightMode or GameMode.NightMode) showCheerAnim();
    }

    /// <summary>One trick-pot tip a turn, over the pocket the ball fell in.</summary>
    public void showGoalTips(EventData_GameTipSp? eventData)
    {
        if (eventData is null || isShowGoalTips || goalTipsAnim is null) return;
        // A bad id is dropped before the flag is set, so it does not use up the turn's tip.
        if (eventData.tipId is < 0 or > 3) return;
        isShowGoalTips = true;
        if (_goalTipWords is not null) _goalTipWords.text = GoalTipWords[eventData.tipId];
        goalTipsAnim.SceneObject.SetActive(true);
        goalTipsAnim.Play(GoalTipClips[eventData.tipId]);
        // With no match, pocket or "tips" mark, the tip plays where it already stands.
        if (HasMatch && Gc.PotAt(eventData.potId)?.SceneObject.Find("tips") is { } mark)
        {
            var at = OnScreen(Gc.tableCamera, mark.Transform.Position, goalTipsAnim.Transform.Position.Z);
            // A corner pocket sits near the screen's edge: the tip keeps the whole of its plate on screen.
            float half = RectTransform.Of(goalTipsAnim.SceneObject).rect.Width * 0.5f * ScreenPerCanvas();
            // With a half width of 200 on a screen 1000 wide, a pocket at 40 moves the tip to 200
            // and one at 950 to 800. The inner Max keeps the upper bound from falling below the
            // lower one, which would make Clamp throw when the plate is wider than the screen.
            at.X = Math.Clamp(at.X, half, MathF.Max(half, Engine.View.Camera.ScreenWidth - half));
            goalTipsAnim.Transform.Position = at;
        }
    }

    /// <summary>
    /// Screen pixels per canvas unit: a 960 screen over a 1920 canvas gives 0.5. The floor of 1
    /// prevents division by zero.
    /// </summary>
    static float ScreenPerCanvas() => Engine.View.Camera.ScreenWidth / MathF.Max(1f, CanvasWidth());

    /// <summary>
    /// One handler serves the three animators; the entry is matched against each one's track 0 to
    /// find its owner. An entry that is no longer current hides nothing.
    /// </summary>
    void HideWhenDone(TrackEntry entry)
    {
        if (comboAnim?.GetCurrent(0) == entry) comboAnim.SceneObject.SetActive(false);
        else if (cheerAnim?.GetCurrent(0) == entry) cheerAnim.SceneObject.SetActive(false);
        else if (goalTipsAnim?.GetCurrent(0) == entry) goalTipsAnim.SceneObject.SetActive(false);
    }

    void FindCheers()
    {
        if (Find("comboAnim") is { } combo)
        {
            comboAnim = combo.AddComponent(new ClipAnimator());
            // Longer runs last longer and swell more: a run of 2 takes 1.0 s and peaks at 1.08, a
            // run of 8 takes 1.3 s and peaks at 1.32.
            for (int n = 2; n <= 8; n++) comboAnim.AddClip(RunClip(ComboClipNames[n], 0.9f + n * 0.05f, 1f + n * 0.04f));
            comboAnim.AddClip(RunClip(AllClip, 1.6f, 1.4f));
            comboAnim.CaptureSetupPose();
            comboAnim.Complete += HideWhenDone;
            _comboWords = combo.Find("txt")?.GetComponent<Text>();
        }
        if (Find("cheerAnim") is { } cheer)
        {
            cheerAnim = cheer.AddComponent(new ClipAnimator());
            cheerAnim.AddClip(new AnimationClip(CheerClip, CheerClipTime)
                .Scale(0f, 0.3f).Scale(0.25f, 1.15f, Ease.OutBack).Scale(0.5f, 1f, Ease.InOutSine)
                .Rotation(0f, -8f).Rotation(0.3f, 4f, Ease.OutQuad).Rotation(0.6f, 0f, Ease.InOutSine)
                .Alpha(0f, 0f).Alpha(0.15f, 1f).Alpha(1.1f, 1f).Alpha(CheerClipTime, 0f));
            cheerAnim.CaptureSetupPose();
            cheerAnim.Complete += HideWhenDone;
        }
        if (Find("goalTipsAnim") is { } tip)
        {
            goalTipsAnim = tip.AddComponent(new ClipAnimator());
            // The four tips share one motion and differ only in name; RunClip begins the fade 0.25
            // s before the end, here at 1.05 s.
            foreach (var name in GoalTipClips) goalTipsAnim.AddClip(RunClip(name, 1.3f, 1.1f));
            goalTipsAnim.CaptureSetupPose();
            goalTipsAnim.Complete += HideWhenDone;
            _goalTipWords = tip.Find("txt")?.GetComponent<Text>();
        }
    }

    /// <summary>Pops up past <paramref name="peak"/>, settles, holds and fades: longer runs pop bigger.</summary>
    static AnimationClip RunClip(string name, float time, float peak) =>
        new AnimationClip(name, time)
            .Scale(0f, 0.2f).Scale(0.2f, peak, Ease.OutBack).Scale(0.4f, 1f, Ease.InOutSine)
            .Alpha(0f, 0f).Alpha(0.12f, 1f).Alpha(time - 0.25f, 1f).Alpha(time, 0f);
}
