namespace Breakshot.Sdk.Services;

/// <summary>
/// The first ad network as the game calls it: one start-up, then per format a load, a can-show query, a show
/// and a destroy, and a bottom banner that draws itself once loaded until hidden or destroyed. Every answer may
/// come on any thread.
/// </summary>
public interface IAdNetworkService
{
    /// <summary>Starts the SDK; <paramref name="done"/> gets each adapter's name and whether it is ready.</summary>
    void Initialize(Action<IReadOnlyDictionary<string, bool>> done);

    /// <summary>Loads one ad of a format; <paramref name="done"/> gets null when an ad came, or the error ("" for neither ad nor error).</summary>
    void Load(AdFormat format, string unitId, Action<string?> done);

    bool CanShow(AdFormat format);

    void Show(AdFormat format, IAdShowListener listener);

    void Destroy(AdFormat format);

    /// <summary>Loads a banner into the bottom bar; once loaded it shows itself.</summary>
    void LoadBanner(string unitId, Action<string?> done);

    void ShowBanner();

    void HideBanner();

    void DestroyBanner();

    /// <summary>The player clicked the banner; the notice may come on any thread.</summary>
    event Action? BannerClicked;

    /// <summary>Whether a banner is drawn at the bottom now.</summary>
    bool BannerVisible { get; }

    /// <summary>The app came to the foreground (true) or went to the background (false).</summary>
    event Action<bool>? AppStateChanged;
}
