using System.Collections;
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Tweens;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.Scenes;
using Breakshot.Sdk;

namespace Breakshot.MatchUi;

/// <summary>The end of the match: the won or lost flourish over the table, then the result screen of the mode.</summary>
public sealed partial class GamePanel
{
    public const string WonClip = "vt1";
    public const string LostClip = "fail2";
    public const string RunOverClip = "idle";
    public const float EndClipTime = 1.8f;

    static readonly Action<bool, AdType> IgnoreAd = static (_, _) => { };

    bool _endIsRoom;

    void OnGameOver()
    {
        gameMask.SetActive(true);
        showOverAnim();
    }

    /// <summary>
    /// Plays the end flourish of the mode; its last frame opens the mode's result screen. Room matches close on
    /// the win or the loss, the other modes on the run being over.
    /// </summary>
    public void showOverAnim()
    {
        var mode = Gm.curGameMode;
        _endIsRoom = mode is GameMode.EightMode or GameMode.NightMode;
        var anim = _endIsRoom ? resultAnim : resultAnim_combo;
        if (anim is null)
        {
            EndAnimationDone();
            return;
        }
        ResetAnimation(anim);
        anim.SceneObject.SetActive(true);
        if (HasMatch)
        {
            // Over the middle of the table, wherever the mode's camera puts it on screen.
            anim.Transform.Position = OnScreen(Gc.tableCamera, Gc.tableSpRenderer.Transform.Position, anim.Transform.Position.Z);
            if (effectObj is not null) effectObj.Transform.Position = anim.Transform.Position;
        }
        string clip = RunOverClip;
        if (_endIsRoom)
        {
            bool won = HasMatch && Gc.isWin;
            clip = won ? WonClip : LostClip;
            anim.SceneObject.Find("won")?.SetActive(won);
            anim.SceneObject.Find("lost")?.SetActive(!won);
            effectObj?.Find("ef_victory")?.SetActive(won);
            effectObj?.Find("ef_fail")?.SetActive(!won);
            effectObj?.SetActive(true);
            AudioManager.Instance.PlaySound(won ? MusicName.win : MusicName.lose, true, false);
        }
        else
        {
            AudioManager.Instance.PlaySound(MusicName.noChance, true, false);
        }
        anim.Play(clip);
    }

    void OnEndClipComplete(TrackEntry entry)
    {
        if (entry.Name is not (WonClip or LostClip or RunOverClip)) return;
        EndAnimationDone();
    }

    void EndAnimationDone()
    {
        resultAnim_combo?.SceneObject.SetActive(false);
        if (_endIsRoom)
        {
            AdController.Instance._ShowInterstitialAd(IgnoreAd);
            int result = HasMatch && Gc.isLose ? 2 : 1;
            if (!OpenIfBuilt(UIManager.UIType.RESULT, panel => panel.init(result))) StartTask(BackToMenu());
        }
        else if (!OpenIfBuilt(UIManager.UIType.COMBORESULT, null))
        {
            StartTask(BackToMenu());
        }
    }

    /// <summary>Opens a result screen when the game has one; without it the match would end on a blocked table.</summary>
    static bool OpenIfBuilt(UIManager.UIType type, Action<UIBase>? action)
    {
        if (!Runtime.Current.Assets.HasTemplate(UIManager.TemplatePath(type))) return false;
        return UIManager.Instance.ShowPanel(type, true, action) is not null;
    }

    /// <summary>No result screen to go to: the finished table stays up a moment and the menu comes back.</summary>
    static IEnumerator BackToMenu()
    {
        Log.Info("the match is over and there is no result screen: back to the menu");
        yield return Wait.Seconds(OverHold);
        var ui = UIManager.Instance;
        ui.DestroyPanel(UIManager.UIType.GAME);
        Runtime.Current.Scenes.Load(SceneNames.Main);
        ui.ShowPanel(UIManager.UIType.MAIN, false);
    }

    /// <summary>The end flourishes: a stamp that lands hard and swells for a win, one that sinks for a loss or a run's end.</summary>
    static ClipAnimator EndAnimator(SceneObject o)
    {
        var a = o.AddComponent(new ClipAnimator());
        a.AddClip(new AnimationClip(WonClip, EndClipTime)
            .Scale(0f, 2.2f).Scale(0.35f, 0.92f, Ease.OutQuad).Scale(0.55f, 1f, Ease.OutBack).Scale(EndClipTime, 1.06f, Ease.InOutSine)
            .Alpha(0f, 0f).Alpha(0.2f, 1f));
        a.AddClip(new AnimationClip(LostClip, EndClipTime)
            .Scale(0f, 0.6f).Scale(0.5f, 1f, Ease.OutQuad).Scale(EndClipTime, 0.96f, Ease.InOutSine)
            .Rotation(0f, 0f).Rotation(0.5f, -4f, Ease.OutQuad)
            .Alpha(0f, 0f).Alpha(0.4f, 1f));
        a.AddClip(new AnimationClip(RunOverClip, EndClipTime)
            .Scale(0f, 1.8f).Scale(0.4f, 1f, Ease.OutBack).Scale(EndClipTime, 1.04f, Ease.InOutSine)
            .Alpha(0f, 0f).Alpha(0.25f, 1f));
        a.CaptureSetupPose();
        return a;
    }
}
