namespace Corvane;

/// <summary>
/// The game's main tuning record. It is never fetched from the publisher, so these built-in values are the game's settings.
/// Field names are the remote keys.
/// </summary>
public sealed class CrvRemoteConfirmed
{
    public int start_coin = 75;
    public int play_on_price = 100;
    public int earn_out = 5;
    public float line_offset = 0.0f;
    public bool new_level_active = false;
    public string level_order = RemoteBuiltInTexts.LevelOrder;
    public string levels_move_count = RemoteBuiltInTexts.LevelsMoveCount;
    public int menu_first_level = 3;
    public bool starting_items_max = false;
    public int starting_items_size_offset = 0;
    public string progress_order = RemoteBuiltInTexts.ProgressOrder;
    public bool life_system_active = true;
    public int one_life_price = 25;
    public int reward_life_count = 2;
    public bool leaderboard_enabled = false;
    public int leaderboard_level_start = 5;
}
