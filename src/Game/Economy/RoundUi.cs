using System.Collections;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using System.Numerics;

namespace Breakshot.Economy;

/// <summary>
/// Hi-Lo's ball wheel: fifteen balls standing on a ring seen from the front, nearer balls larger, lower and on top.
/// It idles one ball at a time; a draw speeds it up, picks a number, runs on until that ball has passed the front
/// twice, slows down and stops with it in front, and reports the number to the panel two levels up, once.
/// The speed-up and slow-down run on the clock, not on frames, so a draw takes as long at 60 as at 120 frames a
/// second; and a ball that passes the front between two frames counts as having reached it.
/// </summary>
public sealed class RoundUi : Behaviour
{
    public const int BallCount = 15;
    public const float Step = 360f / BallCount;
    /// <summary>The front zone: a ball this close to the middle, on the near side.</summary>
    public const float FrontHalfWidth = 10f;
    /// <summary>How fast the speed tasks change the auto speed: one degree a second every 5 ms.</summary>
    public const float SpeedRampPerSecond = 200f;
    public const float DrawStartSpeed = 50f;
    public const float DrawTopSpeed = 250f;
    public const float DrawCruiseSpeed = 220f;
    public const float ApproachSpeed = 180f;
    public const float ApproachBrake = 37f;
    public const float SlowestSpeed = 10f;
    public const string PreviousKey = "Previous";

    public float radius = 150f;
    public float heightMultiple = 2f;
    public float speed = 100f;
    public bool isAuto = true;
    public float autoSpeed;
    public float intervalTime = 3f;
    public float autoStopTime = 3f;

    public float amountAngle;
    public SceneObject? targetTra;
    public float beforeRadius, beforeHeightMultiple;
    public float beforeAutoTime, beforeStopTime;
    public float onceroundtime;
    public bool IsStartRota;
    public bool IsStartRound;
    public int CurTarIndex;
    /// <summary>The phase of a draw, 3 down to 0; −1 outside a draw and once its number is reported.</summary>
    public int NeedRoundNum = -1;
    public SceneObject? tar, tars;

    static readonly RuntimeSlot<object> _playing = new();

    /// <summary>Set by the first draw of the run and never cleared: from then on every ball ticks as it passes the front.</summary>
    public static bool IsPlaying
    {
        get => _playing.Peek() is not null;
        set => _playing.Value = value ? _playing : null;
    }

    /// <summary>The turn of the hub about the ring's upright axis, degrees; turning right brings the balls forward in order.</summary>
    public float centerAngle;

    SceneObject _element = null!;
    readonly SceneObject[] _balls = new SceneObject[BallCount];
    readonly RoundUImusic[] _ticks = new RoundUImusic[BallCount];
    readonly int[] _numbers = new int[BallCount];
    readonly float[] _z = new float[BallCount];
    readonly int[] _depth = new int[BallCount];
    int _count;
    /// <summary>The number the next draw picks instead of a random one; 0 for a random one (tests pin the draw).</summary>
    internal int presetNumber;

    protected override void Awake()
    {
        _element = SceneObject.Find("Element")!;
        _count = Math.Min(BallCount, _element.ChildCount);
        for (int k = 0; k < _count; k++) _balls[k] = _element.GetChild(k);
        ReorderFromPrevious();
        for (int k = 0; k < _count; k++)
        {
            _numbers[k] = int.TryParse(_balls[k].Name, out int n) ? n : 0;
            _ticks[k] = _balls[k].GetComponent<RoundUImusic>() ?? _balls[k].AddComponent(new RoundUImusic());
            _depth[k] = k;
        }
        amountAngle = 0f;
        targetTra = null;
        beforeRadius = radius;
        beforeHeightMultiple = heightMultiple;
        beforeAutoTime = 0f;
        beforeStopTime = 0f;
    }

    /// <summary>The last ball drawn comes first, the cyclic order 1 to 15 kept: the wheel opens where it stopped.</summary>
    void ReorderFromPrevious()
    {
        var settings = Runtime.Current.Settings;
        if (!settings.HasKey(PreviousKey)) return;
        string name = settings.GetInt(PreviousKey).ToString(System.Globalization.CultureInfo.InvariantCulture);
        int first = -1;
        for (int k = 0; k < _count; k++)
            if (_balls[k].Name == name) first = k;
        if (first <= 0) return;
        var moved = new SceneObject[_count];
        for (int k = 0; k < _count; k++) moved[k] = _balls[(k + first) % _count];
        Array.Copy(moved, _balls, _count);
    }

    protected override void Start() => Create();

    /// <summary>Lays the ring out afresh from the current turn: the front ball becomes the target, as the wheel was made.</summary>
    void Create()
    {
        targetTra = FrontBall();
        beforeStopTime = Time.Since + autoStopTime;
        SetPos();
    }

