using System.Collections;
using System.Globalization;
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;

namespace Breakshot.Match;

// The judges of the combo, level, challenge and tutorial modes.
public sealed partial class GameController
{
    const int TipNothingPotted = 15, TipPerfectShot = 31, TipNextTime = 32;

    /// <summary>Points a level ball earns before a streak starts paying more.</summary>
    const float LevelPotPoints = 200f;

    /// <summary>Misses a challenge run takes before it is over.</summary>
    public const int ChallengeMisses = 3;

    static readonly Vector4 ChallengeHitColour = new(0f, 1f, 0f, 1f);

    /// <summary>Combo: a pot costs nothing, a miss or a void shot a chance, and a cleared table brings the next stage.</summary>
    public IEnumerator checkComboResult()
    {
        yield return Wait.Seconds(1f);
        if (comboReset)
        {
            comboChance--;
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetTurn, this);
            combo = 0;
        }
        else if (fallBallQueue.Count > 0)
        {
            if (BallsOnTable() == balls.Count - 1)
            {
                stageLevel++;
                setStageBallPos();
            }
            if (comboScore_curTurn > 0) comboScore += comboScore_curTurn;
            var record = SaveData.Instance;
            record.bestScore = Math.Max(record.bestScore, comboScore);
            record.bestScore_daily = Math.Max(record.bestScore_daily, comboScore);
            record.bestScore_reward = Math.Max(record.bestScore_reward, comboScore);
        }
        else
        {
            if (!isOverTime && comboChance > 1) PostTip(TipNothingPotted);
            combo = 0;
            comboChance--;
        }

