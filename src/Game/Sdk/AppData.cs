namespace Breakshot.Sdk;

/// <summary>One promoted app of the maker's list, with where its pictures are on the server and in the cache.</summary>
public sealed class AppData
{
    public string name = "";
    public string packageName = "";
    public string appId = "";
    public string description = "";
    public string iconPath = "";
    public string gifPath = "";
    public string bannerPath = "";
    public string iconPath_down = "";
    public string gifPath_down = "";
    public string bannerPath_down = "";
    public string bigPicturePath = "";
    public string bigPicturePath_down = "";
}
