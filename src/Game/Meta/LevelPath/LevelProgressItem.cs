namespace Corvane;

/// <summary>A node of the level path: one state view per node state, the level it shows and its place left or right of the path.</summary>
public sealed class LevelProgressItem : Behaviour
{
    public RectTransform? pivot;
    public float dirOffset = 100f;
    public float dirYOffset;
    public Sprite? iconHardLevel;
    public Sprite? iconSuperHardLevel;
    public List<LevelProgressItemState> states = new();
    public int levelIndex;
    public LevelDataModel? levelData;
    public GameConstants.LevelProgressType levelProgressType;

    public LevelProgressItemState? CurrState { get; private set; }

    /// <summary>Sets the node up; a negative <paramref name="index"/> leaves it as the template has it.</summary>
    public void SetItem(int index, LevelDataModel? data, GameConstants.LevelProgressType type, bool rightDir)
    {
        SetPlace(type, rightDir);
        ShowLevel(index, data);
    }

    /// <summary>The node's type and side of the path, which stay as the player advances.</summary>
    public void SetPlace(GameConstants.LevelProgressType type, bool rightDir)
    {
        levelProgressType = type;
        if (type != GameConstants.LevelProgressType.current && pivot != null)
        {
            pivot.AnchoredPosition = new Vector2(rightDir ? -dirOffset : dirOffset, dirYOffset);
        }

        states = new List<LevelProgressItemState>(GetComponentsInChildren<LevelProgressItemState>(true));
    }

    /// <summary>Shows level <paramref name="index"/> in the node's place; a negative one leaves the views as they are.</summary>
    public void ShowLevel(int index, LevelDataModel? data)
    {
        levelIndex = index;
        if (index < 0)
        {
            return;
        }

        levelData = data;
        SetStates();
        SwitchState(levelProgressType);
    }

    /// <summary>Shows another level with the same node type; a negative <paramref name="index"/> keeps the old content.</summary>
    public void UpdateItem(int index, LevelDataModel? data)
    {
        if (index < 0)
        {
            return;
        }

        levelIndex = index;
        levelData = data;
        SetStates();
        SwitchState(levelProgressType);
    }

    public void SwitchState(GameConstants.LevelProgressType newType)
    {
        CurrState?.ExitState();
        var next = states.Find(s => s != null && s.LevelProgressType == newType);
        if (next == null)
        {
            Debug.LogError("State Not Found");
            return;
        }

        next.EnterState();
        CurrState = next;
    }

    /// <summary>The current view pops in from a third of its size.</summary>
    public void SetItemAsCurrent()
    {
        if (CurrState == null)
        {
            return;
        }

        var t = CurrState.Transform;
        t.LocalScale = Vector3.One / 3f;
        t.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutBack);
    }

    private void SetStates()
    {
        string text;
        Sprite? icon;
        switch (levelData?.difficulty ?? GameConstants.LevelDifficulty.normal)
        {
            case GameConstants.LevelDifficulty.super_hard:
                (text, icon) = (LevelProgressItemState.SuperHardText, iconSuperHardLevel);
                break;
            case GameConstants.LevelDifficulty.hard:
                (text, icon) = (LevelProgressItemState.HardText, iconHardLevel);
                break;
            case GameConstants.LevelDifficulty.normal:
                (text, icon) = (LevelProgressItemState.NormalText, null);
                break;
            default:
                return;
        }

        foreach (var state in states)
        {
            state.SetState(levelIndex, text, icon);
        }
    }
}
