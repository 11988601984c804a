/*
 * Presents the result of a level and carries out what follows from it. ReshUI is the entry: it
 * switches the halves, plays sounds and animations, requests an interstitial ad, and hands over to
 * Won, which writes coins, stars and progress, or to Lost, which only sets up the revive button.
 * AddChangeBtn resumes the level after a rewarded video, while replay and next go through
 * LevelStart.Play. The level is read from SaveData.levelMode_CurChooseLevel and the result from
 * GameManager, so both must be set before ReshUI is called.
 */
using System.Globalization;
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.Sdk;
using QuorvelTools;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.MatchUi;

/// <summary>
/// The end of a level, won or lost. A win pays its coins at once, keeps the level's best stars and unlocks the
/// next level; a loss offers the level's one revive for a video. Both lead back to the map or into a level.
/// </summary>
public sealed class LevelOverPanel : UIBase, ILevelOverPanel
{
    public const int WinCoins = 500;
    /// <summary>
    /// The text shown for WinCoins. It is written out separately, so the two must be changed
    /// together.
    /// </summary>
    public const string WinReward = "x500";

    public bool isWin;
    public Text combotxt = null!;
    public Text scoretxt = null!;
    public Text rewardxt = null!;
    public Text FailChance = null!;
    public Text leveltxt = null!;
    /// <summary>
    /// The images of the revive and the next button themselves; their sprite turns green or grey to
    /// show whether a press will do anything.
    /// </summary>
    public Image Revive_Img = null!;
    public Image Continue_Img = null!;
    SceneObject Winobj = null!;
    SceneObject Failobj = null!;
    /// <summary>
    /// Entry i is the node "on" + (i + 1), and _starAnims holds that node's animator at the same
    /// index.
    /// </summary>
    readonly SceneObject[] _stars = new SceneObject[LevelModeKeys.MaxStars];
    readonly ClipAnimator?[] _starAnims = new ClipAnimator?[LevelModeKeys.MaxStars];
    ClipAnimator? SkeletonObj;
    SceneObject? _rays, _gloom;
    Sprite? CanRevive_sprite;
    Sprite? NotRevive_sprite;

    protected override void Awake()
    {
        Winobj = Find("bg/Winobj")!;
        Failobj = Find("bg/Failobj")!;
        combotxt = Find<Text>("bg/Winobj/combo/combotxt")!;
        scoretxt = Find<Text>("bg/Winobj/score/scoretxt")!;
        rewardxt = Find<Text>("bg/Winobj/reward/rewardxt")!;
        Continue_Img = Find<Image>("bg/Winobj/NextLevelBtn")!;
        FailChance = Find<Text>("bg/Failobj/AddChangeBtn/FailChance")!;
        Revive_Img = Find<Image>("bg/Failobj/AddChangeBtn")!;
        leveltxt = Find<Text>("bg/title/leveltxt")!;
        for (int i = 0; i < _stars.Length; i++)
        {
            _stars[i] = Find("bg/Winobj/StarObj/on" + (i + 1))!;
            _starAnims[i] = _stars[i].GetComponent<ClipAnimator>();
        }
        SkeletonObj = Find<ClipAnimator>("bg/SkeletonObj");
        _rays = Find("bg/SkeletonObj/rays");
        _gloom = Find("bg/SkeletonObj/gloom");
        CanRevive_sprite = PanelKit.Load(Art.UiArt.GreenPill);
        NotRevive_sprite = PanelKit.Load(Art.UiArt.GreyPill);
    }

    /// <summary>
    /// Not a plain redraw: a win pays its coins here, so a second call for the same result would
    /// pay them again.
    /// </summary>
    public void ReshUI(bool bol)
    {
        isWin = bol;
        Winobj.SetActive(bol);
        Failobj.SetActive(!bol);
        var gm = GameManager.Instance;
        var audio = AudioManager.Instance;
        if (bol)
        {
            audio.PlaySound("win");
            audio.PlaySound(LevelEndStars.Sound(gm.LevelStars));
        }
        else audio.PlaySound("lose");
        AdController.Instance._ShowInterstitialAd(null);
        // Puts the stars away for either result, so a loss leaves none lit and a win starts its
        // drop from hidden stars.
        PlayStars(LevelOverClips.StarsNone);
        if (bol) PlayStars(LevelOverClips.StarsClip(gm.LevelStars));
        PlayFigure(bol);

        int level = SaveData.levelMode_CurChooseLevel;
        leveltxt.text = "LEVEL " + level;
        OurGameAnalysis.Event("LevelMode_Level_" + level, bol ? "Win" : "Fail");
        if (bol) Won(gm, level);
        else Lost(gm);
    }

