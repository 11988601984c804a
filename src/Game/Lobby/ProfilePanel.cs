/*
 * Fills the profile card from the saved record and the cue table. Awake resolves the objects that
 * ProfilePanelTemplate built; OnEnable then subscribes to the data refresh event, looks up the
 * equipped cue and draws its picture, bars and values. Everything else on the card is written by
 * RefreshUI, which runs on each refresh event until OnDisable unsubscribes. The cue is drawn only
 * on enabling, so a refresh leaves it as it was.
 */
using System.Globalization;
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Lobby;

/// <summary>
/// The player's card: picture, name with its edit button, level and experience, money, the match statistics
/// and the equipped cue. It only reads the record, and redraws whenever the record changes while it is up.
/// </summary>
public sealed class ProfilePanel : UIBase
{
    public Text nameText = null!;
    public SceneObject editObj = null!;
    public Image headImg = null!;
    public Text levelTxt = null!;
    public Image fillImg = null!;
    public Text coinTxt = null!;
    /// <summary>
    /// Holds the statistic numbers, which Stat looks up by name at each refresh instead of keeping
    /// a field for each.
    /// </summary>
    public SceneObject textObj = null!;
    public Image cueImg = null!;
    public SceneObject energyObj = null!;
    public SceneObject valueTextObj = null!;
    /// <summary>
    /// Null when the record's cue id is not in the table; the card then shows no picture and zero
    /// for all three stats.
    /// </summary>
    public CueData? cueData;

    /// <summary>
    /// These paths repeat the names and nesting in ProfilePanelTemplate. The null-forgiving marks
    /// check nothing at run time, so a path that no longer matches shows up only when the field is
    /// used.
    /// </summary>
    protected override void Awake()
    {
        nameText = Find<Text>("bg/content/nameText")!;
        editObj = Find("bg/content/editObj")!;
        headImg = Find<Image>("bg/content/head")!;
        levelTxt = Find<Text>("bg/content/level/levelTxt")!;
        fillImg = Find<Image>("bg/content/expBar/fillImg")!;
        coinTxt = Find<Text>("bg/content/coinTxt")!;
        textObj = Find("bg/content/textObj")!;
        cueImg = Find<Image>("bg/cue/cueFrame/cueImg")!;
        energyObj = Find("bg/cue/energyObj")!;
        valueTextObj = Find("bg/cue/valueTextObj")!;
    }

