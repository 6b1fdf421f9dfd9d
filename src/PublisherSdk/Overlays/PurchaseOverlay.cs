namespace PublisherSdk;

/// <summary>The store's confirmation: names the product and its price, and waits for Buy or Cancel.</summary>
public sealed class PurchaseOverlay : Behaviour
{
    private Action<bool>? answered;

    public bool IsOpen { get; private set; }

    public StoreProduct? Product { get; private set; }

    public string Title => "Confirm purchase";

    public string Message { get; private set; } = string.Empty;

    internal void Open(StoreProduct product, Action<bool> onAnswer)
    {
        Product = product;
        Message = $"Buy {product.Title} for {product.Price.PriceString}?";
        answered = onAnswer;
        IsOpen = true;
    }

    /// <summary>The Buy button.</summary>
    public void Confirm() => Answer(true);

    /// <summary>The Cancel button.</summary>
    public void Cancel() => Answer(false);

    private void Answer(bool confirmed)
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        var callback = answered;
        answered = null;
        callback?.Invoke(confirmed);
    }
}
