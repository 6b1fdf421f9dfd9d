namespace Corvane;

/// <summary>
/// The developer's way to the small popups no play reaches on its own, only with <c>--dev</c>: <see cref="LevelListKey"/>
/// opens the level list (it can rewind the player's progress), <see cref="RewardKey"/> the reward popup with the level's
/// rewards and <see cref="StartKey"/> the start popup.
/// </summary>
public sealed class DeveloperPopupKeys : Behaviour
{
    public const KeyCode LevelListKey = KeyCode.G;
    public const KeyCode RewardKey = KeyCode.U;
    public const KeyCode StartKey = KeyCode.Y;

    protected override void Update()
    {
        var popups = PopupManager.InstanceOrNull;
        if (popups == null)
        {
            return;
        }

        if (Input.GetDeveloperKeyDown(LevelListKey))
        {
            popups.Show(nameof(GameConstants.PopupId.level_list));
        }
        else if (Input.GetDeveloperKeyDown(RewardKey))
        {
            var rewards = RewardManager.InstanceOrNull?.GetRewardModels() ?? Array.Empty<RewardModel>();
            popups.Show(RewardPopup.PopupName, Array.ConvertAll(rewards, model => (object?)model));
        }
        else if (Input.GetDeveloperKeyDown(StartKey))
        {
            popups.Show(StartPopup.PopupName);
        }
    }
}
