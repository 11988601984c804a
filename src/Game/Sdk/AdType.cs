namespace Breakshot.Sdk;

/// <summary>The ad network that served an ad.</summary>
public enum AdType
{
    Admob = 0,
    BackupAd = 1,
    OurAd = 2,
}
