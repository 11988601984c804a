namespace Breakshot.Sdk.Services;

/// <summary>The in-app store: consumable products by id; each purchase answers once, on any thread. No receipts.</summary>
public interface IStoreService
{
    void Purchase(string productId, Action<PurchaseResult> done);
}
