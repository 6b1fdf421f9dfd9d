using Corvane;

namespace Game.Tests.LevelPlay.Obstacles;

/// <summary>The top bar's objectives panel as a recorder of the extra objectives: which it holds, the real and shown progress it got.</summary>
internal sealed class RecordingObjectives : IObjectivesPanel
{
    private readonly Transform icon;

    public RecordingObjectives(Transform icon) => this.icon = icon;

    /// <summary>The extra objectives of the level; an arrival for one of them is counted, others are not.</summary>
    public HashSet<ExtraTarget> Held { get; } = new();

    public List<(TargetType Type, ItemColors Color, ExtraTarget Extra, int Count)> Real { get; } = new();

    public List<(TargetType Type, ItemColors Color, ExtraTarget Extra)> Shown { get; } = new();

    public void AddedProgress(TargetType targetType, ItemColors itemColor, ExtraTarget extraTarget, int itemCount) =>
        Real.Add((targetType, itemColor, extraTarget, itemCount));

    public void UpdateProgress(TargetType targetType, ItemColors itemColor, ExtraTarget extraTarget) =>
        Shown.Add((targetType, itemColor, extraTarget));

    public Transform? GetAnimPoint(TargetType targetType, ItemColors itemColor, ExtraTarget extraTarget) =>
        targetType == TargetType.Extra && Held.Contains(extraTarget) ? icon : null;
}

/// <summary>The top bar's part on a test level root: it owns the objectives panel.</summary>
internal sealed class RecordingTopbar : Behaviour, IObjectivesOwner
{
    public RecordingObjectives? panel;

    public IObjectivesPanel? TargetController => panel;

    /// <summary>Puts a top bar with an objective icon at (0, 9) on <paramref name="levelRoot"/>.</summary>
    public static RecordingObjectives AddTo(GameObject levelRoot, params ExtraTarget[] held)
    {
        var icon = new GameObject("ExtraIcon");
        icon.Transform.SetParent(levelRoot.Transform, false);
        icon.Transform.Position = new Vector3(0f, 9f, 0f);
        var panel = new RecordingObjectives(icon.Transform);
        foreach (var extra in held)
        {
            panel.Held.Add(extra);
        }

        levelRoot.AddComponent<RecordingTopbar>().panel = panel;
        return panel;
    }
}
