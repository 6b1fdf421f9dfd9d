namespace Corvane;

/// <summary>
/// Builds the profile: the profile manager with the avatars drawn in code and the starting name, and the popup "profile"
/// on a canvas of its own (over the settings, which open it): the avatar shown large, the name field, the avatar grid and
/// the save button.
/// </summary>
public static class ProfileSceneBuilder
{
    public const int SortingOrder = 220;
    public const string StartingName = "Player";

    private static readonly Vector2 PanelSize = new(920f, 1420f);
    private static readonly Color FieldColor = new(0.95f, 0.96f, 1f, 1f);
    private static readonly Color FieldInk = new(0.1f, 0.12f, 0.22f, 1f);

    /// <summary>One avatar of the grid: the picture as its own button.</summary>
    public static readonly Template AvatarItemTemplate = new("AvatarItem", root =>
    {
        UIBuild.Rect(root).SizeDelta = new Vector2(180f, 180f);
        var picture = UIBuild.Stretched<Image>(root.Transform, "Avatar");
        var item = root.AddComponent<AvatarItem>();
        item.avatarImg = picture;
        item.button = GameButtonTemplate.Add(picture);
    });

    public static ProfileManager Build()
    {
        var holder = new GameObject("ProfileManager");
        holder.SetActive(false);
        var manager = holder.AddComponent<ProfileManager>();
        manager.avatars = ProfileAvatars.All();
        manager.profile.name = StartingName;
        holder.SetActive(true);

        BuildPopup(UIBuild.OverlayCanvas("ProfilePopupCanvas", SortingOrder).Transform);
        return manager;
    }

    private static void BuildPopup(Transform canvas)
    {
        var (popup, panel) = PopupFrameTemplate.Add<ProfilePopup>(canvas, nameof(GameConstants.PopupId.profile), "ProfilePopup", PanelSize, "PROFILE");
        popup.bgHide = PopupFrameTemplate.BackdropButton(popup);
        popup.hideButton = PopupFrameTemplate.CloseButton(panel);

        popup.profileImage = UIBuild.Image(panel, "ProfileImage", new Vector2(0f, 400f), new Vector2(240f, 240f), Color.White);
        popup.nameTxt = NameField(panel, new Vector2(0f, 200f));

        var grid = UIBuild.Child<GridLayoutGroup>(panel, "Avatars", new Vector2(0f, -160f), new Vector2(800f, 400f));
        grid.CellSize = new Vector2(180f, 180f);
        grid.Spacing = new Vector2(26f, 26f);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        popup.content = UIBuild.Rect(grid.GameObject);
        popup.itemTemplate = AvatarItemTemplate;

        popup.claimButton = PopupFrameTemplate.Button(panel, "ButtonSave", ButtonKind.Primary, "SAVE", -560f);
    }

    // The typed name is drawn as plain text by the field, whatever tags it holds.
    private static InputField NameField(RectTransform panel, Vector2 position)
    {
        var box = UIBuild.Sliced(panel, "NameField", position, new Vector2(700f, 130f), FieldColor, StylePictures.Flat, takesPointer: true);
        var style = GameText.Heading with { Color = FieldInk };
        var text = UIBuild.Label(box.Transform, "Text", string.Empty, Vector2.Zero, new Vector2(640f, 110f), style);
        var placeholder = UIBuild.Label(box.Transform, "Placeholder", "Your name", Vector2.Zero, new Vector2(640f, 110f),
            style with { Bold = false, Color = new Color(0.5f, 0.52f, 0.6f, 1f) });
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = ProfileNameRule.MaxLength;
        field.CaretColor = FieldInk;
        return field;
    }
}
