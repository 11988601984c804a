using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Sdk.Services;

namespace Breakshot.Sdk.Desktop;

/// <summary>
/// A full-screen ad as the desktop shows it: a rewarded video counts down and pays when it reaches zero, or pays
/// nothing when closed early; an interstitial waits for its close button. It says plainly that it stands in for an ad.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const string InterstitialTitle = "Ad — simulated";
    public const string InterstitialBody = "An interstitial ad would play here.";
    public const string RewardedBody = "A rewarded video would play here. Watch it to the end for the reward.";

    Text _title = null!;
    Text _body = null!;
    Text _closeLabel = null!;
    Action<bool>? _end;
    AdFormat _format;
    float _left;
    int _shownSeconds = -1;

    protected override void Awake()
    {
        _title = SceneObject.Find("card/titleTxt")!.GetComponent<Text>()!;
        _body = SceneObject.Find("card/bodyTxt")!.GetComponent<Text>()!;
        _closeLabel = SceneObject.Find("card/closeBtn/Text")!.GetComponent<Text>()!;
    }

    /// <summary>Opens the ad; <paramref name="end"/> hears once whether it was watched to the end.</summary>
    public void Open(AdFormat format, float seconds, Action<bool> end)
    {
        // Built hidden: it wakes (and finds its texts) the first time it opens.
        SceneObject.SetActive(true);
        SceneObject.SetSiblingIndex(int.MaxValue);
        _format = format;
        _end = end;
        _left = seconds;
        _shownSeconds = -1;
        bool rewarded = format == AdFormat.Rewarded;
        _body.text = rewarded ? RewardedBody : InterstitialBody;
        _closeLabel.text = rewarded ? "CLOSE EARLY" : "CLOSE";
        if (!rewarded) _title.text = InterstitialTitle;
        ShowCountdown();
    }

    /// <summary>The countdown text of a rewarded video with <paramref name="seconds"/> left.</summary>
    public static string CountdownText(int seconds) => $"Video ad — reward in {seconds} s";

    protected override void Update()
    {
        if (_format != AdFormat.Rewarded || _end is null) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            Finish(true);
            return;
        }
        ShowCountdown();
    }

    /// <summary>The close button: before the end of a rewarded video it forfeits the reward.</summary>
    public void onCloseBtn() => Finish(_format != AdFormat.Rewarded);

    void ShowCountdown()
    {
        if (_format != AdFormat.Rewarded) return;
        int seconds = (int)MathF.Ceiling(_left);
        // The text changes once a second, not every frame.
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _title.text = CountdownText(seconds);
    }

    void Finish(bool watched)
    {
        var end = _end;
        _end = null;
        SceneObject.SetActive(false);
        end?.Invoke(watched);
    }
}
