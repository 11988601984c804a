/*
 * Keeps the sign-in state in two places, the SaveData record and the settings, and draws the cards
 * from both. Awake loads the day, the collected flag and the reward table, and OnEnable and
 * DoubleBtn redraw through ShowUI. A click goes through CanPay, then either straight to Rewards or
 * to a video whose answer reaches OnVideoDone, which runs CanPay again before paying. Rewards
 * stores the result before it redraws. Apart from that, Update counts down to midnight and asks
 * for the network time when the count runs out.
 */
using System.Globalization;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;
using Breakshot.Lobby;
using Breakshot.Sdk;

namespace Breakshot.Economy;

/// <summary>
/// The seven-day sign-in: today's reward is collected once, doubled by a video while doubling is on, and the next
/// card counts down to the network clock's midnight. Only the start screen moves the day; this panel shows and
/// collects it.
/// </summary>
public sealed class DayliyRewardPanel : UIBase
{
    /// <summary>
    /// Asset path of the reward table that Awake parses into SignRewardDic.
    /// </summary>
    public const string TablePath = "GameData/signReward";
    public const string PackageFull = "Package is full";
    public const string CollectText = "Collect";
    public const string CollectedText = "Collected";
    public const string VideoLabel = "DayliyRewardPanel";
    public const int BoxSlots = 4;
    const int PastFontSize = 25;
    const int FutureFontSize = 32;

    /// <summary>
    /// Doubles the shown amounts and the payment, and decides whether collecting needs a video.
    /// </summary>
    public bool DoubleTrue = true;
    public SceneObject DoubleTrueObj = null!;
    /// <summary>
    /// Indexed by day number, 1 to 7; slot 0 stays null, hence the extra element.
    /// </summary>
    public readonly SceneObject[] Reward7btn = new SceneObject[DayKeys.SignInDays + 1];
    public readonly ClipAnimator[] doneskele = new ClipAnimator[2];
    public Text? timeUgui;
    /// <summary>
    /// Rows keyed by day, as CanPay and Rewards look them up. Rows whose id falls outside 1 to 7
    /// get no card.
    /// </summary>
    public Dictionary<int, SignReward> SignRewardDic = new();
    /// <summary>
    /// The endless pulse of today's glow; non-null means it is running, which keeps ShowUI from
    /// starting a second one on the same image.
    /// </summary>
    public Tween? collectdg;

    // The countdown lives as long as the panel, which is made once and only hidden.
    public TimeSpan TimeDis;
    /// <summary>
    /// What is left until midnight: TimeDis minus the seconds run since DayGameTime, held at zero
    /// while a new network time is awaited.
    /// </summary>
    public TimeSpan RestInTime;
    /// <summary>
    /// True while the countdown runs. Update clears it when it asks for the time, so later frames
    /// do not ask again, and OnNetTime sets it back.
    /// </summary>
    public bool ContinTime = true;
    public string FirstGameNetTime = "";
    /// <summary>
    /// Clock value of the last frame that counted. It stands still while the network time is
    /// awaited, and OnNetTime takes it as the new starting point.
    /// </summary>
    public float LastDayGameTime;
    public float DayGameTime;
    bool _shownOnce;
    /// <summary>
    /// The second last written to the countdown label; -1 makes Update write again even if the
    /// second has not changed.
    /// </summary>
    int _shownSeconds = -1;

    protected override void Awake()
    {
        var settings = Runtime.Current.Settings;
        var record = SaveData.Instance;
        // A stored 0 becomes 1 and a stored 9 becomes 7, so the day always has a card in
        // Reward7btn.
        record.CurRewardDayIndex = Math.Clamp(settings.GetInt(DayKeys.CurRewardDayIndex, 1), 1, DayKeys.SignInDays);
        record.CurRewardDayGet = settings.GetInt(DayKeys.CurRewardDayGet) == 1;
        SignRewardDic = SignReward.ParseTable(Runtime.Current.Assets.LoadText(TablePath));
        DoubleTrueObj = Find("bg/doubleBtn/DoubleTrueObj")!;
        for (int day = 1; day <= DayKeys.SignInDays; day++) Reward7btn[day] = Find("bg/days/day" + day)!;
        doneskele[0] = LobbyClips.SignInDone(Find("bg/doneskele0")!);
        doneskele[1] = LobbyClips.SignInDone(Find("bg/doneskele1")!);
        foreach (var row in SignRewardDic.Values)
            if (row.id >= 1 && row.id <= DayKeys.SignInDays) Reward7btn[row.id].Find("icon")!.GetComponent<Image>()!.sprite = IconOf(row);
    }

