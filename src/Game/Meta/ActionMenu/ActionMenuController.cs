namespace Corvane;

/// <summary>
/// A side action menu: its items wait outside the screen and slide in one after another when the menu shows, and all
/// slide out at once when it hides. Side items move along local x; a top menu's items grow from nothing instead.
/// </summary>
public sealed class ActionMenuController : Behaviour, IActionMenu
{
    public enum MenuPosition
    {
        right = 0,
        left = 1,
        top = 2,
    }

    public const float SideOutsideX = 300f;

    public float animationDuration = 0.3f;
    public MenuPosition menuPosition;
    public Sequence? showMenuSequence;
    public Sequence? hideMenuSequence;
    public List<ActionMenuItem> menuItems = new();
    public Vector3 initialPosition;
    public Vector3 finalPosition;
    public float outsidePositionX = -150f;

    private bool started;

    private bool SideMenu => menuPosition != MenuPosition.top;

    public void Show()
    {
        PlaceOutside();
        hideMenuSequence.Kill();
        showMenuSequence.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        foreach (var item in menuItems)
        {
            sequence.Append(SideMenu
                ? item.Transform.TweenLocalMoveX(item.initialPosition.X, animationDuration).SetEase(Ease.OutBack)
                : item.Transform.TweenScale(1f, animationDuration).SetEase(Ease.OutBack));
        }

        showMenuSequence = sequence.Play();
    }

    /// <summary>
    /// Every item leaves at once for the local x where the menu's start placed it, so the menu hides the same way whatever
    /// the canvas's scale or camera.
    /// </summary>
    public void Hide()
    {
        PlaceOutside();
        if (menuItems.Count == 0)
        {
            return;
        }

        showMenuSequence.Kill();
        hideMenuSequence.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        foreach (var item in menuItems)
        {
            sequence.Join(SideMenu
                ? item.Transform.TweenLocalMoveX(outsidePositionX, animationDuration).SetEase(Ease.InOutBack)
                : item.Transform.TweenScale(0f, animationDuration).SetEase(Ease.OutBack));
        }

        hideMenuSequence = sequence.Play();
    }

    protected override void Start() => PlaceOutside();

    // The start step, once: a show or hide asked for before the first frame finds the items already outside.
    private void PlaceOutside()
    {
        if (started)
        {
            return;
        }

        started = true;
        if (SideMenu)
        {
            outsidePositionX = menuPosition == MenuPosition.left ? -SideOutsideX : SideOutsideX;
        }

        menuItems = new List<ActionMenuItem>(GetComponentsInChildren<ActionMenuItem>(true));
        foreach (var item in menuItems)
        {
            var t = item.Transform;
            if (SideMenu)
            {
                t.LocalPosition = new Vector3(outsidePositionX, t.LocalPosition.Y, t.LocalPosition.Z);
            }
            else
            {
                t.LocalScale = Vector3.Zero;
            }
        }
    }
}
