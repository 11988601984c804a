using System.Collections;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;

namespace Breakshot.Match;

// The judge of room matches: fouls and ball in hand, three fouls in a row, and what the 8 or the 9 decides.
public sealed partial class GameController
{
    /// <summary>Fouled turns in a row that lose the match.</summary>
    public const int FoulsToLose = 3;

    // Chat lines the judge asks the opponent for when the 8 decides the match.
    const int ChatComputerEarlyEight = 5, ChatPlayerEarlyEight = 6, ChatComputerWins = 7, ChatPlayerWins = 8;

    const int TipPlayerMissed = 4, TipComputerMissed = 5;

    /// <summary>Judges an eight-ball or nine-ball turn once every ball is still (or the turn timer ran out).</summary>
    public IEnumerator checkResult()
    {
        yield return Wait.Seconds(1f);
        var gm = GameManager.Instance;
        if (gm.curGameMode == GameMode.NightMode) AdvanceLowestBall();

        CountFoul();
        int shooterFouls = isEnemyRound ? foulTimes_enemy : foulTimes;
        if (isEightBallFall && shooterFouls < FoulsToLose)
        {
            if (JudgeEight()) yield break;
        }
        else if (JudgeNineAndFouls())
        {
            yield break;
        }
        EndJudgedTurn();
    }

    /// <summary>The lowest ball still on the table is the only legal first contact in nine-ball.</summary>
    void AdvanceLowestBall()
    {
        while (curTargetball_Night <= 8 && curTargetball_Night < balls.Count && balls[curTargetball_Night].fallBallFlag)
            curTargetball_Night++;
    }

    void CountFoul()
    {
        if (!isTouchCushion && !isFouled)
        {
            // The timer has already told the player why the turn ended.
            if (isEnemyRound) PostTip(TipComputerMissed);
            else if (!isOverTime) PostTip(TipPlayerMissed);
            isFouled = true;
        }
        if (isFouled)
        {
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.FreeBall, this);
            if (isEnemyRound) foulTimes_enemy++;
            else foulTimes++;
        }
        else if (isEnemyRound)
        {
            foulTimes_enemy = 0;
        }
        else
        {
            foulTimes = 0;
        }
    }

    /// <summary>The 8 went down: it comes back after an illegal bank or on the break, else it ends the match.</summary>
    bool JudgeEight()
    {
        var eight = balls.Count > 8 ? balls[8] : null;
        bool groupBallAfterEight = GroupBallAfterEight();
        bool eightInCalledPocket = eight is not null && eight.isFallTargetPot;
        int rule = checkSpecialRule();
        if (rule == RuleBankEight && eightInCalledPocket && !isTouchTargetCushion)
        {
            eight!.resetBallPos();
            return false;
        }
        if (isFirstRound)
        {
            eight?.resetBallPos();
            return false;
        }

        int left = playerTBallNums is not null && playerTBallNums.TryGetValue(currentPlayerNum, out var list) ? list.Count : 0;
        bool playerWins;
        if (!isEnemyRound)
        {
            playerWins = left == 0 && isAllotted && !isFouled && !groupBallAfterEight;
        }
        else if (left > 0 || groupBallAfterEight || isWhiteBallFall)
        {
            playerWins = true;
        }
        else
        {
            // The computer cleared its group and sank the 8: it wins unless a called pocket was missed.
            playerWins = rule != RuleNone && !eightInCalledPocket;
        }

        if (playerWins)
        {
            PostChat(isEnemyRound && left > 0 ? ChatComputerEarlyEight : ChatPlayerWins);
            isWin = true;
        }
        else
        {
            if (left > 0) PostChat(ChatPlayerEarlyEight);
            if (isEnemyRound && left == 0 && !isWhiteBallFall) PostChat(ChatComputerWins);
            isLose = true;
        }
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GameOver, this);
        return true;
    }

    /// <summary>Whether one of the shooter's own balls dropped after the 8 in this stroke.</summary>
    bool GroupBallAfterEight()
    {
        // The queue holds the turn's pots in order; the latest pot that is the 8 or one of the shooter's decides.
        Ball? last = null;
        foreach (var ball in fallBallQueue)
            if (ball.ballNum == 8 || ball.isTargetBall) last = ball;
        return last is not null && last.ballNum != 8;
    }

    /// <summary>The 9 ends a nine-ball match; three fouls in a row end either game.</summary>
    bool JudgeNineAndFouls()
    {
        if (GameManager.Instance.curGameMode == GameMode.NightMode && balls.Count > 9 && balls[9].fallBallFlag)
        {
            bool shooterWins = isOwnTargetBall && !isWhiteBallFall;
            if (shooterWins != isEnemyRound) isWin = true;
            else isLose = true;
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GameOver, this);
            return true;
        }
        if (foulTimes >= FoulsToLose)
        {
            isLose = true;
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GameOver, this);
            return true;
        }
        if (foulTimes_enemy >= FoulsToLose)
        {
            isWin = true;
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GameOver, this);
            return true;
        }
        return false;
    }

    void EndJudgedTurn()
    {
        PostTurnOver();
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetRedPoint, this);
        isProcess = false;
    }

    void PostTip(int code) => EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGameTips, this, code);

    void PostChat(int code) => EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.AICHAT, this, code);
}
