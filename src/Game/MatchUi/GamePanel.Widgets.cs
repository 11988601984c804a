using System.Collections;
using System.Globalization;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.Scenes;

namespace Breakshot.MatchUi;

// The pocket chooser, the per-turn flags, and the end of the match.
public sealed partial class GamePanel
{
    public const string ChooseCalledPocket = "Choose a pocket for next shot!";
    public const string ChooseBonusPocket = "Choose a pocket for bonus score!";
    public const int Pockets = 6;
    /// <summary>Canvas units from a pocket's centre to its chooser arrow's, and how far the arrow nods in.</summary>
    public const float ChooserArrowRest = 112f;
    public const float ChooserArrowNod = 18f;

    /// <summary>Seconds the finished table stays on screen before the menu comes back.</summary>
    public const float OverHold = 2f;

    public const float MoveEnergyPerUse = 5f;

    // ---- pocket chooser ----

    void OnSelectTargetPot()
    {
        showTargetPotArea();
        scoreAreaObj.SetActive(true);
    }

    void OnSelectScoreArea()
    {
        showScoreArea();
        scoreAreaObj.SetActive(true);
    }

    /// <summary>Eight-ball: the buttons over the six pockets for calling the 8's pocket.</summary>
    public void showTargetPotArea()
    {
        ShowChatWindow(false);
        scoreAreaTime = ChooserSeconds;
        PlaceChooserButtons(skipBanned: false);
        SetText(scoreAreaObj, "tip/txt", ChooseCalledPocket);
    }

    /// <summary>Combo: the buttons over the pockets that may take the stage's bonus.</summary>
    public void showScoreArea()
    {
        scoreAreaTime = ChooserSeconds;
        PlaceChooserButtons(skipBanned: true);
        SetText(scoreAreaObj, "tip/txt", ChooseBonusPocket);
    }

    void PlaceChooserButtons(bool skipBanned)
    {
        if (!HasMatch) return;
        var gc = Gc;
        var pots = gc.pot;
        for (int i = 1; i <= pots.ChildCount && i <= Pockets; i++)
        {
            var button = scoreAreaObj.Find("p" + i.ToString(CultureInfo.InvariantCulture));
            if (button is null) continue;
            var pocket = pots.GetChild(i - 1);
            bool show = !skipBanned || pocket.GetComponent<Pot>() is not { isBanArea: true };
            button.SetActive(show);
            if (!show) continue;
            button.Transform.Position = OnScreen(gc.tableCamera, pocket.Transform.Position, button.Transform.Position.Z);
            // The arrow stands on the felt side of its pocket: under the top rail's pockets, over the bottom rail's.
            bool upper = button.Transform.Position.Y > Engine.View.Camera.ScreenHeight * 0.5f;
            if (button.Find("pointer") is { } pointer) pointer.Transform.EulerAngles = new System.Numerics.Vector3(0f, 0f, upper ? 0f : 180f);
        }
        BobChooserArrows();
    }

    bool _chooserArrowsBob;

