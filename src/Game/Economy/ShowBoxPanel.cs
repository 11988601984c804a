/*
 * Runs one box opening, from the draw to the panel closing itself. initBox draws the reward,
 * writes it to the save record and queues everything that follows as delayed tasks, so the
 * animation never decides what the player gets. LayOut places and times the won rewards, while
 * ShowCue fills the cue card and hands over to FadeInCue and showGlassAnim. AutoClose ends the
 * run: it may trade four pieces for a cue before it calls onClose. The drawn values stay in fields
 * because AutoClose reads them again seconds later.
 */
using System.Numerics;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Economy;

/// <summary>
/// The opening of one box: it draws the box's rewards, puts them in the record at once, and then only shows
/// them: the box bursts, the coins, cash and pieces come up one after another, the won cue's glass fills piece
/// by piece, and four pieces of a cue not yet owned turn into the cue before the panel closes itself.
/// </summary>
public sealed class ShowBoxPanel : UIBase
{
    /// <summary>
    /// The reveal times and CloseAt are delays in seconds from the same initBox call, not from one
    /// another. The cue card starts to fade in at RevealAt too, together with the first reward.
    /// </summary>
    public const float RevealAt = 1.23f;
    public const float SecondRevealAt = 1.3f;
    public const float ThirdRevealAt = 1.35f;
    public const float FadeTime = 0.5f;
    /// <summary>
    /// Leaves room for the longest glass run: the card starts at 1.23, fades for 0.5 and then takes
    /// four steps of 0.8, which ends at 4.93. Longer steps or a later reveal need a later close.
    /// </summary>
    public const float CloseAt = 5f;
    public const float GlassStepTime = 0.8f;
    /// <summary>
    /// Width of one piece place. The template sizes the glass and its marks from it and
    /// showGlassAnim places the sparkle with it, so the two stay aligned.
    /// </summary>
    public const float GlassPitch = 178.5f;
    public const float RewardPitch = 240f;
    public const int PiecesToUnlock = 4;

    public SceneObject reward_coinObj = null!;
    public SceneObject reward_cashObj = null!;
    public SceneObject reward_pieceObj = null!;
    public SceneObject cueItem = null!;
    public Text? nameText;
    public SceneObject? energyObj;
    public SceneObject? valueTextObj;
    public BoxSpine boxSpine = null!;
    public SceneObject? effect;
    public SceneObject? cueEffect;
    public Image? glassImg;
    public SceneObject? efGlassObj;
    public int coinValue;
    public int cashValue;
    public int pieceValue;
    public int cueId;

    CanvasGroup? _cueGroup;
    SceneObject? _lock, _unlock;
    Text? _lockTxt, _unlockTxt;
    /// <summary>
    /// The rewards won in this opening. The order of adding sets both the place in the row and the
    /// reveal time, and there are at most three, one for each entry of LayOut's times.
    /// </summary>
    readonly List<SceneObject> _shown = new(3);

    /// <summary>
    /// Lookups marked with ! are needed by the code below, which uses them without a check. The
    /// nullable ones are optional, and each use tests for null.
    /// </summary>
    protected override void Awake()
    {
        reward_coinObj = Find("bg/rewardRow/coinObj")!;
        reward_cashObj = Find("bg/rewardRow/cashObj")!;
        reward_pieceObj = Find("bg/rewardRow/pieceObj")!;
        cueItem = Find("bg/cueItem")!;
        _cueGroup = cueItem.GetComponent<CanvasGroup>();
        nameText = Find<Text>("bg/cueItem/nameText");
        energyObj = Find("bg/cueItem/energyObj");
        valueTextObj = Find("bg/cueItem/valueTextObj");
        effect = Find("bg/cueItem/effect");
        glassImg = Find<Image>("bg/cueItem/glassRow/glassImg");
        efGlassObj = Find("bg/cueItem/glassRow/efGlassObj");
        _lock = cueItem.Find("lock");
        _unlock = cueItem.Find("unlock");
        _lockTxt = cueItem.Find("lock/txt")?.GetComponent<Text>();
        _unlockTxt = cueItem.Find("unlock/txt")?.GetComponent<Text>();
        boxSpine = BoxSpine.On(Find("bg/boxSpine")!);
        boxSpine.animator.Complete += entry =>
        {
            // The burst clips play once, so the box moves on to its endless loop when one
            // completes. The loop's own completions match none of these names and change nothing.
            if (entry.Name is BoxSpine.Appear1 or BoxSpine.Appear2 or BoxSpine.Appear3) boxSpine.animator.SetAnimation(0, BoxSpine.Loop, true);
        };
    }

