/*
 * Runs the settings window over the tree from SettingPanelTemplate. When shown, it reads the
 * switches from SaveData, takes an active GAME panel as the sign of a match, and uses the game
 * mode to choose between surrendering and leaving. During a match Update follows the controller's
 * surrender wait, which locks and unlocks the surrender button. The click handlers change the
 * record first and then pass the change on to the audio service or to event listeners. OnDisable
 * sets a run's clock going again if the game panel is still active.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Scenes;
using Breakshot.Sdk;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Lobby;

/// <summary>
/// The settings, laid out anew each time for where they were opened: the switches with more games and rating in
/// the lobby; the switches, the controls' side and a way out of the match in a match. The switches live in the
/// record and the sound service; this panel keeps nothing of its own.
/// </summary>
public sealed class SettingPanel : UIBase
{
    /// <summary>
    /// The outcome that onSurrendBtn hands to the result panel's init.
    /// </summary>
    public const int ResultLost = 2;
    /// <summary>
    /// Lifts the caption to make room for the seconds, which sit at y -30 in the same button.
    /// </summary>
    public const float CaptionUpWhileLocked = 20f;
    /// <summary>
    /// Nearly centred, since the seconds are transparent once the wait is over.
    /// </summary>
    public const float CaptionUpWhenFree = 6f;

    /// <summary>
    /// Awake fills these by path. The null-forgiving marks hide a failed lookup from the compiler,
    /// so a renamed node shows up only as a null reference when it is first used.
    /// </summary>
    public SceneObject musicBtnObj = null!;
    public SceneObject soundBtnObj = null!;
    public SceneObject cuePosBtnObj = null!;
    public SceneObject surrendBtnObj = null!;
    public SceneObject leaveBtnObj = null!;
    public SceneObject moreGameObj = null!;
    public SceneObject rateObj = null!;
    Button _surrendButton = null!;
    Text _timeText = null!;
    RectTransform _caption = null!;
    /// <summary>
    /// The seconds last written to the button. -1 can't equal a real count, which is never below 0,
    /// so it forces the next write.
    /// </summary>
    int _shownSeconds = -1;

    protected override void Awake()
    {
        musicBtnObj = Find("bg/musicRow/musicBtnObj")!;
        soundBtnObj = Find("bg/soundRow/soundBtnObj")!;
        cuePosBtnObj = Find("bg/cuePosRow/cuePosBtnObj")!;
        surrendBtnObj = Find("bg/surrendBtnObj")!;
        leaveBtnObj = Find("bg/leaveBtnObj")!;
        moreGameObj = Find("bg/moreGameObj")!;
        rateObj = Find("bg/rateObj")!;
        _surrendButton = surrendBtnObj.GetComponent<Button>()!;
        _timeText = surrendBtnObj.Find("time")!.GetComponent<Text>()!;
        _caption = RectTransform.Of(surrendBtnObj.Find("text")!);
    }

    static bool InMatch => UIManager.Instance.IsActive(UIType.GAME);

    /// <summary>Runs with the clock stopped, so leaving is offered instead of surrendering.</summary>
    static bool IsRun(GameMode mode) => mode is GameMode.ComboMode or GameMode.LevelMode or GameMode.MiniGame_ChallengeLevel_Mode;

    /// <summary>
    /// In the lobby this shows more games and rating; in an eight-ball match, the side row and
    /// surrender; in a combo run, the side row and leave. The mode counts only during a match, so a
    /// run mode can't bring up the leave button in the lobby.
    /// </summary>
    protected override void OnEnable()
    {
        var record = SaveData.Instance;
        ShowSwitch(musicBtnObj, record.musicSwitch);
        ShowSwitch(soundBtnObj, record.soundSwitch);
        ShowSide(record.cuePosLSwitch);
        bool inMatch = InMatch;
        bool run = inMatch && IsRun(GameManager.Instance.curGameMode);
        moreGameObj.SetActive(!inMatch);
        rateObj.SetActive(!inMatch);
        // Hides the whole row through the switch's parent; hiding the switch alone would leave its
        // "Power bar" label behind.
        cuePosBtnObj.Transform.Parent!.SceneObject.SetActive(inMatch);
        surrendBtnObj.SetActive(inMatch && !run);
        leaveBtnObj.SetActive(run);
        _shownSeconds = -1;
        if (inMatch) ShowSurrenderTime();
    }

    /// <summary>
    /// The wait runs down while the panel is open, so it is read every frame, but only where the
    /// surrender button is shown.
    /// </summary>
    protected override void Update()
    {
        if (surrendBtnObj.ActiveSelf && InMatch) ShowSurrenderTime();
    }

    /// <summary>The button stays locked while the match's surrender wait runs, its seconds shown above the caption.</summary>
    void ShowSurrenderTime()
    {
        // A controller that is reported dead counts as no wait, which leaves the button unlocked.
        var gc = GameManager.Instance.gameController;
        float left = Component.IsDead(gc) ? 0f : gc!.surrendTime;
        // Fractions are cut off: 12.9 shows as 12, and 0.4 shows as 0 while the button is still
        // locked.
        int seconds = left > 0f ? (int)left : 0;
        // Comparing seconds alone would miss the unlocking: going from 0.4 to 0 keeps the count at
        // 0, yet the button must change. When both match, nothing is rewritten this frame.
        if (seconds == _shownSeconds && _surrendButton.interactable == (left <= 0f)) return;
        _shownSeconds = seconds;
        bool locked = left > 0f;
        _surrendButton.interactable = !locked;
        _timeText.text = SurrenderTimeText(seconds);
        // Hidden through alpha alone; the color itself stays as the template set it.
        _timeText.color = _timeText.color with { A = locked ? 1f : 0f };
        _caption.anchoredPosition = new Vector2(0f, locked ? CaptionUpWhileLocked : CaptionUpWhenFree);
    }

    /// <summary>
    /// Built once, so the countdown makes no new strings: entry 7 is "00:07". A longer wait is
    /// clamped to the last entry, so 75 seconds reads "00:59".
    /// </summary>
    static readonly string[] TimeTexts = MakeTimeTexts();

    static string[] MakeTimeTexts()
    {
        var texts = new string[60];
        for (int s = 0; s < texts.Length; s++) texts[s] = "00:" + (s < 10 ? "0" : "") + s.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    /// <summary>"00:ss" for the whole seconds left; the wait is under a minute.</summary>
    public static string SurrenderTimeText(int seconds) => TimeTexts[Math.Clamp(seconds, 0, TimeTexts.Length - 1)];

    static void ShowSwitch(SceneObject toggle, bool on)
    {
        toggle.Find("on")!.SetActive(on);
        toggle.Find("off")!.SetActive(!on);
    }

    void ShowSide(bool left)
    {
        cuePosBtnObj.Find("left/on")!.SetActive(left);
        cuePosBtnObj.Find("left/off")!.SetActive(!left);
        cuePosBtnObj.Find("right/on")!.SetActive(!left);
        cuePosBtnObj.Find("right/off")!.SetActive(left);
    }

    public void onCloseBtn() => UIManager.Instance.HidePanel(UIType.SETTING, true);

    public void onMusicBtn()
    {
        var audio = AudioManager.Instance;
        audio.PlaySound(MusicName.tap);
        var record = SaveData.Instance;
        record.musicSwitch = !record.musicSwitch;
        if (!record.musicSwitch) audio.StopBGM();
        ShowSwitch(musicBtnObj, record.musicSwitch);
        // PlayBGM is called whether music went on or off, so turnBGM has to carry the new state
        // before it.
        audio.turnBGM = record.musicSwitch;
        audio.PlayBGM();
        SaveManager.Instance.saveGameData();
    }

    /// <summary>The click comes after the switch, so it sounds only when sound was switched on.</summary>
    public void onSoundBtn()
    {
        var audio = AudioManager.Instance;
        var record = SaveData.Instance;
        record.soundSwitch = !record.soundSwitch;
        ShowSwitch(soundBtnObj, record.soundSwitch);
        audio.turnSound = record.soundSwitch;
        SaveManager.Instance.saveGameData();
        audio.PlaySound(MusicName.tap);
    }

    /// <summary>
    /// Takes 1 for right; any other number means left. The record is changed before the two events
    /// go out, so their listeners can read the new side.
    /// </summary>
    public void onCuePosBtn(int num)
    {
        AudioManager.Instance.PlaySound(MusicName.tap);
        SaveData.Instance.cuePosLSwitch = num != 1;
        ShowSide(SaveData.Instance.cuePosLSwitch);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.SetCAS, this);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    /// <summary>
    /// Doesn't test the surrender wait itself: the lock lies only in the button's interactable
    /// flag, so a call from elsewhere would surrender at once.
    /// </summary>
    public void onSurrendBtn()
    {
        AudioManager.Instance.PlaySound(MusicName.tap);
        SaveData.Instance.surrenderTimes++;
        AdController.Instance._ShowInterstitialAd(null);
        // The result panel is shown only if its template exists; otherwise the surrender is just
        // logged, though it has already been counted.
        if (HasPanel(UIType.RESULT)) UIManager.Instance.ShowPanel(UIType.RESULT, true, static p => p.init(ResultLost));
        else Log.Info($"{UInames[(int)UIType.RESULT]} is not in this build");
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    public void onRateBtn() => PlatformTool.Application_link(PlatformTool.PackageId, PlatformTool.StorePackage);

    public void onLeaveBtn()
    {
        // Kept in a local because it is needed again after the game panel is destroyed and the
        // main scene load is requested.
        var mode = GameManager.Instance.curGameMode;
        var ui = UIManager.Instance;
        if (mode == GameMode.MiniGame_ChallengeLevel_Mode)
        {
            // The challenge panel asks first; leaving goes on from its confirmation.
            if (!MainPanel.LaterPanel(UIType.MINIGAME_LEVEL))
                ui.ShowPanel(UIType.MINIGAME_LEVEL, false, static p => (p as MiniGame_ChangellenLevelPanel)?.Show_tipsobj());
            return;
        }
        AudioManager.Instance.PlaySound(MusicName.tap);
        ui.HidePanel(UIType.SETTING, true);
        AdController.Instance._ShowInterstitialAd(null);
        ui.DestroyPanel(UIType.GAME);
        ui.ShowPanel(UIType.MAIN, true);
        Runtime.Current.Scenes.Load(SceneNames.Main);
        // Level runs go on to the stage panel; the other runs that get this far end at the main
        // panel.
        if (mode == GameMode.LevelMode) MainPanel.Open(UIType.STAGE, true);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    /// <summary>A run's clock stood still while the settings were open; it goes on when they close.</summary>
    protected override void OnDisable()
    {
        // HasInstance comes first so that Instance isn't touched when there is no UI manager.
        // Without an active game panel there is no clock to restart.
        if (!UIManager.HasInstance || !UIManager.Instance.IsActive(UIType.GAME)) return;
        if (!IsRun(GameManager.Instance.curGameMode)) return;
        if (GameManager.Instance.gameController is { } gc && !Component.IsDead(gc)) gc.timerFlag = true;
    }

    /// <summary>
    /// Tells whether the assets hold a template at the panel's path.
    /// </summary>
    static bool HasPanel(UIType type) => Runtime.Current.Assets.HasTemplate(TemplatePath(type));
}
