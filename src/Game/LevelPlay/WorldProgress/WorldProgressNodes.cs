namespace Corvane;

/// <summary>
/// What each node of the level-group strip shows, for groups of <c>groupSize</c> levels with the level last started at
/// 0-based index <c>level</c>: the nodes up to its place in the group are finished, the node after it is next (unless
/// that opens a new group), and when the next level opens a new group the group's last node is the boss.
/// </summary>
public static class WorldProgressNodes
{
    public readonly record struct NodeState(bool Finished, bool Next, bool Boss);

    /// <summary>One state per node; none for a group size below 1.</summary>
    public static NodeState[] For(int groupSize, int level)
    {
        if (groupSize < 1)
        {
            return Array.Empty<NodeState>();
        }

        var nodes = new NodeState[groupSize];
        Fill(nodes, level);
        return nodes;
    }

    /// <summary>Writes the states of a group of <c>nodes.Length</c> levels into <paramref name="nodes"/>, as <see cref="For"/> gives them.</summary>
    public static void Fill(NodeState[] nodes, int level)
    {
        var groupSize = nodes.Length;
        if (groupSize < 1)
        {
            return;
        }

        var place = Mod(level, groupSize);
        var next = Mod(level + 1, groupSize);
        for (var a = 0; a < groupSize; a++)
        {
            nodes[a] = new NodeState(a <= place, a != 0 && a == next, a + 1 == groupSize && next == 0);
        }
    }

    private static int Mod(int value, int by) => ((value % by) + by) % by;
}
