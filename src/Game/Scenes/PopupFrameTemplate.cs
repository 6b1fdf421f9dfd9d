namespace Corvane;

/// <summary>
/// The frame the profile, settings and challenge popups share, in the one popup style (<see cref="PopupTemplate"/>): the
/// dim over the screen, the panel that grows in with its title on the ribbon, a round close button at the panel's
/// corner, and the style's buttons. Each popup is built switched off and registers itself with the popup manager under
/// its id.
/// </summary>
public static class PopupFrameTemplate
{
    private static readonly Vector2 CloseSize = new(110f, 110f);

    /// <summary>
    /// A popup of type <typeparamref name="T"/> on <paramref name="canvas"/>, registered as <paramref name="id"/>: the dim
    /// (the popup's own object, switched off) and a panel of <paramref name="size"/> with <paramref name="title"/> on its ribbon.
    /// </summary>
    public static (T Popup, RectTransform Panel) Add<T>(Transform canvas, string id, string name, Vector2 size, string title) where T : Popup, new()
    {
        var (popup, panel) = PopupTemplate.Shell<T>(canvas, name, title, size.Y, out _, size.X);
        popup.GameObject.SetActive(false);

        var registration = canvas.GameObject.AddComponent<PopupSelfRegistration>();
        registration.popupId = id;
        registration.popup = popup;
        return (popup, panel);
    }

    /// <summary>A full-screen tap area behind the panel (the dim itself must not take the panel's taps).</summary>
    public static Button BackdropButton(Popup popup)
    {
        var area = UIBuild.Stretched<Image>(popup.Transform, "BackdropButton");
        area.Color = Color.Clear;
        area.Transform.SetAsFirstSibling();
        return GameButtonTemplate.Add(area);
    }

    /// <summary>The round close button on the panel's top right corner, clear of the ribbon.</summary>
    public static Button CloseButton(RectTransform panel)
    {
        var size = panel.SizeDelta;
        var close = StyledButtonTemplate.Add(panel, "Close", ButtonKind.Close, string.Empty, new Vector2(size.X / 2f - 30f, size.Y / 2f - 30f), CloseSize);
        UIBuild.Image(close.TargetGraphic!.Transform, "Cross", Vector2.Zero, CloseSize * 0.5f, Color.White, Sprites.Cross).RaycastTarget = false;
        return close;
    }

    /// <summary>A popup button of <paramref name="kind"/>; one whose click pulses its own scale says so (<paramref name="pulsesOnClick"/>).</summary>
    public static Button Button(Transform parent, string name, ButtonKind kind, string label, float y, bool pulsesOnClick = false) =>
        PopupTemplate.Button(parent, name, kind, label, y, pulsesOnClick);
}
