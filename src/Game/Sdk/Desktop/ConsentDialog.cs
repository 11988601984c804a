using Breakshot.Engine.Core;

namespace Breakshot.Sdk.Desktop;

/// <summary>The consent form of the ad network, asked once: the answer is kept by the consent service for later runs.</summary>
public sealed class ConsentDialog : Behaviour
{
    public const string Title = "Ads and your data";
    public const string Body = "Breakshot shows ads to stay free. May the ad network use your data to choose them? (Simulated on the desktop.)";

    Action<bool>? _answer;

    public void Open(Action<bool> answer)
    {
        SceneObject.SetActive(true);
        SceneObject.SetSiblingIndex(int.MaxValue);
        _answer = answer;
    }

    public void onConsentBtn() => Finish(true);

    public void onDeclineBtn() => Finish(false);

    void Finish(bool given)
    {
        var answer = _answer;
        _answer = null;
        SceneObject.SetActive(false);
        answer?.Invoke(given);
    }
}
