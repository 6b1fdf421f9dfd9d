/*
 * Switches one bottom-bar button between a resting and a selected look, and shows a notification
 * count on it. Setup comes first, as it stores the name and the two icons that the other methods
 * rely on. SetButtonActive and SetButtonDisable then swap the looks and share the active flag.
 * Separately, while the component is enabled, it hears count events and takes those whose text
 * equals its ContentName.
 */
namespace Corvane;

/// <summary>A bottom-bar button of the home panels: its panel's name and icon, raised and widened while its panel is current.</summary>
public sealed class BottombarButton : Behaviour, IPanelButton
{
    public const string LeaderboardName = "Leaderboard";

    public Image? bgColor;
    public Image? icon;
    public Text? nameTxt;
    public float slideYOffset = 100f;
    public float slideScaleOffset = 1.4f;
    public GameObject? notificationContainer;
    public Text? textNotificationCount;
    public Color defaultColor = Color.White;
    public LayoutElement? layoutElement;
    public RectTransform? iconRect;
    public bool active;
    public IUISprite? contentIcon;
    public IUISprite? activeIcon;

    public string ContentName { get; private set; } = string.Empty;

    public void Setup(string contentName, IUISprite? contentIconSprite, IUISprite? activeIconSprite)
    {
        if (layoutElement == null)
        {
            layoutElement = GetComponent<LayoutElement>();
        }
        if (bgColor != null)
        {
            // The background's present colour becomes the one SetButtonDisable restores, so Setup
            // belongs before the button is selected.
            defaultColor = bgColor.Color;
        }

        if (iconRect == null && icon != null)
        {
            iconRect = icon.RectTransform;
        }

        ContentName = contentName;
        contentIcon = contentIconSprite;
        activeIcon = activeIconSprite;
        if (nameTxt != null)
        {
            nameTxt.Value = contentName;
        }

        if (icon != null)
        {
            icon.Sprite = contentIcon;
        }
    }

    public void SetButtonActive(float minWidth, Color selectedColor)
    {
        // The lift below is added to the current position, so without this return a repeated call
        // would raise the icon by slideYOffset again, from 100 to 200 with the default.
        if (active)
        {
            return;
        }

        active = true;
        if (icon != null)
        {
            icon.Sprite = activeIcon;
        }

        if (layoutElement != null)
        {
            layoutElement.MinWidth = minWidth;
        }

        if (bgColor != null)
        {
            bgColor.Color = selectedColor;
        }

        if (iconRect != null)
        {
            iconRect.AnchoredPosition = new Vector2(iconRect.AnchoredPosition.X, iconRect.AnchoredPosition.Y + slideYOffset);
            // The scale peaks at slideScaleOffset after 0.05 s, then settles at a fixed 1.25 over
            // 0.25 s; changing the field alters the peak, not the final size.
            Tweens.Sequence()
                .Append(iconRect.Transform.TweenScale(slideScaleOffset, 0.05f).SetEase(Ease.Linear))
                .Append(iconRect.Transform.TweenScale(1.25f, 0.25f).SetEase(Ease.Linear))
                .SetTarget(iconRect);
        }

        nameTxt?.GameObject.SetActive(true);
        // Reached only on the change from inactive to active, so repeated calls while selected do
        // not raise the event again.
        if (ContentName == LeaderboardName)
        {
            EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.LEADERBOARD_ANIMATION, new EventParam());
        }
    }

    /// <summary>
    /// Has no guard on the active flag, so it also puts a button that was never selected into its
    /// resting look.
    /// </summary>
    public void SetButtonDisable()
    {
        if (icon != null)
        {
            icon.Sprite = contentIcon;
        }

        if (layoutElement != null)
        {
            layoutElement.MinWidth = 0f;
        }

        if (bgColor != null)
        {
            bgColor.Color = defaultColor;
        }

        if (iconRect != null)
        {
            // Set to zero instead of subtracting the lift, so repeated calls cannot make the icon
            // drift; zero is therefore its resting position on both axes.
            iconRect.AnchoredPosition = Vector2.Zero;
            iconRect.Transform.TweenScale(1f, 0.1f);
        }

        nameTxt?.GameObject.SetActive(false);
        active = false;
    }

    private readonly EventSubscriptions subscriptions;

    public BottombarButton() =>
        subscriptions = new() { { GameConstants.MENU_SYSTEM_EVENTS.BOTTOMBAR_NOTIFICATION_COUNT, OnNotificationCount } };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    private void OnNotificationCount(EventParam p)
    {
        if (p.paramStr != ContentName || notificationContainer == null)
        {
            return;
        }

        // A count of 3 shows the container and writes the text; 0 or less hides it and leaves the
        // old text in place.
        notificationContainer.SetActive(p.paramInt > 0);
        if (p.paramInt > 0 && textNotificationCount != null)
        {
            textNotificationCount.Value = CountText.Of(p.paramInt);
        }
    }
}
