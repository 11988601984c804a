using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Tweens;

/// <summary>
/// A smooth curve through every given point (Catmull-Rom, with the ends mirrored), sampled into a fixed number of
/// straight pieces per segment and walked by distance, so motion along it keeps a steady speed.
/// </summary>
public sealed class CatmullRomPath
{
    public const int SamplesPerSegment = 10;

    readonly Vector3[] _samples;
    readonly float[] _distance;

    public CatmullRomPath(IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2) throw new ArgumentException("a path needs at least two points", nameof(points));
        int segments = points.Count - 1;
        _samples = new Vector3[segments * SamplesPerSegment + 1];
        _distance = new float[_samples.Length];
        int n = 0;
        for (int i = 0; i < segments; i++)
        {
            var p1 = points[i];
            var p2 = points[i + 1];
            var p0 = i > 0 ? points[i - 1] : 2f * p1 - p2;
            var p3 = i + 2 < points.Count ? points[i + 2] : 2f * p2 - p1;
            for (int k = 0; k < SamplesPerSegment; k++)
                _samples[n++] = Angles.CatmullRom(p0, p1, p2, p3, k / (float)SamplesPerSegment);
        }
        _samples[n] = points[^1];
        for (int i = 1; i < _samples.Length; i++)
            _distance[i] = _distance[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
        Length = _distance[^1];
    }

    public float Length { get; }
    public int SampleCount => _samples.Length;
    public Vector3 Start => _samples[0];
    public Vector3 End => _samples[^1];

    public Vector3 Sample(int index) => _samples[index];

    /// <summary>
    /// The point at a fraction of the length (clamped to the ends) and the direction of the piece it lies on.
    /// <paramref name="hint"/> remembers the piece between calls so that steady motion costs no search.
    /// </summary>
    public Vector3 At(float fraction, out Vector3 direction, ref int hint)
    {
        float d = Math.Clamp(fraction, 0f, 1f) * Length;
        int last = _samples.Length - 2;
        int i = Math.Clamp(hint, 0, last);
        while (i < last && _distance[i + 1] < d) i++;
        while (i > 0 && _distance[i] > d) i--;
        hint = i;
        var a = _samples[i];
        var b = _samples[i + 1];
        float piece = _distance[i + 1] - _distance[i];
        direction = piece > 1e-9f ? (b - a) / piece : Vector3.Zero;
        return piece > 1e-9f ? Vector3.Lerp(a, b, (d - _distance[i]) / piece) : a;
    }
}
