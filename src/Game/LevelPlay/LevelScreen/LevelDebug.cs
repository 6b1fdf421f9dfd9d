namespace Corvane;

/// <summary>
/// Developer keys of a level: releasing <see cref="keyComplete"/> wins it, <see cref="keyFail"/> fails it, bypassing the top
/// bar's outcome rules (no moves, no fail reason). Only in a developer run, and never while a text field has focus.
/// </summary>
public sealed class LevelDebug : Behaviour
{
    public KeyCode keyComplete = KeyCode.W;
    // Not L: the top bar's developer L starts the level-end coin count, and one key must not do both.
    public KeyCode keyFail = KeyCode.F;
    public LevelScreen? levelScreen;

    protected override void Start()
    {
        if (levelScreen == null)
        {
            levelScreen = GetComponentInParent<LevelScreen>(true);
        }
    }

    protected override void Update()
    {
        if (!Application.IsDeveloperBuild || Input.TextFieldFocused)
        {
            return;
        }

        if (Input.GetKeyUp(keyComplete))
        {
            EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, new EventParam());
        }
        else if (Input.GetKeyUp(keyFail))
        {
            EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, new EventParam());
        }
    }
}
