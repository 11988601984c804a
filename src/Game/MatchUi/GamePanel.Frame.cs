using System.Globalization;
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Match;

namespace Breakshot.MatchUi;

// What the panel does every frame: the turn timer, the pocket chooser's countdown, the 2D cue on the cue ball,
// and the counters; and the per-mode redraw of the top bar.
public sealed partial class GamePanel
{
    public const int AiChatTimedOut = 4;
    public const int TipPlayerTimedOut = 12;
    public const int TipComboTimedOut = 14;

    /// <summary>The power strip's colour at rest.</summary>
    public static readonly Color PowerStripRest = new(1f, 1f, 1f, 0.78431374f);

    /// <summary>The level bar's star track: its length and where its left end sits, in the bar's units.</summary>
    public const float StarBarLength = 286f;
    public const float FillTrackLength = 285f;
    public const float FillTrackStart = 140f;
    public const int ChallengeStages = 5;

    // Last values shown by the counters, so their texts are rebuilt only when the number changes.
    int _shownReward = int.MinValue;
    int _shownExtend = int.MinValue;
    int _shownChooser = int.MinValue;
    int _shownGiftSeconds = int.MinValue;
    float _levelFill;

    protected override void Update()
    {
        if (!HasMatch) return;
        TurnTimer();
        ChooserCountdown();
        setCueTransform();
        DrawCounters();
    }

