/*
 * Tests EventSubscriptions, a table of event names and handlers that is subscribed as a whole with
 * Listen and removed with Stop. The nested Listener behaviour ties those calls to OnEnable and
 * OnDisable, so switching its object on and off drives the table. Raise sends the heard list along
 * in paramL, the handlers append their labels to it, and the tests compare the resulting order.
 * Listeners added through Outside mark where the table's rows stand in the chain.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework;

public sealed class EventSubscriptionsTests : IDisposable
{
    private readonly TestRuntime rt = new();
    private readonly List<object?> heard = new();

    public EventSubscriptionsTests()
    {
        rt.LoadScene("main", () => new GameObject("events").AddComponent<EventManager>());
    }

    public void Dispose() => rt.Dispose();

    /// <summary>Listens to "PING" twice (first, then second) around "PONG"; writes what it hears into the raise's list.</summary>
    private sealed class Listener : Behaviour
    {
        public string label = "";

        private readonly EventSubscriptions subscriptions;

        public Listener()
        {
            // Filled in the constructor because a field initialiser cannot refer to instance
            // methods. Each instance thereby gets handlers bound to itself, which the test of
            // copied objects relies on.
            subscriptions = new()
            {
                { "PING", First },
                { "PONG", Pong },
                { "PING", Second },
            };
        }

        protected override void OnEnable() => subscriptions.Listen();

        protected override void OnDisable() => subscriptions.Stop();

        private void First(EventParam p) => p.paramL!.Add(label + ":first");

        private void Second(EventParam p) => p.paramL!.Add(label + ":second");

        private void Pong(EventParam p) => p.paramL!.Add(label + ":pong");
    }

    /// <summary>
    /// The object is inactive while the component is added and labelled, so OnEnable, and with it
    /// the subscription, runs once at the final SetActive(true).
    /// </summary>
    private static Listener Make(string label)
    {
        var go = new GameObject(label);
        go.SetActive(false);
        var listener = go.AddComponent<Listener>();
        listener.label = label;
        go.SetActive(true);
        return listener;
    }

    /// <summary>
    /// The handlers use paramL without a null check, so events they listen to have to be raised
    /// with a list, as here.
    /// </summary>
    private void Raise(string name) => EventManager.TriggerEvent(name, new EventParam { paramL = heard });

    /// <summary>
    /// The lambda is not handed back, so it cannot be removed and keeps its place in the chain for
    /// the rest of the test.
    /// </summary>
    private void Outside(string name, string label) => EventManager.StartListening(name, p => p.paramL!.Add(label));

    [Fact]
    public void EnablingSubscribesTheRowsInTableOrderAfterWhatListenedBefore()
    {
        Outside("PING", "before");
        Make("a");
        Outside("PING", "after");

        Raise("PING");
        Raise("PONG");

        // The two "PING" rows stand side by side although "PONG" lies between them in the table,
        // since each name has its own chain.
        Assert.Equal(new[] { "before", "a:first", "a:second", "after", "a:pong" }, heard);
    }

    [Fact]
    public void SwitchedOffItHearsNothingAndAfterEachSwitchOnItStandsOncePerRow()
    {
        Outside("PING", "outside");
        var a = Make("a");

        for (var cycle = 0; cycle < 3; cycle++)
        {
            // Raised while switched off, so only the outside listener adds an entry: three cycles,
            // three entries. A Stop that missed one of the two "PING" rows would add the
            // listener's label here.
            a.GameObject.SetActive(false);
            Raise("PING");
            a.GameObject.SetActive(true);
        }

        Assert.Equal(new[] { "outside", "outside", "outside" }, heard);

        // Switched on again three times, it still stands once per row, behind the outside listener.
        heard.Clear();
        Raise("PING");
        Assert.Equal(new[] { "outside", "a:first", "a:second" }, heard);
    }

    // Calls in order (L = Listen, S = Stop): a second Listen adds nothing, a Stop while not listening takes nothing.
    [Theory]
    [InlineData("L L", true)]
    [InlineData("L L S", false)]
    [InlineData("L S S L", true)]
    [InlineData("S", false)]
    [InlineData("S L", true)]
    public void ListenAndStopAreSafeToCallAgain(string calls, bool listening)
    {
        var subscriptions = new EventSubscriptions
        {
            { "PING", p => p.paramL!.Add("first") },
            { "PING", p => p.paramL!.Add("second") },
        };
        Outside("PING", "outside");
        // Calls are not counted: in "L L S" the single Stop undoes both Listens, and in "L S S L"
        // the spare Stop does not cancel the Listen after it.
        foreach (var call in calls.Split(' '))
        {
            if (call == "L")
            {
                subscriptions.Listen();
            }
            else
            {
                subscriptions.Stop();
            }
        }

        Raise("PING");
        Assert.Equal(listening, subscriptions.IsListening);
        Assert.Equal(listening ? new[] { "outside", "first", "second" } : new[] { "outside" }, heard);
    }

    [Fact]
    public void ACopyListensWithItsOwnHandlersAndOutlivesTheOriginal()
    {
        var original = Make("a");
        var copy = Object.Instantiate(original.GameObject).GetComponent<Listener>()!;
        // Handlers read the label when they run, so it can be changed after the copy has
        // subscribed. Had the copy kept handlers bound to the original, "a:pong" would be heard
        // twice.
        copy.label = "b";

        Raise("PONG");
        Assert.Equal(new[] { "a:pong", "b:pong" }, heard);

        Object.Destroy(original.GameObject);
        // Lets the destruction go through, which switches the original off and removes its rows;
        // the copy's rows must be left standing.
        rt.Frames();
        heard.Clear();
        Raise("PING");
        Assert.Equal(new[] { "b:first", "b:second" }, heard);
    }
}
