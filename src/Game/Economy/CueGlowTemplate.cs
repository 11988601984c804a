using Breakshot.Art;
using System.Text.Json;
using System.Text.Json.Nodes;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;
using Breakshot.Engine.Platform;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>The glow templates, one per cue that carries one, named after the cue as the cards load them.</summary>
public static class CueGlowTemplate
{
    /// <summary>Registers a glow for every catalogue cue of grade S, and of grade A but the trial cue.</summary>
    public static void RegisterAll(AssetStore assets)
    {
        foreach (var row in CatalogueRows(assets.LoadText(DataManager.CueTablePath)))
        {
            if (!CueEffects.HasEffect(row)) continue;
            var colour = CueDisplay.GlowColor(row.grade);
            assets.RegisterTemplate(CueEffects.TemplatePrefix + row.name, () => Build(colour));
        }
    }

    static List<CueData> CatalogueRows(string? text)
    {
        var rows = new List<CueData>();
        if (string.IsNullOrEmpty(text)) return rows;
        try
        {
            if (JsonNode.Parse(text) is not JsonArray array) return rows;
            foreach (var node in array)
            {
                if (node is not JsonObject o) continue;
                try
                {
                    rows.Add(CueCatalog.ParseRow(o));
                }
                catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException)
                {
                    // The catalogue's own load reports the row; a glow is simply not made for it.
                }
            }
        }
        catch (JsonException e)
        {
            Log.Error($"the cue catalogue cannot be read for the cue glows: {e.Message}");
        }
        return rows;
    }

    public static SceneObject Build(Engine.View.Paint.Color colour) => Build(colour, "glow", null, true);

    /// <summary>A glow of its own name and place, as the upgrade panel lays one over its cue.</summary>
    public static SceneObject Build(Engine.View.Paint.Color colour, string name, (float X, float Y)? at, bool active) =>
        PanelKit.Card<CueGlow>(name, null, (640f, 120f), Engine.View.Paint.Color.Clear, raycast: false, at: at, active: active, children: new[]
        {
            PanelKit.Image("halo", UiArt.Glow, (720f, 110f), color: colour, raycast: false),
            PanelKit.Image("spark", UiArt.Glow, (70f, 70f), raycast: false),
        });
}
