using System.Collections;

namespace Corvane;

/// <summary>
/// The level's booster dispatcher: a selection fires the swap booster at once and previews any other; a deselection
/// brings the top bar back and cancels the booster. A booster still waiting for its target when the level is won or
/// lost is cancelled, so nothing is paid for or fired over a finished board.
/// </summary>
public sealed class PowerupController : Behaviour
{
    private const string LogTag = "PowerupController";

    public Powerup[] Powerups = Array.Empty<Powerup>();
    public LevelScreen? levelScreen;

    private readonly EventSubscriptions subscriptions;

    public PowerupController()
    {
        subscriptions = new()
        {
            { PowerupManager.Events.POWERUP_SELECTED, PowerupSelected },
            { PowerupManager.Events.POWERUP_DESELECTED, PowerupDeselected },
            { GameConstants.PUZZLE_GAME.TARGET_COMPLETED, LevelOver },
            { GameConstants.LEVEL_EVENTS.LEVEL_FAILED, LevelOver },
        };
    }

    /// <summary>True while some booster of the level waits for its target or is acting.</summary>
    public bool IsBusy
    {
        get
        {
            foreach (var booster in Powerups)
            {
                if (booster != null && booster.IsBusy)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Raises "POWERUP_DESELECTED" with <paramref name="model"/> at the end of the frame, run by <paramref name="runner"/>.</summary>
    public static void DeselectAtEndOfFrame(Behaviour runner, PowerupModel? model) => runner.StartCoroutine(DeselectAtEndOfFrame(model));

    /// <summary>The first booster of <paramref name="type"/> in the level, or null.</summary>
    public Powerup? Find(GameConstants.PowerupType type)
    {
        foreach (var booster in Powerups)
        {
            if (booster != null && booster.PowerupType == type)
            {
                return booster;
            }
        }

        return null;
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Start()
    {
        Powerups = GetComponentsInChildren<Powerup>(true);
        levelScreen = GetComponentInParent<LevelScreen>(true);
        foreach (var booster in Powerups)
        {
            booster.LevelScreen = levelScreen;
        }
    }

    private void PowerupSelected(EventParam p)
    {
        if (p.model is not PowerupModel model)
        {
            Logger.LogWarning(LogTag, "POWERUP_SELECTED without its booster; nothing is selected");
            DeselectAtEndOfFrame(this, null);
            return;
        }

        var booster = Find(model.type);
        if (booster == null)
        {
            Logger.LogWarning(LogTag, $"This level has no {model.type} booster; the selection is undone");
            DeselectAtEndOfFrame(this, model);
            return;
        }

        if (model.type == GameConstants.PowerupType.Swap)
        {
            booster.UseThePower(null);
        }
        else
        {
            booster.PreviewThePower();
        }
    }

    private void PowerupDeselected(EventParam p)
    {
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.TOPBAR_SHOW, new EventParam());
        if (p.model is PowerupModel model)
        {
            Find(model.type)?.DeselectThePower();
        }
    }

    private void LevelOver(EventParam p)
    {
        foreach (var booster in Powerups)
        {
            if (booster == null || !booster.IsArmed)
            {
                continue;
            }

            PopupManager.InstanceOrNull?.Hide(nameof(GameConstants.PopupId.power_up), true);
            EventManager.TriggerEvent(PowerupManager.Events.POWERUP_DESELECTED, new EventParam { model = booster.Model });
        }
    }

    private static IEnumerator DeselectAtEndOfFrame(PowerupModel? model)
    {
        yield return new WaitForEndOfFrame();
        EventManager.TriggerEvent(PowerupManager.Events.POWERUP_DESELECTED, new EventParam { model = model });
    }
}