    /// <summary>
    /// Coins and cash have their own art; any other reward is taken as a box kind and drawn from
    /// the box atlas. The result is null when there is no DataManager or its atlas is not a
    /// SpriteAtlas.
    /// </summary>
    static Sprite? IconOf(SignReward row)
    {
        if (row.reward == SignReward.Coins) return PanelKit.Load(UiArt.Coin);
        if (row.reward == SignReward.Cash) return PanelKit.Load(UiArt.Cash);
        var atlas = DataManager.HasInstance ? DataManager.Instance.boxAltas as SpriteAtlas : null;
        return atlas?.GetSprite(SpriteNames.BoxPicture(SpriteNames.BoxIndex(row.reward)));
    }

    /// <summary>
    /// Both bursts are switched off first, since one left on by the last collect would show again
    /// on reopening. ShowCardTexts is needed only on the first show, as later label switches come
    /// from DoubleBtn.
    /// </summary>
    protected override void OnEnable()
    {
        doneskele[0].SceneObject.SetActive(false);
        doneskele[1].SceneObject.SetActive(false);
        if (!_shownOnce)
        {
            _shownOnce = true;
            ShowCardTexts();
        }
        ShowUI(false);
    }

    int Multiplier => DoubleTrue ? 2 : 1;

    string LabelName => DoubleTrue ? "rtxt" : "mtxt";

    /// <summary>
    /// Switches what depends on doubling. The blue mask keeps "mtxt" in both modes because ShowUI
    /// writes the countdown into that label.
    /// </summary>
    void ShowCardTexts()
    {
        DoubleTrueObj.SetActive(DoubleTrue);
        foreach (var row in SignRewardDic.Values)
        {
            if (Card(row.id) is not { } card) continue;
            card.Find("txt")!.GetComponent<Text>()!.text = AmountText(row);
            card.Find("adicon")!.SetActive(DoubleTrue);
            card.Find("greenmask/rtxt")!.SetActive(DoubleTrue);
            card.Find("greenmask/mtxt")!.SetActive(!DoubleTrue);
            card.Find("bluemask/rtxt")!.SetActive(false);
            card.Find("bluemask/mtxt")!.SetActive(true);
        }
    }

    SceneObject? Card(int day) => day >= 1 && day <= DayKeys.SignInDays ? Reward7btn[day] : null;

    /// <summary>
    /// A row with num 3 reads "x6" while doubling is on and "x3" while it is off.
    /// </summary>
    string AmountText(SignReward row) => "x" + (row.num * Multiplier).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The parts that mark a day's state. ShowUI turns them all off first and then turns on what
    /// the day needs, so a new state part belongs in this list too.
    /// </summary>
    static readonly string[] Parts = { "adicon", "shadow", "on", "greenmask", "bluemask", "collect" };

