using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay.Obstacles;

/// <summary>
/// A danger line under real physics, with weightless containers that a script moves into and out of its band, and the
/// times at which the line reported a failure.
/// </summary>
internal sealed class LineScene
{
    public const float LineY = 3f;

    private readonly Dictionary<char, GameObject> containers = new();
    private readonly float start;

    private LineScene(TestRuntime runtime, LineController line)
    {
        Runtime = runtime;
        Line = line;
        start = Time.UnscaledTime;
        EventManager.StartListening(GameConstants.LEVEL_EVENTS.FAILED_CROSSED_THE_BORDER, _ => Failures.Add(Now));
    }

    public TestRuntime Runtime { get; }

    public LineController Line { get; }

    /// <summary>Seconds since the scene was made at which "FAILED_CROSSED_THE_BORDER" was raised.</summary>
    public List<float> Failures { get; } = new();

    /// <summary>Real seconds since the scene was made (the rest after a play-on runs on real time too).</summary>
    public float Now => Time.UnscaledTime - start;

    public static readonly Color Normal = new(1f, 1f, 1f, 0.5f);
    public static readonly Color Warning = new(1f, 0f, 0f, 1f);

    public static LineScene Create(TestRuntime runtime, float lineOffset = 0f)
    {
        new GameObject("EventManager").AddComponent<EventManager>();
        RemoteConfigLoader.remoteConfirmed.line_offset = lineOffset;
        Physics2D.Gravity = Vector2.Zero;
        var level = new GameObject("Level");
        var settings = new DangerLineSettings { localY = LineY, lineColor = Normal, warningColor = Warning, width = 8f, triggerHeight = 0.6f };
        var line = Object.Instantiate(DangerLineTemplate.Create(settings), level.Transform).GetComponent<LineController>()!;
        runtime.Frames();
        return new LineScene(runtime, line);
    }

    /// <summary>A bubble-sized body carrying a container, parked far below the line.</summary>
    public GameObject Container(char name)
    {
        if (containers.TryGetValue(name, out var known))
        {
            return known;
        }

        var obj = new GameObject("Container " + name);
        obj.Transform.Position = Parked(name);
        var body = obj.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        obj.AddComponent<CircleCollider2D>().Radius = 0.3f;
        obj.AddComponent<ItemContainer>();
        containers[name] = obj;
        return obj;
    }

    /// <summary>Runs one step of a script: "A+" enters, "A-" leaves, "A!" switches its collider off, "A~" switches the object off, "A#" destroys it, "P" plays on.</summary>
    public void Do(string step)
    {
        if (step == "P")
        {
            EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON, new EventParam { paramStr = "CrossTheBorder" });
            return;
        }

        var obj = Container(step[0]);
        switch (step[1])
        {
            case '+':
                obj.Transform.Position = new Vector3(-3f + (step[0] - 'A') * 0.8f, Line.Transform.Position.Y, 0f);
                break;
            case '-':
                obj.Transform.Position = Parked(step[0]);
                break;
            case '!':
                obj.GetComponent<Collider2D>()!.Enabled = false;
                break;
            case '~':
                obj.SetActive(false);
                break;
            case '#':
                Object.Destroy(obj);
                break;
            default:
                throw new ArgumentException("unknown step " + step);
        }
    }

    /// <summary>Plays "time:step" entries (seconds since the scene was made), then runs on until <paramref name="until"/>.</summary>
    public void Play(string script, float until)
    {
        var steps = script.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(s => s.Split(':'))
            .Select(p => (Time: float.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), Step: p[1]))
            .OrderBy(s => s.Time)
            .ToList();
        var next = 0;
        var frames = 0;
        while (Now < until)
        {
            Assert.True(frames++ < 60 * 60, "the script's clock does not move");
            while (next < steps.Count && steps[next].Time <= Now + 1e-4f)
            {
                Do(steps[next++].Step);
            }

            Runtime.Frames();
        }
    }

    private static Vector3 Parked(char name) => new(20f + (name - 'A') * 3f, -20f, 0f);
}
