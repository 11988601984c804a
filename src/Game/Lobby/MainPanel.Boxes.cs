/*
 * Draws and runs the menu's box slots and daily coins from the state in SaveData. FindBoxParts
 * must run first, as it fills the slot table and finds the collect button; refreshBox then redraws
 * the slots and picks the unlock label, and TickBoxes writes the running countdowns. The click
 * handlers change the saved record, and onCollectBtn and testRandBox then post DataRefresh to its
 * listeners. The two shown-second fields are shared by the redraws and the ticks, so a redraw can
 * force a text to be written again.
 */
using Breakshot.Art;
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Lobby;

// The menu's four box slots, the room whose box the first empty slot advertises, and the daily free coins.
public sealed partial class MainPanel
{
    public const int DailyCoinCollections = 3;
    public const float CoinCountTime = 1.5f;
    public const string Collect = "COLLECT";

    /// <summary>The coin bands that pick the recommended eight-ball room, tested in order, the last match winning.</summary>
    static readonly (int Down, int Up, int Room)[] RoomBands =
    {
        (1000, 20000, 1), (10000, 80000, 2), (50000, 250000, 3), (100000, 500000, 4), (250000, 1000000, 5), (500000, int.MaxValue, 6),
    };

    /// <summary>
    /// Matched by index with both dropBoxObj's children and the saved dropBoxList. An entry stays
    /// null when the menu has fewer children than slots, so refreshBox checks for null even though
    /// the type does not say so.
    /// </summary>
    readonly BoxSlot[] _slots = new BoxSlot[4];
    SceneObject? _collect;
    /// <summary>
    /// The whole second last written to each label; -1 matches no running countdown, so it forces
    /// the next write.
    /// </summary>
    int _shownUnlockSecond = -1, _shownDailySecond = -1;

    /// <summary>One slot's parts, found once.</summary>
    sealed class BoxSlot
    {
        public Button? button;
        public SceneObject? empty, emptyBtn, emptySlot, emptyShadow, lockObj, unlockObj, openObj;
        public Text? lockTxt, unlockTxt;
        public BoxSpine? spine;
    }

    void FindBoxParts()
    {
        for (int i = 0; i < _slots.Length && i < dropBoxObj.ChildCount; i++)
        {
            var o = dropBoxObj.GetChild(i);
            _slots[i] = new BoxSlot
            {
                button = o.GetComponent<Button>(),
                empty = o.Find("empty"),
                emptyBtn = o.Find("empty/btn"),
                emptySlot = o.Find("empty/slot"),
                emptyShadow = o.Find("empty/shadow"),
                lockObj = o.Find("lock"),
                unlockObj = o.Find("unlock"),
                openObj = o.Find("open"),
                lockTxt = o.Find("lock/txt")?.GetComponent<Text>(),
                unlockTxt = o.Find("unlock/txt")?.GetComponent<Text>(),
                spine = o.Find("boxSpine") is { } s ? BoxSpine.On(s) : null,
            };
        }
        _collect = topUIObj.Find("collect");
    }

    /// <summary>The eight-ball room the balance points to; a balance below every band keeps the last choice.</summary>
    public static int BestStage(int coin, int previous)
    {
        // The bands overlap and the loop does not stop at the first hit, so the higher room wins:
        // 15000 coins fit rooms 1 and 2 and give 2, while 500 coins fit none and give back
        // previous.
        int best = previous;
        foreach (var (down, up, room) in RoomBands)
            if (coin >= down && coin <= up) best = room;
        return best;
    }

