namespace Breakshot.Foundation.Ui;

/// <summary>What an update check would know about the newest version.</summary>
public sealed class VersionData
{
    public string? version;
    public string? md5;
    public bool isNeedUpdate;
}
