namespace Corvane;

/// <summary>
/// The home screen's shop panel at the 1080×1920 reference: its title, the rows of offers the offer table lists for it
/// and the restore button. Its coins fly to the home screen's counter.
/// </summary>
public static class ShopPanelTemplate
{
    public const string Placement = "Shop_Menu";

    private const float Width = 1000f;
    private const float Top = 640f;

    private static readonly Vector2 RestoreSize = new(520f, 96f);

    /// <summary>Fills <paramref name="panel"/> with the shop.</summary>
    public static void Add(RectTransform panel)
    {
        GameText.Label(panel, "Title", "Shop", new Vector2(0f, 700f), 900f, GameText.Title with { FontSize = 84 }, GamePalette.InkOutline);
        var table = ShopOfferTable.Instance;
        var bottom = PurchaseElementTemplate.AddRows(panel, table.Rows(table.homePanel, "home shop panel"), Top, Width, Placement);
        AddRestoreButton(panel, new Vector2(0f, bottom - 90f));
    }

    /// <summary>The restore button: asks the store for what the player owns.</summary>
    public static Button AddRestoreButton(Transform parent, Vector2 position)
    {
        var button = StyledButtonTemplate.Add(parent, "RestorePurchases", ButtonKind.Secondary, "Restore purchases", position, RestoreSize);
        var restore = button.GameObject.AddComponent<ButtonRestorePurchases>();
        button.OnClick.AddListener(restore.RestorePurchase);
        return button;
    }
}
