namespace Corvane;

/// <summary>
/// The level-group strip as the level-completed popup shows it: groups of ten levels, one ring per level with a dot,
/// a tick when finished and a star on the next one, and the group's last level standing apart in a spiked badge.
/// </summary>
public static class WorldProgressTemplate
{
    public const int GroupSize = 10;
    public const float NodeSize = 64f;
    public const float Spacing = 12f;
    public const float SeparatedOffset = 26f;

    private static readonly Color RingColor = new(1f, 1f, 1f, 0.85f);
    private static readonly Color DotColor = new(0.55f, 0.62f, 0.75f, 1f);
    private static readonly Color BossColor = new(1f, 0.5f, 0.3f, 1f);

    private static readonly RuntimeLocal<Sprite?> bossBadge = new(static () => null);

    /// <summary>One node: a ring whose first child carries the node's animator (a pulse when next, a wobble as the boss).</summary>
    public static Template Node { get; } = new("WorldLevelNode", root =>
    {
        UIBuild.Rect(root).SizeDelta = new Vector2(NodeSize, NodeSize);
        var pulse = UIBuild.Stretched<RectTransform>(root.Transform, "Pulse");
        UIBuild.Image(pulse, "Frame", Vector2.Zero, new Vector2(NodeSize, NodeSize), RingColor, Sprites.Ring).RaycastTarget = false;
        var icon = UIBuild.Image(pulse, "InnerIcon", Vector2.Zero, new Vector2(NodeSize * 0.55f, NodeSize * 0.55f), DotColor, Sprites.Circle);
        icon.RaycastTarget = false;
        root.AddComponent<WorldLevelNode>().innerIcon = icon;
        AddAnimator(pulse.GameObject);
    });

    /// <summary>Adds the strip to <paramref name="parent"/> at <paramref name="position"/>.</summary>
    public static WorldProgress Add(Transform parent, Vector2 position)
    {
        var width = GroupSize * NodeSize + (GroupSize - 1) * Spacing;
        var grid = UIBuild.Child<GridLayoutGroup>(parent, "WorldProgress", position, new Vector2(width, NodeSize));
        grid.CellSize = new Vector2(NodeSize, NodeSize);
        grid.Spacing = new Vector2(Spacing, 0f);
        grid.ChildAlignment = TextAnchor.MiddleCenter;

        var strip = grid.GameObject.AddComponent<WorldProgress>();
        strip.groupSize = GroupSize;
        strip.levelNodeTemplate = Node;
        strip.defaultIcon = Sprites.Circle;
        strip.finishedLevelIcon = Sprites.Check;
        strip.nextLevelIcon = Sprites.Star;
        strip.separateLastNode = true;
        strip.separatedNodePositionOffset = SeparatedOffset;
        strip.separatedNodeSpriteOverride = BossBadge();
        strip.separatedNodeColorOverride = BossColor;
        grid.GameObject.AddComponent<WorldProgressUpdater>().worldProgress = strip;
        return strip;
    }

    private static void AddAnimator(GameObject pulse)
    {
        var next = new AnimationClip { Name = "Next", Loop = true }
            .With(AnimatedProperty.LocalScale, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 1.2f), new Keyframe(0.8f, 1f)));
        var boss = new AnimationClip { Name = "Boss", Loop = true }
            .With(AnimatedProperty.LocalRotationZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 10f), new Keyframe(0.75f, -10f), new Keyframe(1f, 0f)));
        var animator = pulse.AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip { Name = "Idle", Loop = true }).AddState("Next", next).AddState("Boss", boss);
        animator.DefaultState = "Idle";
        animator.AddTriggerTransition(WorldProgress.NextTrigger, "Next").AddTriggerTransition(WorldProgress.BossTrigger, "Boss");
        animator.Enabled = false;
    }

    // A ring of spikes round the boss level's node.
    private static Sprite BossBadge()
    {
        if (bossBadge.Value is { } made)
        {
            return made;
        }

        const int size = 128;
        var middle = new Vector2(size / 2f);
        return bossBadge.Value = Sprites.FromPainting("world-progress-boss", size, size, () => new PicturePainter(size, size)
            .Shape(p => ShapeFields.Subtract(ShapeFields.Star(p, middle, 62f, 46f, 10), ShapeFields.Circle(p, middle, 36f)), Color.White,
                new Rect(0, 0, size, size)).Image);
    }
}
