using System.Collections;

namespace Corvane;

/// <summary>
/// The rocket booster: the board shows its lanes; the player taps one, a rocket flies up it and every bubble in the lane
/// bursts, its items counting for the objectives.
/// </summary>
public sealed class PowerupRocket : ArmedPowerup
{
    public const float LaunchWait = 0.3f;
    public const float CloseDelay = 0.3f;

    public Rocket? rocket;

    /// <summary>Parent of the lane buttons, shown while armed.</summary>
    public GameObject? buttonsTransform;

    public RocketButton[] buttons = Array.Empty<RocketButton>();

    /// <summary>The layers of the lane buttons; <see cref="ArmedPowerup.mask"/> is the bubbles' layers for the lane's rays.</summary>
    public int button;

    public RocketButton? selectButton;

    public override void UseThePower(ItemContainer? itemContainer)
    {
        var lane = selectButton;
        if (lane == null || !Fire())
        {
            return;
        }

        StartCoroutine(RocketAction(lane));
    }

    /// <summary>The bubbles a rocket in <paramref name="lane"/> would burst now.</summary>
    public List<ItemContainer> CastRaysFromButton(RocketButton lane)
    {
        var width = lane.GetRayWidth() is { } sprite ? sprite.LocalBounds.Width * MathF.Abs(sprite.Transform.LossyScale.X) : 0f;
        var at = lane.Transform.Position;
        return RocketLane.Containers(new Vector2(at.X, at.Y), width, mask);
    }

    protected override int TapMask => button;

    protected override void OnTapped(Collider2D collider)
    {
        var lane = collider.GetComponent<RocketButton>();
        if (lane == null)
        {
            return;
        }

        selectButton = lane;
        UseThePower(null);
    }

    protected override void OnArmed() => SetLanesShown(true);

    protected override void OnClosed() => SetLanesShown(false);

    private IEnumerator RocketAction(RocketButton lane)
    {
        SetLanesShown(false);
        BoardDim.Hide(bg);
        var targets = CastRaysFromButton(lane);
        var start = lane.GetRocketStartPos();
        if (rocket != null)
        {
            rocket.MoveToAnimStartPos(new Vector2(start.X, start.Y));
        }

        yield return new WaitForSeconds(LaunchWait);
        if (rocket != null)
        {
            rocket.StartMoveAnim();
        }

        yield return new WaitForSeconds((rocket != null ? rocket.backDuration : 0f) + 0.1f);

        // Each bubble is popped only if it is still there: one that burst by itself meanwhile is not counted again.
        foreach (var container in targets)
        {
            if (BoosterTargets.IsTarget(container))
            {
                container.PopTheContainer(0f, true, true);
            }
        }

        TopbarShow();
        yield return new WaitForSeconds(CloseDelay);
        CloseAction();
    }

    private void SetLanesShown(bool shown)
    {
        if (buttonsTransform != null)
        {
            buttonsTransform.SetActive(shown);
        }
    }
}
