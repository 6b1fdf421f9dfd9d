public static partial class GameConstants
{
    /// <summary>
    /// Members have no explicit values, so they number from 0 in order: level_failed is 3.
    /// ContentJson reads enums by name or number, so a member inserted in the middle shifts the
    /// later numbers, and a rename would break data that holds the old name.
    /// </summary>
    public enum PopupId
    {
        settings,
        tutorial,
        level_completed,
        level_failed,
        level_quit,
        level_list,
        feedback,
        explanation,
        heart_get,
        spinner,
        spinnerPrize,
        spinnerNotEnough,
        challenge_unlock,
        power_up,
        settings_home,
        purchase_load,
        reward_power_up,
        shop,
        noads,
        restore_purchases,
        profile,
        level_completed_leaderboard,
        life_refill,
        life_fail,
    }

    public enum ScreenID
    {
        Home,
        Main,
        Levels,
        Game,
        Themes,
        Shop,
        Areas,
        Settings,
        Leaderboard,
        Challenge,
        Soon,
    }

    public enum LevelType
    {
        Normal,
        Challenge,
        Force,
    }

    /// <summary>
    /// The default value is completed, not locked, so a field left unset reads as completed.
    /// </summary>
    public enum LevelProgressType
    {
        completed,
        current,
        locked,
    }

    public enum LevelDifficulty
    {
        normal,
        hard,
        super_hard,
    }

    public enum FailReason
    {
        Empty,
        CrossTheBorder,
        MoveCount,
    }

    public enum SpinnerStateType
    {
        Free,
        Ad,
        Timed,
        Locked,
    }

    public enum ManagerIds
    {
        Touch,
    }

    public enum PowerupType
    {
        Octopus,
        Magnet,
        Tornado,
        Rocket,
        Swap,
    }

    public enum PowerupState
    {
        Locked,
        Stack,
        EnoughMoney,
        NotEnoughMoney,
    }

    public enum BreakableType
    {
        Ice,
        Box,
    }

    public enum TransactionItemName
    {
        Coins,
        Booster,
        PlayOn,
        LifeInfinite,
    }

    public enum TransactionItemType
    {
        Consumable,
        NonConsumable,
    }

    /// <summary>
    /// The member none is 4, not 0, so an unset field means iap; code that wants none must assign
    /// it.
    /// </summary>
    public enum TransactionCurrencyCost
    {
        iap,
        coins,
        rv,
        count,
        none,
    }

    /// <summary>
    /// Numbers do not carry over between these enums: Shop is 0 here but 5 in ScreenID, so convert
    /// by name and not by cast.
    /// </summary>
    public enum TransactionPlacement
    {
        Shop,
        Booster_bar,
        Level_end,
        Level_end_rv_multiplier,
        Leaderboard_end_league,
        Spinner_reward,
        Spinner_coin_rv_multiplier,
        Life_refill,
        Leaderboard_save_rank,
        Challenge,
    }

    public enum RemoteType
    {
        ColorCount,
        TargetCount,
        LevelOrderOverwrite,
        TargetColor,
        LevelDataOrder,
        LevelOrderInsertion,
    }
}
