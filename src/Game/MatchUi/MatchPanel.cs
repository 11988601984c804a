using System.Globalization;
using System.Numerics;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.Scenes;
using QuorvelTools;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.MatchUi;

/// <summary>
/// The versus screen between the room and the table. Every showing takes the room's fee, makes up a computer
/// opponent (a rematch keeps the last one), draws who breaks, searches for a few seconds, reveals the opponent,
/// fills the pot from both stakes while coins fly into it, and two seconds later loads the table.
/// </summary>
public sealed class MatchPanel : UIBase
{
    public const int MaxNameLength = 20;
    public const float PotDrop = 500f;
    public const float CardShift = 160f;
    public const float StakeFade = 1f;
    public const float LeaveDelay = 2f;
    public const float SlideTime = 0.4f;
    public const string Unrevealed = "???";
    public const float SearchTurn = 240f;

    public Text rewardTxt = null!;
    public SceneObject player1Obj = null!;
    public SceneObject player2Obj = null!;
    public string player2Name = Unrevealed;
    public int player2Level;
    public SceneObject headAnim = null!;
    public SceneObject ef_vs = null!;
    public Image titleImg = null!;
    public Sequence? seq;
    public float rewardValue, costValue, rewardTemp, costTemp;
    public bool numTweenFlag;

    /// <summary>The reveal delay of the current showing, in seconds.</summary>
    public int RevealDelay { get; private set; }

    CanvasGroup _cost1 = null!, _cost2 = null!;
    Text _name1 = null!, _name2 = null!, _level1 = null!, _level2 = null!, _costText1 = null!, _costText2 = null!;
    Image _head1 = null!, _head2 = null!;
    RectTransform _pot = null!;
    int _shownReward = -1, _shownCost = -1, _shownLevel1 = -1, _shownLevel2 = -1;

    protected override void Awake()
    {
        rewardTxt = Find<Text>("bg/potAnchor/pot/rewardTxt")!;
        _pot = RectTransform.Of(rewardTxt.SceneObject.Parent!);
        player1Obj = Find("bg/player1Anchor/player1")!;
        player2Obj = Find("bg/player2Anchor/player2")!;
        headAnim = Find("bg/player2Anchor/player2/headAnim")!;
        ef_vs = Find("bg/ef_vs")!;
        titleImg = Find<Image>("bg/titleImg")!;
        (_name1, _level1, _cost1, _costText1) = CardParts(player1Obj);
        (_name2, _level2, _cost2, _costText2) = CardParts(player2Obj);
        _head1 = player1Obj.Find("head/icon")!.GetComponent<Image>()!;
        _head2 = player2Obj.Find("head/mask/icon")!.GetComponent<Image>()!;
    }

    static (Text Name, Text Level, CanvasGroup Cost, Text CostText) CardParts(SceneObject card) =>
        (card.Find("name/text")!.GetComponent<Text>()!, card.Find("level/text")!.GetComponent<Text>()!,
            card.Find("cost")!.GetComponent<CanvasGroup>()!, card.Find("cost/text")!.GetComponent<Text>()!);