        if (comboChance <= 0)
        {
            isProcess = true;
            if (reviveChance > 0)
            {
                reviveChance--;
                ShowRevive();
            }
            else
            {
                EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GameOver, this);
            }
        }
        else
        {
            isProcess = false;
        }
        PostTurnEnd();
    }

    /// <summary>Level goals "pot them all" and "pot them in order": a cue per shot, points per ball, more in a streak.</summary>
    public IEnumerator checkLevelResult()
    {
        yield return Wait.Seconds(0f);
        var gm = GameManager.Instance;
        comboChance--;
        int objectBalls = balls.Count - 1;
        if (gm.LevelgameMode == LevelGameMode.COMBO_SEQ && !isFouled)
        {
            while (curTargetball_Level < objectBalls && balls[curTargetball_Level].fallBallFlag) curTargetball_Level++;
        }

        bool won = false;
        if (comboReset)
        {
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetTurn, this);
            if (gm.LevelgameMode == LevelGameMode.COMBO)
            {
                // The cue ball went down, but the balls that dropped with it stay down and count, at the flat rate.
                int off = BallsOnTable();
                int n = off - gm.IntoBall;
                gm.IntoBall = off;
                gm.LevelScore = gm.LevelScore + LevelPotPoints * n;
                won = off == objectBalls;
            }
            combo = 0;
        }
        else if (fallBallQueue.Count > 0)
        {
            int off = BallsOnTable();
            int n = off - gm.IntoBall;
            if (n == 0) n = 1;
            gm.IntoBall = off;
            float mult = gm.MultScoreCueItem();
            float points = combo < 2 ? gm.scoreEnhance * LevelPotPoints * n * mult : mult * (50f * combo + 150f) * n;
            gm.LevelScore = gm.LevelScore + points;
            Log.Info("level score " + gm.LevelScore.ToString(CultureInfo.InvariantCulture));
            won = off == objectBalls;
        }
        else
        {
            combo = 0;
        }

        if (won)
        {
            RemainCueToScore(static () => ShowLevelOver(true));
        }
        else if (comboChance <= 0)
        {
            isProcess = true;
            ShowLevelOver(BallsOnTable() == objectBalls);
        }
        else
        {
            isProcess = false;
        }
        PostTurnEnd();
    }

    /// <summary>Level goal "stop on the marker": one judged shot, stars by how close the ball came to rest.</summary>
    public void PointStopJudge()
    {
        var gm = GameManager.Instance;
        if (gm.LevelgameMode != LevelGameMode.COMBO_POINT) return;
        float d = TargetDistance(gm.targetPointBall, targetPoint, "PointStopJudge: ");
        var (stars, points) = PointBands.Level(d);
        if (points > 0)
        {
            gm.LevelScore = gm.LevelScore + gm.scoreEnhance * points * gm.MultScoreCueItem();
            gm.LevelStars = stars;
        }
        else
        {
            gm.LevelStars = 0;
        }
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        if (gm.LevelStars > 0) isWin = true;
        else isLose = true;
        ShowLevelOver(gm.LevelStars > 0);
    }

    /// <summary>The challenge's one shot: a hit moves the run on, a miss costs one of its three lives.</summary>
    public void MiniGame_PointStopJudge()
    {
        var gm = GameManager.Instance;
        isProcess = true;
        float d = TargetDistance(gm.targetPointBall, MiniGame_Level_targetPoint, "MiniGame_PointStopJudge: ");
        gm.LevelStars = PointBands.Challenge(d, isFouled);
        if (gm.LevelStars > 0)
        {
            SaveData.miniGmae_ChangellenLevel_CurLevel++;
            isWin = true;
            if (MiniGame_Level_targetPoint.GetComponent<SpriteRenderer>() is { } marker)
            {
                Tweening.To(() => marker.Color, c => marker.Color = c, ChallengeHitColour, 0.25f, marker)
                    .SetLoops(4, LoopType.Yoyo)
                    .SetEase(Ease.Linear);
            }
            PostTip(TipPerfectShot);
            return;
        }

        if (SaveData.miniGmae_ChangellenLevel_ReviveNum >= ChallengeMisses - 1)
        {
            PostTip(TipNextTime);
        }
        else if (SaveData.IsPaidMiniGame_Level)
        {
            MiniGame_ChangellenLevelInitTable_reveive();
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetRedPoint, this);
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetTurn, this);
        }
        else
        {
            ShowChallengePanel(static p => p.Show_loseobj());
        }
        SaveData.miniGmae_ChangellenLevel_ReviveNum++;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        isLose = true;
    }

    /// <summary>After the challenge shot: the shot is spent, and a hit or the last miss opens the challenge panel.</summary>
    public IEnumerator checkMiniGame_LevelResult()
    {
        yield return Wait.Seconds(1f);
        if (fallBallQueue.Count == 0)
        {
            if (!isOverTime && comboChance > 1) PostTip(TipNothingPotted);
            combo = 0;
            comboChance--;
        }
        PostTurnOver();
        var gm = GameManager.Instance;
        if (gm.LevelStars > 0) ShowChallengePanel(static p => p.Show_Rewrad());
        else if (SaveData.miniGmae_ChangellenLevel_ReviveNum >= ChallengeMisses) ShowChallengePanel(static p => p.Show_PaidForPerfectShotObj());
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    /// <summary>The tutorial is passed when the taught ball drops and the cue ball stays up.</summary>
    public IEnumerator checkGuideResult()
    {
        Log.Info("checkGuideResult");
        yield return Wait.Seconds(1f);
        var taught = balls.Count > 2 ? balls[2] : null;
        if (taught is not null && taught.fallBallFlag && !isWhiteBallFall)
        {
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GUIDEDONE, this);
            yield break;
        }
        if (taught is not null && taught.fallBallFlag && isWhiteBallFall)
        {
            Log.Info("重置球");
            taught.resetBallPos();
        }
        if (taught is not null && !taught.fallBallFlag) isShowAimLine = true;
        PostTurnOver();
        isProcess = false;
    }

    void PostTurnEnd()
    {
        PostTurnOver();
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetRedPoint, this);
    }

    /// <summary>Planar distance from the judged ball to a marker; a missing ball or marker is as far as can be.</summary>
    float TargetDistance(int number, SceneObject? marker, string logPrefix)
    {
        var ball = FindNumberedBall(number);
        if (ball is null || marker is null)
        {
            Log.Warn(logPrefix + "no ball " + number + " or no marker");
            return float.PositiveInfinity;
        }
        var a = ball.Transform.Position;
        var b = marker.Transform.Position;
        float d = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        Log.Info(logPrefix + a + " " + b + " " + d.ToString(CultureInfo.InvariantCulture));
        return d;
    }

    /// <summary>The object ball whose name is "Ball" and its number; names that are not numbers are passed over.</summary>
    Ball? FindNumberedBall(int number)
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (!b.IsAlive || b.SceneObject.Tag.Contains("White", StringComparison.Ordinal)) continue;
            var digits = b.SceneObject.Name.Replace("Ball", "", StringComparison.Ordinal);
            if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n == number) return b;
        }
        return null;
    }
}