    /// <summary>
    /// Clears what an earlier opening left visible; Reveal and FadeInCue switch the objects on
    /// again when their time comes.
    /// </summary>
    protected override void OnEnable()
    {
        efGlassObj?.SetActive(false);
        reward_coinObj.SetActive(false);
        reward_cashObj.SetActive(false);
        reward_pieceObj.SetActive(false);
        cueItem.SetActive(false);
        AudioManager.Instance.PlaySound(MusicName.openBox, true, false);
    }

    /// <summary>Opens one box of the kind: draws and credits at once, then plays the reveal.</summary>
    public void initBox(string typeId)
    {
        var reward = BoxKind.Draw(typeId);
        coinValue = reward.coinValue;
        cashValue = reward.cashValue;
        pieceValue = reward.pieceValue;
        cueId = reward.cueId;
        // Drops the pose and tracks of the previous opening before the new box kind's skin goes
        // on.
        boxSpine.animator.SetToSetupPose();
        boxSpine.animator.ClearTracks();
        boxSpine.SetSkin(BoxKind.Skin(typeId), nativeSize: true);

        var record = SaveData.Instance;
        _shown.Clear();
        if (coinValue >= 1)
        {
            SetText(reward_coinObj, coinValue);
            record.coin += coinValue;
            _shown.Add(reward_coinObj);
        }
        if (cashValue >= 1)
        {
            SetText(reward_cashObj, cashValue);
            record.cash += cashValue;
            _shown.Add(reward_cashObj);
        }
        if (pieceValue > 0)
        {
            SetText(reward_pieceObj, pieceValue);
            // Must come before ShowCue, which reads the new total from the record and subtracts
            // pieceValue to get the count before this box.
            record.cuePiece_collect[cueId] = CueDisplay.Pieces(cueId) + pieceValue;
            _shown.Add(reward_pieceObj);
            ShowCue();
        }
        LayOut();
        // The false payload lets a listener hold back: SpinPanel, for one, skips such a refresh
        // and updates its balances on the true that onClose posts.
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this, false);
        // Queued even when nothing was won, so the panel still closes although LayOut returned
        // early.
        StartTask(DelayToInvoke.DelayToInvokeDo(AutoClose, CloseAt));
    }

    static void SetText(SceneObject reward, int value)
    {
        if (reward.Find("txt")?.GetComponent<Text>() is { } txt) txt.text = "x" + value;
    }

    // The shown rewards stand in one centred row, coins first, and come up one after another as the box bursts.
    void LayOut()
    {
        int n = _shown.Count;
        if (n == 0) return;
        // Offsets are centred on zero: two rewards stand at -120 and 120, three at -240, 0 and
        // 240, and a single one at 0.
        for (int i = 0; i < n; i++)
            RectTransform.Of(_shown[i]).anchoredPosition = new Vector2((i - (n - 1) * 0.5f) * RewardPitch, 0f);
        boxSpine.animator.SetAnimation(0, n == 1 ? BoxSpine.Appear1 : n == 2 ? BoxSpine.Appear2 : BoxSpine.Appear3, false);
        float[] times = { RevealAt, SecondRevealAt, ThirdRevealAt };
        for (int i = 0; i < n; i++)
        {
            // The lambda runs later, so it needs its own copy of the object. The loop variable is
            // shared by all the lambdas and would equal n by then.
            var reward = _shown[i];
            StartTask(DelayToInvoke.DelayToInvokeDo(() => Reveal(reward), times[i]));
        }
    }

    static void Reveal(SceneObject reward)
    {
        reward.SetActive(true);
        var t = reward.Transform;
        // Starts small and grows to full size, with OutBack carrying it slightly past 1 before it
        // settles.
        t.LocalScale = new Vector3(0.3f);
        t.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
    }

    /// <summary>The card of the cue the pieces went to: its count towards the cue or its next level, and the glass.</summary>
    void ShowCue()
    {
        var tables = DataManager.Instance;
        var record = SaveData.Instance;
        int held = CueDisplay.Pieces(cueId);
        int before = held - pieceValue;
        // An unknown cue gets no card, but its pieces are already in the record and their reward
        // still shows. AutoClose checks the same table, so it does not trade them for a cue
        // either.
        if (!tables.cueIdList.TryGetValue(cueId, out var top))
        {
            Log.Warn($"a box gave pieces of cue {cueId}, which the catalogue does not hold");
            return;
        }
        var owned = OwnedRow(cueId);
        // The card describes the level the player owns, or the first level while the cue is still
        // to be won.
        var row = owned ?? FirstLevel(top);
        // The dark glass covers the pieces missing before this box: with one held it starts at
        // 0.75. An owned cue has no glass.
        if (glassImg is not null) glassImg.fillAmount = owned is null ? (PiecesToUnlock - before) * 0.25f : 0f;
        _lock?.SetActive(owned is null);
        _unlock?.SetActive(owned is not null);
        if (owned is not null)
        {
            // An upgradePiece of 0 is shown as Max instead of a number.
            if (_unlockTxt is not null) _unlockTxt.text = held + "/" + (owned.upgradePiece == 0 ? "Max" : owned.upgradePiece.ToString());
        }
        else if (_lockTxt is not null) _lockTxt.text = held + "/4";

        var atlas = tables.boxAltas as SpriteAtlas;
        if (reward_pieceObj.Find("icon")?.GetComponent<Image>() is { } icon) icon.sprite = atlas?.GetSprite(SpriteNames.CueFragment(top.name));
        if (reward_pieceObj.Find("bg")?.GetComponent<Image>() is { } tile) tile.sprite = atlas?.GetSprite(SpriteNames.GradeBackground(PieceGrade(cueId)));
        if (nameText is not null) nameText.text = row.name;
        CueDisplay.SetBadge(cueItem.Find("nameBg/rank")?.GetComponent<Image>(), row.grade);
        CueDisplay.SetPicture(cueItem.Find("cueImg")?.GetComponent<Image>(), row);
        CueDisplay.SetBars(energyObj, CueDisplay.On, row);
        CueDisplay.SetValues(valueTextObj, row);
        // Below the top level, a second set of bars shows the top level's values for comparison.
        bool below = CueDisplay.BelowTop(row);
        CueDisplay.ShowBars(energyObj, CueDisplay.Up, below);
        if (below) CueDisplay.SetBars(energyObj, CueDisplay.Up, top);
        cueEffect = CueEffects.Attach(effect, row, recentre: true);
        cueEffect?.SetActive(true);

        // Steps run only while pieces were still missing before this box.
        bool glassSteps = owned is null && before < PiecesToUnlock;
        // Places count from the left and are uncovered from the right. Going from 1 piece to 3
        // gives first 3 and last 1, so places 3 and 2 clear. Max stops at 0 when the box brings
        // more than were missing.
        int first = PiecesToUnlock - before, last = Math.Max(0, PiecesToUnlock - held);
        StartTask(DelayToInvoke.DelayToInvokeDo(() => FadeInCue(glassSteps, first, last), RevealAt));
    }

    /// <summary>
    /// Without a canvas group the card appears at once, with no fade and no glass steps, since
    /// those start from the fade's completion.
    /// </summary>
    void FadeInCue(bool glassSteps, int first, int last)
    {
        cueItem.SetActive(true);
        if (_cueGroup is null) return;
        _cueGroup.alpha = 0f;
        var fade = _cueGroup.TweenFade(1f, FadeTime);
        if (glassSteps)
            fade.OnComplete(() =>
            {
                // The panel may have been hidden during the fade, and then no further step is
                // queued.
                if (SceneObject.ActiveInHierarchy) showGlassAnim(first, last);
            });
    }

    /// <summary>One glass step: piece place <paramref name="recNum"/> fills with a sparkle, then the next one to its left.</summary>
    public void showGlassAnim(int recNum, int endNum)
    {
        // Cuts the glass back to the places left of recNum: for place 4 it drops to 0.75, for
        // place 1 to 0.
        if (glassImg is not null) glassImg.fillAmount = (recNum - 1) * 0.25f;
        if (efGlassObj is not null)
        {
            // Centres the sparkle on the place: 267.75 for place 4, -267.75 for place 1.
            RectTransform.Of(efGlassObj).anchoredPosition = new Vector2((recNum - 1) * GlassPitch - 1.5f * GlassPitch, 0f);
            efGlassObj.SetActive(true);
        }
        StartTask(DelayToInvoke.DelayToInvokeDo(() =>
        {
            efGlassObj?.SetActive(false);
            // Ends after place endNum + 1, so the first call needs recNum above endNum. ShowCue
            // ensures this, as pieceValue is at least 1 there.
            if (recNum != endNum + 1) showGlassAnim(recNum - 1, endNum);
        }, GlassStepTime));
    }

    // Four pieces of a cue not owned become the cue, through the reveal that gives it.
    void AutoClose()
    {
        // Ownership and count are read afresh from the record, and only a box that gave pieces can
        // trigger the trade.
        if (pieceValue > 0 && OwnedRow(cueId) is null && CueDisplay.Pieces(cueId) > PiecesToUnlock - 1
            && DataManager.Instance.cueIdList.TryGetValue(cueId, out var top))
        {
            // Takes just the price of the cue, so 6 pieces leave 2 in the record.
            SaveData.Instance.cuePiece_collect[cueId] -= PiecesToUnlock;
            var first = FirstLevel(top);
            UIManager.Instance.ShowPanel(UIType.NEWCUE, true, p => ((NewCuePanel)p).initView(first));
        }
        onClose();
    }

    public void onClose()
    {
        // Listeners refresh with true while this panel is still up, then it hides.
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this, true);
        UIManager.Instance.HidePanel(PanelType, true);
    }

    /// <summary>The first owned row of the cue, in list order; null when no level of it is owned.</summary>
    static CueData? OwnedRow(int cueId)
    {
        // ownCueList holds ids of level rows, and several rows can share one cue_id. Ids missing
        // from the table are passed over.
        var rows = DataManager.Instance.cuePieceIdList;
        foreach (int id in SaveData.Instance.ownCueList)
            if (rows.TryGetValue(id, out var row) && row.cue_id == cueId) return row;
        return null;
    }

    /// <summary>
    /// Relies on a cue's levels having consecutive ids: a top row with id 25 and level 5 leads to
    /// id 21. If that row is missing, the top row itself is used.
    /// </summary>
    static CueData FirstLevel(CueData top) =>
        DataManager.Instance.cuePieceIdList.TryGetValue(top.id - top.level + 1, out var first) ? first : top;

    /// <summary>The reward grade of a cue's pieces, which picks the tile behind the piece icon.</summary>
    static int PieceGrade(int cueId)
    {
        // Item ids lie 1000 below cue ids, so cue 1007 matches item 7. The first match wins, and a
        // cue without one gets grade 1.
        foreach (var item in DataManager.Instance.boxRewardItemList)
            if (item.item_id + 1000 == cueId) return item.grade;
        return 1;
    }
}
