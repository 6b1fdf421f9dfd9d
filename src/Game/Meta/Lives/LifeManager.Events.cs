/*
 * Names the events of the lives system, shared by the manager that raises them, the popups and the
 * widget.
 */
namespace Corvane;

public sealed partial class LifeManager
{
    public static class Events
    {
        /// <summary>
        /// paramInt carries the number of lives, which must already be in LifeCount.
        /// </summary>
        public static readonly string PLAY_LIFE_ADD_ANIM = "PLAY_LIFE_ADD_ANIM";
        public static readonly string LIFE_UPDATED = "LIFE_UPDATED";
        public static readonly string LIFE_FREE_REWARD_USED = "LIFE_FREE_REWARD_USED";
        public static readonly string LIFE_ADD = "LIFE_ADD";
        public static readonly string LIFE_LOST = "LIFE_LOST";

        /// <summary>Declared for listeners; nothing raises it.</summary>
        public static readonly string LIFE_INFINITE_ENABLED = "LIFE_INFINITE_ENABLED";
    }
}
