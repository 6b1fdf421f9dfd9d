namespace Corvane;

/// <summary>
/// The frame the profile, settings and challenge popups share, at the 1080×1920 reference: a dimmed backdrop over the
/// screen, a rounded panel that grows in with its title, a round close button, and the game's labelled buttons. Each
/// popup is built switched off and registers itself with the popup manager under its id.
/// </summary>
public static class PopupFrameTemplate
{
    public static readonly Color Backdrop = new(0.02f, 0.04f, 0.1f, 0.78f);
    public static readonly Color PanelColor = new(0.16f, 0.3f, 0.58f, 1f);
    public static readonly Color Green = new(0.28f, 0.72f, 0.3f, 1f);
    public static readonly Color Orange = new(0.95f, 0.55f, 0.15f, 1f);
    public static readonly Color Violet = new(0.55f, 0.35f, 0.85f, 1f);
    public static readonly Color Grey = new(0.45f, 0.5f, 0.6f, 1f);
    public static readonly Color Gold = new(1f, 0.85f, 0.3f, 1f);

    public const float LineWidth = 820f;

    public static readonly TextStyle Line = new(48)
    {
        Alignment = TextAnchor.MiddleCenter, HorizontalOverflow = HorizontalWrapMode.Overflow, RaycastTarget = false, LineHeight = 1.6f,
    };

    /// <summary>
    /// A popup of type <typeparamref name="T"/> on <paramref name="canvas"/>, registered as <paramref name="id"/>: the backdrop
    /// (the popup's own object, switched off) and a panel of <paramref name="size"/> with <paramref name="title"/> at its top.
    /// </summary>
    public static (T Popup, RectTransform Panel) Add<T>(Transform canvas, string id, string name, Vector2 size, string title) where T : Popup, new()
    {
        var backdrop = UIBuild.Stretched<Image>(canvas, name);
        backdrop.Color = Backdrop;
        backdrop.GameObject.SetActive(false);
        var popup = backdrop.GameObject.AddComponent<T>();
        var panel = UIBuild.RoundedBox(backdrop.Transform, "Panel", Vector2.Zero, size, PanelColor).RectTransform;
        popup.animContainer = panel;
        UIBuild.Label(panel, "Title", title, new Vector2(0f, size.Y / 2f - 90f), LineWidth, Line with { FontSize = 72, Bold = true, Color = Gold });

        var registration = canvas.GameObject.AddComponent<PopupSelfRegistration>();
        registration.popupId = id;
        registration.popup = popup;
        return (popup, panel);
    }

    /// <summary>A full-screen tap area behind the panel (the backdrop itself must not take the panel's taps).</summary>
    public static Button BackdropButton(Popup popup)
    {
        var area = UIBuild.Stretched<Image>(popup.Transform, "BackdropButton");
        area.Color = Color.Clear;
        area.Transform.SetAsFirstSibling();
        return GameButtonTemplate.Add(area);
    }

    /// <summary>The round close button at the panel's top right corner.</summary>
    public static Button CloseButton(RectTransform panel)
    {
        var size = panel.SizeDelta;
        var face = UIBuild.Image(panel, "Close", new Vector2(size.X / 2f - 40f, size.Y / 2f - 40f), new Vector2(110f, 110f), Grey, Sprites.Circle);
        var cross = UIBuild.Image(face.Transform, "Cross", Vector2.Zero, new Vector2(56f, 56f), Color.White, Sprites.Cross);
        cross.RaycastTarget = false;
        return GameButtonTemplate.Add(face);
    }

    /// <summary>A labelled game button; one whose click pulses its own scale says so (<paramref name="pulsesOnClick"/>).</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 position, Color color, bool pulsesOnClick = false)
    {
        const float width = 620f;
        var button = GameButtonTemplate.Add(UIBuild.RoundedBox(parent, name, position, new Vector2(width, 130f), color), pulsesOnClick);
        UIBuild.Label(button.Transform, "Label", label, Vector2.Zero, width - 20f, Line with { FontSize = 54, Bold = true });
        return button;
    }
}
