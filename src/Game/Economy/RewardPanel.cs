/*
 * Hosts the task cards and the balance header, and slides the whole page in and out. Awake creates
 * one card per task type, and each enable sets the cards up again from the save record. While
 * enabled, the panel redraws its balances on DataRefresh, except while a claim's coin count is
 * running. OnShow and OnHide both animate the same node, so each first stops whatever slide is
 * under way.
 */
using System.Numerics;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Lobby;

namespace Breakshot.Economy;

/// <summary>
/// The task panel: six cards, one per repeatable task, under a header with the balances. It slides up from
/// below; a cover stops taps while it moves.
/// </summary>
public sealed class RewardPanel : UIBase
{
    public const string ItemTemplate = "UIPanel/RewardPanel/prefab/RewardItem";
    public const float SlideTime = 0.5f;

    public Text coinTxt = null!;
    public Text cashTxt = null!;
    public SceneObject rewardContent = null!;
    SceneObject _mask = null!;
    RectTransform _bg = null!;

    protected override void Awake()
    {
        coinTxt = Find<Text>("bg/topUI/coin/text")!;
        cashTxt = Find<Text>("bg/topUI/cash/text")!;
        rewardContent = Find("bg/rewardContent")!;
        _mask = Find("mask")!;
        _bg = RectTransform.Of(Find("bg")!);
        // The cards are built from a registered template, and a missing one stops the panel here
        // with a clear message instead of a null reference later.
        var template = Runtime.Current.Assets.Template(ItemTemplate)
            ?? throw new InvalidOperationException("the task card is not in this build");
        // Creation order sets each card's child index equal to its task type, which OnEnable
        // relies on.
        for (int type = 0; type < RewardItemType.Count; type++)
            Objects.Instantiate(template, rewardContent).GetComponent<RewardItem>()!.initItem(type);
    }

    protected override void OnEnable()
    {
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, this, (_, _) => RefreshUI());
        // The listener was added just before, so this post also fills the panel's own header.
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        var cards = rewardContent.Transform;
        // The child index is passed as the task type, so cards must not be reordered or mixed with
        // other children. Setting them up again also renews their cached rewards.
        for (int i = 0; i < cards.ChildCount && i < RewardItemType.Count; i++)
            cards.GetChild(i).SceneObject.GetComponent<RewardItem>()!.initItem(i);
    }

    protected override void OnDisable() => EventManager<DataEvent>.RemoveListener(this);

    public override void RefreshUI()
    {
        var d = SaveData.Instance;
        // A running count owns the coin text; writing the final balance now would spoil the
        // run-up, so the refresh stops before either balance is written.
        if (Tweening.IsTweening(coinTxt)) return;
        coinTxt.text = Utility.NumberKMTFormat(d.coin, 1);
        cashTxt.text = Utility.NumberKMTFormat(d.cash, 1);
    }

    /// <summary>The header's coins run up from the old balance to the new one as the coins fly in.</summary>
    public void CountCoins(int from, int to, float seconds)
    {
        // Ends an earlier count first, so two claims in quick succession don't both write to the
        // text.
        Tweening.KillAll(coinTxt);
        Tweening.Value(from, to, seconds, v => coinTxt.text = Utility.NumberKMTFormat(v, 1), coinTxt);
    }

    public override void OnShow(bool animation)
    {
        // A slide cut short by the other must not finish later and undo it.
        Tweening.KillAll(_bg.SceneObject);
        if (!animation)
        {
            base.OnShow(false);
            _bg.anchoredPosition = Vector2.Zero;
            return;
        }
        // The object is activated before RefreshUI and the slide, so OnEnable has already set up
        // the cards when the page starts to move.
        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
        if (canvasGroup is not null) canvasGroup.alpha = 1f;
        RefreshUI();
        AudioManager.Instance.PlaySound(MusicName.swipeIn);
        _mask.SetActive(true);
        // The cover has to be the last sibling to lie over the page and catch taps; it is switched
        // off when the slide completes.
        _mask.Transform.SetAsLastSibling();
        // Placed 2000 units down before the tween starts, so the page rises from there wherever an
        // earlier slide left it.
        _bg.anchoredPosition = new Vector2(0f, -2000f);
        _bg.TweenAnchorPos(Vector2.Zero, SlideTime).OnComplete(() => _mask.SetActive(false));
    }

    public override void OnHide(bool animation)
    {
        Tweening.KillAll(_bg.SceneObject);
        if (!animation)
        {
            Deactivate();
            return;
        }
        AudioManager.Instance.PlaySound(MusicName.swipeOut);
        // The panel stays active during the slide, and its listener with it; only the completion
        // switches it off, and the next OnShow cancels that by killing this tween.
        _bg.TweenAnchorPos(new Vector2(0f, -1000f), SlideTime).OnComplete(Deactivate);
    }

    /// <summary>
    /// Shared by the instant and the animated hide. Going inactive triggers OnDisable, which drops
    /// the listener, and moving to first sibling puts the panel behind the others.
    /// </summary>
    void Deactivate()
    {
        SceneObject.SetActive(false);
        Transform.SetAsFirstSibling();
    }

    public void onBackBtn() => UIManager.Instance.HidePanel(UIManager.UIType.REWARD, true);

    public void onCoinPanelBtn() => MainPanel.Open(UIManager.UIType.COINSHOP);

    public void onCashPanelBtn() => MainPanel.Open(UIManager.UIType.CASHSHOP);
}
