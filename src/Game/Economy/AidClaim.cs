using System.Collections;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using QuorvelTools;

namespace Breakshot.Economy;

/// <summary>
/// One showing of the aid fund and its one payment: 1000 coins, or 2000 for a watched video. The payment is
/// made and saved where the answer arrives, not in a task of the panel, so closing the popup in the same frame
/// as a video's answer neither loses the 2000 nor adds the close's 1000 to them: a close while the video is
/// still out waits for its answer and pays by it (1000 if the answer never comes).
/// </summary>
public sealed class AidClaim
{
    public const int Plain = 1000;
    public const int Doubled = 2000;

    readonly Action<AidClaim> _paidByVideo;
    readonly VideoWait _wait = new();
    bool _closedWhileOut;

    public AidClaim(Action<AidClaim> paidByVideo) => _paidByVideo = paidByVideo;

    /// <summary>The one payment of this showing was made (or refused).</summary>
    public bool Settled { get; private set; }

    /// <summary>A video was asked for and has not answered.</summary>
    public bool VideoOut => _wait.IsOut;

    /// <summary>Marks a video as asked for; false when one is out already or the claim is settled.</summary>
    public bool StartVideo()
    {
        if (Settled || VideoOut) return false;
        _wait.Begin();
        return true;
    }

    /// <summary>No network had a video to give: nothing is out.</summary>
    public void NoVideo() => _wait.End();

    /// <summary>The video's answer, on the main thread.</summary>
    public void VideoDone(bool watched)
    {
        _wait.End();
        if (!watched)
        {
            OurGameAnalysis.Event(LuckCoinPanel.VideoKey, "cancel");
            if (_closedWhileOut) Pay(Plain);
            return;
        }
        OurGameAnalysis.Event(LuckCoinPanel.VideoKey, "Success");
        SaveData.Instance.videoTimes += 1;
        if (Pay(Doubled)) _paidByVideo(this);
    }

    /// <summary>The close button or the back key: 1000 coins, or, with a video out, whatever its answer pays.</summary>
    public void Close()
    {
        if (!VideoOut)
        {
            Pay(Plain);
            return;
        }
        _closedWhileOut = true;
        // The popup is going, so the wait runs on the panel manager, which stays.
        UIManager.Instance.StartTask(PayIfNeverAnswered());
    }

    IEnumerator PayIfNeverAnswered()
    {
        while (VideoOut) yield return null;
        Pay(Plain);
    }

    /// <summary>Pays once per showing, and only while a claim of the day is left.</summary>
    public bool Pay(int amount)
    {
        if (Settled) return false;
        Settled = true;
        var record = SaveData.Instance;
        if (record.luckCoinTimes <= 0)
        {
            Log.Info("the aid fund has no claim left today: nothing is paid");
            return false;
        }
        record.coin += amount;
        record.luckCoinTimes -= 1;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, null);
        UIManager.Instance.ShowTip("Get " + (amount == Doubled ? "2000" : "1000") + " coins.", 1.5f, false);
        return true;
    }
}
