using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.MatchUi;

/// <summary>
/// The first-run lesson over the two-ball table: turn the cue onto the drawn line, fine-tune it with the wheel,
/// pull the power bar, watch the shot, then pot ball 2 freely. The match engine moves the lesson on with its
/// events; a pointing hand shows what to touch at each step. The skip button is the only way out, and a passed
/// lesson leaves through it too.
/// </summary>
public sealed class GuidePanel : UIBase
{
    /// <summary>How far the hand travels on each of its presses, and how long one takes.</summary>
    public const float HandTravel = 100f;
    public const float HandPress = 1f;

    /// <summary>Step 1 starts the cue this far beside the line, so the player has something to turn.</summary>
    public const float StartOffLine = 10f;

    /// <summary>Step 3 sets the cue onto the line that pots ball 1.</summary>
    public const float GuidedShotYaw = 345.5f;

    public SceneObject mask = null!;
    public SceneObject tips = null!;
    public SceneObject dialog = null!;
    public SceneObject hand = null!;
    public SceneObject arrow = null!;
    public SceneObject? line;
    public Tween? handTween;

    SceneObject _tip1 = null!, _tip2 = null!, _dialog1 = null!, _dialog2 = null!, _dialog3 = null!;
    bool _listening;

    /// <summary>The angle from the x axis to the direction from the cue ball to ball 1, in the table plane.</summary>
    float _a;

    protected override void Awake()
    {
        mask = Find("mask")!;
        tips = Find("tips")!;
        dialog = Find("dialog")!;
        hand = Find("hand")!;
        arrow = Find("arrow")!;
        _tip1 = tips.Find("bg/tip1")!;
        _tip2 = tips.Find("bg/tip2")!;
        _dialog1 = dialog.Find("dialog1")!;
        _dialog2 = dialog.Find("dialog2")!;
        _dialog3 = dialog.Find("dialog3")!;
    }

    static GameController? Gc => GameManager.Instance.gameController is { IsAlive: true } gc ? gc : null;

