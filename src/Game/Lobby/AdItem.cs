using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;

namespace Breakshot.Lobby;

/// <summary>A row of the more-games list: an app's moving icon beside its title and short description.</summary>
public sealed class AdItem : Behaviour
{
    public Text nameText = null!;
    public Text descripText = null!;
    public AppIcon appIcon = null!;

    protected override void Awake()
    {
        nameText = SceneObject.Find("nameText")!.GetComponent<Text>()!;
        descripText = SceneObject.Find("descripText")!.GetComponent<Text>()!;
        appIcon = SceneObject.Find("appIcon")!.GetComponent<AppIcon>()!;
    }

    public void RereshData()
    {
        appIcon.RereshData();
        var app = appIcon.GetCurApp;
        nameText.text = app?.name ?? "";
        descripText.text = app?.description ?? "";
    }

    public void LinkToAppStore() => appIcon.LinkToAppStore();
}
