using System.Globalization;
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Match;

namespace Breakshot.MatchUi;

// The stake bonus of room matches: a run of pots (either side's) raises the pot, and the early 9 pays per ball left.
public sealed partial class GamePanel
{
    public const float PotCountUpTime = 2f;
    public const float EarlyNinePerBall = 0.5f;
    public const float AnteInfoTime = 5f;

    /// <summary>The bonus, as a share of the fee, of the pot that makes a run of n; runs below 3 and above 9 give nothing.</summary>
    public static float RunBonus(int n, bool eightBall) => n switch
    {
        3 => 0.2f,
        4 => 0.3f,
        5 => 0.4f,
        6 => 0.5f,
        7 => 0.6f,
        8 => eightBall ? 2.0f : 0.7f,
        9 => 1.3f,
        _ => 0f,
    };

    void OnShowGoalAnim(int ball)
    {
        showComboAnim();
        if (!HasMatch || Gm.curGameMode is not (GameMode.EightMode or GameMode.NightMode)) return;
        var gc = Gc;
        int run = gc.isEnemyRound ? gc.aiCombo : gc.combo;
        bool earlyNine = Gm.curGameMode == GameMode.NightMode && ball == 9 && gc.curTargetball_Night != 9;
        if (run >= 3 || earlyNine) showAnteAnim(ball);
    }

    /// <summary>Raises the pot by the run's bonus (and the early 9's), shows the bonus by the shooter and counts the pot up.</summary>
    public void showAnteAnim(int ballNo)
    {
        var gm = Gm;
        var gc = Gc;
        bool eight = gm.curGameMode == GameMode.EightMode;
        int run = gc.isEnemyRound ? gc.aiCombo : gc.combo;
        float bonus = RunBonus(run, eight);
        if (gm.curGameMode == GameMode.NightMode && ballNo == 9 && gc.isOwnTargetBall)
        {
            int left = 0;
            for (int n = 1; n <= 8 && n < gc.balls.Count; n++)
                if (!gc.balls[n].fallBallFlag && gc.balls[n].SceneObject.ActiveSelf) left++;
            bonus += EarlyNinePerBall * left;
        }
        if (bonus == 0f || anteMultTxt is null) return;

        var tip = anteMultTxt.SceneObject.Parent?.Parent;
        tip?.SetActive(true);
        float before = gm.anteMult;
        gm.anteMult += bonus;
        anteMultTxt.text = "+" + Utility.Round(bonus * 100f, 0).ToString(CultureInfo.InvariantCulture) + "%";
        if (tip?.Find("tips") is { } bubble)
        {
            bool first = gc.currentPlayerNum == 1;
            var scale = new Vector3(first ? 1f : -1f, 1f, 1f);
            bubble.Transform.LocalScale = scale;
            RectTransform.Of(bubble).anchoredPosition = new Vector2(first ? (eight ? -156f : -479f) : (eight ? 154f : 479f), -82f);
            if (bubble.ChildCount > 0) bubble.GetChild(0).Transform.LocalScale = scale;
        }
        gm.isAnte = true;
        rewardValue = (int)((before + 1f) * gm.stageFee * 2f);
        int to = (int)((gm.anteMult + 1f) * gm.stageFee * 2f);
        Tweening.To(() => rewardValue, v => rewardValue = v, to, PotCountUpTime, this).OnComplete(() => tip?.SetActive(false));
    }

    /// <summary>The pot's breakdown: both stakes, the bonus won so far and the whole pot, for five seconds.</summary>
    public void showAnteInfo()
    {
        if (anteInfoObj is null || anteInfoObj.ActiveSelf) return;
        AudioManager.Instance.PlaySound(MusicName.tap, true, false);
        var gm = Gm;
        anteInfoObj.SetActive(true);
        SetText(anteInfoObj, "ante_itself", Utility.NumberKMTFormat(gm.stageFee, 0));
        SetText(anteInfoObj, "ante_opponent", Utility.NumberKMTFormat(gm.stageFee, 0));
        SetText(anteInfoObj, "ante_up", Utility.NumberKMTFormat(2 * (int)(gm.anteMult * gm.stageFee), 1));
        SetText(anteInfoObj, "ante_result", Utility.NumberKMTFormat((int)((gm.anteMult + 1f) * gm.stageFee * 2f), 1));
        StartTask(HideAnteInfo());
    }

    System.Collections.IEnumerator HideAnteInfo()
    {
        yield return Wait.Seconds(AnteInfoTime);
        anteInfoObj?.SetActive(false);
    }
}
