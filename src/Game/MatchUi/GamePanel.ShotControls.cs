using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Events;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Match;

namespace Breakshot.MatchUi;

// The player's three shot controls: the power bar, the fine-aim wheel and the spin selector.
public sealed partial class GamePanel
{
    /// <summary>Pixels the pointer travels down the power bar for a full-power pull.</summary>
    public const float FullPull = 300f;
    public const float PullBarTravel = 350f;
    public const float PullCueBack = 100f;
    public const float StrokePast = 30f;
    public const float MinStrikePull = 0.01f;

    /// <summary>Wheel: a row scrolls this far per step, and wraps between these heights.</summary>
    public const float WheelStep = 2.5f;
    public const float WheelTop = 273f;
    public const float WheelBottom = -375f;
    public const float WheelDeadZone = 0.15f;

    /// <summary>One mouse-wheel notch turns the cue as a drag of this axis value would.</summary>
    public const float ScrollNotchAxis = 1f;

    /// <summary>
    /// Canvas units per unit of the spin selector's radii: the selector thinks in a 10-unit-high screen. A dot may
    /// go 2 units from the centre; a press beyond 2.5 closes the selector.
    /// </summary>
    public const float SpinUnit = 108f;
    public const float SpinDotRadius = 2f;
    public const float SpinCloseRadius = 2.5f;
    public const float SmallBallScale = 27.5f / 228f;
    public const float SpinToOffset = 1f / 1500f;
    public const float SpinOpenTime = 0.3f;
    public const float SpinClosedScale = 0.2f;

    Sequence? _spinTween;

    bool GuideHoldsStroke => HasMatch && Gc.GuideMode && Gc.GuideLevel <= 2;

    // ---- power bar ----

    public void OnCueDown(PointerEventData data)
    {
        if (!HasMatch || IsComputerTurn || GuideHoldsStroke) return;
        isDragCue = true;
        cuePower = 0f;
        cueRecPos = new Vector3(data.position, 0f);
        cueImageRecPosTemp = CueImgLocal();
    }

    public void OnCueDrag(PointerEventData data)
    {
        if (!StrokeAllowed()) return;
        cuePower = PowerOfPull(data.position.Y - cueRecPos.Y);
        powerColorBar.color = new Color(1f, 1f, 1f, (255f - (cuePower * 155f + 100f)) / 255f);
        cueImage.Transform.LocalPosition = new Vector3(0f, cuePower * -PullBarTravel, 0f);
        SetCueImgLocal(new Vector3(cueImageRecPosTemp.X - PullCueBack * cuePower, cueImageRecPosTemp.Y, cueImageRecPosTemp.Z));
    }

