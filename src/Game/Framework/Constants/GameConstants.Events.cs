public static partial class GameConstants
{
    // Every event name equals its own identifier; events are matched by text, so equal names in two tables are one event.
    public static class GameEvents
    {
        /// <summary>
        /// PickupTextUI listens for this and ignores the parameter, so an empty EventParam is
        /// enough for it. The fields are static readonly, not const: they hold their text before a
        /// component's constructor can read them into its subscriptions, but they cannot serve as
        /// case labels, attribute arguments or default parameter values.
        /// </summary>
        public static readonly string COLLECTIBLE_PICKUP = "COLLECTIBLE_PICKUP";
        public static readonly string POWERUP_SELECTED = "POWERUP_SELECTED";
        public static readonly string POWERUP_BOUGHT = "POWERUP_BOUGHT";
        public static readonly string COINS_BOUGHT = "COINS_BOUGHT";
        public static readonly string LIFE_BOUGHT = "LIFE_BOUGHT";
        public static readonly string SPIN_EARNED = "SPIN_EARNED";
        public static readonly string REWARDED_AD_AVAILABLE = "REWARDED_AD_AVAILABLE";
        public static readonly string WATCH_VIDEO_CLICKED = "WATCH_VIDEO_CLICKED";
        /// <summary>
        /// Awarded and closed are separate events, so a listener that needs both must subscribe to
        /// each name.
        /// </summary>
        public static readonly string REWARDED_AD_AWARDED = "REWARDED_AD_AWARDED";
        public static readonly string REWARDED_AD_CLOSED = "REWARDED_AD_CLOSED";
        public static readonly string REWARDED_AD_FAILED_TO_LOAD = "REWARDED_AD_FAILED_TO_LOAD";
        public static readonly string PURCHASE_SUCCESS = "PURCHASE_SUCCESS";
        public static readonly string SPINNER_OPENED = "SPINNER_OPENED";
        public static readonly string SPINNER_CLOSED = "SPINNER_CLOSED";
        public static readonly string OPEN_POPUP = "OPEN_POPUP";
        public static readonly string CLOSE_POPUP = "CLOSE_POPUP";
        public static readonly string SIGNUP_COMPLETED = "SIGNUP_COMPLETED";
        /// <summary>
        /// Carries the message in paramStr, which ActionFeedbackText writes into a new copy of its
        /// template; a null string shows as empty text.
        /// </summary>
        public static readonly string ACTION_FEEDBACK = "ACTION_FEEDBACK";
        public static readonly string ELAPSED_TIME_COMPLETED = "ELAPSED_TIME_COMPLETED";
        public static readonly string CUT_SCENE_SET = "CUT_SCENE_SET";
        public static readonly string POWERUP_REWARD_ACCEPTED = "POWERUP_REWARD_ACCEPTED";
        public static readonly string COMPLETE_HOME_COIN_ANIMATION = "COMPLETE_HOME_COIN_ANIMATION";
        public static readonly string TRANSACTION_ITEM_CREATED = "TRANSACTION_ITEM_CREATED";
    }

    /// <summary>
    /// Names here share the bus with the other tables and with ProjectileAim's own two, so a new
    /// name must differ in text from those as well, or listeners of one would also be called for
    /// the other.
    /// </summary>
    public static class LEVEL_EVENTS
    {
        /// <summary>
        /// Coin3D sends the object that touched the coin in paramObj and its coinValue in paramInt.
        /// It first looks for an EventManager in the scene and sends nothing when there is none.
        /// </summary>
        public static readonly string COLLECTIBLE_EARNED = "COLLECTIBLE_EARNED";
        public static readonly string OBJECTIVE_COMPLETED = "OBJECTIVE_COMPLETED";
        public static readonly string OBJECTIVE_FAILED = "OBJECTIVE_FAILED";
        public static readonly string LEVEL_PRE_COMPLETED = "LEVEL_PRE_COMPLETED";
        public static readonly string SKIP_LEVEL_PRE_COMPLETED = "SKIP_LEVEL_PRE_COMPLETED";
        public static readonly string ADD_REWARD_COIN = "ADD_REWARD_COIN";
        /// <summary>
        /// A separate event from LEVEL_PRE_COMPLETED and LEVEL_COMPLETED_CHECK, although the names
        /// share words; triggering this one does not stand in for either of them.
        /// </summary>
        public static readonly string LEVEL_COMPLETED = "LEVEL_COMPLETED";
        public static readonly string LEVEL_FAILED = "LEVEL_FAILED";
        public static readonly string LEVEL_STARTED = "LEVEL_STARTED";
        public static readonly string LEVEL_SUB_STARTED = "LEVEL_SUB_STARTED";
        public static readonly string LEVEL_PLAY_ON = "LEVEL_PLAY_ON";
        public static readonly string LEVEL_COMPLETED_CHECK = "LEVEL_COMPLETED_CHECK";
        /// <summary>
        /// This is a bus name, while FailReason.CrossTheBorder is an enum value; their spellings
        /// differ, so one cannot be made from the other by ToString or Enum.Parse.
        /// </summary>
        public static readonly string FAILED_CROSSED_THE_BORDER = "FAILED_CROSSED_THE_BORDER";
        public static readonly string REACHED_EXIT = "REACHED_EXIT";
        public static readonly string TAPPED = "TAPPED";
        public static readonly string KEY_COLLECTED = "KEY_COLLECTED";
        public static readonly string NEW_PATH_CREATED = "NEW_PATH_CREATED";
        public static readonly string START_TO_DRAW = "START_TO_DRAW";
        public static readonly string PLAYER_STUCK = "PLAYER_STUCK";
        public static readonly string BOX_CLICKED = "BOX_CLICKED";
        public static readonly string START_TOP_BAR_REWARD_ANIMATION = "START_TOP_BAR_REWARD_ANIMATION";
        public static readonly string START_LEVEL_DIFFICULTY_ANIMATION = "START_LEVEL_DIFFICULTY_ANIMATION";
    }

    /// <summary>
    /// Grouping is only for the reader: moving a name to another table changes the C# references
    /// but not the event, since the bus sees just the string.
    /// </summary>
    public static class MENU_EVENTS
    {
        public static readonly string ACTION_MENU_CLICKED = "ACTION_MENU_CLICKED";
        public static readonly string SHOP_CATEGORY_CHANGED = "SHOP_CATEGORY_CHANGED";
        public static readonly string SHOP_ITEM_SELECTED = "SHOP_ITEM_SELECTED";
    }

    public static class MENU_SYSTEM_EVENTS
    {
        public static readonly string MENU_SYSTEM_ACTIVE = "MENU_SYSTEM_ACTIVE";
        public static readonly string GO_TO_PANEL = "GO_TO_PANEL";
        public static readonly string BOTTOMBAR_NOTIFICATION_COUNT = "BOTTOMBAR_NOTIFICATION_COUNT";
        public static readonly string LEADERBOARD_ANIMATION = "LEADERBOARD_ANIMATION";
        public static readonly string CHALLENGE_UNLOCK_CLICKED = "CHALLENGE_UNLOCK_CLICKED";
        public static readonly string CHALLENGE_PLAY_CLICKED = "CHALLENGE_PLAY_CLICKED";
        public static readonly string CHALLENGE_STARTED = "CHALLENGE_STARTED";
        /// <summary>
        /// A different event from LEVEL_COMPLETED, so a listener that must react to both needs two
        /// entries; ProjectileAim's constructor shows how one EventSubscriptions holds several
        /// names.
        /// </summary>
        public static readonly string CHALLENGE_COMPLETED = "CHALLENGE_COMPLETED";
        public static readonly string CHALLENGE_FAILED = "CHALLENGE_FAILED";
    }

    public static class PUZZLE_GAME
    {
        public static readonly string CAMERA_UPDATED = "CAMERA_UPDATED";
        public static readonly string TOPBAR_START_ANIMATION_PLAY = "TOPBAR_START_ANIMATION_PLAY";
        public static readonly string TOPBAR_START_ANIMATION_END = "TOPBAR_START_ANIMATION_END";
        public static readonly string TOPBAR_SHOW = "TOPBAR_SHOW";
        public static readonly string TOPBAR_HIDE = "TOPBAR_HIDE";
        public static readonly string LAUNCHER_CREATED = "LAUNCHER_CREATED";
        public static readonly string LAUNCHER_SWAP_TUTORIAL = "LAUNCHER_SWAP_TUTORIAL";
        public static readonly string LAUNCHER_SWAP_CLICKED = "LAUNCHER_SWAP_CLICKED";
        public static readonly string LAUNCHER_CONTAINER_CHANGED = "LAUNCHER_CONTAINER_CHANGED";
        public static readonly string CREATE_NEW_CONTAINER = "CREATE_NEW_CONTAINER";
        public static readonly string CONTAINER_RELEASED = "CONTAINER_RELEASED";
        /// <summary>
        /// This name and CONTAINER_EXPLODED differ only in their ending and are both plain strings,
        /// so the compiler accepts one in place of the other; check the name at each trigger and
        /// subscription.
        /// </summary>
        public static readonly string CONTAINER_EXPLODING = "CONTAINER_EXPLODING";
        public static readonly string CONTAINER_EXPLODED = "CONTAINER_EXPLODED";
        /// <summary>
        /// Spelled with one P in both the identifier and the text; anything that writes the name
        /// out as text must use the same spelling to match.
        /// </summary>
        public static readonly string CONTAINER_SWAPED = "CONTAINER_SWAPED";
        public static readonly string ADD_LOCKED_OBJECT = "ADD_LOCKED_OBJECT";
        public static readonly string UPDATE_LOCKED_OBJECTS = "UPDATE_LOCKED_OBJECTS";
        public static readonly string ADD_BREAKABLE = "ADD_BREAKABLE";
        public static readonly string BREAKABLE_EXPLODED = "BREAKABLE_EXPLODED";
        public static readonly string DECREASE_MOVE_COUNT = "DECREASE_MOVE_COUNT";
        public static readonly string ITEM_EXCHANGE = "ITEM_EXCHANGE";
        public static readonly string ITEM_MOVE_TO_TOPBAR = "ITEM_MOVE_TO_TOPBAR";
        public static readonly string UPDATE_PLAYER_CONTROLLER = "UPDATE_PLAYER_CONTROLLER";
        public static readonly string TARGET_COMPLETED = "TARGET_COMPLETED";
        /// <summary>
        /// A name added to this table needs its own literal: copying a line and changing only the
        /// identifier would leave two fields that name one event.
        /// </summary>
        public static readonly string LEADERBOARD_SHOWED = "LEADERBOARD_SHOWED";
    }
}
