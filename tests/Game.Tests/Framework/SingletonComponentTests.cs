/*
 * Exercises the life of a singleton component: registration when it is created, lookup through
 * Instance, survival across scene loads, duplicates, destruction and separation between runtimes.
 * Components are added inside LoadScene callbacks so that they belong to a scene, and the tests
 * then read the static members and the runtime's logs. TestManager is the usual subject, while
 * SetUpManager and EarlyReader cover an overridden creation step and a read that comes before
 * registration. The static members answer for the current runtime, so the order in which runtimes
 * are created and run matters.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework;

public sealed class SingletonComponentTests
{
    /// <summary>
    /// Messages are compared whole, so the closing full stop counts here, and the plus sign is how
    /// .NET writes a nested type's full name.
    /// </summary>
    private const string NullInstanceWarning = "[SingletonComponent] Returning null instance for component of type Game.Tests.Framework.SingletonComponentTests+TestManager.";
    private const string DuplicateWarning = "[SingletonComponent] Instance already set for type Game.Tests.Framework.SingletonComponentTests+TestManager";

    [Fact]
    public void InstanceWithoutAComponentWarnsAtEachReadWithTheFullTypeName()
    {
        using var rt = new TestRuntime();
        Assert.True(TestManager.Instance == null);
        Assert.True(TestManager.Instance == null);
        Assert.Equal(2, rt.Logs.Count(l => l.Type == LogType.Warning && l.Message == NullInstanceWarning));
        Assert.False(TestManager.Exists());
    }

    [Fact]
    public void CreationRegistersTheComponentAndKeepsItAcrossSceneLoads()
    {
        using var rt = new TestRuntime();
        TestManager? manager = null;
        // Adding the manager in the callback ties it to the scene "first", so the later load of
        // "second" really tests its survival.
        rt.LoadScene("first", () => manager = new GameObject("manager").AddComponent<TestManager>());

        Assert.True(TestManager.Exists());
        Assert.Same(manager, TestManager.Instance);
        rt.LoadScene("second", () => { });

        Assert.True(manager != null);
        Assert.Same(manager, TestManager.Instance);
        Assert.DoesNotContain(rt.Logs, l => l.Type == LogType.Warning);
    }

    [Fact]
    public void ASecondComponentWarnsAndStaysAliveUnregistered()
    {
        using var rt = new TestRuntime();
        TestManager? first = null;
        TestManager? second = null;
        rt.LoadScene("main", () =>
        {
            first = new GameObject("first").AddComponent<TestManager>();
            second = new GameObject("second").AddComponent<TestManager>();
        });
        rt.Frames(2);

        // The first component keeps the registration. The second is neither destroyed nor
        // disabled: its Update goes on running, and its own SetInstance call reports false.
        Assert.Same(first, TestManager.Instance);
        Assert.Equal(1, rt.Logs.Count(l => l.Type == LogType.Warning && l.Message == DuplicateWarning));
        Assert.True(second != null);
        Assert.True(second!.Enabled);
        Assert.True(second.Updates > 0);
        Assert.False(second.SetInstance());
    }

    [Fact]
    public void InstanceReadBeforeCreationFindsTheComponentAndItsCreationRegistersItQuietly()
    {
        using var rt = new TestRuntime();
        TestManager? manager = null;
        EarlyReader? reader = null;
        rt.LoadScene("main", () =>
        {
            // The reader is added before the manager and still sees it, so Awake runs only once
            // the callback has built both objects. At that point the manager exists but has not
            // registered itself, which is the case wanted here.
            reader = new GameObject("reader").AddComponent<EarlyReader>();
            manager = new GameObject("manager").AddComponent<TestManager>();
        });

        Assert.Same(manager, reader!.Seen);
        Assert.False(reader.ExistedBeforeRead);
        Assert.Same(manager, TestManager.Instance);
        Assert.DoesNotContain(rt.Logs, l => l.Type == LogType.Warning);

        // Registered by its own creation step, so it also took the scene-load survival then.
        rt.LoadScene("next", () => { });
        Assert.True(manager != null);
    }

    [Fact]
    public void WithDontDestroyOnLoadOffTheInstanceEndsWithItsSceneAndTheNextReadSearchesTheNewScene()
    {
        using var rt = new TestRuntime();
        // The flag is cleared inside the callback, before the component's creation step runs, so
        // the manager is never marked to outlive its scene.
        rt.LoadScene("first", () => new GameObject("manager").AddComponent<TestManager>().dontDestroyOnLoad = false);
        var firstManager = TestManager.Instance;

        TestManager? secondManager = null;
        rt.LoadScene("second", () =>
        {
            var go = new GameObject("manager");
            // An inactive object holds back the creation step, so the new manager is present
            // without being registered and Exists stays false.
            go.SetActive(false);
            secondManager = go.AddComponent<TestManager>();
        });
        // The variable still holds a reference, but the component's equality operator makes a
        // destroyed one equal to null. Assert.Null would look at the bare reference and fail.
        Assert.True(firstManager == null);
        Assert.False(TestManager.Exists());

        secondManager!.GameObject.SetActive(true);
        Assert.Same(secondManager, TestManager.Instance);
    }

    [Fact]
    public void ExistsIsFalseWhileAComponentIsPresentButNotRegistered()
    {
        using var rt = new TestRuntime();
        rt.LoadScene("main", () =>
        {
            var go = new GameObject("manager");
            go.SetActive(false);
            go.AddComponent<TestManager>();
        });
        Assert.False(TestManager.Exists());
        // InstanceOrNull only reports what is registered. Unlike Instance it logs no warning when
        // there is nothing, which the empty log confirms.
        Assert.Null(TestManager.InstanceOrNull);
        Assert.Empty(rt.Logs);
    }

    [Fact]
    public void DestroyingTheRegisteredInstanceEmptiesItAndTheNextReadFindsAnother()
    {
        using var rt = new TestRuntime();
        TestManager? first = null;
        TestManager? second = null;
        rt.LoadScene("main", () =>
        {
            first = new GameObject("first").AddComponent<TestManager>();
            second = new GameObject("second").AddComponent<TestManager>();
        });
        Assert.Same(first, TestManager.InstanceOrNull);
        Object.Destroy(first!.GameObject);
        // Running frames before the checks means that they do not rely on the destruction being
        // immediate.
        rt.Frames();

        Assert.False(TestManager.Exists());
        // The second manager is alive here, yet InstanceOrNull does not look for it. Only the read
        // of Instance below searches, and that also registers what it finds, so Exists then turns
        // true.
        Assert.Null(TestManager.InstanceOrNull);
        Assert.Same(second, TestManager.Instance);
        Assert.True(TestManager.Exists());
    }

    [Fact]
    public void ANewRuntimeStartsWithNoInstance()
    {
        // The block disposes the first runtime before the next one starts, so a registration left
        // in static state would show up in the last check.
        using (var rt = new TestRuntime())
        {
            rt.LoadScene("main", () => new GameObject("manager").AddComponent<TestManager>());
            Assert.True(TestManager.Exists());
        }

        using var next = new TestRuntime();
        Assert.False(TestManager.Exists());
    }

    [Fact]
    public void TwoLiveRuntimesTakingTurnsEachKeepTheirOwnManagerBusAndSoundGate()
    {
        using var first = new TestRuntime();
        TestManager? firstManager = null;
        var heard = new List<string>();
        first.LoadScene("main", () =>
        {
            firstManager = new GameObject("manager").AddComponent<TestManager>();
            new GameObject("events").AddComponent<EventManager>();
        });
        // The listener and the sound gate go to the runtime that is current at this moment, so
        // both lines must come before the second runtime is created.
        EventManager.StartListening("PING", _ => heard.Add("first"));
        GameConstants.PlaySoundAndHaptic = true;

        using var second = new TestRuntime();
        TestManager? secondManager = null;
        second.LoadScene("main", () =>
        {
            secondManager = new GameObject("manager").AddComponent<TestManager>();
            new GameObject("events").AddComponent<EventManager>();
        });
        EventManager.StartListening("PING", _ => heard.Add("second"));
        // Creating a runtime makes it current, so the gate reads its value there and not the true
        // set under the first.
        Assert.False(GameConstants.PlaySoundAndHaptic);

        // Running frames makes this runtime current again, and the static reads and the trigger
        // that follow then act on it.
        first.Frames();
        Assert.True(TestManager.Exists());
        Assert.Same(firstManager, TestManager.Instance);
        Assert.True(GameConstants.PlaySoundAndHaptic);
        EventManager.TriggerEvent("PING", new EventParam());

        second.Frames();
        Assert.Same(secondManager, TestManager.Instance);
        Assert.False(GameConstants.PlaySoundAndHaptic);
        EventManager.TriggerEvent("PING", new EventParam());

        // Each of the two triggers reached one listener. A bus shared by both runtimes would have
        // given four entries.
        Assert.Equal(new[] { "first", "second" }, heard);
        Assert.DoesNotContain(first.Logs.Concat(second.Logs), l => l.Type is LogType.Warning or LogType.Error);
    }

    [Fact]
    public void AnOverriddenCreationStepRunsItsOwnSetUpAfterTheBaseEvenForADuplicate()
    {
        using var rt = new TestRuntime();
        rt.LoadScene("main", () =>
        {
            new GameObject("a").AddComponent<SetUpManager>();
            new GameObject("b").AddComponent<SetUpManager>();
        });
        // The count is 2 because the base step returns normally for the duplicate as well, so the
        // override's own lines run for both components.
        Assert.Equal(2, SetUpManager.SetUps);
        // This counter is a plain static that no runtime resets, so it is put back by hand.
        // Otherwise another run in the same process would start from 2.
        SetUpManager.SetUps = 0;
    }

    public sealed class TestManager : SingletonComponent<TestManager>
    {
        public int Updates { get; private set; }

        /// <summary>
        /// Counting calls lets the duplicate test prove that an unregistered component is still
        /// being updated.
        /// </summary>
        protected override void Update() => Updates++;
    }

    public sealed class SetUpManager : SingletonComponent<SetUpManager>
    {
        public static int SetUps;

        protected override void OnCreated()
        {
            base.OnCreated();
            SetUps++;
        }
    }

    public sealed class EarlyReader : Behaviour
    {
        public TestManager? Seen { get; private set; }

        public bool ExistedBeforeRead { get; private set; }

        protected override void Awake()
        {
            // Exists has to be read first, because reading Instance can itself register the
            // component it finds and would hide the earlier state.
            ExistedBeforeRead = TestManager.Exists();
            Seen = TestManager.Instance;
        }
    }
}
