namespace Corvane;

/// <summary>"level_list": every level in a scrolling list; tapping one plays it. A developer's tool, opened only with <c>--dev</c>.</summary>
public sealed class LevelListPopup : Popup
{
    public LevelManager? levelManager;

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        levelManager ??= LevelManager.InstanceOrNull ?? FindObjectOfType<LevelManager>();
    }
}