    protected override void OnEnable()
    {
        // Subscribed before the post further down, so that this panel is among the listeners and
        // its own post fills the card.
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, this, (_, _) => RefreshUI());
        var d = SaveData.Instance;
        DataManager.Instance.cuePieceIdList.TryGetValue(d.currentCueId, out cueData);
        // Stays null if the cue is unknown, has no file name, or the atlas is missing or of
        // another type.
        var picture = cueData?.file is { } file && DataManager.Instance.cueAltas is SpriteAtlas cues ? cues.GetSprite(file) : null;
        // No picture draws nothing rather than a blank bar.
        cueImg.SceneObject.SetActive(picture is not null);
        if (picture is not null)
        {
            cueImg.sprite = picture;
            cueImg.SetNativeSize();
        }
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        int force = cueData?.force ?? 0, aim = cueData?.aim ?? 0, spin = cueData?.spin ?? 0;
        Bar(0, force);
        Bar(1, aim);
        Bar(2, spin);
        Value("forceValue", force);
        Value("aimValue", aim);
        Value("spinValue", spin);
    }

    /// <summary>
    /// Pairs with AddListener in OnEnable; without it a closed card would go on redrawing and each
    /// reopening would subscribe again.
    /// </summary>
    protected override void OnDisable() => EventManager<DataEvent>.RemoveCallback(DataEvent.DataRefresh, this);

    /// <summary>
    /// Stats run on a scale where 10 fills the bar: a force of 7 gives 0.7 here, and Value writes
    /// the same stat as 70.
    /// </summary>
    void Bar(int child, int stat) => energyObj.GetChild(child).Find("on")!.GetComponent<Image>()!.fillAmount = stat / 10f;

    void Value(string name, int stat) => Stat(valueTextObj, name).text = (stat * 10).ToString(CultureInfo.InvariantCulture);

    static Text Stat(SceneObject parent, string name) => parent.Find(name)!.GetComponent<Text>()!;

    /// <summary>A share of the games played, as the card writes it: a whole percent, halves to the even neighbour.</summary>
    public static string Rate(int count, int totalTimes)
    {
        // With no games played the divisor becomes 1, so 0 of 0 gives "0%" instead of a division
        // by zero. As a float it also keeps the fraction: 1 of 3 is 33.3 and reads "33%".
        float t = totalTimes == 0 ? 1f : totalTimes;
        return Utility.Round(count / t * 100f, 0).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public override void RefreshUI()
    {
        var d = SaveData.Instance;
        var inv = CultureInfo.InvariantCulture;
        coinTxt.text = Utility.NumberKMTFormat(d.coin, 2);
        // Must follow the text assignment, because the width measured is that of the text now set.
        PlaceAfter(Find("bg/content/coinIcon1")!, coinTxt, 30f);
        var weekly = Stat(textObj, "coin2Txt");
        weekly.text = Utility.NumberKMTFormat(d.weeklyCoin, 2);
        PlaceAfter(Find("bg/content/coinIcon2")!, weekly, 30f);
        levelTxt.text = d.level.ToString(inv);
        nameText.text = d.playerName;
        var nameRect = RectTransform.Of(nameText.SceneObject);
        // The box shrinks to the name's drawn width and keeps its height. The edit button is then
        // set 15 past its right end: a name 200 wide at x -460 and scale 1 puts the button at
        // -245.
        nameRect.sizeDelta = new Vector2(nameText.preferredWidth, nameRect.sizeDelta.Y);
        RectTransform.Of(editObj).anchoredPosition = nameRect.anchoredPosition
            + new Vector2(nameRect.sizeDelta.X * nameText.SceneObject.Transform.LocalScale.X + 15f, 0f);
        // The record can hold -1 as the streak, which the card shows as 0.
        Stat(textObj, "wsTxt").text = (d.winStreakTimes == -1 ? 0 : d.winStreakTimes).ToString(inv);
        Stat(textObj, "mcTxt").text = d.maxCombo.ToString(inv);
        Stat(textObj, "bpTxt").text = d.pottedTimes.ToString(inv);
        Stat(textObj, "srTxt").text = Rate(d.surrenderTimes, d.totalTimes);
        Stat(textObj, "wTxt").text = d.winTimes.ToString(inv) + " of " + d.totalTimes.ToString(inv);
        Stat(textObj, "wrTxt").text = Rate(d.winTimes, d.totalTimes);
        // Experience needed at this level: 30 at level 1, 70 at level 5. With 12 of 30 the bar
        // fills to 0.4; the cast to float avoids an integer division that would drop the fraction.
        int need = d.level * 10 + 20;
        fillImg.fillAmount = d.exp / (float)need;
        Stat(levelTxt.SceneObject.Parent!, "expTxt").text = d.exp.ToString(inv) + "/" + need.ToString(inv);
        BoardRows.ShowAvatar(headImg, d.currentAvatarId);
    }

    // The icon follows its number's drawn width; numbers are laid out from their left edge.
    static void PlaceAfter(SceneObject icon, Text text, float gap)
    {
        var t = RectTransform.Of(text.SceneObject);
        RectTransform.Of(icon).anchoredPosition = t.anchoredPosition + new Vector2(text.preferredWidth + gap, 0f);
    }

    public void onEditName() => UIManager.Instance.ShowPanel(UIType.CHANGENAME, true);

    public void onAvatarBtn() => UIManager.Instance.ShowPanel(UIType.AVATAR, true);

    public void onCloseBtn() => UIManager.Instance.HidePanel(UIType.PROFILE, true);
}
