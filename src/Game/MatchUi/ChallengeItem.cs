using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;

namespace Breakshot.MatchUi;

/// <summary>
/// One level button of the map: the level's table picture, its number, its stars, and a played, current or
/// locked look. Pressing it starts the level, unless the level is still locked.
/// </summary>
public sealed class ChallengeItem : Behaviour
{
    public const string Path = "UIPanel/LevelModePanel/prefab/ChallengeItem";

    public int Level;
    public int tableindex;
    public int Level_Star;
    public Text? LevelTxt_blue;
    public Text? LevelTxt_orange;
    public Image? table_img;
    SceneObject _lightoff = null!;
    SceneObject _lighton = null!;
    SceneObject lockobj = null!;
    bool _bound;
    SceneObject unlockobj = null!;
    readonly SceneObject[] _stars = new SceneObject[LevelModeKeys.MaxStars];

    protected override void Awake() => Bind();

    // The map may draw a button it has just made before the button has woken, so either comes first.
    void Bind()
    {
        if (_bound) return;
        _bound = true;
        var o = SceneObject;
        _lightoff = o.Find("lightoff")!;
        _lighton = o.Find("lighton")!;
        lockobj = o.Find("lock")!;
        unlockobj = o.Find("unlock")!;
        LevelTxt_blue = o.Find("lightoff/leveltxt")?.GetComponent<Text>();
        LevelTxt_orange = o.Find("lighton/leveltxt")?.GetComponent<Text>();
        table_img = o.Find("icon")?.GetComponent<Image>();
        for (int i = 0; i < _stars.Length; i++) _stars[i] = lockobj.Find("starson/" + (i + 1))!;
    }

    public void ReshUI()
    {
        Bind();
        lockobj.SetActive(false);
        unlockobj.SetActive(false);
        _lighton.SetActive(false);
        _lightoff.SetActive(false);
        var pictures = DataManager.Instance.tables_Sprite;
        if (table_img is not null)
            table_img.sprite = tableindex >= 0 && tableindex < pictures.Length ? pictures[tableindex] : null;
        Level_Star = LevelModeKeys.Stars(Level);
        string number = Level.ToString();
        if (LevelTxt_blue is not null) LevelTxt_blue.text = number;
        if (LevelTxt_orange is not null) LevelTxt_orange.text = number;
        for (int i = 0; i < _stars.Length; i++) _stars[i].SetActive(Level_Star >= i + 1);
        int progress = SaveData.levelMode_CurLevel;
        if (Level < progress)
        {
            lockobj.SetActive(true);
            _lightoff.SetActive(true);
        }
        else if (Level == progress)
        {
            lockobj.SetActive(true);
            _lighton.SetActive(true);
        }
        else
        {
            _lightoff.SetActive(true);
            unlockobj.SetActive(true);
        }
    }

    /// <summary>Starts this level; a level above the progress is refused with a word to the player.</summary>
    public void PlayBtn() => LevelStart.Play(Level);
}
