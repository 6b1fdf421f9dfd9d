/*
 * Answers objective questions from the Taken set, which a test fills, and logs progress calls in
 * arrival order. Real and Shown are separate lists, so a test can check when each kind of progress
 * came.
 */
using Corvane;

namespace Game.Tests.LevelPlay;

/// <summary>The objectives panel as a recorder: which colours it takes, the real and shown progress it received.</summary>
internal sealed class TestObjectives : IBoardObjectives
{
    private readonly Transform holder;
    private readonly Transform point;

    public TestObjectives(Transform holder, Transform point)
    {
        this.holder = holder;
        this.point = point;
    }

    public HashSet<ItemColors> Taken { get; } = new();

    public List<(ItemColors Color, int Count)> Real { get; } = new();

    public List<ItemColors> Shown { get; } = new();

    public Transform itemHolder => holder;

    /// <summary>
    /// Reads the same set as CheckTheColorInTargets, so a colour has a point exactly when it is
    /// accepted.
    /// </summary>
    public Transform? GetColorAnimPoint(ItemColors color) => Taken.Contains(color) ? point : null;

    public void AddedColorProgress(ItemColors color, int itemCount) => Real.Add((color, itemCount));

    public void UpdateColorProgress(ItemColors color) => Shown.Add(color);

    public bool CheckTheColorInTargets(ItemColors color) => Taken.Contains(color);
}