    /// <summary>
    /// The stars' animation by name: "no" puts every star away, "idle" + n drops the first n onto their sockets
    /// one after another.
    /// </summary>
    void PlayStars(string clip)
    {
        // "idle2" gives 2, while "no" or a suffix that is not a number gives 0, which sends all
        // the stars to the hidden clip.
        int lit = clip.StartsWith(LevelOverClips.StarsPrefix, StringComparison.Ordinal)
            && int.TryParse(clip.AsSpan(LevelOverClips.StarsPrefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
        for (int i = 0; i < _starAnims.Length; i++)
        {
            if (_starAnims[i] is not { } star) continue;
            star.ClearTracks();
            star.Play(i < lit ? LevelOverClips.StarFlight : LevelOverClips.StarsNone, false);
        }
    }

    /// <summary>
    /// The opening clip plays once and the loop is queued behind it. The loop begins in the pose
    /// the opening ends in, for a win scale 1 at 20 degrees, so there is no jump between them.
    /// Without an animator the rays or the gloom are still switched.
    /// </summary>
    void PlayFigure(bool won)
    {
        _rays?.SetActive(won);
        _gloom?.SetActive(!won);
        if (SkeletonObj is null) return;
        SkeletonObj.ClearTracks();
        SkeletonObj.Play(won ? LevelOverClips.Win : LevelOverClips.Fail, false);
        SkeletonObj.AddAnimation(0, won ? LevelOverClips.WinLoop : LevelOverClips.FailLoop, true);
    }

    void Won(GameManager gm, int level)
    {
        var gc = gm.gameController;
        // The controller may already be gone when the panel is filled; the combo then reads 0.
        combotxt.text = (Component.IsDead(gc) ? 0 : gc!.totalCombo).ToString(CultureInfo.InvariantCulture);
        scoretxt.text = gm.LevelScore.ToString(CultureInfo.InvariantCulture);
        rewardxt.text = WinReward;
        for (int i = 0; i < _stars.Length; i++) _stars[i].SetActive(gm.LevelStars >= i + 1);

        var record = SaveData.Instance;
        record.coin += WinCoins;
        // Keeps the best result: with 3 stars stored, a replay won with 2 writes nothing, and an
        // equal result rewrites the same number.
        if (gm.LevelStars >= LevelModeKeys.Stars(level))
            Runtime.Current.Settings.SetInt(LevelModeKeys.StarsKey(level), gm.LevelStars);
        Continue_Img.sprite = CanRevive_sprite;
        // Only a win on the progress level moves progress on; replaying an earlier one still pays
        // its coins. On the last level progress stays where it is and the next button turns grey.
        if (level == SaveData.levelMode_CurLevel)
        {
            if (level < LevelModeKeys.LevelCount) SaveData.LevelMode_CurLevel = level + 1;
            else Continue_Img.sprite = NotRevive_sprite;
        }
        // The win's coins are saved now, not with whatever screen posts next.
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    void Lost(GameManager gm)
    {
        if (gm.LevelgameMode == LevelGameMode.COMBO_POINT) FailChance.text = "+1";
        // LevelOverreviveNum is the revive still left; AddChangeBtn sets it to 0 once it has been
        // used.
        Revive_Img.sprite = gm.LevelOverreviveNum != 0 ? CanRevive_sprite : NotRevive_sprite;
    }

    public void AddChangeBtn()
    {
        var gm = GameManager.Instance;
        // The grey sprite does not stop presses, so a spent revive is turned away here.
        if (gm.LevelOverreviveNum == 0) return;
        // Built before the video starts, so both outcomes are reported under the level that was
        // lost.
        string analytics = "LevelMode_Level_" + SaveData.levelMode_CurChooseLevel;
        AdController.Instance._ShowRewardAd((success, _) =>
        {
            // A video that did not succeed leaves the panel open and the revive unspent, so the
            // player can try again.
            if (!success)
            {
                OurGameAnalysis.Event(analytics, "cancel");
                return;
            }
            var gc = gm.gameController;
            // Sets the chances rather than adding to them, 1 in COMBO_POINT mode and 3 otherwise,
            // matching the "+1" or "+3" on the button.
            if (!Component.IsDead(gc)) gc!.comboChance = gm.LevelgameMode == LevelGameMode.COMBO_POINT ? 1 : 3;
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetRedPoint, this);
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetTurn, this);
            EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
            UIManager.Instance.HidePanel(UIType.LEVELOVER);
            gm.LevelOverreviveNum = 0;
            OurGameAnalysis.Event(analytics, "ReviveSuccess");
        }, "LevelMode_Revive");
    }

    public void ResetRoundBtn() => LevelStart.Play(SaveData.levelMode_CurChooseLevel);

    /// <summary>
    /// Past the last level the press does nothing. Otherwise LevelStart.Play checks the lock, which
    /// Won has already moved on if this was the progress level.
    /// </summary>
    public void NextLevelBtn()
    {
        int next = SaveData.levelMode_CurChooseLevel + 1;
        if (next > LevelModeKeys.LevelCount) return;
        LevelStart.Play(next);
    }

    public void CloseBtn()
    {
        UIManager.Instance.HidePanel(UIType.LEVELOVER);
        TableExit.ToLobby(true);
    }

    /// <summary>Back to the map as the close button goes; the panel is hidden too, so it never waits under the lobby.</summary>
    public void ExitBtn()
    {
        UIManager.Instance.HidePanel(UIType.LEVELOVER, false);
        TableExit.ToLobby(true);
    }
}
