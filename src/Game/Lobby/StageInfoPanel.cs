using Breakshot.Art;
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;

namespace Breakshot.Lobby;

/// <summary>
/// A room up close, from its card's info button: the room's title and two tabs, the cues its box may hold
/// and the room's rules, with arrows to the neighbouring rooms of the mode.
/// </summary>
public sealed class StageInfoPanel : UIBase
{
    public const int ListTab = 2;
    public const int RuleTab = 1;
    public const int DefaultRule = 4;

    public StageScroll? stageScroll;
    public Image? titleImg;
    public SceneObject arrowLeft = null!;
    public SceneObject arrowRight = null!;
    public SceneObject tipsObj = null!;
    public SceneObject types = null!;
    public int currentType = 1;
    public int viewType = RuleTab;
    public string[] ruleStrings = { "", "", "" };

    ScrollRect? _scroll;
    Image? _rule;

    protected override void Awake()
    {
        titleImg = Find<Image>("bg/titleImg");
        arrowLeft = Find("bg/arrowLeft")!;
        arrowRight = Find("bg/arrowRight")!;
        tipsObj = Find("bg/tipsObj")!;
        types = Find("bg/types")!;
        _rule = Find<Image>("bg/tipsObj/rule/rule1");
        _scroll = Find<ScrollRect>("bg/tipsObj/rewardScroll");
        if (_scroll is not null) stageScroll = BoxScroll.On<StageScroll>(_scroll);
    }

    protected override void OnEnable()
    {
        viewType = ListTab;
        tipsObj.Find("rule")?.SetActive(false);
        tipsObj.Find("rewardScroll")?.SetActive(true);
        SetTabLook(RuleTab, false);
        SetTabLook(ListTab, true);
    }

    void SetTabLook(int tab, bool selected)
    {
        types.Find("type" + tab + "/select")?.SetActive(selected);
        types.Find("type" + tab + "/unSelect")?.SetActive(!selected);
    }

    /// <summary>Nine-ball has rooms 1 to 4; rooms 5 and 6 are eight-ball's in either mode.</summary>
    static bool NineBallRoom(int id) => GameManager.Instance.curGameMode != GameMode.EightMode && id is >= 1 and <= 4;

    /// <summary>The room's box kind; empty outside rooms 1 to 6.</summary>
    public static string BoxOf(int id)
    {
        if (id is < 1 or > 6) return "";
        return NineBallRoom(id) ? SpriteNames.BoxKinds[6 + id - 1] : SpriteNames.BoxKinds[id - 1];
    }

    /// <summary>The room's city; empty outside rooms 1 to 6.</summary>
    public static string CityOf(int id)
    {
        if (id is < 1 or > 6) return "";
        return NineBallRoom(id) ? SpriteNames.NineBallCities[id - 1] : SpriteNames.EightBallCities[id - 1];
    }

    /// <summary>The rule picture: the rooms with a rule of their own show it, the others the common one.</summary>
    public static int RuleOf(int id) => id switch
    {
        2 or 3 when !NineBallRoom(id) => 1,
        5 => 2,
        6 => 3,
        _ => DefaultRule,
    };

    /// <summary>Shows room <paramref name="id"/> of the current mode; the tab shown stays.</summary>
    public void initView(int id)
    {
        currentType = id;
        var atlas = DataManager.Instance.stageAltas as SpriteAtlas;
        if (_rule is not null)
        {
            _rule.sprite = atlas?.GetSprite(SpriteNames.RoomRule(RuleOf(id)));
            _rule.SetNativeSize();
        }
        if (titleImg is not null)
        {
            titleImg.sprite = atlas?.GetSprite(SpriteNames.RoomTitle(CityOf(id)));
            titleImg.SetNativeSize();
        }
        var contents = BoxKind.Contents(BoxOf(id));
        stageScroll?.init(contents.Count, contents, true);
        arrowLeft.SetActive(currentType != 1);
        bool last = currentType == 6 || (currentType == 4 && GameManager.Instance.curGameMode == GameMode.NightMode);
        arrowRight.SetActive(!last);
        if (_scroll is not null) _scroll.verticalNormalizedPosition = 1f;
    }

    public void onType(int typeId)
    {
        tipsObj.Find("rule")?.SetActive(false);
        tipsObj.Find("rewardScroll")?.SetActive(false);
        AudioManager.Instance.PlaySound(MusicName.tap);
        SetTabLook(viewType, false);
        viewType = typeId;
        SetTabLook(viewType, true);
        // The pages are picked by place: the list is the first child, the rules the second.
        int page = (typeId - 1) ^ 1;
        if (page >= 0 && page < tipsObj.ChildCount) tipsObj.GetChild(page).SetActive(true);
        RefreshUI();
        stageScroll?.hideEffect();
    }

    public void onArrow(int value) => initView(currentType + value);

    public void onClose() => UIManager.Instance.HidePanel(PanelType, true);
}
