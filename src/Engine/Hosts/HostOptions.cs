/*
 * Turns the argument list into one options object, going left to right in a single pass. Options
 * that take a value pull it from the list through a local function that moves the shared index on,
 * so the loop never reads a value as an option. The first bad argument ends the pass with an error
 * text and the options gathered so far, so callers must check the error before using the result. A
 * repeated option overwrites its earlier value.
 */
using System.Globalization;

namespace Breakshot.Engine.Hosts;

/// <summary>The executable's command line.</summary>
public sealed class HostOptions
{
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? DataDir { get; private set; }
    /// <summary>
    /// Null means the option was not given, which keeps a seed of 0 distinct from no seed.
    /// </summary>
    public int? Seed { get; private set; }
    public string? TimeServer { get; private set; }
    public string? PromoServer { get; private set; }
    public bool Help { get; private set; }
    public bool Verbose { get; private set; }

    public const string Usage =
        "usage: Breakshot [--headless] [--frames N] [--screenshot PATH] [--data-dir DIR] [--seed N]\n" +
        "                 [--time-server URL] [--promo-server URL] [--verbose]\n" +
        "  --headless          run the game loop without a window\n" +
        "  --frames N          stop after N frames\n" +
        "  --screenshot PATH   after the last frame, save a PNG of the window\n" +
        "  --data-dir DIR      keep saves, settings and logs in DIR\n" +
        "  --seed N            seed the random source\n" +
        "  --time-server URL   address asked for the network time\n" +
        "  --promo-server URL  address of the promotion list\n" +
        "  --verbose           show the window and sound libraries' own messages";

    /// <summary>Parses the arguments; an error text comes back for anything unknown or malformed.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Advances the loop's own index, so with "--seed 7" at 0 and 1 the loop resumes at 2.
            // At the end of the list it returns null, which each caller's check rejects like a
            // malformed value.
            string? Next()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--frames":
                    // NumberStyles.None takes digits only, so "+5", "-5" and " 5" fail, as does a
                    // number beyond int range; "0" parses but the second test refuses it.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var f) || f <= 0) { error = "--frames needs a positive whole number"; return o; }
                    o.Frames = f;
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s)) { error = "--seed needs a whole number"; return o; }
                    o.Seed = s;
                    break;
                case "--screenshot":
                    // Stored before it is checked, so a blank value is still in the returned
                    // object beside the error.
                    o.ScreenshotPath = Next();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath)) { error = "--screenshot needs a path"; return o; }
                    break;
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return o; }
                    break;
                case "--time-server":
                    o.TimeServer = Next();
                    if (!IsWebAddress(o.TimeServer)) { error = "--time-server needs an http(s) address"; return o; }
                    break;
                case "--promo-server":
                    o.PromoServer = Next();
                    if (!IsWebAddress(o.PromoServer)) { error = "--promo-server needs an http(s) address"; return o; }
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return o;
            }
        }
        return o;
    }

    /// <summary>
    /// Null and relative text fail TryCreate; "localhost:8080" parses with "localhost" as its
    /// scheme, so the scheme test is what rejects it.
    /// </summary>
    static bool IsWebAddress(string? s) =>
        Uri.TryCreate(s, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}
