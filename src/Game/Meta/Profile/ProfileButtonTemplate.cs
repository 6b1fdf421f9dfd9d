namespace Corvane;

/// <summary>The home screen's profile button, at the 1080×1920 reference: the player's avatar on a round frame in the top bar.</summary>
public static class ProfileButtonTemplate
{
    private static readonly Color FrameColor = new(1f, 0.85f, 0.3f, 1f);

    /// <summary>Adds the button to <paramref name="canvas"/> at <paramref name="position"/> from its top middle.</summary>
    public static ProfileContainer Add(Transform canvas, Vector2 position)
    {
        var frame = UIBuild.Image(canvas, "ProfileContainer", Vector2.Zero, new Vector2(136f, 136f), FrameColor, Sprites.Circle);
        var rect = frame.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = position;
        var avatar = UIBuild.Image(frame.Transform, "ProfileImage", Vector2.Zero, new Vector2(120f, 120f), Color.White);
        avatar.RaycastTarget = false;
        var container = frame.GameObject.AddComponent<ProfileContainer>();
        container.profileContainer = rect;
        container.profileImage = avatar;
        container.profileButton = GameButtonTemplate.Add(frame);
        return container;
    }
}
