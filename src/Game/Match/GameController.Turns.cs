using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;

namespace Breakshot.Match;

// Watching the balls until they rest, passing the turn, the groups, the room rules, undo and the tray.
public sealed partial class GameController
{
    /// <summary>A ball slower than this along both table axes is stopped outright.</summary>
    public const float StopSpeed = 0.05f;

    /// <summary>Room rule: no pocket has to be called.</summary>
    public const int RuleNone = 0;

    /// <summary>Room rule: the shooter calls the pocket.</summary>
    public const int RuleCallPocket = 1;

    /// <summary>Room rule: the 8 has to go into the called pocket off one of its target cushions.</summary>
    public const int RuleBankEight = 2;

    protected override void FixedUpdate()
    {
        if (isShowAimLine) drawTargetLines();
        if (isHitBall) StopTest();
    }

    /// <summary>Ends the shot on the first physics step on which every ball on the table is still.</summary>
    void StopTest()
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var ball = balls[i];
            if (!ball.IsAlive || !ball.SceneObject.ActiveInHierarchy || ball.ballRb is not { } rb) continue;
            var v = rb.Velocity;
            if (MathF.Abs(v.X) < StopSpeed && MathF.Abs(v.Z) < StopSpeed)
            {
                rb.Velocity = Vector3.Zero;
                rb.AngularVelocity = Vector3.Zero;
            }
            if (rb.Velocity.LengthSquared() >= 1e-10f) return;
        }
        isHitBall = false;
        if (whiteBall is not null) cue.Transform.Position = whiteBall.Transform.Position;
        Log.Info("球停止 STOP");
        StartJudge();
    }

    /// <summary>Hands the still table to the judge of the game mode.</summary>
    void StartJudge()
    {
        var gm = GameManager.Instance;
        switch (gm.curGameMode)
        {
            case GameMode.ComboMode:
                StartTask(checkComboResult());
                break;
            case GameMode.LevelMode:
                if (gm.LevelgameMode != LevelGameMode.COMBO_POINT) StartTask(checkLevelResult());
                PointStopJudge();
                break;
            case GameMode.MiniGame_ChallengeLevel_Mode:
                StartTask(checkMiniGame_LevelResult());
                MiniGame_PointStopJudge();
                break;
            default:
                StartTask(GuideMode ? checkGuideResult() : checkResult());
                break;
        }
    }

    /// <summary>Ends a turn: keeps the table with the shooter or hands it to the other side, then announces the next.</summary>
    public void turnOver()
    {
        bool keep = true;
        var mode = GameManager.Instance.curGameMode;
        if (GuideMode || IsSinglePlayer(mode))
        {
            comboReset = false;
            comboScore_curTurn = 0;
        }
        else
        {
            bool pass = !isGoal || isWhiteBallFall || (isAllotted && !isOwnTargetBall) || isFouled;
            if (pass)
            {
                if (isEnemyRound)
                {
                    aiCombo = 0;
                    isEnemyRound = false;
                    AudioManager.Instance.PlaySound(MusicName.playerTurn, true, false);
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

    /// <summary>Combo, level and challenge: the modes with one player and no turn to pass.</summary>
    public static bool IsSinglePlayer(GameMode mode) =>
        mode is GameMode.ComboMode or GameMode.LevelMode or GameMode.MiniGame_ChallengeLevel_Mode;

    void OnTurnOver()
    {
        turnOver();
        moveBallFlag = false;
        firstFallBall = null;
        isTouchTargetCushion = false;
        isEightBallFall = false;
    }

    /// <summary>Ends the judged turn. Every judge ends its turn through here.</summary>
    void PostTurnOver()
    {
        SeatPocketsAfterController();
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.TurnOver, this);
    }

    /// <summary>
    /// The pockets reset their called marks at the end of a turn by the room rule of the shooter to come, so they
    /// must hear the turn end after the controller has passed the turn. Pockets of a table that was showing when
    /// the scene loaded signed up before the controller; they are moved to just behind it, in their own order.
    /// </summary>
    void SeatPocketsAfterController()
    {
        if (!EventManager<GameSceneEvent>.Listeners.TryGetValue(GameSceneEvent.TurnOver, out var list)) return;
        int mine = -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].owner, this))
            {
                mine = i;
                break;
            }
        }
        int moved = 0;
        for (int i = 0; i < mine;)
        {
            if (list[i].owner is not Pot)
            {
                i++;
                continue;
            }
            var entry = list[i];
            list.RemoveAt(i);
            mine--;
            list.Insert(mine + 1 + moved, entry);
            moved++;
        }
    }

    /// <summary>Splits solids and stripes after the first counted pot; the shooter takes the potted ball's group.</summary>
    public void allotBall(bool isPure)
    {
        if (firstHitBallNum == 0 || firstHitBallNum == -1) return;
        if (playerTBallNums is null) return;
        var shooter = ListOf(currentPlayerNum);
        var other = ListOf(currentPlayerNum ^ 3);
        shooter.Clear();
        other.Clear();
        bool playerSolids = isPure != isEnemyRound;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGameTips, this, playerSolids ? 0 : 1);
        isPlayerPure = playerSolids;
        for (int n = 1; n <= 15 && n < balls.Count; n++)
        {
            if (n == 8 || balls[n].fallBallFlag) continue;
            ((n < 8) == isPure ? shooter : other).Add(n);
        }
        isAllotted = true;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowTargetBall, this, false);
    }

    /// <summary>What the room asks of the current shooter's next stroke: nothing, a called pocket, or a banked 8.</summary>
    public int checkSpecialRule()
    {
        var gm = GameManager.Instance;
        if (gm.curGameMode != GameMode.EightMode || !isAllotted || playerTBallNums is null) return RuleNone;
        bool playerShoots = !IsComputerShooting;
        bool onTheEight = ListOf(currentPlayerNum).Count == 0;
        return gm.mapType switch
        {
            2 or 3 => playerShoots && onTheEight ? RuleCallPocket : RuleNone,
            5 => playerShoots ? RuleCallPocket : RuleNone,
            6 => onTheEight ? RuleBankEight : RuleNone,
            _ => RuleNone,
        };
    }

    /// <summary>How many object balls are off the table (potted or hidden); a cleared table counts them all.</summary>
    public int BallsOnTable()
    {
        int off = 0;
        for (int i = 1; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b.fallBallFlag || !b.SceneObject.ActiveSelf) off++;
        }
        return off;
    }

    /// <summary>Closes the gaps in the tray after a ball has come back to the table.</summary>
    public void resetFallBallPos()
    {
        if (bagObject?.Find("end") is not { } end) return;
        float r = BallRadius;
        var e = end.Transform.Position;
        for (int k = 0; k < fallObj.ChildCount; k++)
        {
            var child = fallObj.GetChild(k);
            Tweening.KillAll(child);
            child.Transform.Position = e + new Vector3(0f, 0f, 2f * r * k);
        }
    }

    /// <summary>"Again" after a combo run: a fresh run on the same table.</summary>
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

    void OnNewTurn(bool keep)
    {
        var mode = GameManager.Instance.curGameMode;
        if (isFirstRound && mode is GameMode.EightMode or GameMode.NightMode)
            AudioManager.Instance.PlaySound(MusicName.game_first_round, true, false);
        if (mode == GameMode.EightMode && checkSpecialRule() != RuleNone && !IsComputerShooting)
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.SelectTargetPot, this);
        isOwnTargetBall = false;
    }

    /// <summary>Undoes a voided shot in the single-player modes: the balls go back to where the stroke found them.</summary>
    void OnResetTurn()
    {
        var gm = GameManager.Instance;
        switch (gm.curGameMode)
        {
            case GameMode.ComboMode:
            case GameMode.MiniGame_ChallengeLevel_Mode:
                UndoShot(true);
                break;
            case GameMode.LevelMode:
                UndoShot(gm.LevelgameMode is LevelGameMode.COMBO_SEQ or LevelGameMode.COMBO_POINT);
                break;
        }
    }

    void UndoShot(bool objectBallsToo)
    {
        if (balls.Count > 0) balls[0].resetBallPos();
        if (objectBallsToo)
        {
            for (int i = 1; i < balls.Count && i < MaxBalls; i++)
                if (temporaryBallPos[i] != OffTable) balls[i].resetBallPos();
            fallBallQueue.Clear();
        }
        isProcess = false;
        moveBallEnergy = moveBallEnergy_recently;
    }

    List<int> ListOf(int player)
    {
        var lists = playerTBallNums!;
        if (!lists.TryGetValue(player, out var list)) lists[player] = list = new List<int>();
        return list;
    }
}
