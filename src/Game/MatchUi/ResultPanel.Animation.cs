/*
 * Plays the end-of-match show on two independent timelines: _anim fades the pot, may fly a box to
 * the winner and drops the versus icon into place, while _expAnim raises the experience badge and
 * then calls AfterBadge. showResultAnim first puts back what an earlier run faded or moved, so it
 * can be called again for a replay. It reads isWin and, after a win, isBoxFull, so both must be
 * set before the call. LateUpdate turns the winner's glow for as long as ef_win is active.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Lobby;
using Breakshot.Match;

namespace Breakshot.MatchUi;

// The result's show: the pot over the cards, the box that flies to the winner, the coins, the experience badge,
// and then the popups and the buttons. A replay (after a level-up or a cue upgrade closes over it) pays nothing.
public sealed partial class ResultPanel
{
    /// <summary>
    /// The badge rises 200 units straight up, from y -100 to 100 at the same x.
    /// </summary>
    public static readonly Vector2 ExpFrom = new(-522f, -100f);
    public static readonly Vector2 ExpTo = new(-522f, 100f);
    /// <summary>
    /// Half of the 0.33 the box starts at, so it shrinks as it flies.
    /// </summary>
    public const float BoxScale = 0.165f;
    /// <summary>
    /// Degrees per second: a full turn takes 12 seconds.
    /// </summary>
    public const float WinLoopTurn = 30f;

    /// <summary>
    /// Both sequences are kept so that a replay can kill the running one before starting its own.
    /// </summary>
    Sequence? _anim;
    Sequence? _expAnim;

    public void showResultAnim()
    {
        var gm = GameManager.Instance;
        AudioManager.Instance.PlaySound(MusicName.battle_end, true);
        _topUI.SetActive(true);
        _middleUI.SetActive(true);
        // Both players' stakes together: a fee of 1000 gives 2000 with anteMult 0 and 4000 with
        // anteMult 1.
        rewardValue = (gm.anteMult + 1f) * gm.stageFee * 2f;
        // The previous run left these three faded to 0; without the reset a replay would show no
        // pot.
        _rewardIcon.color = _rewardIcon.color.WithAlpha(1f);
        _rewardText.color = _rewardText.color.WithAlpha(1f);
        _reward.alpha = 1f;
        var vs = RectTransform.Of(vsIconObj);
        vs.anchoredPosition = new Vector2(0f, 50f);

        var winner = isWin ? player1Obj : player2Obj;
        var winnerAnchor = RectTransform.Of(winner.Parent!);
        RectTransform.Of(ef_win).anchoredPosition = winnerAnchor.anchoredPosition;
        ef_winloop.Transform.Position = RectTransform.Of(winner).position;
        ef_win.SetActive(true);

        // Two live sequences would write the same alphas and positions against each other.
        _anim?.Kill();
        var seq = _anim = Tweening.Sequence(this);
        // A win shows the box unless there is no room for it; a loss shows it on a roll of 50 or
        // more, and it then flies to the opponent's card.
        bool showBox = isWin ? !isBoxFull : GameRandom.Range(0, 100) >= 50;
        if (showBox)
        {
            boxImg.sprite = (DataManager.Instance.boxAltas as SpriteAtlas)?.GetSprite(RoomTable.BoxPicture(gm.curGameMode, gm.mapType));
            var box = boxImg.rectTransform;
            box.anchoredPosition = new Vector2(5.1f, -50f);
            box.Transform.LocalScale = new Vector3(0.33f);
            boxImg.color = boxImg.color.WithAlpha(0f);
            // Append waits for what came before and Join runs beside it: the pot fades until 2 s,
            // the box appears by 2.5 s, reaches the winner at 3.5 s and is gone at 4 s.
            seq.Append(_rewardIcon.TweenFade(0f, 2f));
            seq.Join(_rewardText.TweenFade(0f, 2f));
            seq.Append(boxImg.TweenFade(1f, 0.5f));
            seq.Append(box.Transform.TweenPosition(RectTransform.Of(winner).position, 1f).SetEase(Ease.InSine));
            seq.Join(box.Transform.TweenScale(BoxScale, 1f));
            seq.Append(_reward.TweenFade(0f, 0.5f));
            seq.Join(boxImg.TweenFade(0f, 0.5f));
        }
        else
        {
            seq.Append(_rewardIcon.TweenFade(0f, 2f));
            seq.Join(_rewardText.TweenFade(0f, 2f));
            seq.Append(_reward.TweenFade(0f, 0.5f));
        }
        // Common to both branches, so the icon lands at 4.5 s with a box and at 3 s without.
        seq.Append(vs.TweenAnchorPos(Vector2.Zero, 0.5f).SetEase(Ease.OutBounce));

        CollectCoinsEff.CollectCoinWorldPos(SceneObject, RectTransform.Of(rewardObj).position, RectTransform.Of(winner).position);

        var exp = RectTransform.Of(expObj);
        exp.anchoredPosition = ExpFrom;
        _exp.alpha = 0f;
        expObj.Find("success")!.SetActive(isWin);
        expObj.Find("failed")!.SetActive(!isWin);
        _expAnim?.Kill();
        var badge = _expAnim = Tweening.Sequence(this);
        // Insert takes absolute times: the badge fades in during the first second and out during
        // the next while it rises for both. AfterBadge therefore runs at 2 s, before the pot's
        // sequence has ended.
        badge.Insert(0f, _exp.TweenFade(1f, 1f));
        badge.Insert(1f, _exp.TweenFade(0f, 1f));
        badge.Insert(0f, exp.TweenAnchorPos(ExpTo, 2f).OnComplete(AfterBadge));
    }

    // Once the badge has risen: the first queued popup (each one opens the next as it closes) and the buttons.
    void AfterBadge()
    {
        UIManager.Instance.ShowQueuePanel();
        _backBtn.SetActive(true);
        _matchBtn.SetActive(true);
        _inviteBtn.SetActive(true);
    }

    protected override void LateUpdate()
    {
        // The angle comes from the clock and is not added up per frame, so the frame rate does not
        // change the speed; 13 seconds give 390 % 360 = 30 degrees.
        if (ef_win.ActiveSelf) ef_winloop.Transform.EulerAngles = new Vector3(0f, 0f, Time.Since * WinLoopTurn % 360f);
    }
}
