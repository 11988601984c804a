using Breakshot.Sdk.Desktop;

namespace Breakshot.Sdk.Services;

/// <summary>The store on the desktop: the purchase dialog names the product and its price; the player's button ends it.</summary>
public sealed class DesktopStore : IStoreService
{
    readonly PlatformConfig _config;
    readonly PlatformRecorder _recorder;

    public DesktopStore(PlatformConfig config, PlatformRecorder recorder)
    {
        _config = config;
        _recorder = recorder;
    }

    public void Purchase(string productId, Action<PurchaseResult> done)
    {
        _recorder.Record(StoreRecords.Service, "purchase", productId);
        if (!_config.products.TryGetValue(productId, out var product))
        {
            done(StoreRecords.Result(_recorder, PurchaseOutcome.Failed, productId, "ProductUnavailable"));
            return;
        }
        PlatformOverlay.Current.ShowPurchase(product.name, product.price,
            outcome => done(StoreRecords.Result(_recorder, outcome, productId, "PaymentDeclined")));
    }
}
