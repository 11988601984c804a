using System.Collections;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Sdk;
using QuorvelTools;

namespace Breakshot.Economy;

/// <summary>
/// The free-coins video that the menu and the shops all carry: up to five a day, 1000 coins each, credited where
/// the video's result arrives. A panel makes one with its own coin counter and says whether its button locks
/// before or after the test for plays left. While a video it asked for has not answered, further clicks ask for
/// nothing: the button's one-second lock alone would not hold where the look rule re-enables it every frame.
/// </summary>
public sealed class FreeCoinVideo
{
    public const string VideoKey = "Onvideo_FreeCoin";
    public const int Reward = 1000;
    public const int DailyTimes = 5;
    public const float LockTime = 1f;
    public const float ToastDelay = 0.5f;

    readonly UIBase _panel;
    readonly Text _coinTxt;
    readonly bool _lockFirst;
    readonly VideoWait _wait = new();

    public FreeCoinVideo(UIBase panel, Text coinTxt, bool lockFirst)
    {
        _panel = panel;
        _coinTxt = coinTxt;
        _lockFirst = lockFirst;
    }

    /// <summary>The caption every carrier shows under its button.</summary>
    public static string Caption(int timesLeft) => "+1000 Coins\n(Times: " + timesLeft + " )";

    /// <summary>True from the request of a video until its answer arrives.</summary>
    public bool IsPending => _wait.IsOut;

    /// <summary>The button's look: greyed under its mask and off once no video is left today.</summary>
    public static void Look(Button button, CanvasGroup? mask)
    {
        bool videosLeft = SaveData.Instance.freeCoinVideoTimes > 0;
        if (mask is not null) mask.alpha = videosLeft ? 0f : 1f;
        button.interactable = videosLeft;
    }

    public void onFreeVideoBtn(Button btnObj)
    {
        AudioManager.Instance.PlaySound(MusicName.tap, true);
        if (_lockFirst) Lock(btnObj);
        if (SaveData.Instance.freeCoinVideoTimes <= 0 || _wait.IsOut) return;
        if (!_lockFirst) Lock(btnObj);
        OurGameAnalysis.Event(VideoKey, "Click");
        _wait.Begin();
        // With nothing ready the facade shows its toast and never answers: nothing is pending then.
        if (!AdController.Instance._ShowRewardAd((ok, _) => OnResult(ok, btnObj), VideoKey, "")) _wait.End();
    }

    void Lock(Button btnObj)
    {
        btnObj.interactable = false;
        _panel.StartTask(DelayToInvoke.DelayToInvokeDo(() => btnObj.interactable = true, LockTime));
    }

    /// <summary>The video's result, as the ad facade hands it over on the main thread.</summary>
    internal void OnResult(bool ok, Button btnObj)
    {
        _wait.End();
        if (!ok)
        {
            OurGameAnalysis.Event(VideoKey, "cancel");
            return;
        }
        OurGameAnalysis.Event(VideoKey, "Success");
        var record = SaveData.Instance;
        // Another page's video may have used the day's last play while this one ran.
        if (record.freeCoinVideoTimes <= 0)
        {
            Log.Info("a free-coins video ended after the day's plays were used up: nothing is paid");
            return;
        }
        ShopCredit.Fly(_panel, btnObj.SceneObject, _coinTxt, coins: true);
        int before = record.coin;
        record.coin += Reward;
        record.videoTimes += 1;
        record.freeCoinVideoTimes -= 1;
        ShopCredit.CountUp(_coinTxt, before, record.coin);
        if (btnObj.SceneObject.Find("text")?.GetComponent<Text>() is { } label)
            label.text = "+1000 Coins\n(Times: " + record.freeCoinVideoTimes + ")";
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, _panel);
        _panel.StartTask(ToastLater());
    }

    static IEnumerator ToastLater()
    {
        yield return Wait.Seconds(ToastDelay);
        UIManager.Instance.ShowTip("You get 1000 coins.", 1.5f, false);
    }
}
