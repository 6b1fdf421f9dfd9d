namespace Corvane;

/// <summary>The developer's way to the level list: <see cref="Key"/> with <c>--dev</c> opens it (it can rewind the player's progress).</summary>
public sealed class LevelListShortcut : Behaviour
{
    public const KeyCode Key = KeyCode.G;

    protected override void Update()
    {
        if (Input.GetDeveloperKeyDown(Key))
        {
            PopupManager.InstanceOrNull?.Show(nameof(GameConstants.PopupId.level_list));
        }
    }
}
