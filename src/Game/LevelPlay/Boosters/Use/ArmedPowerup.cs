namespace Corvane;

/// <summary>
/// A booster that waits for a tap on the board once previewed (the octopus, the magnet, the rocket): meanwhile the
/// launcher takes no touches and the board is dimmed under its bubbles; the closing step undoes both. It is fired at most
/// once per arming.
/// </summary>
public abstract class ArmedPowerup : Powerup
{
    /// <summary>The bubbles' sort order while a booster is armed, above the dark sprite.</summary>
    public const int RaisedSortOrder = 950;

    /// <summary>The full-board dark sprite.</summary>
    public SpriteRenderer? bg;

    /// <summary>The layers the tap's ray tests.</summary>
    public int mask;

    public IPointerInput? inputManager;
    public RaycastHit2D hit;
    public bool isThisActive;

    /// <summary>The board's bubbles a booster may act on, taken at the preview.</summary>
    public List<ItemContainer> lastBoardContainers = new();

    private readonly PlayerControls controls = new();

    public override void PreviewThePower()
    {
        if (Model == null)
        {
            DeselectLater("no model");
            return;
        }

        lastBoardContainers = BoosterTargets.Live(Board);
        if (lastBoardContainers.Count == 0)
        {
            DeselectLater("the board has no bubble to act on");
            return;
        }

        base.PreviewThePower();
        isThisActive = true;
        IsArmed = true;
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.UPDATE_PLAYER_CONTROLLER, new EventParam { paramBool = false });
        BoardDim.Show(bg);
        foreach (var container in lastBoardContainers)
        {
            container.ChangeSortOrders(RaisedSortOrder);
        }

        OnArmed();
    }

    public override void DeselectThePower()
    {
        isThisActive = false;
        TopbarShow();
        CloseAction();
    }

    /// <summary>The closing step: the launcher takes touches again, the dim fades, the bubbles go back to their order.</summary>
    public void CloseAction()
    {
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.UPDATE_PLAYER_CONTROLLER, new EventParam { paramBool = true });
        BoardDim.Hide(bg);
        if (lastBoardContainers.Count > 0)
        {
            var skin = lastBoardContainers[0].normalSkin;
            var order = skin != null ? skin.OriginalSortOrder : 0;
            foreach (var container in lastBoardContainers)
            {
                if (container != null)
                {
                    container.ChangeSortOrders(order);
                }
            }
        }

        IsArmed = false;
        IsActing = false;
        OnClosed();
    }

    protected override void Start() => inputManager ??= FindObjectOfType<IPointerInput>();

    protected override void Update()
    {
        if (!isThisActive || inputManager is not { IsPointerUp: true } input)
        {
            return;
        }

        var camera = LevelScreen != null ? LevelScreen.MainCam : null;
        if (camera == null)
        {
            return;
        }

        hit = controls.RaycastControl2D(TapMask, camera, input);
        if (hit.Collider != null)
        {
            OnTapped(hit.Collider);
        }
    }

    /// <summary>The layers a tap is tested on: the board's bubbles unless the booster says otherwise.</summary>
    protected virtual int TapMask => mask;

    /// <summary>A tap hit <paramref name="collider"/> on the booster's layers while armed.</summary>
    protected abstract void OnTapped(Collider2D collider);

    /// <summary>Pays, disarms and marks the action as running; false (still armed) when nothing could be paid.</summary>
    protected bool Fire()
    {
        if (!Pay())
        {
            return false;
        }

        isThisActive = false;
        IsArmed = false;
        IsActing = true;
        return true;
    }

    protected virtual void OnArmed()
    {
    }

    protected virtual void OnClosed()
    {
    }
}
