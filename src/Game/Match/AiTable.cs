using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Match;

/// <summary>
/// The table as the computer reads it for one decision: the balls by number with their state, the pockets with
/// their aim points, the table points and the rule facts. Filled before a search or a placement while every ball
/// is still, so the search can read positions without walking transforms thousands of times. The arrays are kept
/// and refilled, so a turn allocates nothing here after the first.
/// </summary>
public sealed class AiTable
{
    SceneObject[] _balls = new SceneObject[16];
    Vector3[] _ballPositions = new Vector3[16];
    float[] _ballRadii = new float[16];
    bool[] _isTarget = new bool[16];
    bool[] _isDown = new bool[16];
    readonly SceneObject[] _pockets = new SceneObject[6];
    readonly SceneObject[] _aimPointObjects = new SceneObject[6];
    readonly Vector3[] _aimPoints = new Vector3[6];
    readonly int[] _potIds = new int[6];
    Vector3[] _tablePoints = new Vector3[18];

    /// <summary>The cue ball's centre and radius.</summary>
    public Vector3 WhitePosition;
    public float WhiteRadius;

    /// <summary>The cue's rotation when the decision starts.</summary>
    public Quaternion CueRotation = Quaternion.Identity;

    /// <summary>The cue's pivot in the world (the cue stands on the cue ball).</summary>
    public Vector3 CuePivot;

    /// <summary>
    /// Where the cue's picture sits from the pivot, in the cue's own unrotated frame: turning this by a cue rotation
    /// gives the picture's offset in the world, and the shot runs from the picture through the cue ball.
    /// </summary>
    public Vector3 CueArm = new(-1f, 0f, 0f);

    public int AiLevel = 1;
    public bool IsFirstRound;
    public bool IsEightBall = true;

    /// <summary>The table's rule for the shooter (2: the 8 must be banked into the called pocket).</summary>
    public int TableRule;

    /// <summary>The rule as the computer sees it (1 or more: it calls its pocket).</summary>
    public int OwnRule;

    public int BallCount { get; private set; }
    public int PocketCount { get; private set; }
    public int TablePointCount { get; private set; }

    public SceneObject Ball(int number) => _balls[number];
    public Vector3 BallPosition(int number) => _ballPositions[number];
    public float BallRadius(int number) => _ballRadii[number];
    public bool IsTarget(int number) => _isTarget[number];
    public bool IsDown(int number) => _isDown[number];

    public SceneObject Pocket(int index) => _pockets[index];
    public SceneObject AimPointObject(int index) => _aimPointObjects[index];
    public Vector3 AimPoint(int index) => _aimPoints[index];
    public int PotId(int index) => _potIds[index];

    public Vector3 TablePoint(int index) => _tablePoints[index];

    public void Clear()
    {
        BallCount = 0;
        PocketCount = 0;
        TablePointCount = 0;
    }

    /// <summary>Adds the next ball; balls are added in number order, the cue ball first.</summary>
    public void AddBall(SceneObject ball, Vector3 position, float radius, bool isTarget, bool isDown)
    {
        if (BallCount == _balls.Length)
        {
            int size = _balls.Length * 2;
            Array.Resize(ref _balls, size);
            Array.Resize(ref _ballPositions, size);
            Array.Resize(ref _ballRadii, size);
            Array.Resize(ref _isTarget, size);
            Array.Resize(ref _isDown, size);
        }
        _balls[BallCount] = ball;
        _ballPositions[BallCount] = position;
        _ballRadii[BallCount] = radius;
        _isTarget[BallCount] = isTarget;
        _isDown[BallCount] = isDown;
        BallCount++;
    }

    /// <summary>Adds the next pocket, in the pockets' child order; a table has six, more are ignored.</summary>
    public void AddPocket(SceneObject pocket, SceneObject aimPoint, int potId)
    {
        if (PocketCount == _pockets.Length) return;
        _pockets[PocketCount] = pocket;
        _aimPointObjects[PocketCount] = aimPoint;
        _aimPoints[PocketCount] = aimPoint.Transform.Position;
        _potIds[PocketCount] = potId;
        PocketCount++;
    }

    public void AddTablePoint(Vector3 point)
    {
        if (TablePointCount == _tablePoints.Length) Array.Resize(ref _tablePoints, _tablePoints.Length * 2);
        _tablePoints[TablePointCount++] = point;
    }

    /// <summary>The number of the ball whose object this is, or −1.</summary>
    public int BallIndexOf(SceneObject obj)
    {
        for (int i = 0; i < BallCount; i++)
            if (ReferenceEquals(_balls[i], obj)) return i;
        return -1;
    }

    /// <summary>The index of a pocket object, or −1.</summary>
    public int PocketIndexOf(SceneObject pocket)
    {
        for (int i = 0; i < PocketCount; i++)
            if (ReferenceEquals(_pockets[i], pocket)) return i;
        return -1;
    }
}
