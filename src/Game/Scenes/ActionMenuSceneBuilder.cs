namespace Corvane;

/// <summary>
/// Builds the level screen's right action menu on a canvas of its own, which moves onto the level's camera at each level
/// start (<see cref="MenuContainer"/>): round buttons at the right edge for the shop and the removal of ads, each opening
/// the popup it names (the settings have their gear in the level's top bar). The game controller slides the menu in when
/// a level starts, and out again on "shop" and at the level's end.
/// </summary>
public static class ActionMenuSceneBuilder
{
    public const int SortingOrder = 20;

    private const float ItemSize = 130f;
    private const float ItemGap = 200f;

    // The column's middle, from the right edge's middle: below the launcher, beside the board's upper half.
    private static readonly Vector2 ColumnPosition = new(-80f, 120f);

    private static readonly Color FaceColor = new(0.16f, 0.3f, 0.58f, 0.95f);
    private static readonly TextStyle Caption = new(30)
    {
        Alignment = TextAnchor.MiddleCenter, HorizontalOverflow = HorizontalWrapMode.Overflow, RaycastTarget = false, Bold = true,
    };

    public static ActionMenuController Build()
    {
        var canvas = UIBuild.OverlayCanvas("ActionMenuCanvas", SortingOrder);
        canvas.PlaneDistance = 1f;
        canvas.GameObject.AddComponent<MenuContainer>();

        var column = UIBuild.Child<RectTransform>(canvas.Transform, "RightActionMenu", Vector2.Zero, new Vector2(ItemSize, ItemGap * 2f));
        column.AnchorMin = column.AnchorMax = new Vector2(1f, 0.5f);
        column.AnchoredPosition = ColumnPosition;
        Item(column, ActionMenuItemId.shop, GameConstants.PopupId.shop, HomeIcons.For(GameConstants.ScreenID.Shop), "Shop", ItemGap / 2f);
        Item(column, ActionMenuItemId.remove_ads, GameConstants.PopupId.noads, ShopIcons.For("no-ads"), "No Ads", -ItemGap / 2f);

        var menu = column.GameObject.AddComponent<ActionMenuController>();
        menu.menuPosition = ActionMenuController.MenuPosition.right;
        return menu;
    }

    private static void Item(RectTransform column, ActionMenuItemId id, GameConstants.PopupId popup, Sprite? icon, string caption, float y)
    {
        var face = UIBuild.Image(column, "ActionMenuItem_" + id, new Vector2(0f, y), new Vector2(ItemSize, ItemSize), FaceColor, Sprites.Circle);
        UIBuild.Image(face.Transform, "Icon", new Vector2(0f, 8f), new Vector2(ItemSize * 0.6f, ItemSize * 0.6f), Color.White, icon).RaycastTarget = false;
        UIBuild.Label(face.Transform, "Caption", caption, new Vector2(0f, -ItemSize / 2f - 10f), ItemSize * 1.5f, Caption);
        var button = GameButtonTemplate.Add(face);

        var item = face.GameObject.AddComponent<ActionMenuItem>();
        item.itemId = id;
        item.btnSelect = button;
        var opener = face.GameObject.AddComponent<ButtonPopup>();
        opener.popupName = popup;
        opener.btn = button;
    }
}
