/*
 * Answers go through the scheduler, not back inside the purchase call, so a result arrives only
 * when a later frame is pumped. Pending purchases stay in a list outside the scheduler until they
 * are completed.
 */
namespace Breakshot.Sdk.Services;

/// <summary>The store in tests: each purchase ends by the outcome knob after its latency; a pending one waits for <see cref="CompletePending"/>.</summary>
public sealed class ScriptedStore : IStoreService
{
    readonly ServiceScheduler _scheduler;
    readonly PlatformRecorder _recorder;
    readonly List<(string Id, Action<PurchaseResult> Done)> _pending = new();

    public PurchaseOutcome outcome = PurchaseOutcome.Succeeded;
    /// <summary>
    /// Zero still means the next frame, since the scheduler raises shorter waits to one.
    /// </summary>
    public int latencyFrames;
    public CallbackThread thread = CallbackThread.Main;
    public string failureReason = "PaymentDeclined";

    public ScriptedStore(ServiceScheduler scheduler, PlatformRecorder recorder)
    {
        _scheduler = scheduler;
        _recorder = recorder;
    }

    public void Purchase(string productId, Action<PurchaseResult> done)
    {
        _recorder.Record(StoreRecords.Service, "purchase", productId);
        if (outcome == PurchaseOutcome.Pending)
        {
            _pending.Add((productId, done));
            return;
        }
        // Copied now, so turning the knob before delivery leaves this purchase's ending alone;
        // failureReason is read only at delivery.
        var ending = outcome;
        _scheduler.After(latencyFrames, thread, () => done(StoreRecords.Result(_recorder, ending, productId, failureReason)));
    }

    /// <summary>Ends every waiting purchase with <paramref name="ending"/>.</summary>
    public void CompletePending(PurchaseOutcome ending)
    {
        // Emptying the list here keeps a second call from answering the same purchases again.
        // Latency counts from this call, not from the purchase.
        var waiting = _pending.ToArray();
        _pending.Clear();
        foreach (var (id, done) in waiting)
            _scheduler.After(latencyFrames, thread, () => done(StoreRecords.Result(_recorder, ending, id, failureReason)));
    }
}