    protected override void OnEnable()
    {
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, this, (_, _) => RefreshUI());
        var gm = GameManager.Instance;
        var record = SaveData.Instance;
        if (record.firstMatch)
        {
            gm.mapName = "moscow";
            gm.stageReward = 2000;
            gm.stageFee = 1000;
            gm.stageAsset_down = 1000;
            gm.stageAsset_up = 20000;
        }
        // The fee is taken at every showing, a rematch too; it is the stake at risk until the result.
        record.coin -= gm.stageFee;
        gm.lossCoin = gm.stageFee;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);

        _pot.anchoredPosition = new Vector2(0f, -PotDrop);
        _cost1.alpha = 0f;
        _cost2.alpha = 0f;
        ef_vs.SetActive(false);
        RectTransform.Of(player1Obj).anchoredPosition = new Vector2(-CardShift, 0f);
        RectTransform.Of(player2Obj).anchoredPosition = new Vector2(CardShift, 0f);
        rewardValue = 0f;
        costValue = gm.stageFee;
        rewardTemp = costTemp = 0f;
        numTweenFlag = false;

        RevealDelay = gm.isInvite ? 0 : GameRandom.Range(3, 8);
        StartTask(DelayToInvoke.DelayToInvokeDo(onShowMatchAnim, RevealDelay));
        titleImg.sprite = (DataManager.Instance.stageAltas as SpriteAtlas)?.GetSprite("end_ui_title_" + gm.mapName);
        titleImg.SetNativeSize();
        AudioManager.Instance.PlaySound(MusicName.match, false, true);
        if (!gm.isInvite) MakeOpponent(gm, record.level);
        gm.anteMult = 0f;
        headAnim.SetActive(true);
        player2Name = Unrevealed;
        player2Level = 0;
        var avatars = DataManager.Instance.avatarAltas as SpriteAtlas;
        _head1.sprite = avatars?.GetSprite("end_ui_avatar_" + record.currentAvatarId);
        _head2.sprite = avatars?.GetSprite("end_ui_avatar_" + gm.enemyAvatarId);
        gm.enemyRoundNum = GameRandom.Range(0, 2) == 1 ? 2 : 1;
        OurGameAnalysis.Event(gm.curGameMode == GameMode.EightMode ? "OnLevel_8ballRoomEnter" : "OnLevel_9ballRoomEnter", "Room" + gm.mapType);
        RefreshUI();
    }

    protected override void OnDisable()
    {
        EventManager<DataEvent>.RemoveCallback(DataEvent.DataRefresh, this);
        // Leaving during the search must not leave the search's loop playing over the room list.
        AudioManager.Instance.StopSound(MusicName.match);
    }

    /// <summary>A new opponent: a name of at most 20 characters from the table, a level near the player's, an avatar.</summary>
    public static void MakeOpponent(GameManager gm, int playerLevel)
    {
        gm.enemyName = PickName(DataManager.Instance.nameList, GameRandom.Range(0, Math.Max(1, DataManager.Instance.nameList.Count - 1)));
        gm.enemyLevel = Math.Max(5, playerLevel + GameRandom.Range(-10, 20));
        int r = GameRandom.Range(0, 100);
        int avatars = (DataManager.Instance.avatarAltas as SpriteAtlas)?.SpriteCount ?? SpriteNames.AvatarCount;
        gm.enemyAvatarId = r < 40 && gm.enemyLevel < 20 ? 0 : GameRandom.Range(1, avatars);
    }

    /// <summary>
    /// The first name from <paramref name="start"/> on, in table order and going round once, that is at most 20
    /// characters long. A table without such a name gives the first name cut to 20 characters, not an endless search.
    /// </summary>
    public static string PickName(IReadOnlyList<string> names, int start)
    {
        if (names.Count == 0) return "Player";
        int i = Math.Clamp(start, 0, names.Count - 1);
        for (int tried = 0; tried < names.Count; tried++)
        {
            if (names[i].Length <= MaxNameLength) return names[i];
            i = (i + 1) % names.Count;
        }
        Log.Warn("no opponent name of " + MaxNameLength + " characters or fewer in the name table");
        return Cut(names[start % names.Count]);
    }

    static string Cut(string name) => name.Length <= MaxNameLength ? name : name[..MaxNameLength];

    /// <summary>The reveal: the search ends, the stakes fade in, then the pot fills while coins fly into it.</summary>
    public void onShowMatchAnim()
    {
        AudioManager.Instance.StopSound(MusicName.match);
        headAnim.SetActive(false);
        PlayReveal();
        seq = Tweening.Sequence(this);
        seq.Insert(0f, _cost1.TweenFade(1f, StakeFade));
        seq.Insert(0f, _cost2.TweenFade(1f, StakeFade).OnComplete(StartCountUp));
    }

    // The cards slide into place and the versus mark pops: the screen's own reveal.
    void PlayReveal()
    {
        ef_vs.SetActive(true);
        ef_vs.Transform.LocalScale = new Vector3(0.3f);
        ef_vs.Transform.TweenScale(1f, SlideTime).SetEase(Ease.OutBack);
        _pot.TweenAnchorPos(Vector2.Zero, SlideTime).SetEase(Ease.OutBack);
        RectTransform.Of(player1Obj).TweenAnchorPos(Vector2.Zero, SlideTime).SetEase(Ease.OutCubic);
        RectTransform.Of(player2Obj).TweenAnchorPos(Vector2.Zero, SlideTime).SetEase(Ease.OutCubic);
    }

    void StartCountUp()
    {
        var gm = GameManager.Instance;
        float dt = Time.DeltaTime;
        rewardTemp = gm.stageReward * dt;
        costTemp = costValue * dt;
        numTweenFlag = true;
        player2Name = Cut(gm.enemyName);
        player2Level = gm.enemyLevel;
        AudioManager.Instance.PlaySound(MusicName.matchCoin, true);
        var potPos = RectTransform.Of(rewardTxt.SceneObject).position;
        var from1 = RectTransform.Of(_cost1.SceneObject).position;
        var from2 = RectTransform.Of(_cost2.SceneObject).position;
        var control = new Vector3(potPos.X, from1.Y, Transform.Position.Z);
        var target = _pot.position;
        CollectCoinsEff.CollectCoinCurvy(SceneObject, from1, target, control);
        CollectCoinsEff.CollectCoinCurvy(SceneObject, from2, target, control);
        RefreshUI();
        StartTask(DelayToInvoke.DelayToInvokeDo(GoToTable, LeaveDelay));
    }

    static void GoToTable()
    {
        UIManager.Instance.HideAllPanel(false);
        Runtime.Current.Scenes.Load(SceneNames.Game);
    }

    protected override void Update()
    {
        if (numTweenFlag)
        {
            rewardValue += rewardTemp;
            costValue -= costTemp;
            if (rewardValue >= GameManager.Instance.stageReward || costValue <= 0f)
            {
                costValue = 0f;
                numTweenFlag = false;
                rewardValue = GameManager.Instance.stageReward;
            }
        }
        // The search turns while it runs.
        if (headAnim.ActiveSelf) headAnim.Transform.EulerAngles = new Vector3(0f, 0f, -(Time.Since * SearchTurn % 360f));
        RefreshUI();
    }

    /// <summary>Names, levels, stakes and the pot; texts are only rewritten when their number changed.</summary>
    public override void RefreshUI()
    {
        var record = SaveData.Instance;
        if (!ReferenceEquals(_name1.text, record.playerName)) _name1.text = record.playerName;
        if (!ReferenceEquals(_name2.text, player2Name)) _name2.text = player2Name;
        SetNumber(_level1, record.level, ref _shownLevel1, false);
        SetNumber(_level2, player2Level, ref _shownLevel2, true);
        int cost = (int)costValue;
        if (cost != _shownCost)
        {
            _shownCost = cost;
            _costText1.text = _costText2.text = cost.ToString(CultureInfo.InvariantCulture);
        }
        SetNumber(rewardTxt, (int)rewardValue, ref _shownReward, false);
    }

    static void SetNumber(Text text, int value, ref int shown, bool emptyAtZero)
    {
        if (value == shown) return;
        shown = value;
        text.text = emptyAtZero && value == 0 ? "" : value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Back to the rooms: the reveal is cut short and the panel goes, with its pending table load. The fee stays taken.</summary>
    public void onBackBtn()
    {
        seq?.Kill(true);
        UIManager.Instance.DestroyPanel(UIType.MATCH);
        // The first match is searched for over the lesson's table, with no room list or menu below to go back to.
        if (Runtime.Current.Scenes.Active.Name != SceneNames.Main) TableExit.ToLobby(false);
    }
}
