namespace Breakshot.Sdk.Services;

/// <summary>How a simulated purchase ends; a pending one waits until the test completes it.</summary>
public enum PurchaseOutcome
{
    Succeeded,
    Cancelled,
    Failed,
    Pending,
}
