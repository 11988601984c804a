namespace Breakshot.Engine.Platform;

/// <summary>The outcome of a web request: a status code and body, or an error text.</summary>
public sealed class WebResponse
{
    public int StatusCode { get; init; }
    public string? Error { get; init; }
    public byte[] Body { get; init; } = Array.Empty<byte>();
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    public bool Ok => Error is null && StatusCode is >= 200 and < 300;
    public string Text => System.Text.Encoding.UTF8.GetString(Body);

    public string? Header(string name) => Headers.TryGetValue(name, out var v) ? v : null;
}
