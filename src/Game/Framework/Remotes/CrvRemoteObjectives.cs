namespace Corvane;

/// <summary>An objectives tuning record kept with the others; nothing creates or reads it.</summary>
public sealed class CrvRemoteObjectives
{
    public bool progress_slider_activate = true;
    public string progress_order = " ";
    public float progress_target_color_chance = 30.0f;
    public string levels_move_count = RemoteBuiltInTexts.LevelsMoveCount;
    public bool starting_items_max = false;
    public int starting_items_size_offset = 0;
    public string tutorial_video_order = " ";
}