    /// <summary>The arrows nod towards their pockets for as long as the panel lives; started once.</summary>
    void BobChooserArrows()
    {
        if (_chooserArrowsBob) return;
        _chooserArrowsBob = true;
        for (int i = 1; i <= Pockets; i++)
        {
            if (scoreAreaObj.Find("p" + i.ToString(CultureInfo.InvariantCulture) + "/pointer/arrow") is not { } arrow) continue;
            RectTransform.Of(arrow).TweenAnchorPosY(-ChooserArrowRest + ChooserArrowNod, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>A pocket's button on the chooser: a called pocket in eight-ball, a bonus pocket in the other modes.</summary>
    public void onPocketBtn(int index)
    {
        selectTargetPot(index);
        selectArea(index);
    }

    /// <summary>Eight-ball: the player calls pocket <paramref name="index"/> for the 8.</summary>
    public void selectTargetPot(int index)
    {
        if (Gm.curGameMode != GameMode.EightMode || !HasMatch || Gc.PotAt(index) is not { } pocket) return;
        pocket.showTargetPotAnim();
        pocket.isTargetPot = true;
        scoreAreaObj.SetActive(false);
        AudioManager.Instance.PlaySound(MusicName.tap, true, false);
    }

    /// <summary>Combo, level and challenge: the player puts the bonus on pocket <paramref name="index"/> if it is free.</summary>
    public void selectArea(int index)
    {
        if (!GameController.IsSinglePlayer(Gm.curGameMode) || !HasMatch || Gc.PotAt(index) is not { } pocket) return;
        if (pocket.isScoreArea || pocket.isBanArea) return;
        pocket.isScoreArea = true;
        scoreAreaObj.SetActive(false);
        pocket.SceneObject.Find("score")?.SetActive(true);
        AudioManager.Instance.PlaySound(MusicName.choosePocket, true, false);
    }

    // ---- per turn ----

    void OnTurnOver()
    {
        isShowFouled = false;
        isShowGoalTips = false;
    }

    void OnResetTurn()
    {
        turnTime = TurnSeconds;
        if (HasMatch) Gc.timerFlag = true;
        if (topUI_Combo.Find("player/moveBallBtn/fill")?.GetComponent<Image>() is { } fill && HasMatch)
            fill.fillAmount = Gc.moveBallEnergy / MoveEnergyPerUse;
    }

    // ---- what the banners and mode widgets will show ----

    public const float EnergyDelay = 0.5f;
    public const float EnergyFlightTime = 0.8f;
    public const float EnergyFillTime = 0.3f;

    void OnChangeEnergy(SceneObject? pocket)
    {
        if (pocket is not null) StartTask(showEnergyAnim(pocket));
    }

    /// <summary>A spark leaves the pocket that took the ball and flies into the move-ball button, which fills.</summary>
    IEnumerator showEnergyAnim(SceneObject pocket)
    {
        yield return Wait.Seconds(EnergyDelay);
        var button = topUI_Combo.Find("player/moveBallBtn");
        if (!HasMatch || button is null || !pocket.IsAlive) yield break;
        var spark = UiFactory.Image("ef_stripe", PanelKit.Load(UiArt.Glow), (90f, 90f), null, Palette.CashLight);
        spark.Transform.SetParent(Transform, false);
        spark.GetComponent<Image>()!.raycastTarget = false;
        var from = OnScreen(Gc.tableCamera, pocket.Transform.Position, button.Transform.Position.Z);
        var to = button.Transform.Position;
        float t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + Time.DeltaTime / EnergyFlightTime);
            spark.Transform.Position = System.Numerics.Vector3.Lerp(from, to, t);
            yield return null;
        }
        AudioManager.Instance.PlaySound(MusicName.getPoint, true, false);
        Objects.Destroy(spark);
        var hit = button.Find("ef_stripehit");
        hit?.SetActive(true);
        if (button.Find("fill")?.GetComponent<Image>() is { } fill && HasMatch)
        {
            float start = fill.fillAmount, full = Gc.moveBallEnergy / MoveEnergyPerUse;
            for (float f = 0f; f < 1f;)
            {
                f = MathF.Min(1f, f + Time.DeltaTime / EnergyFillTime);
                fill.fillAmount = start + (full - start) * f;
                yield return null;
            }
        }
        hit?.SetActive(false);
    }

    // ---- level mode's leftover cues ----

    public const float CueToScoreStep = 0.3f;
    public const float PointsPerCue = 100f;

    /// <summary>
    /// Turns the cues left into points one at a time, then runs <paramref name="action"/>. The first cue is turned
    /// before this returns, so the level judge already sees one cue fewer.
    /// </summary>
    public void RemainCueToScore(Action action)
    {
        Gm.CountingRemainCue = true;
        if (!HasMatch || Gc.comboChance <= 0)
        {
            action();
            return;
        }
        StartTask(CountCuesUp(action));
    }

    IEnumerator CountCuesUp(Action action)
    {
        var gm = Gm;
        while (HasMatch && Gc.comboChance > 0)
        {
            Gc.comboChance--;
            AudioManager.Instance.PlaySound(MusicName.transformScore, true, false);
            gm.LevelScore = gm.LevelScore + gm.scoreEnhance * PointsPerCue * gm.MultScoreCueItem();
            StartTask(FlyCue(Gc.comboChance));
            EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
            if (Gc.comboChance == 0)
            {
                action();
                // Without the flight's points the count ends with the last cue; otherwise the last icon's arrival ends it.
                if (startpoint is null || midpoint is null || Fillpos is null) gm.CountingRemainCue = false;
                yield break;
            }
            yield return Wait.Seconds(CueToScoreStep);
        }
    }

    public const float CueFlightTime = 1f;
    public const float CueFlightLinger = 0.2f;

    /// <summary>
    /// One leftover cue's icon flies on a curve from the chances, bending by the mid point, into the star bar's
    /// fill; the last one to land ends the count.
    /// </summary>
    IEnumerator FlyCue(int remain)
    {
        if (startpoint is null || midpoint is null || Fillpos is null) yield break;
        var icon = UiFactory.Image("remainCue_move", CueSprite(Foundation.Data.SaveData.Instance.currentCueId), (180f, 18f), null, null);
        icon.Transform.SetParent(Transform, false);
        icon.GetComponent<Image>()!.raycastTarget = false;
        var p0 = startpoint.position;
        var p1 = midpoint.position;
        float t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + Time.DeltaTime / CueFlightTime);
            var p2 = Fillpos.position;
            float u = 1f - t;
            icon.Transform.Position = u * u * p0 + 2f * u * t * p1 + t * t * p2;
            yield return null;
        }
        if (remain == 0) Gm.CountingRemainCue = false;
        yield return Wait.Seconds(CueFlightLinger);
        Objects.Destroy(icon);
    }
}
