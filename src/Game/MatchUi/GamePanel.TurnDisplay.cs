/*
 * Keeps the match panel in step with whose turn it is and plays the computer's stroke. OnInitGame
 * fills the cards. OnNewTurn then updates the mode's display and calls showCurrnetPlayer, which
 * lights the shooter's card, swaps the cue picture, slides the controls and restarts the turn
 * clock. OnGoal crosses potted balls off the target rows before pruning the lists behind them.
 * OnDropCueAI waits, then dropCueAI draws the cue back and hands over to shotBallAnim. The slides
 * act on leftObj and rightObj, which setCASPositon picks, so that choice has to be made first.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Match;

namespace Breakshot.MatchUi;

// Whose turn it is: the cards, the cue in the shooter's hands, the target-ball rows; and the computer's stroke.
public sealed partial class GamePanel
{
    public const int NameLength = 20;
    public const float ControlSlide = 1000f;
    public const float ControlSlideTime = 1f;
    public const float OtherCardAlpha = 0.5f;
    public const float StrokeDelay = 1f;
    public const float ComputerPullTime = 2f;
    public const float ComputerPullBack = 200f;
    public const float EffectReshowDelay = 0.5f;
    public const int TargetSlots = 7;
    public const string EffectPrefix = "Prefabs/ui/Effect_";

    /// <summary>An "A" cue that carries no effect of its own.</summary>
    public const int PlainGradeACue = Economy.CueEffects.TrialCueId;

    // ---- cards ----

    void SetAvatars()
    {
        var record = SaveData.Instance;
        if (GameController.IsSinglePlayer(Gm.curGameMode))
        {
            SetAvatar(player1Object, record.currentAvatarId);
            return;
        }
        // In the remaining two-sided modes the cards depend on the seat; any other mode leaves
        // both pictures as they are.
        if (Gm.curGameMode is not (GameMode.EightMode or GameMode.NightMode)) return;
        SetAvatar(ComputerCard(), Gm.enemyAvatarId);
        SetAvatar(PlayerCard(), record.currentAvatarId);
    }

    static void SetAvatar(SceneObject card, int id)
    {
        if (card.Find("mask/head")?.GetComponent<Image>() is { } head)
            head.sprite = AtlasSprite(DataManager.Instance.avatarAltas, SpriteNames.Avatar(id));
    }

    /// <summary>
    /// Seat 1 puts the computer on player1Object; any other value puts it on player2Object.
    /// PlayerCard tests the same number the other way round, so the two never return the same card.
    /// </summary>
    SceneObject ComputerCard() => Gm.enemyRoundNum == 1 ? player1Object : player2Object;

    SceneObject PlayerCard() => Gm.enemyRoundNum == 1 ? player2Object : player1Object;

    /// <summary>Names, levels and the computer's cue effect, once the table is set.</summary>
    void OnInitGame()
    {
        var record = SaveData.Instance;
        switch (Gm.curGameMode)
        {
            case GameMode.ComboMode:
                SetText(player1Object, "name/text", record.playerName);
                SetText(player1Object, "level/levelTxt", record.level.ToString(CultureInfo.InvariantCulture));
                moveBallBtnAnim?.Play(ComboClips.MoveBallNone, true);
                break;
            case GameMode.EightMode:
            case GameMode.NightMode:
                SetText(ComputerCard(), "name/text", ShortName(Gm.enemyName));
                SetText(ComputerCard(), "level/levelTxt", Gm.enemyLevel.ToString(CultureInfo.InvariantCulture));
                SetText(PlayerCard(), "name/text", record.playerName);
                SetText(PlayerCard(), "level/levelTxt", record.level.ToString(CultureInfo.InvariantCulture));
                // An effect left from an earlier match would otherwise stay under the holder
                // beside the new one. The field is cleared too, so a cue without an effect leaves
                // null here.
                if (cueEffect_enemy is { IsAlive: true }) Objects.Destroy(cueEffect_enemy);
                cueEffect_enemy = null;
                // The computer's cue is judged by its grade alone, in either letter case, and not
                // through HasEffect. An unknown cue id gives no row and so no effect.
                if (CueRow(Gm.enemyCueId) is { } row && row.grade.ToUpperInvariant() is "A" or "S")
                    cueEffect_enemy = MakeEffect(row, _cueEnemyEffectHolder);
                break;
        }
    }

    /// <summary>At most the first twenty characters of a name.</summary>
    public static string ShortName(string name) => name.Length > NameLength ? name[..NameLength] : name;

    /// <summary>The player's cue changed: the pictures, the controller's cue and its effect.</summary>
    void OnCueDataRefresh()
    {
        var record = SaveData.Instance;
        var row = CueRow(record.currentCueId);
        var sprite = CueSprite(record.currentCueId);
        // During the computer's turn this picture shows the computer's cue, so it is left alone;
        // showCurrnetPlayer puts the player's cue back when the turn changes.
        if (!IsComputerTurn && _cuePicture is not null) _cuePicture.sprite = sprite;
        cueImage.sprite = sprite;
        if (HasMatch) Gc.playerCue = row;
        if (_cueEffectHolder is { ChildCount: > 0 } && cueEffect is { IsAlive: true }) Objects.Destroy(cueEffect);
        cueEffect = null;
        if (row is not null && HasEffect(row)) cueEffect = MakeEffect(row, _cueEffectHolder);
        if (!IsComputerTurn && cueEffect is not null)
        {
            // The new effect stays hidden for half a second, then ShowAfter turns it on. Whether
            // it is seen also depends on its holder, which showCurrnetPlayer switches with the
            // turn.
            cueEffect.SetActive(false);
            StartTask(ShowAfter(cueEffect, EffectReshowDelay));
        }
    }

    /// <summary>The player's cues of grade S, and of grade A but one, carry an effect.</summary>
    public static bool HasEffect(CueData row) => Economy.CueEffects.HasEffect(row);

    static IEnumerator ShowAfter(SceneObject o, float seconds)
    {
        yield return Wait.Seconds(seconds);
        // Another cue change during the wait may have destroyed this effect.
        if (o.IsAlive) o.SetActive(true);
    }

    /// <summary>
    /// Builds the effect under the holder from the template named by the prefix plus the row's
    /// name. Returns null when there is no holder or no such template, so callers must accept a cue
    /// without an effect.
    /// </summary>
    static SceneObject? MakeEffect(CueData row, SceneObject? holder)
    {
        if (holder is null) return null;
        var template = Runtime.Current.Assets.Template(EffectPrefix + row.name);
        return template is null ? null : Objects.Instantiate(template, holder);
    }

    static CueData? CueRow(int id) => DataManager.Instance.cuePieceIdList.GetValueOrDefault(id);

    // ---- the turn ----

    void OnNewTurn(bool keep)
    {
        var mode = Gm.curGameMode;
        if (mode == GameMode.NightMode) tBallRefresh_Night();
        else if (mode == GameMode.ComboMode) ComboNewTurn();
        RefreshUI();
        showCurrnetPlayer(keep);
    }

    /// <summary>The cards, the cue and the controls follow the shooter; the ring starts again from full.</summary>
    public void showCurrnetPlayer(bool isContinue)
    {
        // Cleared before the field is pointed at the new shooter's ring; otherwise the previous
        // shooter's ring would keep its last fill.
        if (currentTimeImage is not null) currentTimeImage.fillAmount = 0f;
        var gc = Gc;
        bool first = gc.currentPlayerNum != 2;
        var shooter = first ? player1Object : player2Object;
        var other = first ? player2Object : player1Object;
        currentPlayer = shooter;
        SetCardAlpha(shooter, 1f);
        SetCardAlpha(other, OtherCardAlpha);
        other.Find("lightOff")?.SetActive(true);
        shooter.Find("lightOn")?.SetActive(true);
        other.Find("lightOn")?.SetActive(false);

        var mode = Gm.curGameMode;
        bool room = mode is GameMode.EightMode or GameMode.NightMode;
        if (shooter.Find("lightOn")?.GetComponent<CanvasGroup>() is { } light)
        {
            // The endless fade from an earlier turn has to end first, or two tweens would drive
            // the same alpha. Alpha is then set to 1, so the new fade swings between 1 and 0.5,
            // one second each way.
            Tweening.KillAll(light, complete: true);
            light.alpha = 1f;
            if (room) light.TweenFade(0.5f, 1f).SetLoops(-1, LoopType.Yoyo);
        }
        currentTimeImage = TimeImageOf(shooter);

        if (room)
        {
            float half = CanvasWidth() * 0.5f;
            if (IsComputerTurn)
            {
                // The slide out is relative to where the controls stand now, so it must not repeat
                // while the computer keeps the table: a left control at -500 goes to -1500, and a
                // second slide would take it to -2500.
                if (!isContinue)
                {
                    SlideX(leftObj, RectTransform.Of(leftObj).anchoredPosition.X - ControlSlide);
                    SlideX(rightObj, RectTransform.Of(rightObj).anchoredPosition.X + ControlSlide);
                }
                if (_cuePicture is not null) _cuePicture.sprite = CueSprite(Gm.enemyCueId);
                _cueEffectHolder?.SetActive(false);
                _cueEnemyEffectHolder?.SetActive(true);
            }
            else
            {
                if (!isContinue)
                {
                    // The way back uses fixed targets measured from the canvas edges, so it does
                    // not depend on how far the controls had moved. With a canvas 1280 wide, the
                    // left one ends at -640 plus ControlInset.
                    SlideX(leftObj, -half + ControlInset);
                    SlideX(rightObj, half - ControlInset);
                }
                if (_cuePicture is not null) _cuePicture.sprite = CueSprite(SaveData.Instance.currentCueId);
                _cueEffectHolder?.SetActive(true);
                _cueEnemyEffectHolder?.SetActive(false);
            }
        }
        // Resized after the sprite is swapped, because the picture would otherwise keep the
        // previous cue's size.
        _cuePicture?.SetNativeSize();

        if (currentTimeImage is not null) currentTimeImage.fillAmount = 0f;
        // The full time is set before the flag is raised; dropCueAI lowers the same flag when the
        // computer strikes.
        turnTime = TurnSeconds;
        gc.timerFlag = true;
        cue.SetActive(true);
    }

    static void SlideX(SceneObject o, float x) => RectTransform.Of(o).TweenAnchorPosX(x, ControlSlideTime);

    static void SetCardAlpha(SceneObject card, float alpha)
    {
        if (card.GetComponent<CanvasGroup>() is { } group) group.alpha = alpha;
    }

    // ---- target rows ----

    void OnGoal()
    {
        if (!HasMatch) return;
        if (Gm.curGameMode == GameMode.EightMode) tBallRefresh();
        else if (Gm.curGameMode == GameMode.NightMode) tBallRefresh_Night();
        // The eight-ball judge reads an emptied list as "on the 8": whatever the rows did not cross off (a ball
        // whose slot was never filled) goes too, in every mode, shown or not.
        TargetBallPruning.Prune(Gc);
    }

    /// <summary>Eight-ball: each side's group balls on its card, crossed off as they drop; the 8 once a group is cleared.</summary>
    public void tBallRefresh()
    {
        var gc = Gc;
        if (gc.playerTBallNums is not { } lists) return;
        // XOR with 3 swaps the sides: 1 becomes 2 and 2 becomes 1. It holds only while
        // enemyRoundNum is 1 or 2.
        int computer = Gm.enemyRoundNum, player = computer ^ 3;
        var computerList = ListOf(lists, computer);
        var playerList = ListOf(lists, player);
        RefreshRow(ComputerCard(), computerList);
        RefreshRow(PlayerCard(), playerList);
        // Before the groups are allotted an empty list does not mean a cleared group. The test
        // follows RefreshRow because that call may remove the last ball.
        if (gc.isAllotted && computerList.Count == 0) ShowEight(ComputerCard());
        if (gc.isAllotted && playerList.Count == 0) ShowEight(PlayerCard());
    }

    static List<int> ListOf(Dictionary<int, List<int>> lists, int side)
    {
        // A missing side gets an empty list that is stored in the dictionary, so later removals
        // act on the shared list and not on a copy.
        if (!lists.TryGetValue(side, out var list)) lists[side] = list = new List<int>();
        return list;
    }

    void RefreshRow(SceneObject card, List<int> list)
    {
        var row = card.Find("targetImage");
        if (row is null) return;
        var balls = Gc.balls;
        // The index moves on only when the entry stays. With 1, 2, 3 listed and ball 1 down, slot
        // "ball1" is hidden, 1 is removed, and index 0 is read again as ball 2. After that, list
        // and slot positions no longer match, so shown balls are found by name.
        for (int i = 0; i < list.Count;)
        {
            int n = list[i];
            bool down = n < balls.Count && balls[n].fallBallFlag;
            if (i < row.ChildCount && IsEmptySlot(row.GetChild(i)))
            {
                // A ball that dropped before its slot was filled is not drawn; its entry stays in
                // the list for the pruning in OnGoal.
                if (down)
                {
                    i++;
                    continue;
                }
                var slot = row.GetChild(i);
                slot.SetActive(true);
                // The new name marks the slot as taken at once, before the picture arrives, and is
                // what the cross-off below searches for.
                slot.Name = "ball" + n.ToString(CultureInfo.InvariantCulture);
                StartTask(LoadBallPicture(slot, n));
            }
            if (down && row.Find("ball" + n.ToString(CultureInfo.InvariantCulture)) is { ActiveSelf: true } shown)
            {
                shown.SetActive(false);
                list.RemoveAt(i);
                continue;
            }
            i++;
        }
    }

    static bool IsEmptySlot(SceneObject slot) => slot.Name.Contains("sprite", StringComparison.Ordinal);

    /// <summary>A ball's picture arrives a frame later, as a picture loaded in the background would.</summary>
    static IEnumerator LoadBallPicture(SceneObject slot, int n)
    {
        yield return null;
        // The slot may have been destroyed during the frame's wait.
        if (!slot.IsAlive || slot.GetComponent<Image>() is not { } image) yield break;
        var sprite = Runtime.Current.Assets.Load<Sprite>(SpriteNames.BallIcon(n));
        if (sprite is null) yield break;
        image.Enabled = true;
        image.sprite = sprite;
    }

    static void ShowEight(SceneObject card)
    {
        // Reuses the first slot, which the cross-off may have hidden, so it is switched on and
        // renamed. Repeated calls while the list stays empty give the same result.
        var row = card.Find("targetImage");
        if (row is null || row.ChildCount == 0) return;
        var slot = row.GetChild(0);
        slot.SetActive(true);
        slot.Name = "ball8";
        if (slot.GetComponent<Image>() is { } image)
        {
            image.sprite = Runtime.Current.Assets.Load<Sprite>(SpriteNames.BallIcon(8));
            image.Enabled = true;
        }
    }

    /// <summary>Every slot of a card's row shown, empty and named as empty.</summary>
    static void EmptyTargetSlots(SceneObject card)
    {
        var row = card.Find("targetImage");
        if (row is null) return;
        for (int i = 0; i < TargetSlots && i < row.ChildCount; i++)
        {
            var slot = row.GetChild(i);
            // A panel kept from the last match still has its slots named after last match's balls.
            slot.Name = "sprite" + i.ToString(CultureInfo.InvariantCulture);
            slot.SetActive(true);
            if (slot.GetComponent<Image>() is { } image)
            {
                image.Enabled = false;
                image.sprite = null;
            }
        }
    }

    /// <summary>Nine-ball: the row of balls 1 to 9, a potted ball faded out.</summary>
    public void tBallRefresh_Night()
    {
        var row = targetBall_night?.Find("targetImage");
        if (row is null || !HasMatch) return;
        var balls = Gc.balls;
        for (int i = 0; i < row.ChildCount; i++)
        {
            // Child 0 stands for ball 1, so the ball index is one higher than the child's. A ball
            // beyond the end of the list counts as still on the table.
            bool down = i + 1 < balls.Count && balls[i + 1].fallBallFlag;
            if (row.GetChild(i).GetComponent<CanvasGroup>() is { } group) group.alpha = down ? 0f : 1f;
        }
    }

    /// <summary>Nine-ball: the lowest ball on the table blinks while the player is to shoot.</summary>
    public void showTargetAnim(bool isShow)
    {
        if (Gm.curGameMode != GameMode.NightMode || !HasMatch) return;
        var lights = targetBall_night?.Find("target");
        if (lights is null) return;
        for (int i = 0; i < lights.ChildCount; i++)
        {
            if (lights.GetChild(i).Find("light")?.GetComponent<CanvasGroup>() is not { } light) continue;
            // Done for every light, not just the new target's, so the blink on the previous target
            // stops. Target 3 then lights child 2, fading from 0 to 1 and back, two seconds each
            // way.
            Tweening.KillAll(light, complete: true);
            if (Gc.curTargetball_Night == i + 1 && isShow && !IsComputerTurn)
            {
                light.alpha = 0f;
                light.TweenFade(1f, 2f).SetLoops(-1, LoopType.Yoyo);
            }
            else
            {
                light.alpha = 0f;
            }
        }
    }

    // ---- the computer's stroke ----

    void OnDropCueAI(float power) => StartTask(DropCueAfterDelay(power));

    IEnumerator DropCueAfterDelay(float power)
    {
        yield return Wait.Seconds(StrokeDelay);
        // The match may end during the delay, so dropCueAI checks for one again before touching
        // the controller.
        dropCueAI(power);
    }

    /// <summary>The computer's stroke: the ring stops, the cue draws back for two seconds, then strikes as the player's does.</summary>
    public void dropCueAI(float power)
    {
        if (!HasMatch) return;
        float p = AiStroke.Clamp(power);
        Gc.timerFlag = false;
        // The rest position is stored before the cue moves, since the pull is measured from it.
        cueImageRecPosTemp = CueImgLocal();
        if (_cueImg is null)
        {
            shotBallAnim(p);
            return;
        }
        // The same clamped power sets both the pull and the shot: 0.5 draws the cue back 100 units
        // over two seconds. The strike starts only when the pull completes.
        _cueImg.Transform.TweenLocalPositionX(cueImageRecPosTemp.X - ComputerPullBack * p, ComputerPullTime).OnComplete(() => shotBallAnim(p));
    }

    // ---- control sides ----

    /// <summary>The power bar on the side the player chose, the wheel on the other.</summary>
    public void setCASPositon()
    {
        if (SaveData.Instance.cuePosLSwitch)
        {
            leftObj = powerBar;
            rightObj = Calibration;
        }
        else
        {
            leftObj = Calibration;
            rightObj = powerBar;
        }
        var l = leftObj.Transform.Position;
        var r = rightObj.Transform.Position;
        // Swaps the two positions only when they are on the wrong sides, so calling this again
        // with the same setting changes nothing. Both are read beforehand, so the first write does
        // not lose the other's value.
        if (l.X > r.X)
        {
            leftObj.Transform.Position = r;
            rightObj.Transform.Position = l;
        }
    }
}
