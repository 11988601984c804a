using System.Text.Json;
using System.Text.Json.Nodes;
using Breakshot.Engine.Core;
using Breakshot.Sdk.Services;

namespace Breakshot.Economy;

/// <summary>
/// What every pack of the shops costs and gives, read once per run from the shipped table: the cash packs sold
/// through the store, the coin packs bought with cash, the shortfall offers by band, and the two gifts. The
/// store's own prices stay with the store's products; <see cref="StorePrice"/> reads them from there. A missing
/// or damaged table logs and leaves the shops empty rather than selling at made-up prices.
/// </summary>
public sealed class ShopTable
{
    public const string Path = "Config/shop";

    public readonly record struct CashPack(string id, int baseAmount, int first, int later);

    public readonly record struct CoinPack(string id, int cash, int coins);

    public readonly record struct CoinOffer(int type, string id, int upTo, int coins);

    public readonly record struct Gift(string id, int coins, int cueRow);

    static readonly RuntimeSlot<ShopTable> _current = new(static r => Parse(r.Assets.LoadText(Path)));

    /// <summary>The running game's table.</summary>
    public static ShopTable Current => _current.Get();

    public readonly List<CashPack> cashPacks = new();
    public readonly List<CoinPack> coinPacks = new();
    public readonly List<CoinOffer> coinOffers = new();
    public Gift coinGift = new("", 0, 0);
    public Gift cueGift = new("", 0, 0);

    public static ShopTable Parse(string? text)
    {
        var table = new ShopTable();
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error($"{Path} is missing: the shops sell nothing");
            return table;
        }
        try
        {
            var root = JsonNode.Parse(text)!;
            foreach (var p in Rows(root, "cashPacks"))
                table.cashPacks.Add(new CashPack(Id(p), Int(p, "base"), Int(p, "first"), Int(p, "later")));
            foreach (var p in Rows(root, "coinPacks"))
                table.coinPacks.Add(new CoinPack(Id(p), Int(p, "cash"), Int(p, "coins")));
            foreach (var p in Rows(root, "coinOffers"))
                table.coinOffers.Add(new CoinOffer(Int(p, "type"), Id(p), Int(p, "upTo"), Int(p, "coins")));
            table.coinOffers.Sort(static (a, b) => a.upTo.CompareTo(b.upTo));
            table.coinGift = ReadGift(root["coinGift"]);
            table.cueGift = ReadGift(root["cueGift"]);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"{Path} could not be read ({e.Message}): the shops sell nothing");
            return new ShopTable();
        }
        return table;
    }

    /// <summary>The cash pack sold under a store product id: its place in the list, or −1.</summary>
    public int CashPackIndex(string? id)
    {
        for (int i = 0; i < cashPacks.Count; i++) if (cashPacks[i].id == id) return i;
        return -1;
    }

    /// <summary>The coin pack of a pack id: its place in the list (pack n is place n − 1), or −1.</summary>
    public int CoinPackIndex(string? id)
    {
        for (int i = 0; i < coinPacks.Count; i++) if (coinPacks[i].id == id) return i;
        return -1;
    }

    /// <summary>The shortfall offer of the smallest band that covers <paramref name="shortfall"/>; none above the last band.</summary>
    public CoinOffer? OfferFor(int shortfall)
    {
        for (int i = 0; i < coinOffers.Count; i++) if (shortfall <= coinOffers[i].upTo) return coinOffers[i];
        return null;
    }

    /// <summary>The offer of a band number, or none.</summary>
    public CoinOffer? OfferOfType(int type)
    {
        for (int i = 0; i < coinOffers.Count; i++) if (coinOffers[i].type == type) return coinOffers[i];
        return null;
    }

    /// <summary>The store's price of a product as its dialog shows it; empty when the store does not sell it.</summary>
    public static string StorePrice(string id) =>
        PlatformServices.Current.Config.products.TryGetValue(id, out var p) ? p.price : "";

    static IEnumerable<JsonNode> Rows(JsonNode root, string key)
    {
        if (root[key] is not JsonArray list) yield break;
        foreach (var p in list)
            if (p is not null && Id(p).Length > 0) yield return p;
    }

    static Gift ReadGift(JsonNode? node) => node is null ? new Gift("", 0, 0) : new Gift(Id(node), Int(node, "coins"), Int(node, "cueRow"));

    static string Id(JsonNode node) => node["id"] is JsonValue v && v.TryGetValue(out string? s) ? s : "";

    static int Int(JsonNode node, string key) => node[key] is JsonValue v && v.TryGetValue(out int n) ? n : 0;
}
