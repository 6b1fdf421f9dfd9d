using System.Collections;

namespace Corvane;

/// <summary>
/// The magnet booster: the player taps a bubble; the magnet takes the colour that bubble holds most of, pulls every
/// jellyfish of that colour out of the board's bubbles and sends them to the objectives.
/// </summary>
public sealed class PowerupMagnet : ContainerPowerup
{
    public const string HumSound = "powerup-magnet";

    /// <summary>Where the magnet waits, off the right of the board, in the booster's own space.</summary>
    public static readonly Vector3 RestingPosition = new(10f, 0f, 0f);

    /// <summary>The world point over the board where it pulls.</summary>
    public static readonly Vector2 PullPoint = new(1f, 1f);

    public Template? magnetTemplate;
    public Magnet? magnet;

    private readonly List<Item> pulled = new();
    private readonly List<ItemContainer> emptied = new();

    protected override void Start()
    {
        base.Start();
        if (magnetTemplate is null)
        {
            return;
        }

        var actor = Instantiate(magnetTemplate, Transform);
        actor.Transform.LocalPosition = RestingPosition;
        magnet = actor.GetComponent<Magnet>();
        if (magnet != null)
        {
            magnet.startPos = RestingPosition;
        }
    }

    protected override IEnumerator ActOn(ItemContainer tapped)
    {
        BoardDim.Hide(bg);
        if (magnet != null)
        {
            magnet.MoveToPoint(PullPoint, 0.8f);
        }

        yield return new WaitForSeconds(0.9f);

        SoundManager.InstanceOrNull?.Play(HumSound);
        if (magnet != null)
        {
            magnet.SetEffect(true);
            magnet.PlayAnimation();
        }

        yield return new WaitForSeconds(0.15f);
        TopbarShow();
        var colour = MagnetColour.Choose(tapped.items);
        Pull(colour);
        yield return new WaitForSeconds(0.8f);

        SendToObjectives(colour);
        if (magnet != null)
        {
            magnet.SetEffect(false);
            magnet.MoveToPoint(new Vector2(magnet.startPos.X, magnet.startPos.Y), 1f);
        }

        yield return new WaitForSeconds(0.3f);
        CloseAction();
    }

    // Every live bubble's group of the colour leaves its bubble at once, so no exchange or burst can take those jellyfish
    // while they fly to the magnet; the bubbles lose the colour for good when the jellyfish go on to the objectives.
    private void Pull(ItemColors colour)
    {
        pulled.Clear();
        emptied.Clear();
        var hold = magnet != null ? magnet.GetHoldPoint() : Transform;
        foreach (var container in lastBoardContainers)
        {
            if (!BoosterTargets.IsTarget(container) || !container.items!.Remove(colour, out var group))
            {
                continue;
            }

            emptied.Add(container);
            foreach (var item in group)
            {
                item.SetComponents(false);
                item.Transform.SetParent(hold, true);
                item.MoveToPoint(new Vector3(Random.Range(-0.3f, 0.3f), Random.Range(-0.3f, 0.3f), 0f), 0.5f);
                pulled.Add(item);
            }
        }
    }

    private void SendToObjectives(ItemColors colour)
    {
        var objectives = LevelScreen != null ? LevelScreen.GetComponent<ILevelTopbar>()?.BoardObjectives : null;
        objectives?.AddedColorProgress(colour, pulled.Count);
        var destination = objectives is not null ? objectives.itemHolder : Transform;
        foreach (var item in pulled)
        {
            item.SetComponents(false);
            item.Transform.SetParent(destination, true);
            item.ItemMoveToTopbar(objectives, true, 0.5f);
        }

        foreach (var container in emptied)
        {
            container.RemoveItems(colour, true);
        }
    }
}
