using System.Numerics;
using Breakshot.Engine.Tweens;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;

namespace Breakshot.Match;

public sealed partial class GameController
{
    void OnTurnOver()
    {
        turnOver();
        moveBallFlag = false;
        firstFallBall = null;
        isTouchTargetCushion = false;
        isEightBallFall = false;
    }

    /// <summary>Ends a turn: the shooter keeps the table or it passes, the turn's facts are cleared, a new turn begins.</summary>
    public void turnOver()
    {
        var mode = GameManager.Instance.curGameMode;
        bool keep = true;
        if (IsSinglePlayer(mode) || GuideMode)
        {
            comboReset = false;
            comboScore_curTurn = 0;
        }
        else
        {
            bool passes = !isGoal || isWhiteBallFall || (isAllotted && !isOwnTargetBall) || isFouled;
            if (passes)
            {
                if (isEnemyRound)
                {
                    aiCombo = 0;
                    isEnemyRound = false;
                    AudioManager.Instance.PlaySound(MusicName.playerTurn, true);
                }
                else
                {
                    combo = 0;
                    isEnemyRound = true;
                }
                firstRoundCombo = 0;
                currentPlayerNum ^= 3;
                keep = false;
            }
            isFirstRound = false;
        }
        isGoal = false;
        isWhiteBallFall = false;
        isTouchCushion = false;
        isOverTime = false;
        isFouled = false;
        fallBallQueue.Clear();
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowTargetBall, this, true);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.NewTurn, this, keep);
    }

    public static bool IsSinglePlayer(GameMode mode) =>
        mode is GameMode.ComboMode or GameMode.LevelMode or GameMode.MiniGame_ChallengeLevel_Mode;

    void OnNewTurn(bool keep)
    {
        var mode = GameManager.Instance.curGameMode;
        if (isFirstRound && mode is GameMode.EightMode or GameMode.NightMode) AudioManager.Instance.PlaySound(MusicName.game_first_round, true);
        if (mode == GameMode.EightMode && checkSpecialRule() != 0 && !IsComputerShooting)
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.SelectTargetPot, this);
        isOwnTargetBall = false;
    }

    /// <summary>Allots solids and stripes: the shooter takes the group of the ball just potted.</summary>
    public void allotBall(bool isPure)
    {
        if (firstHitBallNum == 0 || firstHitBallNum == -1) return;
        playerTBallNums ??= new Dictionary<int, List<int>> { [1] = new List<int>(), [2] = new List<int>() };
        var shooterList = ListOf(currentPlayerNum);
        var otherList = ListOf(currentPlayerNum ^ 3);
        shooterList.Clear();
        otherList.Clear();
        bool shooterIsPlayer = !IsComputerShooting;
        isPlayerPure = isPure == shooterIsPlayer;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGameTips, this, isPlayerPure ? 0 : 1);
        for (int n = 1; n <= 15 && n < balls.Count; n++)
        {
            if (n == 8 || balls[n].fallBallFlag) continue;
            bool solid = n < 8;
            (solid == isPure ? shooterList : otherList).Add(n);
        }
        isAllotted = true;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowTargetBall, this, false);
    }

    List<int> ListOf(int player)
    {
        if (!playerTBallNums!.TryGetValue(player, out var list))
        {
            list = new List<int>();
            playerTBallNums[player] = list;
        }
        return list;
    }

    /// <summary>The room's call rule for the shooter: 0 none, 1 call the pocket, 2 bank the 8 into the called pocket.</summary>
    public int checkSpecialRule()
    {
        var gm = GameManager.Instance;
        if (gm.curGameMode != GameMode.EightMode || !isAllotted || playerTBallNums is null) return 0;
        bool player = !IsComputerShooting;
        bool onEight = ListOf(currentPlayerNum).Count == 0;
        return gm.mapType switch
        {
            2 or 3 => player && onEight ? 1 : 0,
            5 => player ? 1 : 0,
            6 => onEight ? 2 : 0,
            _ => 0,
        };
    }

    /// <summary>Object balls off the table: potted or hidden.</summary>
    public int BallsOnTable()
    {
        int n = 0;
        for (int i = 1; i < balls.Count; i++)
            if (balls[i].fallBallFlag || !balls[i].SceneObject.ActiveSelf) n++;
        return n;
    }

    /// <summary>Closes up the balls in the tray, the first at the tray's end.</summary>
    public void resetFallBallPos()
    {
        var end = bagObject?.Find("end");
        if (end is null) return;
        float r = BallRadius;
        var e = end.Transform.Position;
        for (int k = 0; k < fallObj.ChildCount; k++)
        {
            var t = fallObj.GetChild(k).Transform;
            Tweening.KillAll(t);
            t.Position = e + new Vector3(0f, 0f, 2f * r * k);
        }
    }

    /// <summary>Restarts a combo run on the same table.</summary>
    public void resetGame()
    {
        comboChance = 3;
        moveBallEnergy = 0;
        comboScore = 0;
        comboReset = false;
        stageLevel = 1;
        isProcess = false;
        fallBallCount = 0;
        reviveChance = 1;
        moveBallTimes = 0;
        if (balls.Count > 0) balls[0].PlaceAt(Scenes.TableGeometry.BreakSpot);
        setStageBallPos();
        PostTableReady();
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    /// <summary>Undoes the last shot in the single-player modes.</summary>
    void OnResetTurn()
    {
        var gm = GameManager.Instance;
        switch (gm.curGameMode)
        {
            case GameMode.ComboMode:
            case GameMode.MiniGame_ChallengeLevel_Mode:
                RestoreShot(true);
                break;
            case GameMode.LevelMode:
                RestoreShot(gm.LevelgameMode is LevelGameMode.COMBO_SEQ or LevelGameMode.COMBO_POINT);
                break;
            default:
                return;
        }
        isProcess = false;
        moveBallEnergy = moveBallEnergy_recently;
    }

    void RestoreShot(bool objectBallsToo)
    {
        if (balls.Count > 0) balls[0].resetBallPos();
        if (!objectBallsToo) return;
        for (int i = 1; i < balls.Count && i < MaxBalls; i++)
            if (temporaryBallPos[i] != OffTable) balls[i].resetBallPos();
        fallBallQueue.Clear();
    }
}
