using System.Diagnostics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Platform;

/// <summary>Facts about the running app and the switches the game sets.</summary>
public sealed class AppFacts
{
    readonly List<string> _openedUrls = new();
    readonly bool _headless;

    internal AppFacts(RuntimeOptions options)
    {
        DataFolder = options.DataFolder;
        Version = options.Version;
        PackageId = options.PackageId;
        ProductName = options.ProductName;
        BuildDate = options.BuildDate;
        _headless = options.Headless;
        Directory.CreateDirectory(DataFolder);
    }

    public string DataFolder { get; }
    public string Version { get; }
    public string PackageId { get; set; }
    public string ProductName { get; }
    /// <summary>The day this build was made (UTC), or the minimum date when unknown.</summary>
    public DateTime BuildDate { get; }
    /// <summary>The device clock in UTC; tests set a clock of their own.</summary>
    public Func<DateTime> UtcClock { get; set; } = static () => DateTime.UtcNow;
    public DateTime UtcNow => UtcClock();
    public bool IsPlaying => true;
    public int TargetFrameRate { get; set; } = 60;
    public bool KeepAwake { get; set; }
    public bool RunInBackground { get; set; }
    public bool IsFocused { get; set; } = true;

    /// <summary>
    /// Whether the app is in the background: its window is minimised. A mere loss of focus (another window in
    /// front) is not the background. The host sets it through <see cref="Runtime.SetApplicationPaused"/>.
    /// </summary>
    public bool IsPaused { get; internal set; }

    /// <summary>The app went to the background (true) or came back (false); raised on the main thread.</summary>
    public event Action<bool>? PauseChanged;

    internal void RaisePauseChanged(bool paused)
    {
        if (PauseChanged is not { } listeners) return;
        // Each listener on its own: one that fails must not keep the news from the others.
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<bool>)listener)(paused);
            }
            catch (Exception e)
            {
                Log.Error($"a listener of the app's background state failed: {e}");
            }
        }
    }
    /// <summary>The window's size in pixels (the reference canvas in the headless host).</summary>
    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>An address was handed to the browser (or would have been, headless).</summary>
    public event Action<string>? UrlOpened;

    public void Quit()
    {
        Log.Info("quit requested");
        QuitRequested = true;
    }

    /// <summary>Opens an http(s) address in the system browser, started directly (never through a shell).</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warn($"not opening '{url}': only web addresses are opened");
            return false;
        }
        _openedUrls.Add(uri.AbsoluteUri);
        UrlOpened?.Invoke(uri.AbsoluteUri);
        if (_headless) return true;
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception e)
        {
            Log.Warn($"could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
