using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;

namespace Breakshot.Economy;

/// <summary>
/// The glow of the better cues: one object per cue name, kept in the data manager, that moves to whichever card
/// or panel shows the cue, so scrolling a list never makes a second one.
/// </summary>
public static class CueEffects
{
    public const string TemplatePrefix = "Prefabs/ui/Effect_";
    public const string NamePrefix = "Effect_";
    public const int TrialCueId = 1214;

    /// <summary>Grade S, and grade A except the trial cue, carry an effect.</summary>
    public static bool HasEffect(CueData row)
    {
        var grade = row.grade.ToUpperInvariant();
        return grade == "S" || (grade == "A" && row.cue_id != TrialCueId);
    }

    /// <summary>
    /// Puts the cue's effect under <paramref name="holder"/> and returns it, or hides everything there and returns
    /// null for a cue without one. <paramref name="recentre"/> puts a moved effect at the holder's centre.
    /// </summary>
    public static SceneObject? Attach(SceneObject? holder, CueData row, bool recentre)
    {
        if (holder is null) return null;
        if (!HasEffect(row))
        {
            for (int i = 0; i < holder.ChildCount; i++) holder.GetChild(i).SetActive(false);
            return null;
        }
        string name = NamePrefix + row.name;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i);
            if (child.Name != name) child.SetActive(false);
        }
        var cache = DataManager.Instance.cueParticleList;
        if (cache.TryGetValue(row.name, out var effect) && effect.IsAlive)
        {
            if (!ReferenceEquals(effect.Parent, holder))
            {
                effect.SetParent(holder, false);
                effect.SetActive(true);
                if (recentre) RectTransform.Of(effect).anchoredPosition = Vector2.Zero;
            }
            return effect;
        }
        var template = Runtime.Current.Assets.Template(TemplatePrefix + row.name);
        if (template is null) return null;
        effect = Objects.Instantiate(template, holder);
        effect.Name = name;
        cache[row.name] = effect;
        return effect;
    }

    /// <summary>
    /// Shows a card's effect only while its centre lies inside the list's visible area, which the list's mask
    /// alone would not clip; an effect that has moved on to another card is that card's to show.
    /// </summary>
    public static void Cull(RectTransform view, SceneObject? effect, SceneObject? holder)
    {
        if (effect is null || holder is null || !ReferenceEquals(effect.Parent, holder)) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        view.GetWorldCorners(corners);
        float minX = MathF.Min(corners[0].X, corners[2].X), maxX = MathF.Max(corners[0].X, corners[2].X);
        float minY = MathF.Min(corners[0].Y, corners[2].Y), maxY = MathF.Max(corners[0].Y, corners[2].Y);
        var p = RectTransform.Of(effect).position;
        effect.SetActive(p.X >= minX && p.X <= maxX && p.Y >= minY && p.Y <= maxY);
    }
}
