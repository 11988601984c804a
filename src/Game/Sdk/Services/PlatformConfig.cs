using System.Text.Json;
using System.Text.Json.Nodes;
using Breakshot.Engine.Core;

namespace Breakshot.Sdk.Services;

/// <summary>
/// The services' identifiers in one shipped file: the first network's app and ad unit ids, the second network's
/// game ids, the house ad's app and the store's products with their prices. A missing or damaged file logs and
/// leaves the ids empty and the product list bare, so ads and purchases simply find nothing.
/// </summary>
public sealed class PlatformConfig
{
    public const string Path = "Config/platform";

    public readonly record struct Product(string id, string name, string price);

    public string appId = "";
    public string appopenId_auto = "";
    public string interId_auto = "";
    public string bannerId_auto = "";
    public string rewardId_auto = "";
    public string androidGameId = "";
    public string iosGameId = "";
    public string housePkgName = "";
    public float houseVideoSeconds = 15f;
    public readonly Dictionary<string, Product> products = new();
    /// <summary>The package ids of the partner apps the menu's promotion strip links to, first and second.</summary>
    public readonly List<string> partnerApps = new();

    public static PlatformConfig Parse(string? text)
    {
        var config = new PlatformConfig();
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error($"{Path} is missing: no ad unit ids and no store products");
            return config;
        }
        try
        {
            var root = JsonNode.Parse(text)!;
            var admob = root["admob"];
            config.appId = Read(admob, "appId");
            config.appopenId_auto = Read(admob, "appopenId_auto");
            config.interId_auto = Read(admob, "interId_auto");
            config.bannerId_auto = Read(admob, "bannerId_auto");
            config.rewardId_auto = Read(admob, "rewardId_auto");
            config.androidGameId = Read(root["backupAd"], "androidGameId");
            config.iosGameId = Read(root["backupAd"], "iosGameId");
            config.housePkgName = Read(root["houseAd"], "pkgName");
            if (root["houseAd"]?["videoSeconds"]?.GetValue<float>() is float seconds and > 0f) config.houseVideoSeconds = seconds;
            if (root["promo"]?["partnerApps"] is JsonArray partners)
            {
                foreach (var p in partners)
                    if (p is JsonValue v && v.TryGetValue(out string? id) && PromoList.IsPackageId(id)) config.partnerApps.Add(id);
            }
            if (root["products"] is JsonArray list)
            {
                foreach (var p in list)
                {
                    var id = Read(p, "id");
                    if (id.Length == 0) continue;
                    config.products[id] = new Product(id, Read(p, "name"), Read(p, "price"));
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"{Path} could not be read ({e.Message}): no ad unit ids and no store products");
            return new PlatformConfig();
        }
        return config;
    }

    static string Read(JsonNode? node, string key) => node?[key] is JsonValue v && v.TryGetValue(out string? s) ? s : "";
}
