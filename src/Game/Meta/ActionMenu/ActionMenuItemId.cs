namespace Corvane;

/// <summary>What an action menu item stands for; its name travels in "ACTION_MENU_CLICKED".</summary>
public enum ActionMenuItemId
{
    shop = 0,
    daily_reward = 1,
    remove_ads = 2,
    challenge = 3,
    settings = 4,
    trophy = 5,
}
