/*
 * Turns a purchase outcome into a PurchaseResult and records it in the same step, so the result
 * and the record agree on outcome and reason.
 */
namespace Breakshot.Sdk.Services;

/// <summary>How both store forms word and record the end of a purchase.</summary>
public static class StoreRecords
{
    public const string Service = "store";
    public const string CancelReason = "UserCancelled";

    public static PurchaseResult Result(PlatformRecorder recorder, PurchaseOutcome outcome, string productId, string failureReason)
    {
        // An outcome that is neither succeeded nor cancelled becomes Failed, the one case that
        // uses failureReason.
        var result = outcome switch
        {
            PurchaseOutcome.Succeeded => new PurchaseResult(outcome, productId, ""),
            PurchaseOutcome.Cancelled => new PurchaseResult(outcome, productId, CancelReason),
            _ => new PurchaseResult(PurchaseOutcome.Failed, productId, failureReason),
        };
        // Cancelling product "x" records "cancelled" with the detail "x UserCancelled"; a success
        // has no reason, so its detail is the product id alone.
        recorder.Record(Service, result.Outcome.ToString().ToLowerInvariant(), productId + (result.Reason.Length > 0 ? " " + result.Reason : ""));
        return result;
    }
}
