using System.Globalization;
using System.Numerics;
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Lobby;

/// <summary>
/// One room card of the room list: the city's picture and stake, a made-up count of players online, and the enter
/// button that tests the network and the coin band, writes the room into the match context and opens matchmaking.
/// The box panel's quick game reaches the same entry through <see cref="GameSceneEvent.QuickGame"/>.
/// </summary>
public sealed class StageItem : Behaviour
{
    public const float RefreshSeconds = 10f;
    public const int GiftShortfall = 30000;

    public Image bg = null!;
    public Image prizeImg = null!;
    public Text peopleTxt = null!;
    public Image coinImg = null!;
    public CanvasGroup light = null!;
    public int reward;
    public int fee;
    public int stageType;
    public float refreshTime = RefreshSeconds;
    public int peopleValue;

    Room? _room;
    int _shownPeople = -1;

    // The room panel may set a card up before the card has woken (it makes the cards while it is itself being
    // switched on), so the parts are looked up on first need.
    protected override void Awake() => FindParts();

    void FindParts()
    {
        if (bg is not null) return;
        bg = SceneObject.Find("bg")!.GetComponent<Image>()!;
        prizeImg = SceneObject.Find("prizeImg")!.GetComponent<Image>()!;
        coinImg = SceneObject.Find("coinImg")!.GetComponent<Image>()!;
        peopleTxt = SceneObject.Find("people/peopleTxt")!.GetComponent<Text>()!;
        light = SceneObject.Find("light")!.GetComponent<CanvasGroup>()!;
    }

    protected override void OnDisable()
    {
        EventManager<DataEvent>.RemoveListener(this);
        EventManager<GameSceneEvent>.RemoveListener(this);
    }

    /// <summary>Sets the card up for room <paramref name="type"/> in the current mode; the room panel calls it at every showing.</summary>
    public void init(int type)
    {
        FindParts();
        stageType = type;
        var room = RoomTable.CardRoom(GameManager.Instance.curGameMode, type);
        _room = room;
        string city = "";
        if (room is not null)
        {
            city = room.City;
            reward = room.Reward;
            fee = room.Fee;
            peopleValue = DrawPeople(type);
        }
        var atlas = DataManager.Instance.stageAltas as SpriteAtlas;
        bg.sprite = atlas?.GetSprite("online_ui_" + city + "_background");
        bg.SetNativeSize();
        prizeImg.sprite = atlas?.GetSprite("online_ui_" + city + "_prize");
        prizeImg.SetNativeSize();
        var prize = prizeImg.rectTransform;
        coinImg.rectTransform.anchoredPosition = prize.anchoredPosition - new Vector2(prize.sizeDelta.X / 2f + 35f, 0f);
        // A card that was set up while hidden never went through its disable, so it still holds the listener of
        // the last set-up: one registration per card, or a quick game would enter the room once per set-up.
        EventManager<GameSceneEvent>.RemoveCallback(GameSceneEvent.QuickGame, this);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.QuickGame, this, (_, p) =>
        {
            if (p is int room && room == stageType) gameStartBtn();
        });
    }

    protected override void Update()
    {
        refreshTime -= Time.DeltaTime;
        if (refreshTime <= 0f)
        {
            refreshTime = RefreshSeconds;
            if (_room is not null) peopleValue = DrawPeople(stageType);
        }
        // Text only when the number changed: no string is built on a frame that shows the same count.
        if (peopleValue == _shownPeople) return;
        _shownPeople = peopleValue;
        peopleTxt.text = peopleValue.ToString(CultureInfo.InvariantCulture);
    }

    static int DrawPeople(int type)
    {
        var (min, max) = RoomTable.PeopleRange(type);
        return GameRandom.Range(min, max);
    }

    /// <summary>The enter button: network, then the room written, then the coin band, then matchmaking.</summary>
    public void gameStartBtn()
    {
        AudioManager.Instance.PlaySound(MusicName.tap);
        var ui = UIManager.Instance;
        if (!NetworkTool.pingState)
        {
            ui.ShowTip(RoomTable.NoNetwork, 1.5f, false);
            return;
        }
        if (_room is not { } room) return;
        var gm = GameManager.Instance;
        // The room is written before the coin tests: the shortfall offer reads the band it was refused by.
        RoomTable.WriteRoom(gm, room);
        int coin = SaveData.Instance.coin;
        if (coin < room.AssetDown)
        {
            showGift();
            ui.ShowTip(RoomTable.NotEnoughCoins, 1.5f, false);
            return;
        }
        if (!room.IsTop && coin > room.StoredUp)
        {
            ui.ShowTip(RoomTable.BandText(room.AssetDown, room.StoredUp!.Value), 1.5f, false);
            return;
        }
        gm.anteMult = 0f;
        gm.stageReward = reward;
        gm.stageFee = fee;
        gm.isInvite = false;
        ui.ShowPanel(UIType.MATCH, true);
    }

    /// <summary>The coin shortfall offer: the coin offer for a big shortfall or after the gift was bought, else the gift.</summary>
    public void showGift() => ShowShortfallOffer();

    /// <summary>The shortfall offer the room cards and the result panel share, read from the band in the match context.</summary>
    public static void ShowShortfallOffer()
    {
        var record = SaveData.Instance;
        if (GameManager.Instance.stageAsset_down - record.coin > GiftShortfall || record.coinGiftBuyFlag) LaterPanel.Open(UIType.MORECOINS);
        else LaterPanel.Open(UIType.GIFT, static p => ((GiftPanel)p).initView(GiftPanel.CoinGift));
    }

    /// <summary>The room's information page.</summary>
    public void onStageInfo() => LaterPanel.Open(UIType.STAGEINFO, p => ((StageInfoPanel)p).initView(stageType));
}
