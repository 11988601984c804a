using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Input;
using Breakshot.Engine.Tweens;
using Breakshot.Foundation.Core;

namespace Breakshot.Match;

public sealed partial class Ball
{
    /// <summary>Respot and hand searches never look at more spots than a full sweep of the table in 0.1 steps.</summary>
    const int MaxRespotSteps = 90;

    // ---- ball in hand, the player ----

    /// <summary>The player picks the cue ball up; <paramref name="screenPoint"/> is the pointer in canvas units.</summary>
    public void OnTouchDown(Vector2 screenPoint)
    {
        var gc = Gc;
        if (!isWhiteBall || !canMoveBall || gc.isEnemyRound) return;
        _lastPointer = screenPoint;
        var p = TablePoint(gc, screenPoint);
        Log.Info("OnTouchDown " + p);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGameMask, this, true);
        isMoveBall = true;
        gc.cue.SetActive(false);
        gc.targetLine.SetActive(false);
        gc.isShowAimLine = false;
        canDrop = true;
        initPos = Transform.Position;
        ballRb.UseGravity = false;
        SpriteTweens.FadeTo(_moveBall?.SceneObject, 1f, 0.2f);
        SpriteTweens.FadeTo(_hand?.SceneObject, 0f, 0.2f);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.MoveBall, this, false);

        moveBallX = p.X > 0f ? -0.5f : 0.5f;
        float x = Math.Clamp(p.X + moveBallX, -4.25f, 4.25f);
        float z = Math.Clamp(p.Z + 0.5f, -1.95f, 1.95f);
        int hits = CastDown(gc, x, z, 0.4f * ballCollider.Radius);
        canDrop = hits == 0 || !AnyObjectBall(hits);
        HandStep(gc, x, z, -2.2f);
    }

    /// <summary>The player drags the cue ball; ignored until the pointer has really moved.</summary>
    public void OnMoveBall(Vector2 screenPoint)
    {
        var gc = Gc;
        if (!isMoveBall) return;
        var axes = (screenPoint - _lastPointer) * InputState.AxisScale;
        _lastPointer = screenPoint;
        if (MathF.Abs(axes.X) <= 0.05f && MathF.Abs(axes.Y) <= 0.05f) return;
        var p = TablePoint(gc, screenPoint);
        float x = Math.Clamp(p.X + moveBallX, -4.27f, 4.3f);
        float z = Math.Clamp(p.Z + 0.5f, -2.05f, 2.06f);
        int hits = CastDown(gc, x, z, 1.5f * radius);
        canDrop = hits > 0 && !AnyObjectBall(hits);
        HandStep(gc, x, z, -2.36f);
    }

    /// <summary>The free test's outcome, then the break limit, then the ball shown lifted at the spot.</summary>
    void HandStep(GameController gc, float x, float z, float breakLimit)
    {
        if (!canDrop) SpriteTweens.FadeTo(_ban?.SceneObject, 1f, 0.2f);
        var mode = GameManager.Instance.curGameMode;
        if (mode is GameMode.EightMode or GameMode.NightMode && gc.isFirstRound && !InTutorial(gc))
        {
            x = MathF.Min(x, breakLimit);
            SpriteTweens.FadeTo(gc.startAreaObject, 1f, 0.2f);
        }
        else if (GameController.IsSinglePlayer(mode))
        {
            SpriteTweens.FadeTo(gc.comboModeAreaObject, 1f, 0.2f);
        }
        if (canDrop)
        {
            initPos = new Vector3(x, 0f, z);
            SpriteTweens.FadeTo(_ban?.SceneObject, 0f, 0.2f);
        }
        ballRb.MovePosition(new Vector3(x, 1f, z));
        ballRb.Velocity = Vector3.Zero;
        FollowShadow();
    }

    /// <summary>The player lets go: the ball goes down where it is when that spot was free, else on the last free spot.</summary>
    public void OnTouchUp()
    {
        var gc = Gc;
        if (!isMoveBall && !(canMoveBall && !gc.isEnemyRound)) return;
        if (_touchArea is not null) _touchArea.Transform.LocalPosition = Vector3.Zero;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGameMask, this, false);
        isMoveBall = false;
        gc.isShowAimLine = true;
        SpriteTweens.FadeTo(_moveBall?.SceneObject, 0f, 0.2f);
        SpriteTweens.FadeTo(_ban?.SceneObject, 0f, 0.2f);
        SpriteTweens.FadeTo(gc.startAreaObject, 0f, 0.2f);
        SpriteTweens.FadeTo(gc.comboModeAreaObject, 0f, 0.2f);
        SpriteTweens.FadeTo(_hand?.SceneObject, 1f, 0.2f);
        var p = Transform.Position;
        PlaceAt(canDrop ? new Vector3(p.X, 0f, p.Z) : initPos);
        ballRb.UseGravity = true;
        gc.cue.Transform.Position = Transform.Position;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.MoveBall, this, true);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CueTransRefresh, this);
    }

    static Vector3 TablePoint(GameController gc, Vector2 screenPoint)
    {
        var ray = gc.tableCamera.ScreenPointToRay(screenPoint);
        if (MathF.Abs(ray.Direction.Y) < 1e-6f) return ray.Origin;
        return ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
    }

    /// <summary>A sphere cast down the camera's line of sight through (x, z), as far as the cloth.</summary>
    int CastDown(GameController gc, float x, float z, float castRadius)
    {
        var ray = gc.tableCamera.ScreenPointToRay(gc.tableCamera.WorldToScreenPoint(new Vector3(x, 0f, z)));
        return Runtime.Current.Physics.SphereCastAll(ray.Origin, castRadius, ray.Direction, _hits, 10f);
    }

    bool AnyObjectBall(int hits)
    {
        for (int i = 0; i < hits; i++)
            if (_hits[i].Tag == ObjectBallTag) return true;
        return false;
    }

    // ---- ball in hand, the computer ----

    /// <summary>The computer carries the cue ball to <paramref name="targetPos"/> and puts it down, then calls back.</summary>
    public void OnMoveBallAI(Vector3 targetPos, Action? callback)
    {
        var gc = Gc;
        gc.cue.SetActive(false);
        gc.targetLine.SetActive(false);
        gc.isShowAimLine = false;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.MoveBall, this, false);
        float tz = Math.Clamp(targetPos.Z, -2.1f, 2.1f);
        canMoveBall = true;
        freeBallFlag = true;
        _banShown = false;
        // Carried in the air: no gravity, so the ball is not falling fast when it is put down.
        ballRb.UseGravity = false;
        var p = Transform.Position;
        PlaceAt(new Vector3(p.X, 5f, p.Z));
        SpriteTweens.FadeTo(_hand?.SceneObject, 0f, 0.2f);
        SpriteTweens.FadeTo(_moveBall?.SceneObject, 1f, 0.2f);
        Tweening.KillAll(Transform);
        Transform.TweenPosition(new Vector3(targetPos.X, 5f, tz), 2f).OnComplete(() =>
        {
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.MoveBall, this, true);
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CueTransRefresh, this);
            gc.cue.SetActive(true);
            gc.isShowAimLine = true;
            SpriteTweens.FadeTo(_moveBall?.SceneObject, 0f, 0.2f);
            SpriteTweens.FadeTo(_ban?.SceneObject, 0f, 0.2f);
            PlaceAt(new Vector3(targetPos.X, 0f, tz));
            ballRb.UseGravity = true;
            freeBallFlag = false;
            callback?.Invoke();
        });
    }

    // ---- respot ----

    /// <summary>Puts the ball back on the table after a pot or for an undo.</summary>
    public void resetBallPos()
    {
        Log.Info("重置球的位置");
        var gc = Gc;
        var mode = GameManager.Instance.curGameMode;
        bool room = mode is GameMode.EightMode or GameMode.NightMode;
        if (isWhiteBall)
        {
            fallBallFlag = false;
            SceneObject.SetActive(true);
            var spot = room ? WhiteRespot(gc) : Flat(gc.temporaryBallPos[0]);
            PlaceAt(spot);
            ShowShadow(1f);
            if (InTutorial(gc)) gc.isShowAimLine = true;
            return;
        }

        if (fallBallFlag) gc.fallBallCount = Math.Max(0, gc.fallBallCount - 1);
        fallBallFlag = false;
        fallBallSeq?.Kill();
        Tweening.KillAll(Transform);
        ballRb.UseGravity = false;
        ballRb.DetectCollisions = false;
        SceneObject.SetParent(gc.SceneObject.Parent);
        SceneObject.SetActive(true);
        ballRb.Velocity = Vector3.Zero;
        ballRb.AngularVelocity = Vector3.Zero;
        Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var target = ObjectRespot(gc, Flat(gc.temporaryBallPos[ballNum]), room);
        PlaceAt(target);
        ballRb.UseGravity = true;
        ballRb.DetectCollisions = true;
        ShowShadow(1f);
        gc.resetFallBallPos();
    }

    static Vector3 Flat(Vector3 p) => new(p.X, 0f, p.Z);

    /// <summary>
    /// The cue ball's spot in a room match: on the long axis, from the middle toward −x while an object ball is
    /// within 0.38 along x; wraps from below −4 to 4. With no such gap anywhere it takes the first spot along the
    /// axis that no ball touches.
    /// </summary>
    Vector3 WhiteRespot(GameController gc)
    {
        float x = 0f;
        for (int step = 0; step < MaxRespotSteps; step++)
        {
            if (!AnyObjectBallWithinX(gc, x, 0.38f)) return new Vector3(x, 0f, 0f);
            x = StepLeft(x);
        }
        return SlideClear(gc, Vector3.Zero, everyBall: true);
    }

    bool AnyObjectBallWithinX(GameController gc, float x, float reach)
    {
        for (int i = 1; i < gc.balls.Count; i++)
        {
            var b = gc.balls[i];
            if (b == this || !b.SceneObject.ActiveInHierarchy || b.fallBallFlag) continue;
            if (MathF.Abs(b.Transform.Position.X - x) < reach) return true;
        }
        return false;
    }

    /// <summary>An object ball's spot: where it stood at the stroke, slid toward −x until clear.</summary>
    Vector3 ObjectRespot(GameController gc, Vector3 spot, bool room) => SlideClear(gc, spot, everyBall: room);

    /// <summary>
    /// Slides a spot toward −x in 0.1 steps, wrapping from below −4 to 4, until no other active ball (or, with
    /// <paramref name="everyBall"/> off, only the cue ball) lies within 2 × (radius + 0.1). Bounded by one sweep of
    /// the table; the spot always stays on the cloth.
    /// </summary>
    Vector3 SlideClear(GameController gc, Vector3 spot, bool everyBall)
    {
        float reach = 2f * (radius + 0.1f);
        var start = spot;
        spot.X = Math.Clamp(spot.X, -4f, 4f);
        spot.Z = Math.Clamp(spot.Z, -1.95f, 1.95f);
        for (int step = 0; step < MaxRespotSteps; step++)
        {
            if (!Blocked(gc, spot, reach, everyBall)) return spot;
            spot.X = StepLeft(spot.X);
        }
        Log.Warn($"no clear spot for ball {ballNum} near {start}; it goes back where it stood");
        return new Vector3(Math.Clamp(start.X, -4f, 4f), 0f, Math.Clamp(start.Z, -1.95f, 1.95f));
    }

    static float StepLeft(float x)
    {
        x -= 0.1f;
        return x < -4f ? 4f : x;
    }

    bool Blocked(GameController gc, Vector3 spot, float reach, bool everyBall)
    {
        for (int i = 0; i < gc.balls.Count; i++)
        {
            var b = gc.balls[i];
            if (b == this || !b.SceneObject.ActiveInHierarchy || b.fallBallFlag) continue;
            if (!everyBall && !b.isWhiteBall) continue;
            var p = b.Transform.Position;
            float dx = p.X - spot.X, dz = p.Z - spot.Z;
            if (dx * dx + dz * dz < reach * reach) return true;
        }
        return false;
    }

    // ---- the tray ----

    /// <summary>Rolls a potted ball into the tray: along the top to the bend, then down the side to its slot.</summary>
    public void fallBallAnim()
    {
        var gc = Gc;
        fallBallSeq?.Kill();
        Tweening.KillAll(Transform);
        var bag = gc.bagObject;
        if (bag?.Find("start") is not { } startObj || bag.Find("mid") is not { } midObj || bag.Find("end") is not { } endObj)
        {
            Log.Error("the table model has no tray path; the ball stays in the pocket");
            return;
        }
        var start = startObj.Transform.Position;
        var mid = midObj.Transform.Position;
        var end = endObj.Transform.Position;
        SceneObject.SetParent(gc.fallObj);
        int thisTurn = Math.Max(1, gc.fallBallQueue.Count);
        var from = start + new Vector3(2f * radius * (thisTurn - 1), 0.1f, 0f);
        ballRb.DetectCollisions = false;
        ballRb.UseGravity = false;
        PlaceAt(from);
        ShowShadow(1f);

        float v = MathF.Abs(mid.Z - end.Z);
        float h = MathF.Abs(mid.X - start.X);
        var slot = end + new Vector3(0f, 0f, 2f * radius * (gc.fallBallCount - 1));
        // A tray without length has nowhere to roll: the ball goes straight to its slot.
        float leg1 = v > 1e-4f ? MathF.Abs(from.X - mid.X) * 2f / v : 0f;
        float leg2 = v > 1e-4f ? MathF.Abs(slot.Z - mid.Z) * 2f / v : 0f;
        var e = Transform.EulerAngles;
        float turnZ = h * 90f / radius;
        float turnX = MathF.Abs(slot.Z - mid.Z) * -90f / radius;
        fallBallSeq = Tweening.Sequence(Transform)
            .Append(Transform.TweenPosition(mid, leg1).SetEase(Ease.Linear))
            .Join(Transform.TweenRotation(new Vector3(e.X, e.Y, turnZ), leg1, RotateMode.Beyond360).SetEase(Ease.Linear))
            .Append(Transform.TweenPosition(slot, leg2).SetEase(Ease.Linear))
            .Join(Transform.TweenRotation(new Vector3(turnX, e.Y, turnZ), leg2, RotateMode.Beyond360).SetEase(Ease.Linear));
    }

    // ---- target balls ----

    /// <summary>Works out whether this is one of the shooter's legal balls and shows or hides its ring.</summary>
    public void showTargetAnim(bool isShow)
    {
        var gm = GameManager.Instance;
        if (gm.gameController is not { IsAlive: true } gc || isWhiteBall)
        {
            isTargetBall = false;
            return;
        }
        switch (gm.curGameMode)
        {
            case GameMode.ComboMode:
            case GameMode.MiniGame_ChallengeLevel_Mode:
                isTargetBall = !fallBallFlag;
                return;
            case GameMode.LevelMode:
                if (gm.LevelgameMode != LevelGameMode.COMBO_SEQ)
                {
                    isTargetBall = !fallBallFlag;
                    return;
                }
                Log.Info("目标球编号" + gc.curTargetball_Level + " 当前的球编号" + ballNum);
                isTargetBall = ballNum == gc.curTargetball_Level;
                ShowRing(isTargetBall && isShow);
                return;
            case GameMode.NightMode:
                isTargetBall = ballNum == gc.curTargetball_Night && !fallBallFlag;
                ShowRing(isTargetBall && !fallBallFlag && !gc.isEnemyRound && isShow);
                return;
            default:
                isTargetBall = EightBallTarget(gc);
                ShowRing(isTargetBall && !fallBallFlag && !gc.isEnemyRound && isShow && gc.isAllotted);
                return;
        }
    }

    bool EightBallTarget(GameController gc)
    {
        if (!gc.isAllotted || gc.playerTBallNums is null) return ballNum != 8 && !fallBallFlag;
        bool solidsForShooter = gc.isEnemyRound ? !gc.isPlayerPure : gc.isPlayerPure;
        if (ballNum == 8)
            return !gc.playerTBallNums.TryGetValue(gc.currentPlayerNum, out var left) || left.Count == 0;
        return solidsForShooter ? ballNum < 8 : ballNum > 8;
    }

    void ShowRing(bool show)
    {
        if (_ring is null) return;
        _ringSeq?.Kill();
        Tweening.KillAll(_ring);
        if (!show)
        {
            _ring.Color = new Vector4(1f, 1f, 1f, 0f);
            _ring.SceneObject.SetActive(false);
            return;
        }
        _ring.SceneObject.SetActive(true);
        _ringSeq = Tweening.Sequence(_ring)
            .Append(_ring.TweenAlpha(0.75f, 2f))
            .Append(_ring.TweenAlpha(0.2f, 2f))
            .SetLoops(-1, LoopType.Yoyo);
    }
}
