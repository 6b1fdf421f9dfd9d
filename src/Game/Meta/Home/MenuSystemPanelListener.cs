/*
 * Start lists the ContentScreen components of content's direct children in child order, then
 * subscribes to scrollSnap. Each panel index it reports picks a screen from that list, and the
 * screen's screenID decides which models' images fade to 0 while the others fade to 1.
 */
namespace Corvane;

/// <summary>Fades each panel control's images out while its panel is the current one and in otherwise.</summary>
public sealed class MenuSystemPanelListener : Behaviour
{
    public const float FadeDuration = 0.1f;

    public ScrollSnap? scrollSnap;

    /// <summary>Parent of the panels.</summary>
    public RectTransform? content;

    public PanelControlModel[] panelControls = Array.Empty<PanelControlModel>();
    public List<ContentScreen> screens = new();

    protected override void Start()
    {
        screens.Clear();
        if (content != null)
        {
            for (var i = 0; i < content.ChildCount; i++)
            {
                // A child without a ContentScreen takes no slot, so later screens move down: if
                // child 1 has none, child 2 becomes screens[1] and answers to panel index 1.
                var screen = content.GetChild(i).GameObject.GetComponent<ContentScreen>();
                if (screen != null)
                {
                    screens.Add(screen);
                }
            }
        }

        scrollSnap?.OnPanelChanged.AddListener(OnPanelChanged);
    }

    protected override void OnDestroy() => scrollSnap?.OnPanelChanged.RemoveListener(OnPanelChanged);

    private void OnPanelChanged(int index)
    {
        if (index < 0 || index >= screens.Count)
        {
            return;
        }

        var current = screens[index].screenID;
        foreach (var model in panelControls)
        {
            if (model is null)
            {
                continue;
            }

            var alpha = model.screenID == current ? 0f : 1f;
            foreach (var image in model.images)
            {
                // Images inactive in the hierarchy get no tween and keep the alpha they had.
                if (image != null && image.GameObject.ActiveInHierarchy)
                {
                    image.TweenFade(alpha, FadeDuration).SetEase(Ease.Linear);
                }
            }
        }
    }
}