    protected override void OnEnable()
    {
        if (Gc is { } gc) gc.GuideMode = true;
        // The panel is destroyed when the lesson ends, so its listeners never need removing; added once.
        if (_listening) return;
        _listening = true;
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.GUIDE1, this, (_, _) => showGuide1());
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.GUIDE2, this, (_, _) => showGuide2());
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.GUIDE3, this, (_, _) => showGuide3());
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.GUIDE4, this, (_, _) => showGuide4());
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.GUIDEDONE, this, (_, _) => guideDone());
    }

    public void onStartBtn()
    {
        mask.SetActive(false);
        tips.SetActive(false);
        dialog.SetActive(true);
        showGuide1();
    }

    /// <summary>Step 1: the line to ball 1, the cue turned a little off it, the hand showing the drag.</summary>
    public void showGuide1()
    {
        if (Gc is not { whiteBall: { } white } gc) return;
        line = gc.targetLine.Find("guideLine");
        line?.SetActive(true);
        hand.SetActive(true);
        ShowDialog(_dialog1);
        gc.GuideLevel = 1;

        var from = white.Transform.Position;
        var ball1 = gc.balls.Count > 1 ? gc.balls[1].Transform.Position : from + Vector3.UnitX;
        _a = TableAngle(from, ball1);
        StretchLine(from, ball1, _a);
        TurnCue(gc, -StartOffLine - _a);

        var at = gc.tableCamera.WorldToScreenPoint(from);
        hand.Transform.Position = new Vector3(at.X, at.Y, hand.Transform.Position.Z);
        PressHand(new Vector2(200f, 100f));
    }

    /// <summary>Step 2: the cue sits on the line, which now runs on from ball 1 to its pocket; the hand shows the wheel.</summary>
    public void showGuide2()
    {
        if (Gc is not { } gc) return;
        line?.SetActive(true);
        hand.SetActive(true);
        ShowDialog(_dialog2);
        gc.GuideLevel = 2;
        TurnCue(gc, 360f - _a);

        if (gc.balls.Count > 1 && gc.pot.Find("potUpLeft") is { } pocket)
        {
            var ball1 = gc.balls[1].Transform.Position;
            StretchLine(ball1, pocket.Transform.Position, TableAngle(ball1, pocket.Transform.Position));
        }
        if (GamePanelOpen() is { } panel)
        {
            hand.Transform.Position = panel.Calibration.Transform.Position;
            PressHand(new Vector2(0f, -50f));
        }
    }

    /// <summary>Step 3: the line goes, the cue is set for the guided shot, the hand shows the power bar.</summary>
    public void showGuide3()
    {
        if (Gc is not { } gc) return;
        line?.SetActive(false);
        hand.SetActive(true);
        ShowDialog(_dialog3);
        gc.GuideLevel = 3;
        var e = gc.cue.Transform.EulerAngles;
        Tweening.KillAll(gc.cue);
        gc.cue.Transform.EulerAngles = new Vector3(e.X, GuidedShotYaw, e.Z);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CueTransRefresh, this);
        if (GamePanelOpen() is { } panel)
        {
            hand.Transform.Position = panel.powerBar.Transform.Position;
            PressHand(new Vector2(100f, -50f));
        }
    }

    /// <summary>Step 4: the shot runs; the words and the hand go, and the player plays on until ball 2 drops.</summary>
    public void showGuide4()
    {
        if (Gc is { } gc) gc.GuideLevel = 4;
        dialog.SetActive(false);
        StopHand();
        hand.SetActive(false);
    }

    /// <summary>
    /// Passed: the closing tip over the mask; the lesson is left through the skip button. The pass is saved at
    /// once, so a player who quits on the closing tip is not sent through the lesson again.
    /// </summary>
    public void guideDone()
    {
        if (Gc is { } gc) gc.GuideLevel = -1;
        SaveData.Instance.firstPlay = false;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        StopHand();
        line?.SetActive(false);
        hand.SetActive(false);
        dialog.SetActive(false);
        tips.SetActive(true);
        _tip1.SetActive(false);
        _tip2.SetActive(true);
        mask.SetActive(true);
    }

    /// <summary>
    /// Leaves the lesson, passed or not: it is never offered again. The save is written here, so a player who
    /// quits on the trial cue's screen is not sent through the lesson once more.
    /// </summary>
    public void onSkipBtn()
    {
        if (Gc is { } gc)
        {
            gc.GuideMode = false;
            gc.GuideLevel = -1;
        }
        SaveData.Instance.firstPlay = false;
        StopHand();
        line?.SetActive(false);
        var ui = UIManager.Instance;
        ui.DestroyPanel(UIType.GUIDE);
        ui.DestroyPanel(UIType.GAME);
        ui.HideAllPanel(false);
        SaveManager.Instance.saveGameData();
        ui.ShowPanel(UIType.GUIDEFREECUE, true);
    }

    protected override void OnDestroy() => StopHand();

    void ShowDialog(SceneObject step)
    {
        _dialog1.SetActive(ReferenceEquals(step, _dialog1));
        _dialog2.SetActive(ReferenceEquals(step, _dialog2));
        _dialog3.SetActive(ReferenceEquals(step, _dialog3));
    }

    /// <summary>Moves the hand by <paramref name="offset"/> from where it was put, then presses down again and again.</summary>
    void PressHand(Vector2 offset)
    {
        StopHand();
        var rt = RectTransform.Of(hand);
        var start = rt.anchoredPosition + offset;
        rt.anchoredPosition = start;
        handTween = rt.TweenAnchorPos(start - new Vector2(0f, HandTravel), HandPress).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    void StopHand()
    {
        handTween?.Kill();
        handTween = null;
    }

    static GamePanel? GamePanelOpen() => UIManager.Instance.GetPanel(UIType.GAME) as GamePanel;

    /// <summary>The unsigned angle in the table plane from the x axis to the way from one point to another.</summary>
    static float TableAngle(Vector3 from, Vector3 to) => Angles.Angle(Vector3.UnitX, AimMath.Flat(to - from));

    /// <summary>Lays the line from <paramref name="from"/> to <paramref name="to"/>, keeping its width.</summary>
    void StretchLine(Vector3 from, Vector3 to, float angle)
    {
        if (line is null) return;
        line.Transform.Position = new Vector3(from.X, line.Transform.Position.Y, from.Z);
        line.Transform.EulerAngles = new Vector3(90f, -angle, 0f);
        if (line.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.Size = new Vector2(Vector3.Distance(AimMath.Flat(from), AimMath.Flat(to)), sprite.Size.Y);
    }

    static void TurnCue(GameController gc, float yaw)
    {
        Tweening.KillAll(gc.cue);
        var e = gc.cue.Transform.EulerAngles;
        gc.cue.Transform.EulerAngles = new Vector3(e.X, yaw, e.Z);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CueTransRefresh, gc);
    }
}
