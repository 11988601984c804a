namespace Breakshot.Sdk.Services;

/// <summary>How a simulated load ends: an ad, no ad yet (the load never answers), an error, or neither ad nor error.</summary>
public enum AdReadiness
{
    Ready,
    NotReady,
    LoadError,
    Empty,
}
