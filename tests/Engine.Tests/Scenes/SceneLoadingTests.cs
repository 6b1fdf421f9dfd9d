/*
 * Checks how scenes are loaded, held back, built in steps and activated. Scenes are registered
 * under a name with a build function, then loaded either directly or through an operation whose
 * AllowSceneActivation can be set to false to hold the finished scene. LifecycleRecorder
 * components write their callbacks to one static Journal, which is how the tests see when objects
 * wake and in what order. A held scene's progress stops at 0.9, and its objects can neither be
 * found nor receive callbacks.
 */
using System.Collections;
using Engine.Tests.Core;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly TestRuntime t = new();

    /// <summary>
    /// The journal is static and outlives a test, so it is emptied before each one; otherwise
    /// entries from earlier tests would break the exact comparisons.
    /// </summary>
    public SceneLoadingTests() => LifecycleRecorder.Journal.Clear();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_held_scene_gets_no_callbacks_and_is_invisible_until_allowed()
    {
        SceneManager.Register("next", () => new GameObject("n").AddComponent<LifecycleRecorder>());
        var op = SceneManager.LoadSceneAsync("next");
        // Set before the first frame runs, since a scene that may activate does so within that
        // frame.
        op.AllowSceneActivation = false;
        t.Frames(5);
        Assert.Empty(LifecycleRecorder.Journal);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.Null(Object.FindObjectOfType<LifecycleRecorder>());
        Assert.Null(GameObject.Find("n"));

        op.AllowSceneActivation = true;
        t.Frames();
        Assert.True(op.IsDone);
        Assert.Equal("next", SceneManager.GetActiveScene().Name);
        // A single frame after permission is enough for the whole start sequence, including the
        // first Update.
        Assert.Equal(new[] { "n.Awake", "n.OnEnable", "n.Start", "n.Update" }, LifecycleRecorder.Journal);
    }

    /// <summary>
    /// The first load provides one ordinary and one persistent object; the second, empty scene must
    /// destroy the former, with its OnDestroy callback, and leave the latter findable.
    /// </summary>
    [Fact]
    public void Loading_replaces_the_old_scene_but_keeps_persistent_objects()
    {
        t.LoadScene("first", () =>
        {
            new GameObject("old").AddComponent<LifecycleRecorder>();
            var kept = new GameObject("kept");
            Object.DontDestroyOnLoad(kept);
        });
        t.LoadScene("second", () => { });
        Assert.Null(GameObject.Find("old"));
        Assert.NotNull(GameObject.Find("kept"));
        Assert.Contains("old.OnDestroy", LifecycleRecorder.Journal);
    }

    [Fact]
    public void A_scene_is_whole_before_its_first_awake()
    {
        // Three states: -1 if Awake never ran, 0 if it ran but could not find the later object, 1
        // if it found it.
        var seen = -1;
        t.LoadScene("whole", () =>
        {
            // OnAwake can be assigned after AddComponent only because Awake is put off until the
            // scene is fully built. The probe is made before "late", so finding it proves that the
            // wait covers the rest of the scene.
            new GameObject("probe").AddComponent<Probe>().OnAwake = () => seen = GameObject.Find("late") is null ? 0 : 1;
            new GameObject("late");
        });
        Assert.Equal(1, seen);
    }

    [Fact]
    public void An_object_made_persistent_while_a_scene_is_held_wakes_at_once()
    {
        SceneManager.Register("next", () =>
        {
            var kept = new GameObject("kept");
            // Making the object persistent takes it out of the held scene, so the recorder added
            // next wakes although activation is not allowed. The "held" object stays in the scene
            // and must remain silent.
            Object.DontDestroyOnLoad(kept);
            kept.AddComponent<LifecycleRecorder>();
            new GameObject("held").AddComponent<LifecycleRecorder>();
        });
        SceneManager.LoadSceneAsync("next").AllowSceneActivation = false;
        t.Frames();
        Assert.Contains("kept.Awake", LifecycleRecorder.Journal);
        Assert.DoesNotContain("held.Awake", LifecycleRecorder.Journal);
    }

    [Fact]
    public void A_held_scene_built_in_steps_takes_one_step_a_frame_and_is_whole_before_its_first_awake()
    {
        var stepsRun = new List<int>();
        var objectsMade = 0;
        IEnumerable Steps()
        {
            for (var step = 1; step <= 3; step++)
            {
                new GameObject("part" + step).AddComponent<LifecycleRecorder>();
                objectsMade++;
                // Noting the frame number for each step lets the test prove one step per frame,
                // not just three steps in total.
                stepsRun.Add(t.Runtime.FrameCount);
                yield return null;
            }
        }

        SceneManager.RegisterInSteps("stepped", Steps);
        var op = SceneManager.LoadSceneAsync("stepped");
        op.AllowSceneActivation = false;
        t.Frames();
        var firstFrame = t.Runtime.FrameCount;

        // An object made by the game between steps joins the active scene, not the one being built.
        var bystander = new GameObject("bystander");
        // Two of these four frames run steps 2 and 3. The rest let the build end and show that a
        // finished scene goes on waiting.
        t.Frames(4);
        Assert.Equal(new[] { firstFrame, firstFrame + 1, firstFrame + 2 }, stepsRun);
        Assert.Equal("Untitled", bystander.Scene.Name);
        Assert.Empty(LifecycleRecorder.Journal);
        Assert.Null(GameObject.Find("part1"));
        Assert.Equal(0.9f, op.Progress, 3);

        op.AllowSceneActivation = true;
        t.Frames();
        Assert.True(op.IsDone);
        // Still three, so activation uses the objects already made and does not run the build
        // again.
        Assert.Equal(3, objectsMade);
        // Start and Update entries are filtered out, leaving the wake order: an object gets Awake
        // and OnEnable before the next object's Awake, in order of creation.
        Assert.Equal(new[] { "part1.Awake", "part1.OnEnable", "part2.Awake", "part2.OnEnable", "part3.Awake", "part3.OnEnable" },
            LifecycleRecorder.Journal.Where(e => !e.EndsWith(".Start") && !e.EndsWith(".Update")));
    }

    [Fact]
    public void A_held_stepped_build_collects_its_young_garbage_behind_the_loading_screen()
    {
        // Two steps that leave more garbage than the budget, then two light ones; the frame after the last ends the build.
        var heavy = new[] { true, true, false, false };
        IEnumerable Steps()
        {
            foreach (var isHeavy in heavy)
            {
                if (isHeavy)
                {
                    for (var i = 0; i < 8; i++)
                    {
                        // Eight arrays of a quarter of the budget make twice the budget per heavy
                        // step. KeepAlive stops the compiler from dropping the otherwise unused
                        // allocation.
                        GC.KeepAlive(new byte[StepCollector.Budget / 4]);
                    }
                }

                yield return null;
            }
        }

        SceneManager.RegisterInSteps("stepped", Steps);
        var op = SceneManager.LoadSceneAsync("stepped");
        op.AllowSceneActivation = false;
        var collectedInFrame = new List<bool>();
        // The limit is inclusive, giving five frames for four steps: the iterator only reports its
        // end when it is advanced once more after its last yield.
        for (var frame = 0; frame <= heavy.Length; frame++)
        {
            // The runtime's generation 0 counter also rises with collections of older generations,
            // so a higher count after the frame means that some collection took place. Only the
            // two heavy frames and the last one are asserted.
            var before = GC.CollectionCount(0);
            t.Frames();
            collectedInFrame.Add(GC.CollectionCount(0) > before);
        }

        Assert.True(collectedInFrame[0] && collectedInFrame[1], "each step past the budget is followed by a collection");
        Assert.True(collectedInFrame[^1], "the frame that ends the build collects what is left");
        Assert.Equal(0.9f, op.Progress, 3);
    }

    /// <summary>
    /// Without a hold there is no loading screen to keep smooth, so the yields do not cost a frame
    /// each: all five steps run in one t.Frames call.
    /// </summary>
    [Fact]
    public void A_stepped_scene_that_may_activate_at_once_is_built_and_activated_in_one_frame()
    {
        var steps = 0;
        IEnumerable Steps()
        {
            for (var step = 0; step < 5; step++)
            {
                steps++;
                yield return null;
            }

            // Made after the last yield, so it exists only if the iterator is run to its very end
            // before the scene activates.
            new GameObject("last").AddComponent<LifecycleRecorder>();
        }

        SceneManager.RegisterInSteps("stepped", Steps);
        SceneManager.LoadScene("stepped");
        t.Frames();
        Assert.Equal(5, steps);
        Assert.Equal("stepped", SceneManager.GetActiveScene().Name);
        Assert.Contains("last.Awake", LifecycleRecorder.Journal);
    }

    /// <summary>
    /// The exception comes in the second step, after one object exists. The error is logged, the
    /// build counts as ended, and the scene can still be activated with that object in it.
    /// </summary>
    [Fact]
    public void A_stepped_build_that_throws_logs_and_keeps_what_it_made()
    {
        IEnumerable Steps()
        {
            new GameObject("made").AddComponent<LifecycleRecorder>();
            yield return null;
            throw new InvalidOperationException("broken part");
        }

        SceneManager.RegisterInSteps("broken", Steps);
        var op = SceneManager.LoadSceneAsync("broken");
        op.AllowSceneActivation = false;
        t.Frames(3);
        Assert.True(t.Logged(LogType.Error, "broken"));
        op.AllowSceneActivation = true;
        t.Frames();
        Assert.Equal("broken", SceneManager.GetActiveScene().Name);
        Assert.Contains("made.Awake", LifecycleRecorder.Journal);
    }

    /// <summary>
    /// The caller still gets an operation, already done, so code that waits on it does not wait
    /// forever for a scene that does not exist.
    /// </summary>
    [Fact]
    public void An_unknown_scene_logs_and_finishes_without_loading()
    {
        var op = SceneManager.LoadSceneAsync("nowhere");
        Assert.True(op.IsDone);
        Assert.True(t.Logged(LogType.Error, "nowhere"));
    }

    /// <summary>
    /// Passes Awake on to a delegate, so a test can look at the world at that very moment; with
    /// none assigned, Awake does nothing.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public Action? OnAwake;

        protected internal override void Awake() => OnAwake?.Invoke();
    }
}
