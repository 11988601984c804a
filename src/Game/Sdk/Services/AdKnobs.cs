namespace Breakshot.Sdk.Services;

/// <summary>
/// What one format of a simulated network does next: whether its load brings an ad, how many frames the answer
/// takes, how a show ends and on which thread the notices come. Tests set them; the desktop keeps the defaults.
/// </summary>
public sealed class AdKnobs
{
    public AdReadiness readiness = AdReadiness.Ready;
    public int latencyFrames;
    public AdOutcome outcome = AdOutcome.Completed;
    public CallbackThread thread = CallbackThread.Main;
}
