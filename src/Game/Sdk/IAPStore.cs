using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Sdk.Services;

namespace Breakshot.Sdk;

/// <summary>
/// What the shops call to buy a product: one purchase at a time, and its end reaches the shop on the main
/// thread with the shop's own handler: the success handler with the product id, or the failure handler with
/// the store's reason (a cancelled purchase is a failure to the shop, with the reason "UserCancelled").
/// </summary>
public static class IAPStore
{
    static readonly RuntimeSlot<object> _busy = new();

    /// <summary>Whether a purchase is waiting for its end.</summary>
    public static bool IsBusy => _busy.Peek() is not null;

    /// <summary>Buys <paramref name="productId"/>; false (and no handler called) while another purchase runs.</summary>
    public static bool Buy(string productId, Action<string> onSuccess, Action<string, string> onFailure)
    {
        if (IsBusy)
        {
            Log.Info($"purchase of {productId} refused: another purchase is running");
            return false;
        }
        var token = new object();
        _busy.Value = token;
        PlatformServices.Current.Store.Purchase(productId, result => Loom.QueueOnMainThread(() =>
        {
            if (!ReferenceEquals(_busy.Peek(), token)) return;
            _busy.Value = null;
            if (result.Outcome == PurchaseOutcome.Succeeded) onSuccess(result.ProductId);
            else onFailure(result.ProductId, result.Reason);
        }));
        return true;
    }
}
