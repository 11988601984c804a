using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>
/// The congratulation for a new player level, over everything else, with a turning light behind the number. Its
/// back button hands back to the result screen, which plays its result again.
/// </summary>
public sealed class UpgradePanel : UIBase
{
    public const string TitleText = "Congratulations on your level ";
    public const int RaisedSortingOrder = 11;

    public Text titleTxt = null!;
    public Text levelTxt = null!;
    public SceneObject lightObj = null!;
    int? _orderBefore;

    protected override void Awake()
    {
        titleTxt = Find<Text>("bg/titleTxt")!;
        levelTxt = Find<Text>("bg/star/levelTxt")!;
        lightObj = Find("bg/lightObj")!;
    }

    protected override void OnEnable()
    {
        int level = SaveData.Instance.level;
        titleTxt.text = TitleText + level;
        levelTxt.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (UIManager.Instance.uiCanvas is { } canvas)
        {
            _orderBefore = canvas.sortingOrder;
            canvas.sortingOrder = RaisedSortingOrder;
        }
    }

    protected override void Update()
    {
        var t = lightObj.Transform;
        t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angles.Deg2Rad);
    }

    public void onBackBtn()
    {
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowResult, this);
        UIManager.Instance.HidePanel(UIManager.UIType.UPGRADE, true);
    }

    /// <summary>Escape or B closes it as the back button does, so the result plays again either way.</summary>
    public override void AndroidKeyBack() => EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowResult, this);

    protected override void OnDisable()
    {
        // Back to the order the canvas had, whatever that was: a fixed value would drop the panels beneath
        // layers they are meant to cover.
        if (_orderBefore is { } before && UIManager.HasInstance && UIManager.Instance.uiCanvas is { } canvas) canvas.sortingOrder = before;
        _orderBefore = null;
    }
}
