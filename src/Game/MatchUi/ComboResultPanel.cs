using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.Sdk;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.MatchUi;

/// <summary>
/// The end of a combo run: the run's combo and score, kept as the best, the day's best and the best that the
/// combo gift is judged by; then back to the lobby or straight into a new run.
/// </summary>
public sealed class ComboResultPanel : UIBase
{
    public Text scoreTxt = null!;
    public Text comboTxt = null!;

    protected override void Awake()
    {
        scoreTxt = Find<Text>("bg/score/scoreTxt")!;
        comboTxt = Find<Text>("bg/combo/comboTxt")!;
    }

    protected override void OnEnable()
    {
        var gc = GameManager.Instance.gameController;
        int score = Component.IsDead(gc) ? 0 : gc!.comboScore;
        int combo = Component.IsDead(gc) ? 0 : gc!.totalCombo;
        var record = SaveData.Instance;
        if (score > record.bestScore) record.bestScore = score;
        if (score > record.bestScore_daily) record.bestScore_daily = score;
        if (score > record.bestScore_reward) record.bestScore_reward = score;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        comboTxt.text = combo.ToString();
        scoreTxt.text = score.ToString();
    }

    public override void AndroidKeyBack() => onBackBtn();

    public void onBackBtn()
    {
        AdController.Instance._ShowInterstitialAd(null);
        UIManager.Instance.HidePanel(UIType.COMBORESULT);
        TableExit.ToLobby(false);
    }

    public void onAgainBtn()
    {
        AdController.Instance._ShowInterstitialAd(null);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetGame, this);
        UIManager.Instance.HidePanel(UIType.COMBORESULT);
    }
}
