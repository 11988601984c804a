using System.Text.RegularExpressions;
using System.Xml;
using Breakshot.Engine.Core;

namespace Breakshot.Sdk;

/// <summary>
/// Reads the maker's list of promoted apps. The list comes from the network, so it is read as hostile: no
/// document type (so no entity expansion and no outside files), a bounded size, every app with all its six
/// parts, and package ids and server paths of plain characters only, because a package id names cache files
/// and a settings key and a server path is appended to the server's address.
/// </summary>
public static partial class PromoList
{
    public const int MaxBytes = 256 * 1024;
    public const int MaxApps = 64;
    public const int MaxPackageLength = 128;
    public const int MaxPathLength = 256;

    static readonly string[] Parts = { "title", "info", "packagename", "icon_imagePath", "icon_gifPath", "icon_bannerPath" };

    /// <summary>
    /// The apps in document order, or null (with a log line) when the document cannot be trusted as a whole:
    /// not well formed, too large, with a document type, or with an app lacking one of its parts. An app whose
    /// package id or server path is unsafe is left out on its own.
    /// </summary>
    public static List<AppData>? Parse(byte[] xml)
    {
        if (xml.Length > MaxBytes)
        {
            Log.Warn($"promotion list of {xml.Length} bytes refused");
            return null;
        }
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxBytes,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var stream = new MemoryStream(xml, writable: false);
            using var reader = XmlReader.Create(stream, settings);
            document.Load(reader);
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException or IOException)
        {
            Log.Warn($"promotion list refused: {e.Message}");
            return null;
        }
        var gifts = document.SelectNodes("//gift");
        var apps = new List<AppData>();
        if (gifts is null) return apps;
        foreach (XmlNode gift in gifts)
        {
            var text = new string[Parts.Length];
            for (int i = 0; i < Parts.Length; i++)
            {
                if (gift[Parts[i]] is not { } child)
                {
                    Log.Warn($"promotion list refused: an app without its {Parts[i]}");
                    return null;
                }
                text[i] = child.InnerText.Trim();
            }
            var app = new AppData
            {
                name = text[0],
                description = text[1],
                packageName = text[2],
                appId = text[2],
                iconPath_down = text[3],
                gifPath_down = text[4],
                bannerPath_down = text[5],
            };
            if (!IsPackageId(app.packageName))
            {
                Log.Warn($"promoted app left out: package id '{Clip(app.packageName)}' is not a dotted name");
                continue;
            }
            if (!IsServerPath(app.iconPath_down) || !IsServerPath(app.gifPath_down) || !IsServerPath(app.bannerPath_down))
            {
                Log.Warn($"promoted app {app.packageName} left out: a picture's server path is unsafe");
                continue;
            }
            if (apps.Count == MaxApps)
            {
                Log.Warn($"promotion list holds more than {MaxApps} apps; the rest are left out");
                break;
            }
            apps.Add(app);
        }
        return apps;
    }

    /// <summary>
    /// An Android package id: two or more names joined by dots, each a letter followed by letters, digits or
    /// underscores. Nothing else can reach a file name or a settings key.
    /// </summary>
    public static bool IsPackageId(string? id) => id is { Length: > 0 and <= MaxPackageLength } && PackageId().IsMatch(id);

    /// <summary>A relative path on the promotion server: plain names separated by single slashes, no "." or "..".</summary>
    public static bool IsServerPath(string? path)
    {
        if (path is not { Length: > 0 and <= MaxPathLength } || !ServerPath().IsMatch(path)) return false;
        foreach (var part in path.Split('/'))
            if (part is "." or ".." || part.Length == 0) return false;
        return true;
    }

    static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+\z")]
    private static partial Regex PackageId();

    [GeneratedRegex(@"^[A-Za-z0-9_][A-Za-z0-9_.\-/]*\z")]
    private static partial Regex ServerPath();
}
