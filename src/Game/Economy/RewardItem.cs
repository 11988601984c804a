/*
 * Runs one task card, from showing progress to paying the claim. initItem ties the card to a task
 * type, and RewardItemType works out counter, target and reward from the save record. While
 * enabled, the card listens for DataRefresh and repaints only when one of those numbers has
 * changed. A claim raises the task's claim count, adds the coins and posts DataRefresh, which
 * brings the card round to its next target.
 */
using System.Globalization;
using System.Numerics;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>One task's card: its progress toward the target and the claim button, lit once the target is reached.</summary>
public sealed class RewardItem : Behaviour
{
    public const float CoinFlyTime = 1.5f;

    public int itemType;
    /// <summary>
    /// Cached by initItem and renewed after a claim of the cue task, the only task whose reward
    /// grows.
    /// </summary>
    public int reward;
    public Text coinTxt = null!;
    public SceneObject coinImg = null!;
    public Text proTxt = null!;
    public Image proImg = null!;
    public Image titleImg = null!;
    public Image iconImg = null!;
    public SceneObject getBtnObj = null!;
    /// <summary>
    /// Last painted values; -1 matches no ordinary count, so the first refresh paints.
    /// </summary>
    int _shownCounter = -1, _shownTarget = -1, _shownReward = -1;

    protected override void Awake() => Bind();

    /// <summary>The card may be given its task before it first wakes (made under a hidden panel).</summary>
    void Bind()
    {
        // The last field assigned doubles as the "already bound" mark, so keep getBtnObj at the
        // end of this method.
        if (getBtnObj is not null) return;
        coinTxt = SceneObject.Find("coinTxt")!.GetComponent<Text>()!;
        coinImg = SceneObject.Find("coinImg")!;
        proTxt = SceneObject.Find("pro/proTxt")!.GetComponent<Text>()!;
        proImg = SceneObject.Find("pro/proImg")!.GetComponent<Image>()!;
        titleImg = SceneObject.Find("titleImg")!.GetComponent<Image>()!;
        iconImg = SceneObject.Find("iconImg")!.GetComponent<Image>()!;
        getBtnObj = SceneObject.Find("getBtnObj")!;
    }

    public void initItem(int type)
    {
        Bind();
        itemType = type;
        reward = RewardItemType.Reward(SaveData.Instance, type);
        int picture = RewardItemType.Picture(type);
        titleImg.sprite = PanelKit.Load(SpriteNames.RewardTitle(picture));
        iconImg.sprite = PanelKit.Load(SpriteNames.RewardIcon(picture));
        // Repaints through the event, which this card hears only while it is enabled; otherwise
        // OnEnable does the painting.
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    protected override void OnEnable()
    {
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, this, (_, _) => RefreshUI());
        RefreshUI();
    }

    protected override void OnDisable() => EventManager<DataEvent>.RemoveListener(this);

    public void RefreshUI()
    {
        Bind();
        var d = SaveData.Instance;
        int counter = RewardItemType.Counter(d, itemType);
        int target = RewardItemType.Target(d, itemType);
        if (counter == _shownCounter && target == _shownTarget && reward == _shownReward) return;
        _shownCounter = counter;
        _shownTarget = target;
        _shownReward = reward;
        coinTxt.text = "+" + reward.ToString(CultureInfo.InvariantCulture);
        // Moves the coin 10 units per character to keep it beside the centred text: "+300" has 4
        // characters and gives -371.4, "+1000" has 5 and gives -361.4.
        RectTransform.Of(coinImg).anchoredPosition = new Vector2(10f * coinTxt.text.Length - 411.4f, -28f);
        proTxt.text = counter.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
        // The counter is never reset by a claim, so the ratio can pass 1. With 25 pots against a
        // target of 30 it is about 0.83 and the button stays dark; at 30 it lights.
        float fill = target > 0 ? (float)counter / target : 0f;
        proImg.fillAmount = fill;
        bool lit = fill >= 1f;
        getBtnObj.Find("on")!.SetActive(lit);
        getBtnObj.Find("off")!.SetActive(!lit);
    }

    /// <summary>
    /// Pays the next claim. The button is lit only at the target, but the counter is checked again here, so a
    /// click that arrives after the card went dark (or twice in one frame) pays nothing.
    /// </summary>
    public void onGetBtn()
    {
        var d = SaveData.Instance;
        if (!RewardItemType.IsDone(d, itemType)) return;
        AudioManager.Instance.PlaySound(MusicName.tap);
        // Raises the target at once, so a repeated click is measured against the next one. With 7
        // wins, the first claim moves the target from 5 to 10 and a second click stops at the
        // check above.
        RewardItemType.AddClaim(d, itemType);
        var panel = SceneObject.GetComponentInParent<RewardPanel>();
        if (panel is not null)
        {
            var header = panel.SceneObject.Find("bg/topUI/coin/icon")!;
            CollectCoinsEff.CollectCoinWorldPos(panel.SceneObject, coinImg.Transform.Position, header.Transform.Position);
        }
        // Held apart because the reward field may change below, while the tip and the balance must
        // use the amount of this claim.
        int paid = reward;
        UIManager.Instance.ShowTip("Get " + paid.ToString(CultureInfo.InvariantCulture) + " coins.", 1.5f, false);
        int before = d.coin;
        d.coin += paid;
        // Must start before the DataRefresh below: the panel leaves its coin text alone while the
        // count runs, and would otherwise jump straight to the new balance.
        if (panel is not null) panel.CountCoins(before, d.coin, CoinFlyTime);
        // The claim count has already gone up, so this is the next reward: after the first claim,
        // which paid 1000, it becomes 2000.
        if (itemType == RewardItemType.Cues) reward = RewardItemType.Reward(d, itemType);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }
}
