using System.Globalization;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;

namespace Breakshot.MatchUi;

// Combo mode's widgets: the day's best-score gifts and the move-ball power-up.
public sealed partial class GamePanel
{
    public const int GiftsPerDay = 3;
    public const int MoveBallUsesHeld = 2;

    /// <summary>The day's three gifts: the best score each needs and the coins it pays.</summary>
    static readonly (int Score, int Coins)[] Gifts = { (25, 1000), (40, 2000), (60, 3000) };

    /// <summary>The gift the player can collect now, if any.</summary>
    static bool GiftReady(SaveData record, out int coins)
    {
        coins = 0;
        if (record.collectID < 0 || record.collectID >= GiftsPerDay) return false;
        var gift = Gifts[record.collectID];
        coins = gift.Coins;
        return record.bestScore_reward >= gift.Score;
    }

    void RefreshGift()
    {
        var record = SaveData.Instance;
        if (collectBtn is null || collectTxt is null) return;
        if (record.collectID >= GiftsPerDay)
        {
            collectBtn.interactable = false;
            PlayGiftClip(ComboClips.GiftWaiting);
            return;
        }
        bool ready = GiftReady(record, out _);
        collectBtn.interactable = ready;
        PlayGiftClip(ready ? ComboClips.GiftReady : ComboClips.GiftWaiting);
        collectTxt.text = ready
            ? "COLLECT"
            : record.bestScore_reward.ToString(CultureInfo.InvariantCulture) + "/" + Gifts[record.collectID].Score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Each redraw keeps the gift's animation running rather than starting it over.</summary>
    void PlayGiftClip(string clip)
    {
        if (collectBtnAnim is not null && collectBtnAnim.CurrentAnimation != clip) collectBtnAnim.Play(clip, true);
    }

    /// <summary>The gift button: pays the gift the day's best score has reached, then redraws.</summary>
    public void onCollectBtn()
    {
        var record = SaveData.Instance;
        if (GiftReady(record, out int coins))
        {
            record.collectID++;
            record.coin += coins;
            UIManager.Instance.ShowTip("You get " + coins.ToString(CultureInfo.InvariantCulture) + " coins.", 1.5f, false);
            if (Find("Top/gift") is { } from && currentPlayer.Find("mask/head") is { } to)
                CollectCoinsEff.CollectCoinWorldPos(SceneObject, from.Transform.Position, to.Transform.Position, null, null, true);
            // Coins paid are saved at once, so quitting straight after the gift keeps them.
            EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        }
        RefreshUI();
    }

    /// <summary>Combo: the card's counters, then five energy make one move-ball use, two uses held at most.</summary>
    void ComboNewTurn()
    {
        var gc = Gc;
        SetText(topUI_Combo, "player/chance/txt", gc.comboChance.ToString(CultureInfo.InvariantCulture));
        SetText(topUI_Combo, "player/score/txt", gc.comboScore.ToString(CultureInfo.InvariantCulture));
        SetText(topUI_Combo, "player/best/txt", SaveData.Instance.bestScore.ToString(CultureInfo.InvariantCulture));
        if (gc.moveBallEnergy / (int)MoveEnergyPerUse >= 1 && gc.moveBallTimes <= 1)
        {
            gc.moveBallEnergy -= (int)MoveEnergyPerUse;
            gc.moveBallTimes++;
            if (gc.moveBallTimes == MoveBallUsesHeld) gc.moveBallEnergy = 0;
            if (gc.moveBallTimes == 1 && moveBallBtnAnim is not null)
            {
                moveBallBtnAnim.Play(ComboClips.MoveBallAppear, false);
                moveBallBtnAnim.AddAnimation(0, ComboClips.MoveBallHeld, true);
            }
        }
        if (topUI_Combo.Find("player/moveBallBtn/fill")?.GetComponent<Image>() is { } fill) fill.fillAmount = gc.moveBallEnergy / MoveEnergyPerUse;
    }

    /// <summary>The move-ball button: spends a use and gives the player the cue ball in hand.</summary>
    public void onMoveBallBtn()
    {
        if (!HasMatch) return;
        var gc = Gc;
        bool beingMoved = gc.balls.Count > 0 && gc.balls[0].freeBallFlag;
        if (gc.moveBallTimes <= 0 || beingMoved || gc.isProcess || gc.moveBallFlag) return;
        AudioManager.Instance.PlaySound(MusicName.tap, true, false);
        gc.moveBallFlag = true;
        gc.moveBallTimes--;
        if (gc.moveBallTimes == 0 && moveBallBtnAnim is not null)
        {
            moveBallBtnAnim.Play(ComboClips.MoveBallGone, false);
            moveBallBtnAnim.AddAnimation(0, ComboClips.MoveBallNone, true);
        }
        RefreshUI();
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.FreeBall, this);
    }
}
