/*
 * Shows one saved box slot, or an offer when the id lies outside the slot list, and carries out
 * the player's choice. Awake finds the nodes; initView then takes an id, picks the button group,
 * fills the cue cards through ShowBox and runs Update once. From then on Update refreshes time and
 * price and brings up the open button when the wait is over. The handlers change the slot records
 * in SaveData, and a held box that is unlocking keeps another from being started here.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.Sdk;
using QuorvelTools;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Economy;

/// <summary>
/// One box slot up close: the box, its time left and cash price, the cues it may hold, and what can be done
/// with it: start unlocking (one box at a time), cut the wait by a video, buy it out with cash, or open it once
/// ready. For an empty slot it offers the box of the room the menu recommends and a quick game there.
/// </summary>
public sealed class UnlockBoxPanel : UIBase
{
    /// <summary>
    /// IsSlotPage compares the id with the saved list's length, not with this constant, so 4
    /// selects the offer page only while that list holds at most four slots.
    /// </summary>
    public const int OfferPage = 4;
    /// <summary>
    /// The template builds this many cards, and the loops here visit content children 1 to 6.
    /// </summary>
    public const int Cards = 6;
    public const float VideoLockTime = 1f;
    public const string VideoKey = "Onvideo_SpeedUp";
    public const string CashKey = "OnShop_SpeedUp";

    public int id;
    public Button? videoBtn;
    public Text? unlockTimeTxt;
    public Text? cashUnlockValueTxt;
    public Image? titleImg;
    public Image? boxImg;
    public SceneObject unlockObj = null!;
    public SceneObject lockObj = null!;
    public SceneObject matchObj = null!;
    public SceneObject openObj = null!;
    public SceneObject content = null!;

    SceneObject? _timeObj, _cashBtn, _already, _unlockVideo, _unlockDesc, _getDesc;
    ScrollRect? _scroll;
    /// <summary>
    /// -1 marks a text not yet written for this page; initView resets both so that the next Update
    /// fills them in.
    /// </summary>
    int _shownSecond = -1, _shownPrice = -1;

    /// <summary>
    /// The paths repeat the names given in the template. unlockObj and content must be found before
    /// the lookups beneath them.
    /// </summary>
    protected override void Awake()
    {
        unlockTimeTxt = Find<Text>("bg/timeObj/unlockTimeTxt");
        cashUnlockValueTxt = Find<Text>("bg/cashBtn/cashUnlockValueTxt");
        titleImg = Find<Image>("bg/titleImg");
        boxImg = Find<Image>("bg/boxImg");
        unlockObj = Find("bg/quickUnlock")!;
        lockObj = Find("bg/lockObj")!;
        matchObj = Find("bg/matchObj")!;
        openObj = Find("bg/openObj")!;
        content = Find("bg/contents/Viewport/Content")!;
        _scroll = Find<ScrollRect>("bg/contents");
        _timeObj = Find("bg/timeObj");
        _cashBtn = Find("bg/cashBtn");
        _already = unlockObj.Find("already");
        _unlockVideo = unlockObj.Find("videoBtn");
        _unlockDesc = content.Find("boxDesc/unlockDesc");
        _getDesc = content.Find("boxDesc/getDesc");
    }

    /// <summary>
    /// Makes the video button pressable on each enabling, whether or not the delayed call that ends
    /// its lock has run.
    /// </summary>
    protected override void OnEnable()
    {
        videoBtn = Find<Button>("bg/quickUnlock/videoBtn");
        if (videoBtn is not null) videoBtn.interactable = true;
    }

    static DropBox[] Slots => SaveData.Instance.dropBoxList;

    bool IsSlotPage => id >= 0 && id < Slots.Length;

    /// <summary>Sets up the page of slot <paramref name="boxId"/> (0 to 3), or the offer page for an empty slot (above 3).</summary>
    public void initView(int boxId)
    {
        id = boxId;
        _shownSecond = -1;
        _shownPrice = -1;
        string? kind;
        // Switched off first, because Update brings up the open button only while this group is
        // inactive.
        openObj.SetActive(false);
        if (IsSlotPage)
        {
            _unlockDesc?.SetActive(true);
            _getDesc?.SetActive(false);
            matchObj.SetActive(false);
            _timeObj?.SetActive(true);
            _cashBtn?.SetActive(true);
            var slot = Slots[id];
            kind = slot.typeId;
            // This slot's own unlocking is tested first. If another box is under way, a notice
            // takes the video button's place; START UNLOCK appears only when neither holds.
            if (slot.isUnlock) ShowUnlocking(video: true);
            else if (OtherUnlocking(id)) ShowUnlocking(video: false);
            else
            {
                lockObj.SetActive(true);
                unlockObj.SetActive(false);
            }
        }
        else
        {
            _unlockDesc?.SetActive(false);
            unlockObj.SetActive(false);
            lockObj.SetActive(false);
            _timeObj?.SetActive(false);
            _cashBtn?.SetActive(false);
            _getDesc?.SetActive(true);
            matchObj.SetActive(true);
            kind = BoxTipsPanel.KindOf(id);
        }
        ShowBox(kind);
        // Called directly so that the texts are filled at once and a box whose time is already out
        // goes from the video button to OPEN within this call.
        Update();
    }

    void ShowUnlocking(bool video)
    {
        unlockObj.SetActive(true);
        _unlockVideo?.SetActive(video);
        _already?.SetActive(!video);
        lockObj.SetActive(false);
    }

    /// <summary>Some slot other than <paramref name="slot"/> holds a box that is unlocking.</summary>
    static bool OtherUnlocking(int slot)
    {
        var slots = Slots;
        // Both flags are needed: onOpen clears isAcquire but leaves isUnlock set, so an emptied
        // slot may still carry it. The time is not tested, so a box that is ready but unopened
        // counts too.
        for (int i = 0; i < slots.Length; i++)
            if (i != slot && slots[i].isUnlock && slots[i].isAcquire) return true;
        return false;
    }

    void ShowBox(string? kind)
    {
        var contents = BoxKind.Contents(kind);
        // Child 0 is the description row, so card i takes contents[i - 1]. With four entries,
        // cards 5 and 6 are hidden; a card is also hidden when its Show returns false.
        for (int i = 1; i <= Cards && i < content.ChildCount; i++)
        {
            var card = content.GetChild(i);
            bool shown = i - 1 < contents.Count && card.GetComponent<BoxItem>() is { } item && item.Show(contents[i - 1]);
            card.SetActive(shown);
        }
        if (_scroll is not null) _scroll.verticalNormalizedPosition = 1f;
        var atlas = DataManager.Instance.boxAltas as SpriteAtlas;
        bool known = Array.IndexOf(SpriteNames.BoxKinds, kind) >= 0;
        if (boxImg is not null)
        {
            boxImg.sprite = known ? atlas?.GetSprite(SpriteNames.BoxPicture(SpriteNames.BoxIndex(kind))) : null;
            // With no sprite, from an unlisted kind or a failed lookup, the image turns
            // transparent instead of staying white.
            boxImg.color = boxImg.sprite is null ? Color.Clear : Color.White;
        }
        if (titleImg is not null)
        {
            titleImg.sprite = atlas?.GetSprite(SpriteNames.BoxTitle(SpriteNames.BoxIndex(kind)));
            titleImg.SetNativeSize();
        }
    }

    protected override void Update()
    {
        if (!IsSlotPage) return;
        var slot = Slots[id];
        if (!slot.isAcquire) return;
        // Texts only when the whole second or the price changed: no string is built on a frame that shows the same.
        int second = (int)slot.unlockTime;
        if (second != _shownSecond && unlockTimeTxt is not null)
        {
            _shownSecond = second;
            unlockTimeTxt.text = Utility.SecondToTime(second, "h");
        }
        int price = BoxKind.CashPrice(slot.unlockTime);
        if (price != _shownPrice && cashUnlockValueTxt is not null)
        {
            _shownPrice = price;
            cashUnlockValueTxt.text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // isUnlock is required too, so a box not yet started gets no open button even at zero
        // time. With 0.4 left the clock is already at second 0, but the swap waits for 0 or below.
        if (slot.isUnlock && slot.unlockTime <= 0f && !openObj.ActiveSelf)
        {
            unlockObj.SetActive(false);
            lockObj.SetActive(false);
            _timeObj?.SetActive(false);
            _cashBtn?.SetActive(false);
            openObj.SetActive(true);
        }
    }

    public void onUnlock()
    {
        AudioManager.Instance.PlaySound(MusicName.tap, true, false);
        if (!IsSlotPage) return;
        var slots = Slots;
        // The loop covers this slot too: a held box already unlocking ends the request with just a
        // refresh.
        for (int i = 0; i < slots.Length; i++)
        {
            if (!slots[i].isUnlock || !slots[i].isAcquire) continue;
            EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
            return;
        }
        slots[id].isUnlock = true;
        ShowUnlocking(video: true);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    public void onVideoUnlock()
    {
        if (!IsSlotPage) return;
        OurGameAnalysis.Event(VideoKey, "Click");
        if (videoBtn is not null)
        {
            // The local ties the delayed call to the button disabled here, even if OnEnable
            // assigns the field again meanwhile.
            var button = videoBtn;
            button.interactable = false;
            StartTask(DelayToInvoke.DelayToInvokeDo(() => button.interactable = true, VideoLockTime));
        }
        // The slot is taken now: the video may answer after the player has moved to another slot's page.
        int slot = id;
        AdController.Instance._ShowRewardAd((ok, _) => OnVideoResult(slot, ok), VideoKey, "");
    }

    /// <summary>The video's answer for the slot it was asked for.</summary>
    internal static void OnVideoResult(int slot, bool ok)
    {
        if (!ok)
        {
            OurGameAnalysis.Event(VideoKey, "cancel");
            return;
        }
        OurGameAnalysis.Event(VideoKey, "Success");
        var record = SaveData.Instance;
        record.videoTimes += 1;
        // The box may have left the slot while the video ran, so it must still be held. The cut
        // stops at 0, which Update accepts as ready.
        if (slot >= 0 && slot < record.dropBoxList.Length && record.dropBoxList[slot] is { isAcquire: true } box)
            box.unlockTime = MathF.Max(0f, box.unlockTime - BoxKind.VideoSpeedUp);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, null);
    }

    public void onCashUnlock()
    {
        if (!IsSlotPage || !Slots[id].isAcquire) return;
        var record = SaveData.Instance;
        var slot = Slots[id];
        // Worked out from the current time, not read from the shown text. Cash equal to the price
        // is enough: 5 against 5 leaves 0.
        int price = BoxKind.CashPrice(slot.unlockTime);
        if (record.cash < price)
        {
            UIManager.Instance.ShowTip(GameStrings.LackOfCash, 1.5f, false);
            return;
        }
        record.cash -= price;
        string kind = slot.typeId ?? "";
        slot.unlockTime = -1f;
        slot.isAcquire = false;
        slot.isUnlock = false;
        OpenBox(kind);
        OurGameAnalysis.Event(CashKey, price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UIManager.Instance.HidePanel(PanelType, true);
    }

    /// <summary>
    /// Checks only that the box is held; the wait is kept by Update, which turns openObj on.
    /// isUnlock and unlockTime stay as they were in the emptied slot.
    /// </summary>
    public void onOpen()
    {
        if (!IsSlotPage || !Slots[id].isAcquire) return;
        UIManager.Instance.HidePanel(PanelType, true);
        var slot = Slots[id];
        slot.isAcquire = false;
        OpenBox(slot.typeId ?? "");
    }

    /// <summary>The opening of a box just taken out of its slot.</summary>
    public static void OpenBox(string kind) =>
        UIManager.Instance.ShowPanel(UIType.SHOWBOX, true, p => ((ShowBoxPanel)p).initBox(kind));

    public void onMatch()
    {
        UIManager.Instance.HidePanel(PanelType, true);
        var gm = GameManager.Instance;
        // Set before the notification, so whoever handles QuickGame finds the eight-ball mode in
        // place.
        gm.curGameMode = GameMode.EightMode;
        UIManager.Instance.ShowPanel(UIType.STAGE, true);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.QuickGame, this, gm.bestStageId);
    }

    public void onAbout() =>
        UIManager.Instance.ShowPanel(UIType.BOXTIPS, true, p => ((BoxTipsPanel)p).initView(id));

    public void onClose() => UIManager.Instance.HidePanel(PanelType, true);

    /// <summary>Keeps the cards' glows inside the contents area.</summary>
    public void hideEffect()
    {
        // The parent is the viewport, whose rectangle bounds the glows; without one there is
        // nothing to cull against.
        if (content.Parent is not { } view) return;
        var area = RectTransform.Of(view);
        for (int i = 1; i <= Cards && i < content.ChildCount; i++)
            if (content.GetChild(i).GetComponent<BoxItem>() is { } card) CueEffects.Cull(area, card.cueEffect, card.effect);
    }
}
