namespace Breakshot.Sdk.Services;

/// <summary>How one purchase ended: the product bought, or why it was not.</summary>
public readonly record struct PurchaseResult(PurchaseOutcome Outcome, string ProductId, string Reason);
