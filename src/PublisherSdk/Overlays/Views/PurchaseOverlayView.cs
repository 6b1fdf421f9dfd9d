namespace PublisherSdk;

/// <summary>The store's confirmation screen: the product and its price, with Buy and Cancel.</summary>
internal sealed class PurchaseOverlayView : ISdkView
{
    private readonly PurchaseOverlay overlay;
    private readonly GameObject root;
    private readonly Text message;

    public PurchaseOverlayView(PurchaseOverlay overlay, Transform canvas)
    {
        this.overlay = overlay;
        var rootRect = UiParts.Stretch("PurchaseScreen", canvas);
        root = rootRect.GameObject;
        UiParts.Cover("Backdrop", rootRect, UiParts.Backdrop);
        var card = UiParts.Box("Card", rootRect, Vector2.Zero, new Vector2(900f, 640f), UiParts.Card).Transform;
        UiParts.Label("Title", card, overlay.Title, new Vector2(0f, 220f), new Vector2(840f, 100f), 56, bold: true);
        UiParts.Label("Store", card, "Simulated store: no payment is taken", new Vector2(0f, 140f), new Vector2(840f, 60f), 30, color: UiParts.Muted);
        message = UiParts.Label("Message", card, string.Empty, new Vector2(0f, 10f), new Vector2(820f, 180f), 44);
        UiParts.Button("Cancel", card, "Cancel", new Vector2(-200f, -210f), new Vector2(340f, 120f), UiParts.Neutral, overlay.Cancel);
        UiParts.Button("Buy", card, "Buy", new Vector2(200f, -210f), new Vector2(340f, 120f), UiParts.Confirm, overlay.Confirm);
        root.SetActive(false);
    }

    public void Sync()
    {
        UiParts.Show(root, overlay.IsOpen);
        if (overlay.IsOpen)
        {
            UiParts.Set(message, overlay.Message);
        }
    }
}
