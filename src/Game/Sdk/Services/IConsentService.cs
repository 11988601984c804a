namespace Breakshot.Sdk.Services;

/// <summary>
/// The consent flow: an update whose answer may come on any thread, "ads may be requested" asked afresh at
/// every decision, and a form shown only when required that answers when dismissed.
/// </summary>
public interface IConsentService
{
    bool CanRequestAds { get; }

    /// <summary>Refreshes the consent information; <paramref name="done"/> gets null, or the error.</summary>
    void RequestUpdate(Action<string?> done);

    /// <summary>Shows the form when one is required; <paramref name="dismissed"/> gets null, or the form's error.</summary>
    void LoadAndShowFormIfRequired(Action<string?> dismissed);
}