    public void OnCueUp(PointerEventData data)
    {
        if (!StrokeAllowed()) return;
        isDragCue = false;
        ResetPowerBarLook();
        if (cuePower <= MinStrikePull) return;
        var gc = Gc;
        if (gc.GuideMode && gc.GuideLevel == 3) EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GUIDE4, this);
        shotBallAnim(cuePower);
        gc.timerFlag = false;
    }

    /// <summary>The pull's power: the pointer's travel up the screen over a full pull, down being positive, 0 to 1.</summary>
    public static float PowerOfPull(float dy) => Math.Clamp(dy / -FullPull, 0f, 1f);

    /// <summary>Seconds the stroke takes: quick at full power, slow for a soft touch.</summary>
    public static float StrokeSeconds(float power) => (1.1f - power) / 1.2f;

    bool StrokeAllowed() => HasMatch && !Gc.isProcess && !IsComputerTurn && !GuideHoldsStroke;

    void ResetPowerBarLook()
    {
        powerColorBar.color = PowerStripRest;
        cueImage.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The stroke: the cue picture runs through the ball, then the controller strikes.</summary>
    public void shotBallAnim(float power)
    {
        var gc = Gc;
        gc.isProcess = true;
        if (_cueImg is null)
        {
            gc.shotBall(power);
            return;
        }
        var to = cueImageRecPosTemp + new Vector3(StrokePast, 0f, 0f);
        _cueImg.Transform.TweenLocalPosition(to, StrokeSeconds(power)).SetEase(Ease.InSine).OnComplete(() =>
        {
            SetCueImgLocal(cueImageRecPosTemp);
            cue.SetActive(false);
            if (HasMatch) Gc.shotBall(power);
        });
    }

    Vector3 CueImgLocal() => _cueImg?.Transform.LocalPosition ?? Vector3.Zero;

    void SetCueImgLocal(Vector3 at)
    {
        if (_cueImg is not null) _cueImg.Transform.LocalPosition = at;
    }

    // ---- fine-aim wheel ----

    public void OnCalibrationDrag(PointerEventData data) => TurnWheel(Runtime.Current.Input.GetAxis("Mouse Y"));

    /// <summary>The mouse wheel over the fine-aim wheel turns it a notch at a time.</summary>
    public void OnCalibrationScroll(PointerEventData data)
    {
        float notches = data.scrollDelta.Y;
        if (notches == 0f) return;
        TurnWheel(MathF.Sign(notches) * MathF.Max(MathF.Abs(notches), 1f) * ScrollNotchAxis);
    }

    void TurnWheel(float axis)
    {
        if (!HasMatch) return;
        var gc = Gc;
        if (gc.isProcess || IsComputerTurn) return;
        if (gc.GuideLevel is 1 or 3) return;
        if (gc.GuideLevel == 2 && axis > 0f) return;
        if (MathF.Abs(axis) < WheelDeadZone) return;
        bool up = axis > 0f;
        gc.rotateCuePrecision((up ? axis - 0.1f : axis + 0.1f) / 3f);
        AudioManager.Instance.PlaySound(MusicName.gear, false, false);
        for (int i = 0; i < nodes.Count; i++)
        {
            var row = nodes[i].Transform;
            var p = row.LocalPosition;
            float y = p.Y + (up ? WheelStep : -WheelStep);
            if (up && y >= WheelTop) y = WheelBottom;
            else if (!up && y <= WheelBottom) y = WheelTop;
            row.LocalPosition = new Vector3(0f, y, 0f);
        }
    }

    // ---- spin selector ----

    PointerEvents? BigBallHandler => redPointBigObject.Parent?.GetComponent<PointerEvents>();

    public void OnOpenSpin()
    {
        if (!HasMatch || Gc.isProcess || IsComputerTurn || Gc.GuideMode) return;
        AudioManager.Instance.PlaySound(MusicName.tap, true, false);
        var big = redPointBigObject.Parent!;
        SetHandler(false);
        _spinTween?.Kill();
        big.Transform.Position = redPointObject.Parent!.Transform.Position;
        big.Transform.LocalScale = new Vector3(SpinClosedScale);
        spinViewObject.SetActive(true);
        var seq = Tweening.Sequence(this);
        seq.Insert(0f, big.Transform.TweenPosition(spinViewObject.Transform.Position, SpinOpenTime));
        seq.Insert(0f, big.Transform.TweenScale(1f, SpinOpenTime));
        seq.OnComplete(() => SetHandler(true));
        _spinTween = seq;
    }

    public void OnCloseSpin()
    {
        var big = redPointBigObject.Parent!;
        SetHandler(false);
        _spinTween?.Kill();
        var seq = Tweening.Sequence(this);
        seq.Insert(0f, big.Transform.TweenPosition(redPointObject.Parent!.Transform.Position, SpinOpenTime));
        seq.Insert(0f, big.Transform.TweenScale(SpinClosedScale, SpinOpenTime));
        seq.OnComplete(() => spinViewObject.SetActive(false));
        _spinTween = seq;
    }

    public void OnRedPointDown(PointerEventData data)
    {
        var p = SpinPoint(data.position);
        float d = p.Length() / SpinUnit;
        if (d > SpinCloseRadius)
        {
            OnCloseSpin();
            return;
        }
        if (d <= SpinDotRadius) MoveSpinDot(p);
    }

    public void OnRedPointDrag(PointerEventData data)
    {
        var p = SpinPoint(data.position);
        float max = SpinDotRadius * SpinUnit;
        if (p.Length() > max) p = Vector2.Normalize(p) * max;
        MoveSpinDot(p);
    }

    public void OnRedPointUp(PointerEventData data)
    {
        if (!HasMatch) return;
        var gc = Gc;
        var s = redPointBigObject.Transform.LocalPosition;
        var arm = gc.cue.Find("CueImg");
        var white = gc.whiteBall?.Transform.Position ?? gc.cue.Transform.Position;
        var from = arm?.Transform.Position ?? gc.cue.Transform.Position;
        gc.trickShotAdd = SpinOffset(new Vector2(s.X, s.Y), new Vector2(white.X - from.X, white.Z - from.Z));
        OnCloseSpin();
    }

    /// <summary>
    /// Where the stroke meets the cue ball, from the dot on the selector and the shot's direction on the table:
    /// up and down on the selector are up and down on the ball, left and right are across the shot.
    /// </summary>
    public static Vector3 SpinOffset(Vector2 dot, Vector2 shot)
    {
        if (dot == Vector2.Zero || shot == Vector2.Zero) return Vector3.Zero;
        var d = Vector2.Normalize(shot);
        // Across the shot to the shooter's right, seen from above with +z up the screen: (d.z, −d.x).
        return new Vector3(dot.X * d.Y, dot.Y, -dot.X * d.X) * SpinToOffset;
    }

    void MoveSpinDot(Vector2 p)
    {
        var z = redPointBigObject.Transform.LocalPosition.Z;
        redPointBigObject.Transform.LocalPosition = new Vector3(p.X, p.Y, z);
        var small = redPointObject.Transform.LocalPosition;
        redPointObject.Transform.LocalPosition = new Vector3(p.X * SmallBallScale, p.Y * SmallBallScale, small.Z);
    }

    /// <summary>The pointer in the open selector's frame: canvas units from the big ball's centre.</summary>
    Vector2 SpinPoint(Vector2 screen)
    {
        UiSpace.ScreenPointToLocalPointInRectangle(RectTransform.Of(redPointBigObject.Parent!), screen, out var local);
        return local;
    }

    void SetHandler(bool on)
    {
        if (BigBallHandler is { } handler) handler.Enabled = on;
    }

    /// <summary>Spin cleared, the 2D cue back on the cue ball, the aim line on.</summary>
    public void resetRedPoint()
    {
        redPointBigObject.Transform.LocalPosition = new Vector3(0f, 0f, redPointBigObject.Transform.LocalPosition.Z);
        redPointObject.Transform.LocalPosition = new Vector3(0f, 0f, redPointObject.Transform.LocalPosition.Z);
        if (!HasMatch) return;
        Gc.trickShotAdd = Vector3.Zero;
        setCueTransform();
        cue.SetActive(true);
        Gc.isShowAimLine = true;
    }
}
