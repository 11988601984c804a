using Breakshot.Engine.Core;
using Breakshot.Foundation.Io;

namespace Breakshot.Foundation.Ui;

/// <summary>The first scene's start-up script: the game runs at 120 frames a second, and downloads report back from here.</summary>
public sealed class LoadScene : Behaviour
{
    public const int TargetFrameRate = 120;
    public const float UpdateMessageTime = 5f;

    public VersionData versionData = new();
    public bool isDownFinish;
    public float waitTime;

    protected override void Start() => Runtime.Current.App.TargetFrameRate = TargetFrameRate;

    protected override void Update()
    {
        DownloadMgr.Instance.Update();
        waitTime += Time.DeltaTime;
        if (waitTime > 5f) isDownFinish = true;
    }

    /// <summary>Asks the player to update when the version record says a newer one is required.</summary>
    public void CheckUpdate()
    {
        if (!versionData.isNeedUpdate || versionData.version == Runtime.Current.App.Version) return;
        UIManager.Instance.ShowTip(Breakshot.Foundation.Core.GameStrings.updateVersion, UpdateMessageTime, false);
    }
}
