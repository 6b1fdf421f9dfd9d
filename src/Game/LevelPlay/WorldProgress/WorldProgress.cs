using System.Collections;

namespace Corvane;

/// <summary>
/// The level-group strip: one node per level of the current group of <see cref="groupSize"/> levels, those up to the
/// level last started finished, the next one marked, and the group's last node marked as the boss when the next level
/// opens a new group. It draws itself shortly after it is enabled.
/// </summary>
public sealed class WorldProgress : Behaviour
{
    public sealed class LevelNode
    {
        public bool useLevelScreenIcon;
        public Sprite? icon;
    }

    public const string LogTag = "WorldProgress";
    public const string NextTrigger = "next";
    public const string BossTrigger = "boss";
    public const float DrawDelay = 0.05f;
    public const float SeparateDelay = 0.1f;

    public GameController? gameController;
    public int groupSize;
    public Template? levelNodeTemplate;
    public Sprite? defaultIcon;
    public Sprite? finishedLevelIcon;
    public Sprite? nextLevelIcon;
    public Color finishedColor = new(0f, 1f, 0f, 1f);
    public Color nextColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>Not used.</summary>
    public Animator? levelFinishAnim;

    /// <summary>Not used.</summary>
    public float leftPadding;

    public bool separateLastNode;
    public float separatedNodePositionOffset;
    public Sprite? separatedNodeSpriteOverride;
    public Color separatedNodeColorOverride = Color.White;

    /// <summary>Icons per node; not read.</summary>
    public List<LevelNode> levelNodes = new();

    /// <summary>The strip's layout, taken from its own object when enabled.</summary>
    public GridLayoutGroup? grid;

    // A wait holds nothing but its length, so every strip shares these two.
    private static readonly WaitForSeconds DrawWait = new(DrawDelay);
    private static readonly WaitForSeconds SeparateWait = new(SeparateDelay);

    private readonly EventSubscriptions subscriptions;
    private readonly List<WorldLevelNode> drawn = new();
    private WorldProgressNodes.NodeState[] states = Array.Empty<WorldProgressNodes.NodeState>();

    public WorldProgress()
    {
        subscriptions = new()
        {
            { GameConstants.GameEvents.REWARDED_AD_AWARDED, OnAwarded },
        };
    }

    public void DrawNodes()
    {
        SetGrid(true);
        var controller = gameController != null ? gameController : gameController = FindObjectOfType<GameController>();
        if (controller == null)
        {
            ClearNodes();
            Logger.LogWarning(LogTag, "No game controller to read the level from; the strip stays empty");
            return;
        }

        if (groupSize < 1 || levelNodeTemplate is null)
        {
            ClearNodes();
            Logger.LogWarning(LogTag, $"A strip needs a group size of 1 or more and a node template (group size {groupSize}); it stays empty");
            return;
        }

        var level = controller.currentLevel;
        var redraw = CanRedraw();
        if (!redraw)
        {
            ClearNodes();
            states = new WorldProgressNodes.NodeState[groupSize];
        }

        WorldProgressNodes.Fill(states, level);
        for (var i = 0; i < states.Length; i++)
        {
            var state = states[i];
            var node = redraw ? drawn[i].GameObject : MakeNode();
            node.Name = CountText.Of(level);
            var icon = node.GetComponent<WorldLevelNode>()?.innerIcon;
            if (icon != null)
            {
                icon.Sprite = defaultIcon;
                if (state.Finished)
                {
                    Mark(icon, finishedColor, finishedLevelIcon);
                }

                if (state.Next)
                {
                    Mark(icon, nextColor, nextLevelIcon);
                }
            }

            if (state.Next)
            {
                Trigger(node, NextTrigger);
            }

            if (state.Boss)
            {
                Trigger(node, BossTrigger);
            }
        }

        if (separateLastNode)
        {
            StartCoroutine(SeparateLastNode());
        }
    }

    // The strip draws again in the nodes it made last time, each put back as made, while they are all there and the
    // group size is the same: a popup's strip then makes no objects after its first showing.
    private bool CanRedraw()
    {
        if (drawn.Count != groupSize || states.Length != groupSize || Transform.ChildCount != drawn.Count)
        {
            return false;
        }

        for (var i = 0; i < drawn.Count; i++)
        {
            if (drawn[i] == null || !ReferenceEquals(Transform.GetChild(i), drawn[i].Transform) || !drawn[i].RestoreMadeLook())
            {
                return false;
            }
        }

        return true;
    }

    private GameObject MakeNode()
    {
        var node = Instantiate(levelNodeTemplate!, Transform);
        if (node.GetComponent<WorldLevelNode>() is { } made)
        {
            made.RememberMadeLook();
            drawn.Add(made);
        }

        return node;
    }

    private void ClearNodes()
    {
        Transform.Clear();
        drawn.Clear();
    }

    protected override void OnEnable()
    {
        subscriptions.Listen();
        grid = GetComponent<GridLayoutGroup>();
        StartCoroutine(DrawSoon());
    }

    protected override void OnDisable()
    {
        SetGrid(true);
        subscriptions.Stop();
    }

    private void OnAwarded(EventParam p)
    {
        SetGrid(true);
        DrawNodes();
    }

    private IEnumerator DrawSoon()
    {
        yield return DrawWait;
        DrawNodes();
    }

    // The last node stands apart from the grid in a look of its own.
    private IEnumerator SeparateLastNode()
    {
        yield return SeparateWait;
        SetGrid(false);
        if (Transform.ChildCount > 0 && Transform.GetChild(Transform.ChildCount - 1) is RectTransform last)
        {
            last.AnchoredPosition += new Vector2(separatedNodePositionOffset, 0f);
            var image = last.GetComponentInChildren<Image>();
            if (image != null)
            {
                image.Color = separatedNodeColorOverride;
                image.Sprite = separatedNodeSpriteOverride;
            }
        }

        if (Transform is RectTransform strip)
        {
            strip.AnchoredPosition = new Vector2(0f, strip.AnchoredPosition.Y);
        }
    }

    private static void Mark(Image icon, Color color, Sprite? sprite)
    {
        icon.Color = color;
        if (sprite != null)
        {
            icon.Sprite = sprite;
        }
    }

    private static void Trigger(GameObject node, string trigger)
    {
        var first = node.Transform.ChildCount > 0 ? node.Transform.GetChild(0) : null;
        var animator = first != null ? first.GetComponent<Animator>() : null;
        if (animator != null)
        {
            animator.Enabled = true;
            animator.SetTrigger(trigger);
        }
    }

    private void SetGrid(bool on)
    {
        if (grid != null)
        {
            grid.Enabled = on;
        }
    }
}