    /// <summary>Picks the recommended room and draws the four slots.</summary>
    public void refreshBox()
    {
        var gm = GameManager.Instance;
        var record = SaveData.Instance;
        gm.bestStageId = BestStage(record.coin, gm.bestStageId);
        // Cleared so that TickBoxes cannot write to a label from an earlier draw; a slot with an
        // unlocking box supplies the label again below.
        boxUnlockTimeTxt = null;
        _shownUnlockSecond = -1;
        bool firstEmpty = true;
        var boxes = record.dropBoxList;
        for (int i = 0; i < _slots.Length && i < boxes.Length; i++)
        {
            var slot = _slots[i];
            if (slot is null) continue;
            var box = boxes[i];
            slot.empty?.SetActive(false);
            slot.openObj?.SetActive(false);
            slot.lockObj?.SetActive(false);
            slot.unlockObj?.SetActive(false);
            if (box.isAcquire)
            {
                if (slot.button is not null) slot.button.interactable = true;
                // An unlocked box still counts down until unlockTime reaches zero: with 12.5
                // seconds left it shows the unlock part and the idle clip, at 0 the open part and
                // the open clip.
                bool ready = box.isUnlock && box.unlockTime <= 0f;
                ShowSpine(slot, BoxKind.Skin(box.typeId), ready ? BoxSpine.TinyOpen : BoxSpine.TinyIdle);
                if (slot.lockTxt is not null) slot.lockTxt.text = Utility.SecondToTime((int)box.unlockTime, "h");
                if (box.isUnlock)
                {
                    boxUnlockTimeTxt = slot.unlockTxt;
                    if (ready) slot.openObj?.SetActive(true);
                    else slot.unlockObj?.SetActive(true);
                }
                else slot.lockObj?.SetActive(true);
                continue;
            }
            slot.empty?.SetActive(true);
            // Only the first empty slot advertises the recommended room's box, skin "box3" for
            // room 3, and can be pressed; later empty slots show the plain plate and take no
            // press.
            if (firstEmpty)
            {
                ShowSpine(slot, "box" + gm.bestStageId, BoxSpine.TinyIdle);
                slot.emptyBtn?.SetActive(true);
                slot.emptySlot?.SetActive(false);
                slot.emptyShadow?.SetActive(false);
                if (slot.button is not null) slot.button.interactable = true;
            }
            else
            {
                slot.emptySlot?.SetActive(true);
                slot.spine?.SceneObject.SetActive(false);
                slot.emptyBtn?.SetActive(false);
                slot.emptyShadow?.SetActive(true);
                if (slot.button is not null) slot.button.interactable = false;
            }
            firstEmpty = false;
        }
        TickBoxes();
    }

    /// <summary>
    /// Switches the picture on before setting its skin and clip, because an empty slot may have
    /// hidden it; a slot without a boxSpine child is skipped.
    /// </summary>
    static void ShowSpine(BoxSlot slot, string skin, string clip)
    {
        if (slot.spine is not { } spine) return;
        spine.SceneObject.SetActive(true);
        spine.SetSkin(skin, nativeSize: false);
        spine.Keep(clip, true);
    }

    /// <summary>The collect button's look: beckoning when the coins wait, rocking while the wait runs, gone after the day's last.</summary>
    void RefreshDailyCoins()
    {
        var record = SaveData.Instance;
        // A new day's reset may arrive after the menu has hidden the button, when the network time comes in late.
        _collect?.SetActive(record.dailyCoinTimes < DailyCoinCollections);
        if (record.dailyCoinTimes >= DailyCoinCollections) return;
        if (record.dailyCoinTime <= 0f)
        {
            if (collectSpine.CurrentAnimation != LobbyClips.Collect) collectSpine.SetAnimation(0, LobbyClips.Collect, true);
            dailyCoinTxt.text = Collect;
            // Forgets the last second, so the next wait replaces COLLECT even if it starts on the
            // same number.
            _shownDailySecond = -1;
        }
        else if (collectSpine.CurrentAnimation != LobbyClips.Waiting) collectSpine.SetAnimation(0, LobbyClips.Waiting, true);
    }