    /// <summary>
    /// The turn clock. It runs while the shooter may strike; on the player's turn it ends the turn when it runs
    /// out. On the computer's turn it runs down for the player to see but never ends the turn: the computer
    /// always strikes by itself, and a time-out there would be told as the player's.
    /// </summary>
    void TurnTimer()
    {
        var gc = Gc;
        if (!gc.timerFlag || gc.GuideMode || gc.isProcess) return;
        if (turnTime <= 0f && IsComputerTurn) return;
        turnTime -= Time.DeltaTime;
        if (currentTimeImage is not null) currentTimeImage.fillAmount = Math.Max(turnTime, 0f) / TurnSeconds;
        if (turnTime > 0f || IsComputerTurn) return;

        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGameMask, this, false);
        gc.isProcess = true;
        turnTime = TurnSeconds;
        ResetPowerBarLook();
        if (isDragCue)
        {
            SetCueImgLocal(cueImageRecPosTemp);
            isDragCue = false;
        }
        OnCloseSpin();
        gc.isOverTime = true;
        switch (Gm.curGameMode)
        {
            case GameMode.ComboMode:
                if (gc.comboChance >= 2) EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGameTips, this, TipComboTimedOut);
                StartTask(gc.checkComboResult());
                break;
            case GameMode.LevelMode:
            case GameMode.MiniGame_ChallengeLevel_Mode:
                gc.isProcess = false;
                break;
            default:
                EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.AICHAT, this, AiChatTimedOut);
                StartTask(gc.checkResult());
                EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGameTips, this, TipPlayerTimedOut);
                break;
        }
    }

    /// <summary>The chooser's ten seconds; when they run out with the chooser open, a pocket is picked for the player.</summary>
    void ChooserCountdown()
    {
        if (scoreAreaTime <= 0f) return;
        scoreAreaTime -= Time.DeltaTime;
        if (scoreAreaTime > 0f || !scoreAreaObj.ActiveSelf) return;
        var pots = Gc.pot;
        int count = pots.ChildCount;
        if (count == 0) return;
        int k = GameRandom.Range(0, count);
        switch (Gm.curGameMode)
        {
            case GameMode.EightMode:
                scoreAreaObj.SetActive(false);
                if (pots.GetChild(k).GetComponent<Pot>() is { } called)
                {
                    called.showTargetPotAnim();
                    called.isTargetPot = true;
                }
                break;
            case GameMode.ComboMode:
                // Only a pocket that is neither banned nor already a bonus pocket is picked; with none free the
                // chooser just closes.
                int free = FreePocketFrom(pots, k);
                scoreAreaObj.SetActive(false);
                if (free < 0)
                {
                    Log.Warn("every pocket is banned or a bonus pocket already; none is picked");
                    break;
                }
                var bonus = pots.GetChild(free);
                bonus.GetComponent<Pot>()!.isScoreArea = true;
                bonus.Find("score")?.SetActive(true);
                break;
        }
    }

    /// <summary>The first pocket from <paramref name="start"/> on (wrapping round) that is free for a bonus; −1 when none is.</summary>
    public static int FreePocketFrom(SceneObject pots, int start)
    {
        int count = pots.ChildCount;
        for (int step = 0; step < count; step++)
        {
            int k = (start + step) % count;
            if (pots.GetChild(k).GetComponent<Pot>() is { isScoreArea: false, isBanArea: false }) return k;
        }
        return -1;
    }

    /// <summary>Puts the table's cue and the 2D cue on the cue ball, the picture turned with the cue's yaw.</summary>
    public void setCueTransform()
    {
        if (!HasMatch) return;
        var gc = Gc;
        // The challenge lays its cue ball only when its run starts.
        if (gc.whiteBall is null) return;
        var at = gc.whiteBall.Transform.Position;
        gc.cue.Transform.Position = at;
        var ui = OnScreen(gc.tableCamera, at, cue.Transform.Position.Z);
        cue.Transform.Position = ui;
        var e = gc.cue.Transform.EulerAngles;
        cue.Transform.EulerAngles = new Vector3(e.X, e.Z, -e.Y);
    }

    /// <summary>A point on the table as a point of the interface, at the given depth.</summary>
    static Vector3 OnScreen(Engine.View.Camera camera, Vector3 world, float z)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector3(s.X, s.Y, z);
    }

    /// <summary>The counters shown every frame; each text is rebuilt only when its number changes.</summary>
    void DrawCounters()
    {
        var record = SaveData.Instance;
        int extend = (int)record.extendTime;
        if (extend != _shownExtend)
        {
            _shownExtend = extend;
            extendTimeTxt.text = Utility.SecondToTime(extend, "m");
        }
        var widget = extendTimeTxt.SceneObject.Parent?.Parent;
        bool showExtend = record.extendTime > 0f;
        if (widget is not null && widget.ActiveSelf != showExtend) widget.SetActive(showExtend);

        if (rewardTxt is not null && rewardValue != _shownReward)
        {
            _shownReward = rewardValue;
            rewardTxt.text = Utility.NumberKMTFormat(rewardValue, 1);
        }

        var mode = Gm.curGameMode;
        if (mode != GameMode.NightMode && scoreAreaTime > 0f)
        {
            int left = (int)Utility.Round(scoreAreaTime, 0);
            if (left != _shownChooser && scoreAreaObj.Find("tip/time")?.GetComponent<Text>() is { } time)
            {
                _shownChooser = left;
                time.text = left.ToString(CultureInfo.InvariantCulture);
            }
        }

        if (GameController.IsSinglePlayer(mode) && record.collectID == 3 && collectTxt is not null)
        {
            // The gifts come back at four in the morning, by the clock on the wall.
            var now = DateTime.Now;
            int seconds = (int)((28f - now.Hour - now.Minute / 60f - now.Second / 3600f) * 3600f);
            if (seconds != _shownGiftSeconds)
            {
                _shownGiftSeconds = seconds;
                collectTxt.text = Utility.SecondToTime(seconds, "h");
            }
        }
    }

    /// <summary>Redraws the top bar of the mode from the match state.</summary>
    public override void RefreshUI()
    {
        if (!HasMatch) return;
        var gc = Gc;
        switch (Gm.curGameMode)
        {
            case GameMode.ComboMode:
                RefreshGift();
                var moves = topUI_Combo.Find("player/moveBallBtn/txt")?.GetComponent<Text>();
                if (moves is not null) moves.text = gc.moveBallTimes > 0 ? gc.moveBallTimes.ToString(CultureInfo.InvariantCulture) : "";
                topUI_Combo.Find("player/moveBallBtn/tips")?.SetActive(gc.moveBallTimes > 0);
                SetText(topUI_Combo, "player/chance/txt", gc.comboChance.ToString(CultureInfo.InvariantCulture));
                SetText(topUI_Combo, "player/score/txt", gc.comboScore.ToString(CultureInfo.InvariantCulture));
                break;
            case GameMode.LevelMode:
                RefreshLevelBar();
                break;
            case GameMode.MiniGame_ChallengeLevel_Mode:
                ShowChallengeMisses();
                if (topUI_MiniGame_ChangellenLevel.Find("TopUI/Pro/pro")?.GetComponent<Image>() is { } pro)
                    pro.TweenFillAmount((SaveData.miniGmae_ChangellenLevel_CurLevel - 1) / (float)ChallengeStages, 0.5f);
                ShowChallengeRewards();
                break;
        }
    }

    // ---- level bar ----

    void SetUpLevelBar()
    {
        topUI_ChangellenLevel_chance = topUI_ChangellenLevel.Find("TopUI/chance/txt");
        topUI_ChangellenLevel_star = topUI_ChangellenLevel.Find("TopUI/starpro");
        topUI_ChangellenLevel_topbg_01mode = topUI_ChangellenLevel.Find("TopUI/01topbg");
        topUI_ChangellenLevel_topbg_2mode = topUI_ChangellenLevel.Find("TopUI/2topbg");
        SetChance();
        if (StarBar() is { } pro)
        {
            pro.fillAmount = 0f;
            _levelFill = 0f;
        }
        SetText(topUI_ChangellenLevel_star, "txt", "LV." + SaveData.levelMode_CurChooseLevel.ToString(CultureInfo.InvariantCulture));
        ReshLevelModeUI();
        var scores = Gm.level_scorelist;
        var markers = topUI_ChangellenLevel_star?.Find("staroff");
        if (markers is null || scores.Count < 3 || scores[2] == 0) return;
        for (int i = 0; i < 3 && i < markers.ChildCount; i++)
        {
            var marker = markers.GetChild(i);
            marker.Find("on")?.SetActive(false);
            RectTransform.Of(marker).anchoredPosition = new Vector2(scores[i] / (float)scores[2] * StarBarLength, 3.2f);
        }
    }

    void RefreshLevelBar()
    {
        var gm = Gm;
        SetChance();
        if (gm.LevelgameMode != LevelGameMode.COMBO_POINT && Fillpos is not null)
            Fillpos.localPosition = new Vector3(_levelFill * FillTrackLength - FillTrackStart, 0f, 0f);
        var scores = gm.level_scorelist;
        if (StarBar() is { } pro && scores.Count >= 3 && scores[2] > 0)
        {
            float to = gm.LevelScore / scores[2];
            _levelFill = to;
            pro.TweenFillAmount(to, 0.5f).OnComplete(LightStars);
        }
        ReshLevelModeUI();
        SetText(topUI_ChangellenLevel_star, "txt", "LV." + SaveData.levelMode_CurChooseLevel.ToString(CultureInfo.InvariantCulture));
    }

    void LightStars()
    {
        var scores = Gm.level_scorelist;
        var markers = topUI_ChangellenLevel_star?.Find("staroff");
        if (markers is null) return;
        for (int i = 0; i < 3 && i < markers.ChildCount && i < scores.Count; i++)
            if (Gm.LevelScore >= scores[i]) markers.GetChild(i).Find("on")?.SetActive(true);
    }

    /// <summary>The level bar's ball count: balls down (or put away) out of the level's balls.</summary>
    public void ReshLevelModeUI()
    {
        bool points = Gm.LevelgameMode == LevelGameMode.COMBO_POINT;
        topUI_ChangellenLevel_topbg_01mode?.SetActive(!points);
        topUI_ChangellenLevel_topbg_2mode?.SetActive(points);
        if (points || !HasMatch) return;
        var balls = Gc.balls;
        int n = balls.Count, down = 0;
        for (int i = 1; i < n; i++)
            if (balls[i].fallBallFlag || !balls[i].SceneObject.ActiveSelf) down++;
        SetText(topUI_ChangellenLevel_topbg_01mode, "txt", down.ToString(CultureInfo.InvariantCulture) + "/" + Math.Max(n - 1, 0).ToString(CultureInfo.InvariantCulture));
    }

    Image? StarBar() => topUI_ChangellenLevel_star?.Find("pro")?.GetComponent<Image>();

    void SetChance()
    {
        if (topUI_ChangellenLevel_chance?.GetComponent<Text>() is { } chance && HasMatch)
            chance.text = "x" + Gc.comboChance.ToString(CultureInfo.InvariantCulture);
    }

    // ---- challenge bar ----

    void SetUpChallengeBar()
    {
        ShowChallengeMisses();
        if (topUI_MiniGame_ChangellenLevel.Find("TopUI/Pro/pro")?.GetComponent<Image>() is { } pro) pro.fillAmount = 0f;
        ShowChallengeRewards();
    }

    void ShowChallengeMisses()
    {
        var marks = topUI_MiniGame_ChangellenLevel.Find("TopUI/Losses/shot_fail");
        if (marks is null) return;
        for (int i = 0; i < 3 && i < marks.ChildCount; i++) marks.GetChild(i).SetActive(i < SaveData.miniGmae_ChangellenLevel_ReviveNum);
    }

    void ShowChallengeRewards()
    {
        var rewards = SaveData.MiniGame_Level_Reward;
        for (int j = 0; j < minigamerewardtext.Count && j + 1 < rewards.Length; j++)
        {
            int amount = SaveData.Cur_Free ? rewards[j + 1] / 10 : rewards[j + 1];
            minigamerewardtext[j].text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    static void SetText(SceneObject? root, string path, string value)
    {
        if (root?.Find(path)?.GetComponent<Text>() is { } text) text.text = value;
    }
}
