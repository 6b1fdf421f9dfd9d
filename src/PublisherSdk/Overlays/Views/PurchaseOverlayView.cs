/*
 * Draws the store's confirmation screen from a PurchaseOverlay. The constructor builds the widgets
 * once, hidden, and wires Buy and Cancel straight to the overlay; Sync then follows the overlay's
 * open state and message. The view keeps no purchase state of its own, so the outcome of a tap is
 * seen only through what the overlay reports at the next Sync.
 */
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
        var rootRect = UIBuild.Stretched<RectTransform>(canvas, "PurchaseScreen");
        root = rootRect.GameObject;
        SdkUi.Cover(rootRect, "Backdrop", SdkUi.Backdrop);
        var card = UIBuild.Image(rootRect, "Card", Vector2.Zero, new Vector2(900f, 640f), SdkUi.Card).Transform;
        UIBuild.Label(card, "Title", overlay.Title, new Vector2(0f, 220f), new Vector2(840f, 100f), SdkUi.Title);
        UIBuild.Label(card, "Store", "Simulated store: no payment is taken", new Vector2(0f, 140f), new Vector2(840f, 60f),
            SdkUi.Plain with { FontSize = 30, Color = SdkUi.Muted });
        // Kept in a field because its text changes with the overlay; the title is read once, here
        // in the constructor.
        message = UIBuild.Label(card, "Message", string.Empty, new Vector2(0f, 10f), new Vector2(820f, 180f), SdkUi.Plain with { FontSize = 44 });
        SdkUi.Button(card, "Cancel", "Cancel", new Vector2(-200f, -210f), new Vector2(340f, 120f), SdkUi.Neutral, overlay.Cancel);
        SdkUi.Button(card, "Buy", "Buy", new Vector2(200f, -210f), new Vector2(340f, 120f), SdkUi.Confirm, overlay.Confirm);
        root.SetActive(false);
    }

    public void Sync()
    {
        SdkUi.Show(root, overlay.IsOpen);
        // The message is read only while open, after the root is shown.
        if (overlay.IsOpen)
        {
            SdkUi.Set(message, overlay.Message);
        }
    }
}
