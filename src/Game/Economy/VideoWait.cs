using Breakshot.Engine.Core;
using Breakshot.Sdk;

namespace Breakshot.Economy;

/// <summary>
/// A rewarded video that was asked for and has not answered. The facade answers every video that was shown,
/// but one that failed to show never answers at all; so a wait also ends once no ad is on screen and the
/// answer, which arrives within a frame of the ad's close, is well overdue.
/// </summary>
public sealed class VideoWait
{
    public const float Overdue = 2f;

    bool _out;
    float _since;

    public bool IsOut => _out && (AdController.IsShowingAd || Time.Since - _since < Overdue);

    public void Begin()
    {
        _out = true;
        _since = Time.Since;
    }

    public void End() => _out = false;
}
