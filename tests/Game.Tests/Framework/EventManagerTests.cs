/*
 * Pins down how the static EventManager delivers events: order, removal, nesting, failures and
 * what is logged when no bus exists. The constructor loads a scene with one EventManager object,
 * so most tests can subscribe and raise at once. Recorder instances act as listeners and write
 * into the shared heard list, whose content and order are then compared. The tests on missing and
 * destroyed buses instead look at the runtime's logs, where silence is part of the expected
 * behaviour.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework;

public sealed class EventManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so neither subscriptions nor the
    /// heard list carry over from one test to the next.
    /// </summary>
    private readonly TestRuntime rt = new();
    private readonly List<string> heard = new();

    public EventManagerTests()
    {
        rt.LoadScene("main", () => new GameObject("events").AddComponent<EventManager>());
    }

    public void Dispose() => rt.Dispose();

    [Fact]
    public void ListenersRunInSubscriptionOrderBeforeTheRaiseReturns()
    {
        var a = new Recorder("a", heard);
        var b = new Recorder("b", heard);
        EventManager.StartListening("PING", a.Hear);
        EventManager.StartListening("PING", b.Hear);
        // Adding the same listener again is not merged with the first: it takes a second place at
        // the end of the chain and is heard twice.
        EventManager.StartListening("PING", a.Hear);

        EventManager.TriggerEvent("PING", new EventParam { paramInt = 4 });

        Assert.Equal(new[] { "a:4", "b:4", "a:4" }, heard);
    }

    /// <summary>
    /// Removal searches from the end and takes one entry: dropping "a" from a,b,a leaves a,b and
    /// not b,a. Removing "c", which was never added, leaves the chain as it was.
    /// </summary>
    [Theory]
    [InlineData("a,b,a", "a", "a,b")]
    [InlineData("a,a", "a", "a")]
    [InlineData("a,b", "c", "a,b")]
    [InlineData("b,a,b,a,b", "b", "b,a,b,a")]
    public void StopListeningDropsTheLastEqualListener(string chain, string removed, string expected)
    {
        var recorders = new Dictionary<string, Recorder>();
        // Returns the same Recorder for a repeated name. Delegates are equal only when their
        // receiver and method match, so a new Recorder per letter would leave nothing for the
        // removal to find.
        Recorder Get(string name) => recorders.TryGetValue(name, out var r) ? r : recorders[name] = new Recorder(name, heard);
        foreach (var name in chain.Split(','))
        {
            EventManager.StartListening("PING", Get(name).Hear);
        }

        // A freshly made listener for the same receiver and handler counts as the one that was added.
        EventManager.StopListening("PING", new Action<EventParam>(Get(removed).Hear));
        EventManager.TriggerEvent("PING", new EventParam());

        // The raise leaves paramInt at its default, hence the ":0" after each name.
        Assert.Equal(expected.Split(',').Select(n => n + ":0"), heard);
    }

    /// <summary>
    /// Removing the last listener leaves the name known to the bus with an empty chain, and raising
    /// that logs a line. Only one such line may appear although two names are raised, which shows
    /// that the unknown name logged nothing.
    /// </summary>
    [Fact]
    public void AnEmptiedChainLogsOnRaiseWhileANeverSubscribedNameIsSilent()
    {
        var a = new Recorder("a", heard);
        EventManager.StartListening("PING", a.Hear);
        EventManager.StopListening("PING", a.Hear);

        EventManager.TriggerEvent("PING", new EventParam());
        EventManager.TriggerEvent("NEVER", new EventParam());

        Assert.Empty(heard);
        Assert.Single(rt.Logs, l => l == (LogType.Log, "This event null..."));
    }

    [Fact]
    public void ARaiseWithoutARecordRunsNoListener()
    {
        EventManager.StartListening("PING", new Recorder("a", heard).Hear);
        // Recorder.Hear reads a field of its parameter, so a listener called with null would
        // throw; the raise has to end before it reaches the chain.
        EventManager.TriggerEvent("PING", null);
        Assert.Empty(heard);
    }

    /// <summary>
    /// Case and trailing spaces both count: neither "ping" nor "PING " reaches the listener of
    /// "PING".
    /// </summary>
    [Fact]
    public void NamesAreComparedExactly()
    {
        EventManager.StartListening("PING", new Recorder("a", heard).Hear);
        EventManager.TriggerEvent("ping", new EventParam());
        EventManager.TriggerEvent("PING ", new EventParam());
        Assert.Empty(heard);
    }

    [Fact]
    public void ChangesDuringARaiseApplyFromTheNextRaise()
    {
        var late = new Recorder("late", heard);
        // Declared before it is assigned so that the lambda can name itself when it unsubscribes.
        Action<EventParam>? self = null;
        self = _ =>
        {
            heard.Add("self");
            EventManager.StopListening("PING", self!);
            EventManager.StartListening("PING", late.Hear);
        };
        EventManager.StartListening("PING", self);
        EventManager.StartListening("PING", new Recorder("after", heard).Hear);

        // The raise works through the chain as it stood at the start. "after" is still reached
        // although "self" has just removed itself, and "late" has to wait for the second raise.
        EventManager.TriggerEvent("PING", new EventParam());
        Assert.Equal(new[] { "self", "after:0" }, heard);

        heard.Clear();
        EventManager.TriggerEvent("PING", new EventParam());
        Assert.Equal(new[] { "after:0", "late:0" }, heard);
    }

    /// <summary>
    /// Raising is a plain synchronous call, so the inner listener's entry lands between the two
    /// that the outer listener writes.
    /// </summary>
    [Fact]
    public void ANestedRaiseFinishesBeforeTheOuterListenerGoesOn()
    {
        EventManager.StartListening("OUTER", _ =>
        {
            heard.Add("outer before");
            EventManager.TriggerEvent("INNER", new EventParam { paramInt = 2 });
            heard.Add("outer after");
        });
        EventManager.StartListening("INNER", new Recorder("inner", heard).Hear);

        EventManager.TriggerEvent("OUTER", new EventParam());

        Assert.Equal(new[] { "outer before", "inner:2", "outer after" }, heard);
    }

    /// <summary>
    /// The exception is caught for each listener separately and logged. Without that, the first
    /// listener would end the raise and "a" would hear nothing.
    /// </summary>
    [Fact]
    public void AFailingListenerIsLoggedAndTheRestOfTheChainStillRuns()
    {
        EventManager.StartListening("PING", _ => throw new InvalidOperationException("boom"));
        EventManager.StartListening("PING", new Recorder("a", heard).Hear);

        EventManager.TriggerEvent("PING", new EventParam());

        Assert.Equal(new[] { "a:0" }, heard);
        Assert.True(rt.Logged(LogType.Exception, "boom"));
    }

    [Fact]
    public void WithoutABusSubscribingAndRaisingLogTheErrorEachTimeAndRemovingIsSilent()
    {
        // This runtime has no EventManager object, so the static calls find no bus, even though
        // the constructor put one into rt.
        using var bare = new TestRuntime();
        var a = new Recorder("a", heard);

        EventManager.StartListening("PING", a.Hear);
        EventManager.TriggerEvent("PING", new EventParam());
        EventManager.StopListening("PING", a.Hear);

        Assert.Empty(heard);
        Assert.Equal(2, bare.Logs.Count(l => l == (LogType.Error, EventManager.MissingBusMessage)));
        // Two entries in total, both accounted for by subscribing and raising, prove that the
        // removal logged nothing.
        Assert.Equal(2, bare.Logs.Count);
        Assert.Contains("EventManger", EventManager.MissingBusMessage);
    }

    [Fact]
    public void AfterTheBusIsDestroyedRemovingIsSilentAndANewBusStartsEmpty()
    {
        var a = new Recorder("a", heard);
        EventManager.StartListening("PING", a.Hear);
        Object.Destroy(EventManager.instance!.GameObject);
        // Destruction is completed as frames run, so the bus counts as gone only after this step.
        rt.Frames();

        EventManager.StopListening("PING", a.Hear);
        Assert.Empty(rt.Logs);

        rt.LoadScene("again", () => new GameObject("events").AddComponent<EventManager>());
        // If the old chain had been carried over, this raise would reach "a"; if only the name had
        // survived, it would log the empty-chain line. Neither may happen.
        EventManager.TriggerEvent("PING", new EventParam());
        Assert.Empty(heard);
        Assert.Empty(rt.Logs);
    }

    /// <summary>
    /// Both listeners are the same method on different objects. Matching by method alone could not
    /// tell them apart and might remove the wrong one.
    /// </summary>
    [Fact]
    public void ListenersAreComparedByReceiverNotOnlyByHandler()
    {
        var a = new Recorder("a", heard);
        var b = new Recorder("b", heard);
        EventManager.StartListening("PING", a.Hear);
        EventManager.StartListening("PING", b.Hear);

        EventManager.StopListening("PING", b.Hear);
        EventManager.TriggerEvent("PING", new EventParam());

        Assert.Equal(new[] { "a:0" }, heard);
    }

    [Fact]
    public void TheFullConstructorTakesTheFlagAfterTheVectorList()
    {
        var model = new BaseModel();
        var obj = new GameObject("payload");
        var vectors = new[] { Vector3.One };
        var dictionary = new Dictionary<string, object?> { ["k"] = 1 };
        var list = new List<object?> { "x" };
        var objects = new object?[] { 2 };
        // The arguments are positional and several could be passed as plain objects, so each gets
        // a distinct value and two swapped parameters would show in the asserts. The flag true
        // must come directly after the vector array.
        var param = new EventParam(model, obj, 3, 1.5f, "text", typeof(int), dictionary, Vector3.UnitY, vectors, true, new[] { obj }, list, "one", objects, GameConstants.FailReason.MoveCount);

        Assert.Same(model, param.model);
        Assert.Same(obj, param.paramObj);
        Assert.Equal((3, 1.5f, "text", typeof(int)), (param.paramInt, param.paramFloat, param.paramStr, param.paramType));
        Assert.Same(dictionary, param.paramDictionary);
        Assert.Equal(Vector3.UnitY, param.paramVec);
        Assert.Same(vectors, param.vectorList);
        Assert.True(param.paramBool);
        Assert.Same(obj, param.paramObjs![0]);
        Assert.Same(list, param.paramL);
        Assert.Equal("one", param.paramobject);
        Assert.Same(objects, param.paramobjects);
        Assert.Equal(GameConstants.FailReason.MoveCount, param.paramEnum);

        var fromDictionary = new EventParam(dictionary);
        Assert.Same(dictionary, fromDictionary.paramDictionary);
        Assert.Null(fromDictionary.paramStr);
    }

    /// <summary>
    /// Listener with a stable identity: each instance is its own receiver, and its entries, such as
    /// "a:4" for paramInt 4, show both who heard an event and what it carried. All recorders of a
    /// test share one list, so the order between them can be seen.
    /// </summary>
    private sealed class Recorder
    {
        private readonly string name;
        private readonly List<string> log;

        public Recorder(string name, List<string> log)
        {
            this.name = name;
            this.log = log;
        }

        public void Hear(EventParam param) => log.Add($"{name}:{param.paramInt}");
    }
}
