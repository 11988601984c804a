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

    public string? updateError;
    public bool formAnswer = true;
    public int latencyFrames;
    public CallbackThread thread = CallbackThread.Main;

    public SimulatedConsent(ServiceScheduler scheduler, PlatformRecorder recorder, string stateFile)
    {
        _scheduler = scheduler;
        _recorder = recorder;
        _stateFile = stateFile;
        try
        {
            _given = File.Exists(stateFile) && File.ReadAllText(stateFile).Trim() == "consent";
        }
        catch (IOException)
        {
            _given = false;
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
        if (_given)
        {
            _scheduler.After(0, thread, () => dismissed(null));
            return;
        }
        _recorder.Record(Service, "form shown");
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