    /// <summary>The countdowns, written only when their whole second changes.</summary>
    void TickBoxes()
    {
        var record = SaveData.Instance;
        var boxes = record.dropBoxList;
        for (int i = 0; i < boxes.Length; i++)
        {
            var box = boxes[i];
            if (!box.isAcquire || !box.isUnlock || box.unlockTime <= 0f || boxUnlockTimeTxt is null) continue;
            int second = (int)box.unlockTime;
            if (second == _shownUnlockSecond) continue;
            _shownUnlockSecond = second;
            boxUnlockTimeTxt.text = Utility.SecondToTime(second, "h");
        }
        if (record.dailyCoinTime > 0f || record.dailyCoinTimes > DailyCoinCollections - 1)
        {
            int second = (int)record.dailyCoinTime;
            if (second != _shownDailySecond)
            {
                _shownDailySecond = second;
                dailyCoinTxt.text = Utility.SecondToTime(second, "m");
            }
        }
    }

    /// <summary>A ready box opens at once; any other box, or the first empty slot, opens the slot panel.</summary>
    public void onRandBox(int slot)
    {
        var boxes = SaveData.Instance.dropBoxList;
        if (slot < 0 || slot >= boxes.Length) return;
        var box = boxes[slot];
        if (box.isAcquire && box.isUnlock && box.unlockTime <= 0f)
        {
            // The slot is freed in the saved record before the box opens; typeId is left in place,
            // so the next line can still read it.
            box.isAcquire = false;
            UnlockBoxPanel.OpenBox(box.typeId ?? "");
            return;
        }
        int page = box.isAcquire ? slot : UnlockBoxPanel.OfferPage;
        UIManager.Instance.ShowPanel(UIType.UNLOCKBOX, true, p => ((UnlockBoxPanel)p).initView(page));
    }

    /// <summary>
    /// Pays 500, 1000, then 1500 coins for the day's three collections, and sets the wait after
    /// each to 600, 900 and 1200 seconds. A press during the wait does nothing beyond the tap
    /// sound.
    /// </summary>
    public void onCollectBtn()
    {
        AudioManager.Instance.PlaySound(MusicName.tap);
        var record = SaveData.Instance;
        if (record.dailyCoinTimes >= DailyCoinCollections)
        {
            _collect?.SetActive(false);
            return;
        }
        if (record.dailyCoinTime > 0f) return;
        int amount = record.dailyCoinTimes * 500 + 500;
        // Kept from before the payment so the counter can run up from the old balance; the record
        // already holds the full sum while the label is still counting.
        int before = record.coin;
        record.coin += amount;
        if (_collect is not null && coinTxt.SceneObject.Parent?.Find("icon") is { } icon)
            CollectCoinsEff.CollectCoinWorldPos(SceneObject, RectTransform.Of(_collect).position, RectTransform.Of(icon).position);
        UIManager.Instance.ShowTip("You get " + amount + " coins.", 1.5f, false);
        var counter = coinTxt;
        Tweening.Value(before, record.coin, CoinCountTime, v => counter.text = Utility.NumberKMTFormat(v, 1), counter);
        record.dailyCoinTimes += 1;
        // Uses the count just raised, so the first collection gives 1 * 300 + 300 = 600 seconds;
        // moving this above the increment would shorten each wait by 300.
        record.dailyCoinTime = record.dailyCoinTimes * 300 + 300;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    /// <summary>A test button's box: a random kind into the first free slot, locked.</summary>
    public void testRandBox()
    {
        var kinds = SpriteNames.BoxKinds;
        string kind = kinds[GameRandom.Range(0, kinds.Length)];
        foreach (var box in SaveData.Instance.dropBoxList)
        {
            if (box.isAcquire) continue;
            box.isAcquire = true;
            box.typeId = kind;
            box.isUnlock = false;
            box.unlockTime = BoxKind.UnlockSeconds(kind);
            // Fills one slot per call; when all are taken the loop changes nothing and the refresh
            // is still posted.
            break;
        }
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }
}
