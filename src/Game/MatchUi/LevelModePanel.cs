/*
 * Shows one stage of the level map and pays out its box. Awake binds the nodes and reads the table
 * number of the levels, OnEnable picks the stage that holds the player's progress, and ReshUI then
 * redraws the page from CurStage and the saved stars. The arrows and the box handlers change state
 * first and call ReshUI afterwards, so it is the one place where buttons, stars and box are
 * brought into line. IsgetReward carries its verdict on the box over to BoxOpen and ClaimBtn.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;

namespace Breakshot.MatchUi;

/// <summary>
/// The level map, a page of the room panel: one stage of ten level buttons at a time, the arrows between the
/// stages, and the stage box that opens once every level of the stage has its three stars.
/// </summary>
public sealed class LevelModePanel : Behaviour
{
    public const string Path = "UIPanel/LevelModePanel/prefab/LevelModePanel";
    public const int BoxCash = 3;
    public const int BoxCoins = 5000;
    /// <summary>
    /// The sum that fills the star bar and opens the box: ten levels of three stars make 30.
    /// </summary>
    public const int StageStars = LevelModeKeys.LevelsPerStage * LevelModeKeys.MaxStars;

    /// <summary>The distance between two level buttons on the strip.</summary>
    public const float ItemSpacing = 430f;

    /// <summary>Room at both ends of the strip, so every offset the progress picks stays inside the scroll's bounds.</summary>
    public const float StripMargin = 200f;

    /// <summary>Entry 0 is a placeholder; entry k the table of level k.</summary>
    public readonly List<int> Level_table = new();
    /// <summary>
    /// Filled only by MakeButtons, in strip order: entry i is the i-th button from the left. The
    /// same buttons serve all stages and are given new levels by ReshUI.
    /// </summary>
    public readonly List<ChallengeItem> Chanllengeitem = new();
    /// <summary>
    /// Counted from 1, as Level_table and the level numbers are; ReshUI clamps it before use.
    /// </summary>
    public int CurStage = 1;
    public int CurStage_ItemNum = LevelModeKeys.LevelsPerStage;
    /// <summary>
    /// True while the shown stage has all its stars and its box is unclaimed. ReshUI recomputes it,
    /// so it is valid only for the stage drawn last.
    /// </summary>
    public bool IsgetReward;

    SceneObject Content = null!;
    RectTransform _viewport = null!;
    Text Stage_text = null!;
    SceneObject Leftobj = null!;
    SceneObject Rightobj = null!;
    SceneObject EffectBoxLight = null!;
    Image Box_Img = null!;
    Image StarPro_Img = null!;
    Text startxt = null!;
    SceneObject RewardTip = null!;
    SceneObject ClaimBtnObj = null!;
    Sprite? Open_Sprite;
    Sprite? Close_Sprite;

    /// <summary>
    /// ReadLevelTables has to run before the first ReshUI, which indexes Level_table by level
    /// number.
    /// </summary>
    protected override void Awake()
    {
        var o = SceneObject;
        Content = o.Find("scroll/Viewport/Content")!;
        _viewport = RectTransform.Of(o.Find("scroll/Viewport")!);
        Stage_text = o.Find("stage/Stage_text")!.GetComponent<Text>()!;
        Leftobj = o.Find("Leftobj")!;
        Rightobj = o.Find("Rightobj")!;
        EffectBoxLight = o.Find("box/EffectBoxLight")!;
        Box_Img = o.Find("box/Box_Img")!.GetComponent<Image>()!;
        StarPro_Img = o.Find("stars/bar/StarPro_Img")!.GetComponent<Image>()!;
        startxt = o.Find("stars/startxt")!.GetComponent<Text>()!;
        RewardTip = o.Find("RewardTip")!;
        ClaimBtnObj = o.Find("RewardTip/frame/ClaimBtnObj")!;
        Open_Sprite = PanelKit.Load(Art.LevelMapArt.BoxOpen);
        Close_Sprite = PanelKit.Load(Art.LevelMapArt.BoxClosed);
        ReadLevelTables();
    }

    /// <summary>
    /// The popup is closed first, so a page left with it open does not come back that way. Progress
    /// is clamped to a real level before StageOf turns it into a stage.
    /// </summary>
    protected override void OnEnable()
    {
        RewardTip.SetActive(false);
        CurStage = LevelModeKeys.StageOf(Math.Clamp(SaveData.levelMode_CurLevel, 1, LevelModeKeys.LevelCount));
        ReshUI();
    }

    // Each level file names its table on a "Table " line. A missing or unreadable one leaves its level on the
    // first table, logged, so the map still shows all sixty buttons and never reads past the list.
    void ReadLevelTables()
    {
        Level_table.Clear();
        // Fills index 0, so a level number can be used as the index without subtracting one.
        Level_table.Add(1);
        var assets = Runtime.Current.Assets;
        for (int n = 1; n <= LevelModeKeys.LevelCount; n++)
        {
            // Stays at -1 until a line parses, which marks the level as naming no table. If
            // several "Table " lines parse, the last one counts.
            int table = -1;
            var text = assets.LoadText("Level/" + n);
            if (text is not null)
                foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                    if (line.StartsWith("Table ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6).Trim(), out int t)) table = t;
            if (table < 0)
            {
                Log.Error($"level {n} names no table; its button shows the first table");
                table = 0;
            }
            Level_table.Add(table);
        }
    }

    public void ReshUI()
    {
        CurStage = Math.Clamp(CurStage, 1, LevelModeKeys.StageCount);
        Stage_text.text = "STAGE " + CurStage;
        MakeButtons();
        // The first level of the stage: with ten to a stage, stage 2 gives 20 - 9 = 11 and the
        // buttons run from 11 to 20.
        int first = CurStage * CurStage_ItemNum - (CurStage_ItemNum - 1);
        // Runs over the buttons that exist, so it does nothing if MakeButtons found no template.
        for (int i = 0; i < Chanllengeitem.Count; i++)
        {
            var item = Chanllengeitem[i];
            item.Level = first + i;
            item.tableindex = Level_table[item.Level];
            item.ReshUI();
        }
        Leftobj.SetActive(CurStage != 1);
        Rightobj.SetActive(CurStage != LevelModeKeys.StageCount);

        int sum = 0;
        for (int i = 0; i < CurStage_ItemNum; i++) sum += LevelModeKeys.Stars(first + i);
        IsgetReward = false;
        bool full = sum >= StageStars;
        bool claimed = LevelModeKeys.BoxClaimed(CurStage);
        if (full && !claimed) IsgetReward = true;
        // The open box means already claimed. A full stage still waiting for its claim keeps the
        // closed box and is marked by the glow instead.
        Box_Img.sprite = full && claimed ? Open_Sprite : Close_Sprite;
        EffectBoxLight.SetActive(IsgetReward);
        startxt.text = sum + "/" + StageStars;
        // The cast keeps the division from being a whole-number one: 18 of 30 stars fill 0.6 of
        // the bar, not 0.
        StarPro_Img.fillAmount = sum / (float)StageStars;
        PlaceStrip();
    }

    /// <summary>
    /// Tops the strip up to a full stage and creates nothing on later calls, because the children
    /// are already there. A missing template ends it early, before the strip is sized.
    /// </summary>
    void MakeButtons()
    {
        while (Content.Children.Count < CurStage_ItemNum)
        {
            var template = Runtime.Current.Assets.Template(ChallengeItem.Path);
            if (template is null) return;
            var made = Objects.Instantiate(template, Content);
            int index = Content.Children.Count - 1;
            made.Name = "level" + (index + 1);
            // Spreads the buttons evenly around the strip's centre: with ten of them, index 0
            // lands at 430 * -4.5 = -1935 and index 9 at 1935.
            RectTransform.Of(made).anchoredPosition = new Vector2(ItemSpacing * (index - (CurStage_ItemNum - 1) * 0.5f), 0f);
            Chanllengeitem.Add(made.GetComponent<ChallengeItem>()!);
        }
        var strip = RectTransform.Of(Content);
        strip.sizeDelta = new Vector2(StripWidth, strip.sizeDelta.Y);
    }

    /// <summary>The strip's offset from its centred place, chosen by the progress level so it sits in view.</summary>
    public static float StripOffset(int progress)
    {
        // Only the place within a block of ten matters. Levels 1 to 3 give 1500, 4 to 7 step down
        // through 500, 0, -500 and -1000, and 8, 9 and 10 (remainder 0) give -1500.
        int r = progress % 10;
        if (r is >= 1 and <= 3) return 1500f;
        if (r is >= 4 and <= 7) return 1000f - 500f * (r - 3);
        return -1500f;
    }

    /// <summary>
    /// The content's full width, 430 * 10 + 400 = 4700, not the visible width of the same name in
    /// the template.
    /// </summary>
    float StripWidth => ItemSpacing * CurStage_ItemNum + 2f * StripMargin;

    void PlaceStrip()
    {
        // Half the overhang, to the left: a 1640 wide viewport gives -(4700 - 1640) / 2 = -1530.
        // The offsets of up to 1500 either way then end between -3030 and -30, inside the overhang
        // of 3060; without the margins half of it would be only 1330.
        float centred = -(StripWidth - _viewport.rect.Width) * 0.5f;
        RectTransform.Of(Content).anchoredPosition = new Vector2(centred + StripOffset(SaveData.levelMode_CurLevel), 0f);
    }

    public void LeftBtn() => Page(-1);

    public void RightBtn() => Page(1);

    /// <summary>
    /// A step past the first or last stage is ignored and leaves the page as it was.
    /// </summary>
    void Page(int by)
    {
        int next = CurStage + by;
        if (next < 1 || next > LevelModeKeys.StageCount) return;
        Leftobj.SetActive(true);
        Rightobj.SetActive(true);
        CurStage = next;
        ReshUI();
    }

    /// <summary>
    /// The popup opens for a locked or claimed box as well, to show what it holds; only the claim
    /// button depends on IsgetReward.
    /// </summary>
    public void BoxOpen()
    {
        ClaimBtnObj.SetActive(IsgetReward && !LevelModeKeys.BoxClaimed(CurStage));
        RewardTip.SetActive(true);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        ReshUI();
    }

    public void Boxclose() => RewardTip.SetActive(false);

    /// <summary>
    /// The claim is recorded before the pay and before ReshUI, which asks BoxClaimed again and
    /// works out IsgetReward afresh. The notification follows the new cash and coin amounts, so its
    /// listeners are told after the change.
    /// </summary>
    public void ClaimBtn()
    {
        if (!IsgetReward) return;
        ClaimBtnObj.SetActive(false);
        RewardTip.SetActive(false);
        Runtime.Current.Settings.SetInt(LevelModeKeys.BoxKey(CurStage), 1);
        var record = SaveData.Instance;
        record.cash += BoxCash;
        record.coin += BoxCoins;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        ReshUI();
    }
}
