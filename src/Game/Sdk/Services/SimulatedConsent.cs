namespace Breakshot.Sdk.Services;

/// <summary>
/// The consent flow with its knobs: consent given in an earlier run is kept in the service's own state file;
/// a first run needs the form, whose answer is the <see cref="formAnswer"/> knob.
/// </summary>
public sealed class SimulatedConsent : IConsentService
{
    public const string Service = "consent";

    readonly ServiceScheduler _scheduler;
    readonly PlatformRecorder _recorder;
    readonly string _stateFile;
    volatile bool _given;
    volatile bool _answered;
    readonly Action<Action<bool>>? _askPlayer;

    public string? updateError;
    public bool formAnswer = true;
    public int latencyFrames;
    public CallbackThread thread = CallbackThread.Main;

    /// <summary><paramref name="askPlayer"/> puts the form in front of the player (the desktop); without it the knob answers.</summary>
    public SimulatedConsent(ServiceScheduler scheduler, PlatformRecorder recorder, string stateFile, Action<Action<bool>>? askPlayer = null)
    {
        _scheduler = scheduler;
        _recorder = recorder;
        _stateFile = stateFile;
        _askPlayer = askPlayer;
        try
        {
            var kept = File.Exists(stateFile) ? File.ReadAllText(stateFile).Trim() : "";
            _answered = kept.Length > 0;
            _given = kept == "consent";
        }
        catch (IOException e)
        {
            Breakshot.Engine.Core.Log.Warn($"consent state not read, asking again: {e.Message}");
        }
    }

    public bool CanRequestAds => _given;

    public void RequestUpdate(Action<string?> done)
    {
        _recorder.Record(Service, "update");
        var error = updateError;
        _scheduler.After(latencyFrames, thread, () => done(error));
    }

    public void LoadAndShowFormIfRequired(Action<string?> dismissed)
    {
        // An answer from an earlier run stands: the form is only required once.
        if (_answered)
        {
            _scheduler.After(0, thread, () => dismissed(null));
            return;
        }
        _recorder.Record(Service, "form shown");
        if (_askPlayer is not null)
        {
            _askPlayer(answer => _scheduler.After(0, thread, () =>
            {
                Give(answer);
                dismissed(null);
            }));
            return;
        }
        bool answer = formAnswer;
        _scheduler.After(latencyFrames, thread, () =>
        {
            Give(answer);
            dismissed(null);
        });
    }

    void Give(bool answer)
    {
        _given = answer;
        _answered = true;
        _recorder.Record(Service, answer ? "consent" : "do not consent");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_stateFile)!);
            File.WriteAllText(_stateFile, answer ? "consent" : "no consent");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Breakshot.Engine.Core.Log.Warn($"consent not kept for the next run: {e.Message}");
        }
    }
}
