namespace Breakshot.Sdk.Services;

/// <summary>The second ad network: supported or not, one start-up, and a load and a show per placement; answers come on any thread.</summary>
public interface IBackupAdService
{
    bool IsSupported { get; }

    /// <summary><paramref name="done"/> gets null once started, or the error.</summary>
    void Initialize(string gameId, Action<string?> done);

    /// <summary><paramref name="done"/> gets the placement and null when loaded, or the error.</summary>
    void Load(string placement, Action<string, string?> done);

    void Show(string placement, Action<string, BackupShowCompletion> completed, Action<string, string> failed);
}
