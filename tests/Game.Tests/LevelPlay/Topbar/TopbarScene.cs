/*
 * Builds the smallest level in which the top bar can run and gives tests handles to its parts.
 * Create loads a scene, adds the event manager and recorder, wires the objects in Build, then
 * announces the objectives and move count through TARGETS_CREATED. Afterwards tests drive the
 * level through Raise, Move and the objectives panel, and read results from the recorder, the
 * texts and the controllers. Time passes when a test steps the runtime, directly or through
 * SecondsUntil.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay.Topbar;

/// <summary>A level root with the top bar, its move counter and objectives panel (entry and visual templates), and a recorder.</summary>
internal sealed class TopbarScene
{
    /// <summary>
    /// The recorder is created with these names. A test that asserts on a further event needs its
    /// name added here.
    /// </summary>
    public static readonly string[] Watched =
    {
        GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED,
        GameConstants.LEVEL_EVENTS.LEVEL_FAILED,
        GameConstants.PUZZLE_GAME.TARGET_COMPLETED,
        ItemTargetManager.Events.TARGET_CLEARED,
        GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER,
        GameConstants.LEVEL_EVENTS.START_LEVEL_DIFFICULTY_ANIMATION,
        GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END,
    };

    public TestRuntime Runtime { get; }

    public EventRecorder Recorder { get; private set; } = null!;

    public GameObject Root { get; private set; } = null!;

    public TopbarController Topbar { get; private set; } = null!;

    public TopbarTargetController Targets { get; private set; } = null!;

    public Text MoveText { get; private set; } = null!;

    public Text AddedText { get; private set; } = null!;

    private TopbarScene(TestRuntime runtime) => Runtime = runtime;

    public static TopbarScene Create(TestRuntime rt, int moves, params (ItemColors Color, int Count)[] objectives)
    {
        var scene = new TopbarScene(rt);
        rt.LoadScene("main", () =>
        {
            // The event manager comes first, since the recorder and the top bar's parts depend on
            // its events.
            new GameObject("EventManager").AddComponent<EventManager>();
            scene.Recorder = EventRecorder.Add(Watched);
            scene.Build();
        });
        var level = new ItemLevelTargetModel
        {
            levelMoveCount = moves,
            itemTargets = objectives.Select(o => new ItemTargetModel(TargetType.Color, ColorNumber.AllColors, o.Color, ExtraTarget.None, o.Count)).ToArray(),
        };
        // Sent after the scene is built, so the listeners exist. The model carries the move count
        // too: Create with 3 moves makes the counter read "3".
        EventManager.TriggerEvent(ItemTargetManager.Events.TARGETS_CREATED, new EventParam { model = level });
        return scene;
    }

    public static Text NewText(string name, Transform parent)
    {
        var text = new GameObject(name, typeof(RectTransform)).AddComponent<Text>();
        text.Transform.SetParent(parent, false);
        return text;
    }

    /// <summary>
    /// Without a parameter the listeners get an empty EventParam, not null.
    /// </summary>
    public void Raise(string name, EventParam? param = null) => EventManager.TriggerEvent(name, param ?? new EventParam());

    public void Move() => Raise(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT);

    /// <summary>Simulated seconds until the first <paramref name="name"/> is heard, at most <paramref name="limit"/>; null when it never comes.</summary>
    public float? SecondsUntil(string name, float limit)
    {
        var start = Time.TimeSinceStart;
        while (Time.TimeSinceStart - start < limit)
        {
            // Counts everything recorded since the scene was created. If the event was already
            // heard before the call, the result is 0 at once, so this finds a first occurrence and
            // not a next one.
            if (Recorder.Of(name).Count > 0)
            {
                return Time.TimeSinceStart - start;
            }

            Runtime.Frames();
        }

        // The last frame stepped can both reach the limit and raise the event; this final look
        // catches that case.
        return Recorder.Of(name).Count > 0 ? Time.TimeSinceStart - start : null;
    }

    /// <summary>
    /// Reads the number shown on an objective's visual, so the entry must already have a visual
    /// with a progress text.
    /// </summary>
    public string Remaining(int entry) => Targets.targets[entry].currVisual!.colorTextProgress!.Value;

    private void Build()
    {
        Root = new GameObject("Level", typeof(RectTransform));
        new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>().Transform.SetParent(Root.Transform, false);

        var counter = new GameObject("MoveCounter", typeof(RectTransform));
        counter.Transform.SetParent(Root.Transform, false);
        var moveCount = counter.AddComponent<TopbarMoveCountController>();
        // The controller and the scene share the same Text, so tests read exactly what the
        // controller writes.
        moveCount.textMoveCount = MoveText = NewText("Moves", counter.Transform);
        moveCount.textAddedCount = AddedText = NewText("Added", counter.Transform);
        AddedText.GameObject.SetActive(false);

        var visual = new GameObject("VisualTemplate", typeof(RectTransform));
        // Switched off before its component is added, so the template itself stays out of play.
        visual.SetActive(false);
        visual.Transform.SetParent(Root.Transform, false);
        new GameObject("Pulse", typeof(RectTransform)).Transform.SetParent(visual.Transform, false);
        var look = visual.AddComponent<TopbarTargetVisual>();
        look.AnimPoint = new GameObject("AnimPoint").Transform;
        look.AnimPoint.SetParent(visual.Transform, false);
        look.colorTextProgress = NewText("Remaining", visual.Transform);
        look.iconTick = new GameObject("Tick", typeof(RectTransform)).AddComponent<Image>();
        look.iconTick.Transform.SetParent(visual.Transform, false);
        look.iconTick.GameObject.SetActive(false);

        var entry = new GameObject("TargetTemplate", typeof(RectTransform));
        entry.SetActive(false);
        entry.Transform.SetParent(Root.Transform, false);
        // The entry template points at the visual template, which therefore has to be built first.
        entry.AddComponent<TopbarTarget>().visualColor = visual;

        var panel = new GameObject("Targets", typeof(RectTransform));
        panel.Transform.SetParent(Root.Transform, false);
        Targets = panel.AddComponent<TopbarTargetController>();
        Targets.targetUI = entry;
        // One panel holds both the entries and their visuals.
        Targets.containerTargets = panel.Transform;
        Targets.containerTargetVisuals = panel.Transform;

        Topbar = Root.AddComponent<TopbarController>();
        Topbar.moveCountController = moveCount;
        // Both fields take the same controller, so whichever one the top bar uses, it reaches the
        // panel that the tests inspect through Targets.
        Topbar.targetController = Targets;
        Topbar.topBarTargetController = Targets;
    }
}