    float AngleOf(int k) => Wrap(centerAngle - k * Step);

    static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        if (a >= 180f) a -= 360f;
        else if (a < -180f) a += 360f;
        return a;
    }

    float XOf(float angle) => radius * MathF.Sin(angle * MathF.PI / 180f);

    float ZOf(float angle) => -radius * MathF.Cos(angle * MathF.PI / 180f);

    bool InFront(float angle) => MathF.Abs(XOf(angle)) <= FrontHalfWidth && ZOf(angle) <= -FrontHalfWidth;

    int IndexOf(SceneObject? ball)
    {
        for (int k = 0; k < _count; k++)
            if (ReferenceEquals(_balls[k], ball)) return k;
        return -1;
    }

    SceneObject? Ball(int number)
    {
        for (int k = 0; k < _count; k++)
            if (_numbers[k] == number) return _balls[k];
        return null;
    }

    /// <summary>The nearest ball; of two as near, the later one.</summary>
    public SceneObject? FrontBall()
    {
        int best = -1;
        float bestZ = float.MaxValue;
        for (int k = 0; k < _count; k++)
        {
            float z = ZOf(AngleOf(k));
            if (z <= bestZ)
            {
                bestZ = z;
                best = k;
            }
        }
        return best < 0 ? null : _balls[best];
    }

    /// <summary>The number of the ball in front.</summary>
    public int FrontNumber => IndexOf(FrontBall()) is var k and >= 0 ? _numbers[k] : 0;

    void SetPos()
    {
        for (int k = 0; k < _count; k++)
        {
            float angle = AngleOf(k);
            float x = XOf(angle), z = ZOf(angle);
            _z[k] = z;
            var rt = RectTransform.Of(_balls[k]);
            rt.anchoredPosition = new Vector2(x, z / 10f * heightMultiple);
            float scale = (190f - z) * 0.0018f + 0.33f;
            if (scale < 0.7f) scale = 0.7f - 0.0001f * z;
            _balls[k].Transform.LocalScale = new Vector3(scale, scale, scale);
            _ticks[k].localX = x;
            _ticks[k].localZ = z;
        }
        SortByDepth();
    }

    /// <summary>Far balls first, near ones last, so the nearer ball is drawn over and takes the pointer first.</summary>
    void SortByDepth()
    {
        for (int i = 1; i < _count; i++)
        {
            int k = _depth[i];
            int j = i - 1;
            while (j >= 0 && _z[_depth[j]] < _z[k])
            {
                _depth[j + 1] = _depth[j];
                j--;
            }
            _depth[j + 1] = k;
        }
        for (int i = 0; i < _count; i++)
        {
            var ball = _balls[_depth[i]];
            if (!ReferenceEquals(_element.GetChild(i), ball)) ball.SetSiblingIndex(i);
        }
    }

    protected override void Update()
    {
        float now = Time.Since, dt = Time.DeltaTime;
        if (radius != beforeRadius || heightMultiple != beforeHeightMultiple)
        {
            beforeRadius = radius;
            beforeHeightMultiple = heightMultiple;
            Create();
            return;
        }
        float frameSpeed = speed;
        if (isAuto)
        {
            if (now >= beforeStopTime && amountAngle == 0f && now >= beforeAutoTime + intervalTime)
            {
                beforeAutoTime = now;
                amountAngle += Step;
            }
            frameSpeed = now >= beforeStopTime ? autoSpeed : speed;
        }
        if (amountAngle != 0f) Turn(frameSpeed, now, dt);
        if (targetTra is not null && IndexOf(targetTra) is var t and >= 0 && !InFront(AngleOf(t))) amountAngle += Step;
    }

    void Turn(float frameSpeed, float now, float dt)
    {
        if (amountAngle >= Step + 10f) amountAngle -= Step;
        else if (amountAngle <= -(Step + 10f)) amountAngle += Step;
        // Out of auto mode the ring slows steadily; it turns by the frame's mean speed, so the slow-down covers
        // the same angle at any frame rate.
        float slowed = isAuto ? speed : MathF.Max(SlowestSpeed, speed - dt * onceroundtime * ApproachBrake);
        float distance = isAuto ? frameSpeed * dt : (speed + slowed) * 0.5f * dt;
        float turn;
        if (amountAngle >= 2f) turn = distance;
        else if (amountAngle <= -2f) turn = -distance;
        else turn = amountAngle;
        int target = IndexOf(targetTra);
        float before = target >= 0 ? AngleOf(target) : 0f;
        centerAngle = Wrap(centerAngle + turn);
        // A remainder under two degrees is turned at once and nothing is left pending.
        amountAngle = MathF.Abs(amountAngle) < 2f ? 0f : amountAngle - turn;
        SetPos();
        if (NeedRoundNum == 2) onceroundtime += dt;
        if (!isAuto) speed = slowed;
        if (target < 0) return;
        float after = AngleOf(target);
        // A fast turn can carry a ball across the narrow front zone between two frames; crossing it is arriving.
        bool crossed = MathF.Abs(before) < 90f && MathF.Abs(after) < 90f && (before < 0f) != (after < 0f);
        if (!InFront(after) && !crossed) return;
        float past = turn > 0f ? MathF.Max(0f, after + EntryAngle) : 0f;
        Arrive(now, past, past > 0f && dt > 0f ? past / (turn / dt) : 0f);
    }

    /// <summary>How far before the middle a ball coming from the left enters the front zone, degrees.</summary>
    float EntryAngle => MathF.Asin(Math.Clamp(FrontHalfWidth / MathF.Max(radius, FrontHalfWidth), 0f, 1f)) * 180f / MathF.PI;

    /// <param name="past">How far the ball has turned since it came into the front, in this frame.</param>
    /// <param name="late">How long ago that was: the second lap is timed from entry to entry, and the final
    /// approach starts from the entry, not from wherever the frame ended, so neither depends on the frame rate.</param>
    void Arrive(float now, float past, float late)
    {
        amountAngle = 0f;
        targetTra = null;
        switch (NeedRoundNum)
        {
            case 3:
                onceroundtime = late;
                targetTra = tar;
                NeedRoundNum = 2;
                break;
            case 2:
                onceroundtime = MathF.Max(0f, onceroundtime - late);
                targetTra = tars;
                NeedRoundNum = 1;
                break;
            case 1:
                speed = MathF.Max(SlowestSpeed, ApproachSpeed - ApproachBrake * onceroundtime * late);
                centerAngle = Wrap(centerAngle - past + (ApproachSpeed + speed) * 0.5f * late);
                SetPos();
                isAuto = false;
                targetTra = tar;
                NeedRoundNum = 0;
                break;
            case 0:
                // Reported once: the phase ends here, so no later arrival of any ball reports the draw again.
                NeedRoundNum = -1;
                if (!IsStartRota) return;
                AudioManager.Instance.StopSound(MusicName.hiloLoop);
                Panel?.ResultNum(CurTarIndex);
                return;
            default:
                return;
        }
        beforeStopTime = now + autoStopTime;
    }

    HiLoPanel? Panel => SceneObject.Parent?.Parent?.GetComponent<HiLoPanel>();

    /// <summary>Starts a draw; the panel reads <see cref="IsStartRound"/> until it has dealt with the result.</summary>
    public void StartRoundUI()
    {
        isAuto = true;
        IsStartRound = true;
        autoSpeed = DrawStartSpeed;
        IsPlaying = true;
        NeedRoundNum = -1;
        StopAllTasks();
        StartTask(SpeedUp());
    }

    IEnumerator SpeedUp()
    {
        IsStartRota = false;
        float elapsed = 0f;
        while (true)
        {
            autoSpeed = MathF.Min(DrawTopSpeed, DrawStartSpeed + SpeedRampPerSecond * elapsed);
            if (autoSpeed >= DrawTopSpeed) break;
            yield return null;
            elapsed += Time.DeltaTime;
        }
        elapsed = 0f;
        while (true)
        {
            autoSpeed = MathF.Max(DrawCruiseSpeed, DrawTopSpeed - SpeedRampPerSecond * elapsed);
            if (autoSpeed <= DrawCruiseSpeed) break;
            yield return null;
            elapsed += Time.DeltaTime;
        }
        int number = presetNumber is >= 1 and <= BallCount ? presetNumber : GameRandom.Range(1, BallCount + 1);
        Aim(number);
    }

    void Aim(int number)
    {
        IsStartRota = true;
        CurTarIndex = number;
        Log.Info("hi-lo draws ball " + number);
        tar = Ball(number);
        int after = number + 2;
        if (after > BallCount) after -= BallCount;
        tars = Ball(after);
        targetTra = tars;
        beforeStopTime = Time.Since + autoStopTime;
        NeedRoundNum = 3;
    }

    /// <summary>
    /// A tap on a ball brings it to the front, but only while the wheel is at rest: during a draw, or while its
    /// number waits for the panel, a tap would steer the draw or report it again.
    /// </summary>
    public void OnBallTap(int number)
    {
        if (IsStartRound || NeedRoundNum >= 0) return;
        var ball = Ball(number);
        if (ball is null || ReferenceEquals(ball, FrontBall())) return;
        SetTargetTra(ball);
    }

    public void SetTargetTra(SceneObject theTra)
    {
        targetTra = theTra;
        beforeStopTime = Time.Since + autoStopTime;
    }

    public void SetAutoStopTime(float t) => beforeStopTime = Time.Since + (t == -1f ? autoStopTime : t);

    public bool CheckFrontTra(SceneObject theTra) => amountAngle == 0f && ReferenceEquals(theTra, FrontBall());
}
