/*
 * Checks the strip of level nodes in two layers: WorldProgressNodes, which works out each node's
 * state from a group size and a level, and WorldProgress, which draws those states. Build puts a
 * strip on a hidden panel and then shows it, because drawing starts only once the strip is shown
 * and is finished a moment later. The tests therefore read the nodes after about 0.1 seconds and
 * the separated last node after the grid has been switched off.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay.WorldProgressStrip;

/// <summary>The level-group strip: what each node shows for a group size and a level, and the strip drawn from it.</summary>
public sealed class WorldProgressTests
{
    /// <summary>
    /// The level's remainder by the group size is the last finished node. Level 12 in a group of 10
    /// leaves 2, so nodes 0 to 2 are finished and node 3 is next. Level 8 leaves 8, so the last
    /// node is merely next; it turns boss when level 9 finishes the group. A size of 0 yields no
    /// nodes instead of a division by zero.
    /// </summary>
    [Theory]
    // Group size, 0-based level last started → one letter per node: F finished, N next, B boss, . plain.
    [InlineData(5, 6, "FFN..")]
    [InlineData(5, 4, "FFFFB")]
    [InlineData(5, 0, "FN...")]
    [InlineData(10, 9, "FFFFFFFFFB")]
    [InlineData(10, 12, "FFFN......")]
    [InlineData(10, 8, "FFFFFFFFFN")]
    [InlineData(1, 3, "B")]
    [InlineData(0, 3, "")]
    public void EachNodeShowsItsPlaceInTheGroup(int groupSize, int level, string expected)
    {
        var nodes = WorldProgressNodes.For(groupSize, level);
        // Boss is tested first because a boss node is finished too and would otherwise read as F.
        // A lower-case b, a boss not yet finished, appears in no expected row.
        var actual = string.Concat(nodes.Select(n => n.Boss ? (n.Finished ? 'B' : 'b') : n.Next ? 'N' : n.Finished ? 'F' : '.'));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void TheStripDrawsItsNodesSoonAfterItShowsAndSetsTheLastOneApart()
    {
        using var rt = new TestRuntime();
        var strip = Build(rt, level: 12);
        // Showing the strip does not draw it in the same call, so it is still empty here.
        Assert.Equal(0, strip.Transform.ChildCount);

        rt.Seconds(0.1f);
        var nodes = Nodes(strip);
        Assert.Equal(WorldProgressTemplate.GroupSize, nodes.Count);
        Assert.All(nodes, n => Assert.Equal("12", n.Name));
        Assert.All(nodes.Take(3), n => Assert.Equal((strip.finishedColor, strip.finishedLevelIcon), Icon(n)));
        Assert.Equal((strip.nextColor, strip.nextLevelIcon), Icon(nodes[3]));
        Assert.Same(strip.defaultIcon, nodes[4].GetComponent<WorldLevelNode>()!.innerIcon!.Sprite);
        Assert.True(Animator(nodes[3]).Enabled);
        Assert.False(Animator(nodes[4]).Enabled);

        // The position has to be read now, while the grid still lays out the nodes. Shortly after,
        // the strip disables the grid and shifts the last node, and the offset is measured from
        // this value.
        var gridX = ((RectTransform)nodes[^1].Transform).AnchoredPosition.X;
        rt.Seconds(0.15f);
        Assert.False(strip.grid!.Enabled);
        var last = (RectTransform)nodes[^1].Transform;
        Assert.Equal(gridX + strip.separatedNodePositionOffset, last.AnchoredPosition.X, 2);
        var frame = last.GetComponentInChildren<Image>()!;
        Assert.Equal((strip.separatedNodeColorOverride, strip.separatedNodeSpriteOverride), (frame.Color, frame.Sprite));

        // The updater's refresh leaves the separated node where the strip put it.
        rt.Seconds(0.2f);
        Assert.Equal(gridX + strip.separatedNodePositionOffset, last.AnchoredPosition.X, 2);
    }

    [Fact]
    public void TheLastLevelOfAGroupMarksItsBossAndAGroupSizeOfZeroDrawsNothing()
    {
        using var rt = new TestRuntime();
        var strip = Build(rt, level: 9);
        rt.Seconds(0.1f);
        var animator = Animator(Nodes(strip)[^1]);
        Assert.True(animator.Enabled);
        // The animator needs a couple of frames to move from its start state to Boss.
        rt.Frames(2);
        Assert.Equal("Boss", animator.CurrentStateName);

        // Nodes from the first drawing are still there, so a group size of 0 has to clear them and
        // not merely add none.
        strip.groupSize = 0;
        strip.DrawNodes();
        rt.Frames(1);
        Assert.Equal(0, strip.Transform.ChildCount);
        Assert.True(rt.Logged(LogType.Warning, "group size 0"));
    }

    [Fact]
    public void ShownAgainTheStripDrawsInTheSameNodesAsAFreshStripWouldDraw()
    {
        using var rt = new TestRuntime();
        var strip = Build(rt, level: 9);
        rt.Seconds(0.5f);
        var first = Nodes(strip);
        Assert.Equal("Boss", Animator(first[^1]).CurrentStateName);

        // The popup closes and opens on the next level; a strip showing for the first time draws beside it.
        var panel = strip.Transform.Parent!.GameObject;
        // The level changes while the panel is hidden, and the new strip is added then too. Both
        // strips start drawing on the same SetActive call, so their animations have the same age
        // when compared.
        panel.SetActive(false);
        Object.FindObjectOfType<GameController>()!.currentLevel = 12;
        var fresh = WorldProgressTemplate.Add(panel.Transform, new Vector2(0f, 100f));
        panel.SetActive(true);
        rt.Seconds(0.5f);

        // The lists hold the same GameObjects in the same order, which shows that the nodes are
        // reused. The line after it shows that nothing of the boss drawing is left on them.
        Assert.Equal(first, Nodes(strip));
        Assert.Equal(Look(fresh), Look(strip));
    }

    // What a drawing sets on each node: its name, icon, frame, animation and place in the strip.
    private static string[] Look(WorldProgress strip) => Nodes(strip).Select(n =>
    {
        var pulse = n.Transform.GetChild(0);
        var frame = n.GetComponentInChildren<Image>()!;
        var animator = Animator(n);
        // Scale and rotation of the pulsing child are included because an animation that has
        // stopped can leave them changed on a reused node.
        return string.Join(" ", n.Name, Icon(n), frame.Color, (frame.Sprite as Sprite)?.Name, animator.Enabled, animator.CurrentStateName, pulse.LocalScale,
            pulse.LocalRotation, ((RectTransform)n.Transform).AnchoredPosition);
    }).ToArray();

    /// <summary>
    /// Loads a scene with an EventManager and a GameController at the given level, which the strip
    /// reads when it draws. The panel is inactive while the strip is added, so the strip starts
    /// with the SetActive call after the load, and callers can count their waits from the return.
    /// </summary>
    private static WorldProgress Build(TestRuntime rt, int level)
    {
        WorldProgress? strip = null;
        rt.LoadScene("main", () =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            new GameObject("GameController").AddComponent<GameController>().currentLevel = level;
            var canvas = UIBuild.OverlayCanvas("Popup");
            var panel = UIBuild.Child<RectTransform>(canvas.Transform, "Panel", Vector2.Zero, new Vector2(900f, 1000f));
            panel.GameObject.SetActive(false);
            strip = WorldProgressTemplate.Add(panel, new Vector2(0f, 430f));
        });

        // The strip shows with its popup.
        strip!.Transform.Parent!.GameObject.SetActive(true);
        return strip;
    }

    private static List<GameObject> Nodes(WorldProgress strip) =>
        Enumerable.Range(0, strip.Transform.ChildCount).Select(i => strip.Transform.GetChild(i).GameObject).ToList();

    private static (Color, Sprite?) Icon(GameObject node)
    {
        var icon = node.GetComponent<WorldLevelNode>()!.innerIcon!;
        return (icon.Color, icon.Sprite as Sprite);
    }

    /// <summary>
    /// The Animator sits on the node's first child and not on the node, so a change in the child
    /// order breaks this lookup.
    /// </summary>
    private static Animator Animator(GameObject node) => node.Transform.GetChild(0).GetComponent<Animator>()!;
}