    /// <summary>
    /// Redraws the cards as past, today or later. With isanim true, today's check mark stays off,
    /// as Rewards has just started the burst over that card.
    /// </summary>
    public void ShowUI(bool isanim)
    {
        for (int day = 1; day <= DayKeys.SignInDays; day++)
            foreach (var part in Parts) Reward7btn[day].Find(part)!.SetActive(false);
        var record = SaveData.Instance;
        int today = record.CurRewardDayIndex;
        bool collectedKey = Runtime.Current.Settings.GetInt(DayKeys.CurRewardDayGet) == 1;
        // On day 7 no later card exists, so this stays null and Update writes no countdown.
        timeUgui = null;
        foreach (var row in SignRewardDic.Values)
        {
            if (Card(row.id) is not { } card) continue;
            card.Find("txt")!.GetComponent<Text>()!.text = AmountText(row);
            card.Find("adicon")!.SetActive(DoubleTrue);
            if (row.id < today)
            {
                card.Find("shadow")!.SetActive(true);
                card.Find("on")!.SetActive(true);
                card.Find("greenmask")!.SetActive(true);
                Label(card, "greenmask/" + LabelName, CollectedText, PastFontSize);
            }
            else if (row.id > today)
            {
                card.Find("adicon")!.SetActive(false);
                card.Find("bluemask")!.SetActive(true);
                var label = Label(card, "bluemask/mtxt", "--", FutureFontSize);
                // The first later row met carries the countdown, which is tomorrow's card as long
                // as the table yields its days in ascending order.
                if (timeUgui is null)
                {
                    label.fontSize = PastFontSize;
                    timeUgui = label;
                    // Blanked for Update to fill in; until today is collected the label keeps
                    // "--".
                    if (record.CurRewardDayGet) label.text = "";
                }
            }
            else
            {
                var collect = card.Find("collect")!;
                collect.SetActive(true);
                // ShowUI runs on each opening and each switch of doubling, so the null test is
                // what prevents pulses from piling up.
                if (!collectedKey && collectdg is null)
                {
                    var image = collect.GetComponent<Image>()!;
                    collectdg = image.TweenFade(0.3f, 0.7f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
                }
                card.Find("greenmask")!.SetActive(true);
                Label(card, "greenmask/" + LabelName, CollectText, PastFontSize);
                if (collectedKey)
                {
                    Label(card, "greenmask/" + LabelName, CollectedText, PastFontSize);
                    card.Find("shadow")!.SetActive(true);
                    if (!isanim) card.Find("on")!.SetActive(true);
                }
            }
        }
        // The label may be new or just blanked, so the next Update has to write even within the
        // same second.
        _shownSeconds = -1;
    }

    static Text Label(SceneObject card, string path, string text, int size)
    {
        var label = card.Find(path)!.GetComponent<Text>()!;
        label.text = text;
        label.fontSize = size;
        return label;
    }

    public void DoubleBtn()
    {
        DoubleTrue = !DoubleTrue;
        ShowCardTexts();
        ShowUI(false);
    }

    public void ClossBtn() => UIManager.Instance.HidePanel(UIManager.UIType.DAYLIYREWARD, true);

    /// <summary>Empty box slots of the record, counted now.</summary>
    static int FreeSlots()
    {
        var slots = SaveData.Instance.dropBoxList;
        int free = 0;
        // Stops at four or at the array's end, whichever comes first, as PlaceBoxes does, so the
        // count matches the slots that can be filled.
        for (int i = 0; i < BoxSlots && i < slots.Length; i++)
            if (!slots[i].isAcquire) free++;
        return free;
    }

    /// <summary>Today, not yet collected, and room for the boxes it pays (shows the toast when there is none).</summary>
    bool CanPay(int indexday, bool doubled)
    {
        var record = SaveData.Instance;
        // The record's flag is set by the first payment, which makes a second click or a repeated
        // video answer end here.
        if (indexday != record.CurRewardDayIndex || record.CurRewardDayGet) return false;
        if (!SignRewardDic.TryGetValue(indexday, out var row)) return false;
        // The day is stamped with the network time; collected before one arrived, the stamp would be no day at all
        // and the day's reset, once the time comes, would take the collected day back.
        if (!NetworkTool.HasNetTime)
        {
            UIManager.Instance.ShowTip(GameStrings.checkNetworke, 1.5f, false);
            return false;
        }
        // A doubled box reward needs two free slots; with one free it is refused whole rather than
        // paid by half. Coins and cash skip this test.
        if (row.IsBox && FreeSlots() < (doubled ? 2 : 1))
        {
            UIManager.Instance.ShowTip(PackageFull, 1.5f, false);
            return false;
        }
        return true;
    }

    public void ClickCollectBtn(int indexday)
    {
        if (!CanPay(indexday, DoubleTrue)) return;
        if (!DoubleTrue)
        {
            Rewards(indexday);
            return;
        }
        AdController.Instance._ShowRewardAd((ok, _) => OnVideoDone(ok, indexday), VideoLabel, "");
    }

    /// <summary>
    /// The video's answer. It may come late, or twice, or after the slots filled up meanwhile: the day is
    /// checked again here, so a second answer pays nothing and a box that no longer fits waits for another try.
    /// </summary>
    public void OnVideoDone(bool ok, int indexday)
    {
        if (!ok || Component.IsDead(this)) return;
        // Read once, so that the slot test and the payment work with the same multiplier.
        bool doubled = DoubleTrue;
        if (!CanPay(indexday, doubled)) return;
        Rewards(indexday, doubled);
    }

    /// <summary>
    /// Pays without asking CanPay; the caller must have done so.
    /// </summary>
    public void Rewards(int indexday) => Rewards(indexday, DoubleTrue);

    void Rewards(int indexday, bool doubled)
    {
        if (!SignRewardDic.TryGetValue(indexday, out var row)) return;
        AudioManager.Instance.PlaySound(MusicName.spin_reward, true, false);
        int n = doubled ? 2 : 1;
        var record = SaveData.Instance;
        if (row.reward == SignReward.Coins) record.coin += row.num * n;
        else if (row.reward == SignReward.Cash) record.cash += row.num * n;
        else PlaceBoxes(row.reward, n);
        record.DayliyRewardDate = SaveDateText.Format(NetworkTool.netTime);
        record.CurRewardDayGet = true;
        // The record and the setting must both be set before ShowUI: today's card goes by the
        // setting, the countdown label by the record.
        Runtime.Current.Settings.SetInt(DayKeys.CurRewardDayGet, 1);
        PlayDone(indexday);
        ShowUI(true);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        // Done after ShowUI, which starts no new pulse now that the day is collected. Killing the
        // tween leaves the alpha wherever it was, so the colour is put back to full white.
        if (collectdg is not null)
        {
            var image = Reward7btn[indexday].Find("collect")!.GetComponent<Image>()!;
            collectdg.Kill();
            collectdg = null;
            image.color = Color.White;
        }
    }

    /// <summary>
    /// Fills the first free slots, still locked and with their full unlock time. Boxes that find no
    /// slot are dropped without notice, which is why CanPay counts the slots beforehand.
    /// </summary>
    static void PlaceBoxes(string kind, int count)
    {
        float seconds = BoxKind.UnlockSeconds(kind);
        var slots = SaveData.Instance.dropBoxList;
        for (int i = 0; i < BoxSlots && i < slots.Length && count > 0; i++)
        {
            if (slots[i].isAcquire) continue;
            slots[i].isAcquire = true;
            slots[i].typeId = kind;
            slots[i].isUnlock = false;
            slots[i].unlockTime = seconds;
            count--;
        }
    }

    void PlayDone(int indexday)
    {
        var skele = doneskele[indexday == DayKeys.SignInDays ? 1 : 0];
        skele.SceneObject.SetActive(true);
        var card = RectTransform.Of(Reward7btn[indexday]);
        var own = RectTransform.Of(skele.SceneObject);
        var days = RectTransform.Of(Reward7btn[indexday].Transform.Parent!.SceneObject);
        // The burst is a child of "bg" but the card is a child of "days", so the two offsets are
        // added: day 5 at (-246, -162) inside "days" at (0, 20) gives (-246, -142).
        own.anchoredPosition = days.anchoredPosition + card.anchoredPosition;
        skele.SetAnimation(0, indexday == DayKeys.SignInDays ? LobbyClips.Waiting : LobbyClips.Collect, false);
    }

    protected override void Update()
    {
        float now = Time.Since;
        if (ContinTime)
        {
            LastDayGameTime = now;
            // TimeDis and DayGameTime start at zero, so the first frames fall below zero and fetch
            // the network time without a separate start-up call.
            RestInTime = TimeDis - TimeSpan.FromSeconds(now - DayGameTime);
            if (RestInTime < TimeSpan.Zero)
            {
                ContinTime = false;
                RestInTime = TimeSpan.Zero;
                StartTask(NetworkTool.GetNetDateTime(OnNetTime));
            }
        }
        if (SaveData.Instance.CurRewardDayGet && timeUgui is not null)
        {
            int seconds = (int)RestInTime.TotalSeconds;
            // Writes the label only when the whole second changes, not on each frame.
            if (seconds == _shownSeconds) return;
            _shownSeconds = seconds;
            timeUgui.text = CountdownText(RestInTime);
        }
    }

    /// <summary>
    /// Restarts the count from the network time: 21:30:00 leaves 2:30:00 until midnight.
    /// DayGameTime becomes the clock of the frame that sent the request, so the wait for the answer
    /// counts as time already run.
    /// </summary>
    void OnNetTime(DateTime time)
    {
        FirstGameNetTime = SaveDateText.Format(time);
        ContinTime = true;
        DayGameTime = LastDayGameTime;
        TimeDis = time.Date.AddDays(1) - time;
    }

    /// <summary>Hours, minutes and seconds as plain numbers: 5:7:9.</summary>
    public static string CountdownText(TimeSpan left) =>
        string.Create(CultureInfo.InvariantCulture, $"{left.Hours}:{left.Minutes}:{left.Seconds}");
}
