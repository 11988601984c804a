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
/// before or after the test for plays left.
/// </summary>
public sealed class FreeCoinVideo
{
    public const string VideoKey = "Onvideo_FreeCoin";
    public const int Reward = 1000;
    public const float LockTime = 1f;
    public const float CountUpTime = 1.5f;
    public const float ToastDelay = 0.5f;

    readonly UIBase _panel;
    readonly Text _coinTxt;
    readonly bool _lockFirst;

    public FreeCoinVideo(UIBase panel, Text coinTxt, bool lockFirst)
    {
        _panel = panel;
        _coinTxt = coinTxt;
        _lockFirst = lockFirst;
    }

    /// <summary>The caption every carrier shows under its button.</summary>
    public static string Caption(int timesLeft) => "+1000 Coins\n(Times: " + timesLeft + " )";

    public void onFreeVideoBtn(Button btnObj)
    {
        AudioManager.Instance.PlaySound(MusicName.tap, true);
        if (_lockFirst) Lock(btnObj);
        if (SaveData.Instance.freeCoinVideoTimes <= 0) return;
        if (!_lockFirst) Lock(btnObj);
        OurGameAnalysis.Event(VideoKey, "Click");
        AdController.Instance._ShowRewardAd((ok, _) => OnResult(ok, btnObj), VideoKey, "");
    }

    void Lock(Button btnObj)
    {
        btnObj.interactable = false;
        _panel.StartTask(DelayToInvoke.DelayToInvokeDo(() => btnObj.interactable = true, LockTime));
    }

    /// <summary>The video's result, as the ad facade hands it over on the main thread.</summary>
    internal void OnResult(bool ok, Button btnObj)
    {
        if (!ok)
        {
            OurGameAnalysis.Event(VideoKey, "cancel");
            return;
        }
        OurGameAnalysis.Event(VideoKey, "Success");
        var coinIcon = _coinTxt.SceneObject.Parent?.Find("icon");
        if (coinIcon is not null)
            CollectCoinsEff.CollectCoinWorldPos(_panel.SceneObject, RectTransform.Of(btnObj.SceneObject).position, RectTransform.Of(coinIcon).position);
        var record = SaveData.Instance;
        int before = record.coin;
        record.coin += Reward;
        record.videoTimes += 1;
        record.freeCoinVideoTimes -= 1;
        var coinTxt = _coinTxt;
        Tweening.Value(before, record.coin, CountUpTime, v => coinTxt.text = Utility.NumberKMTFormat(v, 1), coinTxt);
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
