namespace Breakshot.Foundation.Core;

/// <summary>
/// The match channel, between the match engine, the match screens and a few lobby and economy panels. The
/// comment of each id says what its payload carries; ids without one carry nothing.
/// </summary>
public enum GameSceneEvent
{
    GameStart = 0,
    LevelLoaded = 1,
    ResetRedPoint = 2,
    TurnOver = 3,
    /// <summary>Boxed bool: true when the same player keeps the turn.</summary>
    NewTurn = 4,
    Goal = 5,
    /// <summary>Boxed int: the potted ball's number.</summary>
    ShowGoalAnim = 6,
    ShowAwesomeAnim = 7,
    /// <summary>Boxed bool: show or hide the target-ball markers.</summary>
    ShowTargetBall = 8,
    CueTransRefresh = 9,
    /// <summary>Boxed float: the power of the computer's stroke.</summary>
    DropCueAI = 10,
    ShotBall = 11,
    /// <summary>Boxed bool: the cue picture shown (true) or hidden (false).</summary>
    MoveBall = 12,
    FreeBall = 13,
    ResetGame = 14,
    InitGame = 15,
    /// <summary>Boxed int: a tip code.</summary>
    ShowGameTips = 16,
    GUIDE1 = 17,
    GUIDE2 = 18,
    GUIDE3 = 19,
    GUIDE4 = 20,
    GUIDEDONE = 21,
    /// <summary>Boxed int: a chat situation code.</summary>
    AICHAT = 22,
    SetCAS = 23,
    GameOver = 24,
    InviteGame = 25,
    AILeave = 26,
    ShowResult = 27,
    ChangeStage = 28,
    SelectScoreArea = 29,
    ResetTurn = 30,
    /// <summary>The pocket's scene object.</summary>
    ChangeEnergy = 31,
    /// <summary>Boxed bool: cover or uncover the controls.</summary>
    ShowGameMask = 32,
    CueGiftRefresh = 33,
    /// <summary>Boxed int: a room number.</summary>
    QuickGame = 34,
    SelectTargetPot = 35,
    ShowShotBallAnim = 36,
    /// <summary>A pot tip record for a pocket.</summary>
    ShowGoalTips = 37,
    /// <summary>Boxed int: the cushion's index.</summary>
    hideCushionAnim = 38,
}
