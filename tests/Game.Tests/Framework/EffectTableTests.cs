/*
 * Feeds small hand-written tables and looks to the effect loading code and checks the templates
 * and log lines that come out. Tests of whole files write the asset into a TempContent before
 * starting its runtime, then call EffectTable.Instance.CreateRows. Tests of single looks skip the
 * file: Row parses the JSON snippets and EffectTemplates.Create builds the template from them. Bad
 * input is expected to give a log entry and a reduced result, not an exception.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Framework;

/// <summary>Reading the effect table from content: rows, their templates, their look values and what a bad file gives.</summary>
public sealed class EffectTableTests
{
    /// <summary>
    /// The bad row stands between two good ones, so the test shows that reading goes on after it.
    /// The pool sizes 3, 2 and 4 differ, which makes it plain which rows were kept.
    /// </summary>
    private const string TwoRows = """
        {
          "effects": [
            { "EffectName": "pop", "EffectCountInPooler": 3, "template": "burst",
              "particles": [ { "sprite": "star", "burst": 7, "lifetime": [0.2, 0.3], "colors": ["#FF0000", "#0000FF"] } ] },
            { "EffectName": "sparkler", "EffectCountInPooler": 2, "template": "fountain" },
            { "EffectName": "ribbon", "EffectCountInPooler": 4, "template": "line-trail",
              "line": { "time": 0.4, "width": [0.5, 0.1], "colors": ["#00FF00"] } }
          ]
        }
        """;

    [Fact]
    public void ARowWithAnUnknownTemplateLogsAndIsLeftOutWhileTheOthersAreBuilt()
    {
        using var content = new TempContent();
        content.WriteAsset(nameof(EffectTable), TwoRows);
        using var t = content.Runtime();

        var rows = EffectTable.Instance.CreateRows();

        Assert.Equal(new[] { "pop", "ribbon" }, rows.Select(r => r.EffectName));
        Assert.Equal(new[] { 3, 4 }, rows.Select(r => r.EffectCountInPooler));
        Assert.True(t.Logged(LogType.Warning, "\"sparkler\" names the template \"fountain\""));

        var pop = Object.Instantiate(rows[0].effectTemplate!);
        var system = pop.GetComponent<ParticleSystem>()!;
        Assert.NotNull(pop.GetComponent<CrvParticleEffect>());
        Assert.Equal(7, (int)system.Emission.GetBurst(0).Count.Constant);
        // A two-value list becomes the two ends of a range, for lifetimes here and for colours on
        // the next line.
        Assert.Equal((0.2f, 0.3f), (system.Main.StartLifetime.Min, system.Main.StartLifetime.Max));
        Assert.Equal((Color.Red, Color.Blue), (system.Main.StartColor.ColorMin, system.Main.StartColor.ColorMax));
        Assert.Same(Sprites.Star, system.Renderer.Sprite);
        Assert.False(system.Main.Loop);

        var ribbon = Object.Instantiate(rows[1].effectTemplate!);
        var trail = ribbon.GetComponent<TrailRenderer>()!;
        Assert.NotNull(ribbon.GetComponent<CrvTrailRend>());
        // For a line the width pair is not a random range: the first value is the width at the
        // start of the trail and the second the width at its end.
        Assert.Equal((0.4f, 0.5f, 0.1f), (trail.Time, trail.StartWidth, trail.EndWidth));
        Assert.Equal(Color.Green, trail.StartColor);
        // With one colour given, the end takes that same colour at zero alpha, so the ribbon fades
        // out along its length.
        Assert.Equal(Color.Green.WithAlpha(0f), trail.EndColor);
    }

    [Fact]
    public void AMissingTableLogsAndGivesNoRows()
    {
        using var content = new TempContent();
        using var t = content.Runtime();

        // No asset was written, so the table is created empty, and CreateRows returns an empty
        // list with a warning instead of throwing.
        Assert.Empty(EffectTable.Instance.CreateRows());
        Assert.True(t.Logged(LogType.Log, "Creating Resources/EffectTable.asset"));
        Assert.True(t.Logged(LogType.Warning, "The effect table has no rows; no effect plays"));
    }

    [Fact]
    public void AnUnreadableTableLogsAnErrorAndGivesNoRows()
    {
        using var content = new TempContent();
        // Here "particles" is an object where the row expects an array, so parsing fails for the
        // whole file and not even the "pop" row survives.
        content.WriteAsset(nameof(EffectTable), """{ "effects": [ { "EffectName": "pop", "particles": { "burst": 3 } } ] }""");
        using var t = content.Runtime();

        Assert.Empty(EffectTable.Instance.CreateRows());
        Assert.True(t.Logged(LogType.Error, "EffectTable.json"));
    }

    /// <summary>
    /// Each case spoils one value and leaves the other out, so sprite and colour both end at their
    /// defaults and the same two asserts fit all cases. "#12345" fails for having five digits where
    /// the accepted colours in these tests have six.
    /// </summary>
    [Theory]
    [InlineData("""{ "sprite": "sparkle" }""", "no built-in sprite named \"sparkle\"")]
    [InlineData("""{ "colors": ["pinkish"] }""", "\"pinkish\" is not a colour")]
    [InlineData("""{ "colors": ["#12345"] }""", "\"#12345\" is not a colour")]
    public void AnUnreadableLookValueLogsAndFallsBackToASoftWhiteDot(string look, string logged)
    {
        using var t = new TestRuntime();
        var row = Row(EffectTemplates.Burst, look);

        var system = Object.Instantiate(EffectTemplates.Create(row)!).GetComponent<ParticleSystem>()!;

        Assert.True(t.Logged(LogType.Warning, logged));
        Assert.Same(Sprites.SoftDot, system.Renderer.Sprite);
        Assert.Equal(Color.White, system.Main.StartColor.ColorMax);
    }

    /// <summary>
    /// How long a layer lasts depends on its emission as well as its lifetime. The circle emits at
    /// a rate for 0.5 s and its particles live 0.4 s, so its last one dies at about 0.9 s, later
    /// than the star burst with its longer lifetime of 0.6 s. The circle must therefore sit on the
    /// root, with the other two layers as children.
    /// </summary>
    [Fact]
    public void TheLongestLivedLayerCarriesTheEffectSoABurstEndsWhenItsLastLayerIsDone()
    {
        using var t = new TestRuntime();
        var row = Row(EffectTemplates.Burst,
            """{ "sprite": "ring", "burst": 1, "lifetime": [0.1] }""",
            """{ "sprite": "star", "burst": 5, "lifetime": [0.6], "duration": 0.2 }""",
            """{ "sprite": "circle", "burst": 3, "rate": 20, "duration": 0.5, "lifetime": [0.4] }""");
        CrvEffectManager? manager = null;
        t.LoadScene("main", () =>
        {
            new GameObject("events").AddComponent<EventManager>();
            manager = new GameObject("effects").AddComponent<CrvEffectManager>();
            // The row is added while the scene is being set up, because the manager builds its
            // pools from this list once frames run.
            manager.effects.Add(new CrvEffectModel { EffectName = "pop", EffectCountInPooler = 1, effectTemplate = EffectTemplates.Create(row) });
        });
        t.Frames();
        // The pool holds one instance, so the one peeked at here is also the one that EFFECT_PLAY
        // will use.
        var effect = manager!.effectDictionary["pop"].Peek();
        Assert.Same(Sprites.Circle, effect.system!.Renderer.Sprite);
        Assert.Equal(2, effect.Transform.ChildCount);

        var stopped = 0;
        EventManager.StartListening(CrvEffectManager.Events.EFFECT_STOPPED, _ => stopped++);
        EventManager.TriggerEvent(CrvEffectManager.Events.EFFECT_PLAY, new EventParam { paramStr = "pop", paramObj = new GameObject("anchor") });
        // At 0.7 s the circle layer still has particles, so ending the effect by the star's 0.6 s
        // lifetime would show up here as an early stop.
        t.Seconds(0.7f);
        Assert.Equal(0, stopped);
        Assert.True(effect.GameObject.ActiveSelf);

        // This brings the total to 1.0 s, just past the circle's 0.9 s; the effect must have
        // raised its stop event once and gone back to its pool.
        t.Seconds(0.3f);
        Assert.Equal(1, stopped);
        Assert.False(effect.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Parses the looks with ContentJson.Options, so a snippet here reads like one in a content
    /// file. The order of the arguments becomes the order of the layers.
    /// </summary>
    private static EffectTableRow Row(string template, params string[] looks) => new()
    {
        EffectName = "look",
        template = template,
        particles = looks.Select(l => System.Text.Json.JsonSerializer.Deserialize<ParticleLook>(l, ContentJson.Options)!).ToArray(),
    };
}
