/*
 * Runs one card of the avatar picker, from drawing its offer to paying for it. AvatarPanel calls
 * init with an id and a state; init hides the parts of the button bar, shows the one that fits and
 * ends in RefreshUI, which reads the save again. A tap goes to onUse, onBuy or onWatch, and a
 * successful one ends in MakeCurrent, which writes the save and posts DataRefresh. Enabled cards
 * listen for that event, so the previous avatar's card drops its mark by itself. In avatarState a
 * missing id means not owned, 0 owned and 1 current.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Sdk;
using QuorvelTools;

namespace Breakshot.Lobby;

/// <summary>
/// One card of the avatar picker: the picture and the one thing the player can do with it (use it, buy it, or
/// unlock it with a video). Buying or unlocking makes it the current avatar at once.
/// </summary>
public sealed class AvatarItem : Behaviour
{
    public const string VideoKey = "Onvideo_Avatar";
    public const float WatchCooldown = 1f;

    public Image headImg = null!;
    public int avatarId;
    public SceneObject btnObj = null!;
    SceneObject _root = null!;
    bool _bound;

    /// <summary>What the card offers for an avatar not yet owned.</summary>
    public enum Offer { None, Cash, Coins, Video }

    /// <summary>
    /// Ids in no arm, such as 0 or 15, get None and show no button while unowned. A paid id needs
    /// an arm in PriceOf too: 9 is Coins here and 5000 there.
    /// </summary>
    public static Offer OfferOf(int id) => id switch
    {
        1 or 2 => Offer.Cash,
        3 or 9 or 5 or 6 => Offer.Coins,
        4 or 7 or 8 or (>= 10 and <= 14) => Offer.Video,
        _ => Offer.None,
    };

    /// <summary>
    /// Only the amount, in the currency OfferOf names: 1 costs 5 cash, 5 costs 2000 coins. Video
    /// avatars fall through to 0.
    /// </summary>
    public static int PriceOf(int id) => id switch
    {
        1 or 2 => 5,
        3 or 9 => 5000,
        5 or 6 => 2000,
        _ => 0,
    };

    /// <summary>
    /// Called by both init and RefreshUI, because a DataRefresh event may need the parts before
    /// init has run.
    /// </summary>
    void Bind()
    {
        if (_bound) return;
        _bound = true;
        headImg = SceneObject.Find("head")!.GetComponent<Image>()!;
        btnObj = SceneObject.Find("btnObj")!;
        // The head is a direct child of the card, so its parent is the card's root, where the bg
        // frames are looked up.
        _root = headImg.SceneObject.Parent!;
    }

    SceneObject Part(string path) => btnObj.Find(path)!;

    protected override void OnEnable() =>
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, this, (_, _) => RefreshUI());

    protected override void OnDisable() => EventManager<DataEvent>.RemoveCallback(DataEvent.DataRefresh, this);

    /// <summary>State 0 not owned, 1 owned, 2 current.</summary>
    public void init(int id, int state)
    {
        Bind();
        foreach (var part in Parts) Part(part).SetActive(false);
        // A card hidden during the watch cooldown could otherwise come back with its button still
        // disabled.
        Part("watch").GetComponent<Button>()!.interactable = true;
        avatarId = id;
        // Every card, the first included, loads its own picture, so the list never depends on the card template's.
        BoardRows.ShowAvatar(headImg, id);
        if (state == 2) Part("used").SetActive(true);
        else if (state == 1) Part("use").SetActive(true);
        else if (state == 0) ShowOffer();
        RefreshUI();
    }

    /// <summary>
    /// Paths under btnObj, matching the names in AvatarPanelTemplate.Card; a part missing from this
    /// list would not be hidden when a card is set up again.
    /// </summary>
    static readonly string[] Parts = { "buy", "use", "used", "watch", "buy/coin", "buy/cash" };

    void ShowOffer()
    {
        string price = PriceOf(avatarId).ToString(System.Globalization.CultureInfo.InvariantCulture);
        switch (OfferOf(avatarId))
        {
            case Offer.Cash:
                // The pill and its price tag are both built hidden, so each has to be switched on.
                Part("buy").SetActive(true);
                Part("buy/cash").SetActive(true);
                Part("buy/cash/txt").GetComponent<Text>()!.text = price;
                break;
            case Offer.Coins:
                Part("buy").SetActive(true);
                Part("buy/coin").SetActive(true);
                Part("buy/coin/txt").GetComponent<Text>()!.text = price;
                break;
            case Offer.Video:
                Part("watch").SetActive(true);
                break;
        }
    }

    public void RefreshUI()
    {
        Bind();
        var d = SaveData.Instance;
        _root.Find("bg/default")!.SetActive(true);
        _root.Find("bg/used")!.SetActive(false);
        // An avatar not owned stops here, which leaves the offer lit by ShowOffer standing.
        if (!d.avatarState.ContainsKey(avatarId)) return;
        bool current = d.avatarState[avatarId] == 1;
        Part("use").SetActive(!current);
        Part("used").SetActive(current);
        _root.Find("bg/default")!.SetActive(!current);
        _root.Find("bg/used")!.SetActive(current);
        // Once the avatar is owned its offers go; this is how a purchase clears its own buy pill
        // when DataRefresh comes back.
        Part("buy").SetActive(false);
        Part("watch").SetActive(false);
        Part("buy/coin").SetActive(false);
        Part("buy/cash").SetActive(false);
    }

    /// <summary>The common end of using, buying and unlocking: this avatar becomes the player's picture everywhere.</summary>
    void MakeCurrent()
    {
        var d = SaveData.Instance;
        // The old avatar is written first, so if this one is already current the second write
        // restores its 1. Buying 5 while 3 is current leaves 3 at 0, 5 at 1 and currentAvatarId at
        // 5.
        d.avatarState[d.currentAvatarId] = 0;
        d.avatarState[avatarId] = 1;
        d.currentAvatarId = avatarId;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    public void onUse() => MakeCurrent();

    public void onBuy()
    {
        var d = SaveData.Instance;
        // An avatar already owned is never charged for twice, whatever a stale button says.
        if (d.avatarState.ContainsKey(avatarId))
        {
            MakeCurrent();
            return;
        }
        if (OfferOf(avatarId) == Offer.Cash)
        {
            // Having exactly the price is enough; a shortfall shows a tip and leaves the save
            // untouched.
            if (d.cash < PriceOf(avatarId))
            {
                UIManager.Instance.ShowTip(GameStrings.LackOfCash, 1.5f, false);
                return;
            }
            d.cash -= PriceOf(avatarId);
        }
        else
        {
            int price = OfferOf(avatarId) == Offer.Coins ? PriceOf(avatarId) : 0;
            if (d.coin < price)
            {
                UIManager.Instance.ShowTip(GameStrings.LackOfCoin, 1.5f, false);
                return;
            }
            d.coin -= price;
        }
        // The charge comes before this call, so DataRefresh listeners read the reduced balance.
        MakeCurrent();
    }

    public void onWatch()
    {
        var watch = Part("watch").GetComponent<Button>()!;
        watch.interactable = false;
        // The button returns after one second whatever the ad is doing; the unlock itself waits
        // for OnVideo.
        StartTask(DelayToInvoke.DelayToInvokeDo(() => watch.interactable = true, WatchCooldown));
        AdController.Instance._ShowRewardAd(OnVideo, VideoKey, "");
    }

    void OnVideo(bool ok, AdType network)
    {
        if (!ok) return;
        var d = SaveData.Instance;
        d.videoTimes += 1;
        OurGameAnalysis.Event(VideoKey, "Click");
        MakeCurrent();
    }
}
