using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Sdk.Services;

namespace Breakshot.Sdk.Desktop;

/// <summary>The desktop's store: names the product and its price and lets the player end the purchase any of three ways. Nothing is charged.</summary>
public sealed class PurchaseDialog : Behaviour
{
    public const string Title = "Purchase — simulated";
    public const string Note = "No money is charged: this stands in for the store.";

    Text _product = null!;
    Action<PurchaseOutcome>? _end;

    protected override void Awake()
    {
        _product = SceneObject.Find("card/productTxt")!.GetComponent<Text>()!;
    }

    public void Open(string productName, string price, Action<PurchaseOutcome> end)
    {
        // Built hidden: it wakes (and finds its text) the first time it opens.
        SceneObject.SetActive(true);
        SceneObject.SetSiblingIndex(int.MaxValue);
        _end = end;
        _product.text = productName + "   " + price;
    }

    public void onBuyBtn() => Finish(PurchaseOutcome.Succeeded);

    public void onCancelBtn() => Finish(PurchaseOutcome.Cancelled);

    public void onFailBtn() => Finish(PurchaseOutcome.Failed);

    void Finish(PurchaseOutcome outcome)
    {
        var end = _end;
        _end = null;
        SceneObject.SetActive(false);
        end?.Invoke(outcome);
    }
}
