using Corvane;
using Engine;

namespace App.Autoplay;

/// <summary>
/// The bot's hand on the boosters: it taps the first-unlock overlay once it takes the tap, claims a booster the reward
/// popup offers, finishes a booster that waits for its target (the bubble or lane holding most, the tornado's fire
/// button), and near a failure presses a booster it has in stock, as <see cref="BoosterChooser"/> decides.
/// </summary>
internal sealed class BoosterPlayer
{
    private readonly ScriptedInput input;

    // Read every frame the bar takes presses, so it is filled in place rather than made anew.
    private readonly List<BoosterOffer> offers = new();
    private bool usedThisLevel;

    public BoosterPlayer(ScriptedInput input) => this.input = input;

    public void LevelStarted() => usedThisLevel = false;

    /// <summary>One look at the level; true when it tapped something, so the bot leaves the launcher alone this turn.</summary>
    public bool Act(LevelScreen screen, Camera camera)
    {
        var overlay = screen.GetComponentInChildren<PowerupUITutorial>();
        if (overlay != null && IsTappable(overlay.btnClick))
        {
            input.Tap(Screen.Width / 2f, Screen.Height / 2f);
            return true;
        }

        if (PopupManager.InstanceOrNull?.GetPopupById(nameof(GameConstants.PopupId.reward_power_up)) is PowerupRewardPopup { state: Popup.State.Shown } offer)
        {
            TapOverlayButton(offer.btnClaim);
            return true;
        }

        var boosters = screen.GetComponentInChildren<PowerupController>();
        if (boosters == null)
        {
            return false;
        }

        foreach (var booster in boosters.Powerups)
        {
            if (booster != null && booster.IsArmed)
            {
                return Finish(booster, screen, camera);
            }
        }

        return !boosters.IsBusy && Press(screen, camera);
    }

    // The armed booster's target: the bubble with most jellyfish, the lane with most bubbles, the fire button.
    private bool Finish(Powerup booster, LevelScreen screen, Camera camera)
    {
        switch (booster)
        {
            case PowerupRocket rocket:
                var lanes = rocket.buttons;
                var lane = BoosterChooser.Largest(lanes.Select(l => rocket.CastRaysFromButton(l).Count(BoosterTargets.IsTarget)).ToList());
                if (lane < 0)
                {
                    return Cancel();
                }

                TapWorld(camera, lanes[lane].Transform.Position + new Vector3(0f, BoostersTemplate.LaneHeight / 2f, 0f));
                return true;
            case PowerupShuffle shuffle:
                if (shuffle.btnShuffle == null)
                {
                    return false;
                }

                TapWorld(camera, shuffle.btnShuffle.Transform.Position);
                return true;
            default:
                var targets = BoosterTargets.Live(screen.itemContainerHolder);
                var best = BoosterChooser.Largest(targets.Select(t => t.items!.Values.Sum(v => v.Count)).ToList());
                if (best < 0)
                {
                    return Cancel();
                }

                TapWorld(camera, targets[best].Transform.Position);
                return true;
        }
    }

    private bool Press(LevelScreen screen, Camera camera)
    {
        var bar = screen.GetComponentInChildren<PowerupUIController>();
        var topbar = screen.GetComponent<TopbarController>();
        if (bar == null || topbar == null || !bar.TakesPresses)
        {
            return false;
        }

        var line = screen.GetComponentInChildren<LineController>();
        var near = BoosterChooser.NearFailure(topbar.currMoveCount, line != null && line.timerActive);
        offers.Clear();
        foreach (var button in bar.powerupBtns)
        {
            offers.Add(new BoosterOffer(button.Model!.type, button.Model.unlocked, button.Model.count));
        }

        var launcher = screen.playerController != null ? screen.playerController.launcher : null;
        var canSwap = launcher != null && launcher.ContainerCheck() && launcher.BackupContainerCheck();
        var choice = BoosterChooser.Choose(offers, near, usedThisLevel, canSwap);
        if (choice is not { } type)
        {
            return false;
        }

        usedThisLevel = true;
        for (var i = 0; i < offers.Count; i++)
        {
            if (offers[i].Type == type)
            {
                TapWorld(camera, bar.powerupBtns[i].Transform.Position);
                break;
            }
        }

        return true;
    }

    // Nothing left to act on: the explanation popup's cancel, when it has one.
    private bool Cancel()
    {
        var popup = PopupManager.InstanceOrNull?.GetPopupById(nameof(GameConstants.PopupId.power_up)) as PowerupPopup;
        if (popup == null || !IsTappable(popup.cancelButton))
        {
            return false;
        }

        TapOverlayButton(popup.cancelButton);
        return true;
    }

    private void TapWorld(Camera camera, Vector3 world)
    {
        var at = camera.WorldToScreenPoint(world);
        input.Tap(at.X, at.Y);
    }

    private void TapOverlayButton(Button? button)
    {
        if (button != null)
        {
            var at = button.Transform.Position;
            input.Tap(at.X, at.Y);
        }
    }

    private static bool IsTappable(Button? button) => button != null && button.GameObject.ActiveInHierarchy && button.Interactable;
}
