using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Economy;

/// <summary>
/// The glow of a top-grade cue: a soft halo in the grade's colour that breathes, and a spark that runs down the
/// cue from butt to tip. Nothing is made per frame.
/// </summary>
public sealed class CueGlow : Behaviour
{
    public const float SparkTravel = 600f;
    public const float SparkPeriod = 1.6f;

    /// <summary>The halo's colour, as its template painted it.</summary>
    public Color color = Color.White;
    Image? _halo;
    RectTransform? _spark;
    Image? _sparkImage;
    float _t;

    protected override void Awake()
    {
        _halo = SceneObject.Find("halo")?.GetComponent<Image>();
        if (_halo is not null) color = _halo.color;
        _sparkImage = SceneObject.Find("spark")?.GetComponent<Image>();
        if (_sparkImage is not null) _spark = RectTransform.Of(_sparkImage.SceneObject);
    }

    protected override void OnEnable() => _t = 0f;

    protected override void Update()
    {
        _t += Time.DeltaTime;
        if (_halo is not null) _halo.color = color.WithAlpha(0.45f + 0.25f * MathF.Sin(_t * 3f));
        if (_spark is null || _sparkImage is null) return;
        float phase = _t / SparkPeriod % 1f;
        _spark.anchoredPosition = new Vector2((phase - 0.5f) * SparkTravel, 0f);
        _sparkImage.color = Color.White.WithAlpha(MathF.Sin(phase * MathF.PI));
    }
}
