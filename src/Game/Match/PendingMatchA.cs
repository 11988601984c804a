// Stand-ins for the controller's fields and the table objects until the set-up branch lands; removed at its merge.
using System.Numerics;
using Breakshot.Engine.Audio;
using Breakshot.Engine.Core;
using Breakshot.Engine.Physics;
using Breakshot.Engine.View;
using Breakshot.Foundation.Data;

namespace Breakshot.Match;

public sealed partial class GameController
{
    public SceneObject? whiteBall;
    public Rigidbody? whiteBallRb;
    public AudioSource[]? audioSources;
    RaycastHit hitInfo;
    Vector3 endPosition;
    public bool isShowAimLine = true;
    Vector3 touchTablePos;
    float touchCueAngle;
    /// <summary>
    /// Keyed by player number. Once the groups are split, a missing or empty list means the
    /// computer is on the 8.
    /// </summary>
    public Dictionary<int, List<int>>? playerTBallNums;
    public Vector3 trickShotAdd;
    /// <summary>
    /// Index 0 is the cue ball and firstHitBallNum indexes this list directly, so reordering it
    /// would break the computer's aim and the goal tips.
    /// </summary>
    public List<Ball> balls = new();
    public SceneObject? pot;
    public SceneObject? bagObject;
    public SceneObject? cushion;
    public int firstHitBallNum;
    public int currentPlayerNum = 1;
    public bool isGoal, isWhiteBallFall, isEightBallFall, isHitBall;
    bool isCueDrag;
    public bool isTouchCushion, isOverTime, isWin, isLose, isProcess, isOwnTargetBall, isAllotted;
    public bool isFirstRound = true;
    public bool isEnemyRound;
    public int fallBallCount;
    public int GuideLevel = -1;
    public bool GuideMode;
    public int combo, aiCombo;
    public CueData? playerCue;
    public bool isPlayerPure;
    public float surrendTime = 50f;
    public int foulTimes, foulTimes_enemy;
    /// <summary>
    /// In room 5 a foul already set lets later balls through checkModeRule, so one shot doesn't
    /// post a second pocket tip.
    /// </summary>
    public bool isFouled;
    public bool timerFlag = true;
    public int curTargetball_Night = 1;
    public Vector3[] temporaryBallPos = new Vector3[16];
    public int stageLevel = 1, stageLevelId = 1;
    public bool comboReset;
    public int comboScore, comboScore_curTurn;
    public int reviveChance = 1;
    /// <summary>
    /// A score pocket adds one moveBallEnergy while moveBallTimes is 0 or 1; from 2 on it adds only
    /// its 3 combo points.
    /// </summary>
    public int moveBallTimes, moveBallEnergy, moveBallEnergy_recently;
    public int totalCombo;
    public bool moveBallFlag;
    /// <summary>
    /// A pocket records firstFallBall only while this queue is empty; entries left from an earlier
    /// turn would keep that turn's ball there.
    /// </summary>
    public Queue<Ball> fallBallQueue = new();
    public Ball? firstFallBall;
    /// <summary>
    /// In room 6, a target 8 dropping into the called pocket is a foul unless this is set.
    /// </summary>
    public bool isTouchTargetCushion;
    public int firstRoundCombo;
    public int curTargetball_Level = 1;

    public SceneObject? cue;
    public Camera? tableCamera;
    public SpriteRenderer? lineSpRenderer;
    public SpriteRenderer? lineRenderer3;
    public SceneObject? circle;
    public SceneObject? targetLine;
    public SceneObject? fallObj;
    public SceneObject? targetPoint;
    public SceneObject? MiniGame_Level_targetPoint;

    public void setStageBallPos() { }
    public void MiniGame_ChangellenLevelInitTable_reveive() { }
}

public sealed class Ball : Behaviour
{
    public bool isWhiteBall;
    public int ballNum;
    public bool isTargetBall;
    public bool fallBallFlag;
    /// <summary>
    /// Set before checkModeRule runs, because room 5 reads it back through firstFallBall to accept
    /// the pot.
    /// </summary>
    public bool isFallTargetPot;
    public bool resetPosFlag;
    public float radius;
    public Rigidbody? ballRb;

    public void resetBallPos() { }
}

public sealed class Pot : Behaviour
{
    /// <summary>
    /// Picks the pocket's cushion tables, clamped to 0 to 5, so 7 would use pocket 5's cushions.
    /// </summary>
    public int potId;
    public bool isTargetPot;

    public void OnTurnOver() { }
}
