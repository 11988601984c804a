using System.Collections;
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Physics;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui.Events;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;

namespace Breakshot.Match;

// Aiming by touch, the guide lines and the stroke.
public sealed partial class GameController
{
    /// <summary>Balls and cushions: what the guide line can meet.</summary>
    public const int AimCastMask = 0x1B00;

    /// <summary>How far ahead the guide line looks.</summary>
    public const float AimCastLength = 10f;

    /// <summary>Seconds after the stroke before a still table can end the shot.</summary>
    public const float StopTestDelay = 0.5f;

    SceneObject? _cueImg;
    SpriteRenderer? _wrongBall, _aimBall, _fline;
    SceneObject? _cueImgOwner, _circleOwner;  // which cue and ghost ball the parts above were found on

    /// <summary>Pointer down on the table: remembers where the touch began and how the cue stood.</summary>
    public void OnTableDown(PointerEventData data)
    {
        touchCueAngle = cue.Transform.EulerAngles.Y;
        touchTablePos = TablePoint(data.position);
    }

    /// <summary>Dragging on the table turns the cue about the cue ball with the finger.</summary>
    public void OnTableDrag(PointerEventData data)
    {
        var input = Runtime.Current.Input;
        if (!AimMath.IsDrag(input.GetAxis("Mouse X"), input.GetAxis("Mouse Y"))) return;
        if (isProcess || isEnemyRound) return;
        isCueDrag = true;
        // The tutorial holds the cue still while it teaches the fine-aim wheel.
        if (GuideLevel == 2 || GuideLevel == 3) return;
        if (whiteBall is null) return;
        var centre = whiteBall.Transform.Position;
        if (AimMath.DragYaw(TablePoint(data.position), touchTablePos, centre, touchCueAngle) is not { } yaw) return;
        var euler = cue.Transform.EulerAngles;
        // Each drag event retargets the turn; an older one still running would pull the other way.
        Tweening.KillAll(cue);
        cue.Transform.TweenRotation(new Vector3(euler.X, yaw, euler.Z), 0.1f);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CueTransRefresh, this);
        if (GuideLevel == 1) SnapToGuideBall(centre);
    }

    /// <summary>A tap without a drag points the shot at the tapped spot.</summary>
    public void OnTableUp(PointerEventData data)
    {
        bool guideAllows = GuideLevel < 0 || GuideLevel == 4;
        if (!isCueDrag && !isProcess && !isEnemyRound && guideAllows && whiteBall is not null
            && AimMath.TapYaw(TablePoint(data.position), whiteBall.Transform.Position) is { } yaw)
        {
            SetCueYaw(yaw);
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CueTransRefresh, this);
        }
        isCueDrag = false;
    }

    /// <summary>The fine-aim wheel: turns the cue by a small step the other way.</summary>
    public void rotateCuePrecision(float angle)
    {
        float yaw = Angles.Wrap360(Utility.Round(cue.Transform.EulerAngles.Y - angle, 2));
        SetCueYaw(yaw);
        if (GuideLevel == 2 && yaw > 345f && yaw < 350f)
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GUIDE3, this);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CueTransRefresh, this);
    }

    /// <summary>The guide line from the cue ball to what it meets first, and the ghost ball there.</summary>
    public void drawTargetLines()
    {
        if (whiteBall is null || !whiteBall.ActiveInHierarchy) return;
        float radius = BallRadius;
        var centre = whiteBall.Transform.Position;
        cue.Transform.Position = centre;
        var d = AimDirection(centre);
        if (d == Vector3.Zero) return;
        if (Runtime.Current.Physics.SphereCast(centre, radius, d, out hitInfo, AimCastLength, AimCastMask, QueryTriggers.Ignore))
        {
            CacheAimParts();
            endPosition = centre + d * hitInfo.Distance;
            circle.Transform.Position = endPosition;
            float t = Vector2.Distance(new Vector2(endPosition.X, endPosition.Z), new Vector2(centre.X, centre.Z));
            lineSpRenderer.Size = new Vector2(t - 0.1f, 0.2f);
            lineSpRenderer.Transform.Position = endPosition - (radius + 0.025f) * d;
            lineSpRenderer.Transform.EulerAngles = new Vector3(90f, cue.Transform.EulerAngles.Y, 0f);
            var hitBall = hitInfo.Tag.Contains("Ball", StringComparison.Ordinal) ? hitInfo.SceneObject.GetComponent<Ball>() : null;
            if (hitBall is not null && hitBall.isTargetBall)
            {
                SetAlpha(_wrongBall, 0f);
                SetAlpha(_aimBall, 1f);
                drawLine();
            }
            else
            {
                // A ball that may not be hit first gets the warning mark; a cushion just the ghost ball.
                SetAlpha(_wrongBall, hitBall is not null ? 1f : 0f);
                SetAlpha(_aimBall, hitBall is not null ? 0f : 1f);
                ShowPathLines(false);
            }
        }
        targetLine.SetActive(!isEnemyRound);
    }

    /// <summary>The two paths after contact: where the object ball goes and where the cue ball glances off.</summary>
    public void drawLine()
    {
        if (whiteBall is null) return;
        CacheAimParts();
        var o = hitInfo.Transform.Position;
        var u = AimMath.Flat(o - hitInfo.Point);
        if (lineRenderer3.Transform.Parent is { } parent) parent.Position = endPosition;
        ShowPathLines(true);
        float cut = AimMath.CutAngle(u, AimMath.Flat(AimDirection(whiteBall.Transform.Position)));
        var shooterCue = ShooterCue();
        int aim = shooterCue?.aim ?? 0;
        float extension = !isEnemyRound && SaveData.Instance.extendTime > 0f ? AimMath.ExtendedLine : 0f;
        float objectYaw = AimMath.YawOf(u);
        lineRenderer3.Size = new Vector2(AimMath.ObjectLineLength(cut, aim, extension), 0.2f);
        if (lineRenderer3.Transform.Parent is { } p)
        {
            var e = p.EulerAngles;
            p.EulerAngles = new Vector3(e.X, objectYaw, e.Z);
        }
        if (_fline is not null) _fline.Size = new Vector2(AimMath.CueLineLength(cut, aim, extension), 0.15f);
        var c = circle.Transform.EulerAngles;
        circle.Transform.EulerAngles = new Vector3(c.X, AimMath.CueLineYaw(objectYaw, cut), c.Z);
    }

    /// <summary>The stroke: strikes the cue ball along the cue with the power of the pull, 0 to 1.</summary>
    public void shotBall(float powerMult)
    {
        firstHitBallNum = 0;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShotBall, this);
        float power = powerMult;
        if (GuideMode && GuideLevel >= 3)
        {
            Log.Info("shotBall固定力度击球");
            power = 1f;
        }
        AudioManager.Instance.PlaySound(AimMath.StrokeSound(power), true, false);
        SaveBallPositions();
        if (whiteBall is null || whiteBallRb is null) return;
        whiteBallRb.Velocity = Vector3.Zero;
        var d = AimDirection(whiteBall.Transform.Position);
        var shooterCue = ShooterCue();
        whiteBallRb.MaxAngularVelocity = AimMath.MaxSpin(shooterCue?.spin ?? 0);
        var impulse = AimMath.StrokeImpulse(d, power, shooterCue?.force ?? 0);
        if (audioSources is { Length: > 0 } sources)
        {
            var strike = sources[^1];
            strike.Volume = AimMath.StrokeVolume(impulse);
            AudioManager.Instance.PlayAudio(strike);
            stopSound();
        }
        whiteBallRb.AddForceAtPosition(impulse, whiteBallRb.Position + trickShotAdd, ForceMode.Impulse);
        targetLine.SetActive(false);
        isShowAimLine = false;
        // The first tutorial strokes are only shown, never judged.
        if (GuideLevel >= 0 && GuideLevel <= 2) return;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowTargetBall, this, false);
        StartTask(shotBallDelay());
    }

    /// <summary>Arms the stop test once the struck balls have had time to start moving.</summary>
    public IEnumerator shotBallDelay()
    {
        yield return Wait.Seconds(StopTestDelay);
        isHitBall = true;
    }

    public void stopSound()
    {
        if (audioSources is { Length: > 0 } sources) sources[0].Stop();
    }

    void SaveBallPositions()
    {
        var mode = GameManager.Instance.curGameMode;
        if (GuideMode)
        {
            for (int i = 0; i < balls.Count && i < temporaryBallPos.Length; i++) temporaryBallPos[i] = balls[i].Transform.Position;
        }
        else if (mode == GameMode.NightMode)
        {
            for (int i = 0; i <= 9 && i < balls.Count; i++) temporaryBallPos[i] = balls[i].Transform.Position;
        }
        else if (mode == GameMode.EightMode)
        {
            if (balls.Count > 8) temporaryBallPos[8] = balls[8].Transform.Position;
        }
        else
        {
            moveBallEnergy_recently = moveBallEnergy;
            for (int i = 0; i < temporaryBallPos.Length; i++)
            {
                var b = i < balls.Count ? balls[i] : null;
                bool onTable = b is not null && b.IsAlive && b.SceneObject.ActiveInHierarchy && !b.fallBallFlag;
                temporaryBallPos[i] = onTable ? b!.Transform.Position : OffTable;
            }
        }
    }

    /// <summary>Tutorial step 1: a cue turned close enough to ball 1 locks onto it and the lesson moves on.</summary>
    void SnapToGuideBall(Vector3 centre)
    {
        var guide = FindBallNamed("Ball1");
        if (guide is null) return;
        float b = Angles.Angle(Vector3.UnitX, AimMath.Flat(guide.Transform.Position - centre));
        float yaw = cue.Transform.EulerAngles.Y;
        if (yaw > 360f - b - 5f && yaw < 360f - b + 5f)
        {
            SetCueYaw(-b);
            GuideLevel = 2;
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GUIDE2, this);
        }
    }

    void SetCueYaw(float yaw)
    {
        Tweening.KillAll(cue);
        var euler = cue.Transform.EulerAngles;
        cue.Transform.EulerAngles = new Vector3(euler.X, yaw, euler.Z);
    }

    /// <summary>From the cue's picture through the cue ball's centre, flat on the table (not normalised again).</summary>
    Vector3 AimDirection(Vector3 centre)
    {
        CacheAimParts();
        if (_cueImg is null) return Vector3.Zero;
        var d = centre - _cueImg.Transform.Position;
        if (d.LengthSquared() < 1e-12f) return Vector3.Zero;
        d = Vector3.Normalize(d);
        d.Y = 0f;
        return d;
    }

    /// <summary>The row of the cue in the shooter's hands: the computer's while it shoots, else the player's.</summary>
    CueData? ShooterCue()
    {
        if (!isEnemyRound) return playerCue;
        return DataManager.HasInstance && DataManager.Instance.cuePieceIdList.TryGetValue(GameManager.Instance.enemyCueId, out var row) ? row : null;
    }

    /// <summary>Where the pointer touches the table plane, as the table camera sees it.</summary>
    Vector3 TablePoint(Vector2 screen)
    {
        var ray = tableCamera.ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Y) < 1e-6f) return tableCamera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
    }

    void ShowPathLines(bool show)
    {
        lineRenderer3.SceneObject.SetActive(show);
        _fline?.SceneObject.SetActive(show);
    }

    static void SetAlpha(SpriteRenderer? sprite, float alpha)
    {
        if (sprite is not null) sprite.Alpha = alpha;
    }

    Ball? FindBallNamed(string name)
    {
        for (int i = 0; i < balls.Count; i++)
            if (balls[i].IsAlive && balls[i].SceneObject.Name == name) return balls[i];
        return null;
    }

    // The guide-line parts are looked up once per cue and ghost ball, not on every physics step.
    void CacheAimParts()
    {
        if (!ReferenceEquals(_cueImgOwner, cue))
        {
            _cueImgOwner = cue;
            _cueImg = cue.Find("CueImg");
        }
        if (!ReferenceEquals(_circleOwner, circle))
        {
            _circleOwner = circle;
            _wrongBall = circle.Find("WrongBall")?.GetComponent<SpriteRenderer>();
            _aimBall = circle.Find("aimBall")?.GetComponent<SpriteRenderer>();
            _fline = circle.Find("aimBall/fline")?.GetComponent<SpriteRenderer>();
        }
    }
}
