/*
 * Checks for how many frames each InputManager flag stays up, as another component sees it in its
 * Update. FullScreenInput builds the input area, StartPolling adds a FlagPoller that notes one
 * string per frame, and the tests play scripted taps and drags through rt.Input and compare the
 * strings.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay;

public sealed class InputManagerTests
{
    /// <summary>Reads the input manager's flags in its Update, as the player controller does.</summary>
    private sealed class FlagPoller : Behaviour
    {
        /// <summary>
        /// Has to be set before the first frame runs, since Update uses it without a null check.
        /// </summary>
        public InputManager? input;
        public List<string> Frames { get; } = new();

        protected override void Update()
        {
            var i = input!;
            // The flags are joined in a fixed order, so "up click" means both in one frame, and an
            // empty entry means a frame with none.
            var flags = new List<string>();
            if (i.IsPointerDown) flags.Add("down");
            if (i.IsPointerUp) flags.Add("up");
            if (i.isPointerClick) flags.Add("click");
            if (i.IsDragBegin) flags.Add("begin");
            if (i.IsDrag) flags.Add("drag");
            if (i.IsDragEnd) flags.Add("end");
            Frames.Add(string.Join(" ", flags));
        }
    }

    /// <summary>
    /// Also creates the EventManager, on which the camera tests depend. The image has alpha 0: it
    /// covers the canvas unseen and still takes the pointer.
    /// </summary>
    internal static InputManager FullScreenInput()
    {
        new GameObject("EventManager").AddComponent<EventManager>();
        var canvas = UIBuild.OverlayCanvas("InputCanvas");
        var area = UIBuild.Stretched<Image>(canvas.Transform, "InputArea");
        area.Color = new Color(1f, 1f, 1f, 0f);
        return area.GameObject.AddComponent<InputManager>();
    }

    /// <summary>A poller of <paramref name="input"/>'s flags, past its first frame: its next entry is the next frame's.</summary>
    private static FlagPoller StartPolling(TestRuntime rt, InputManager input)
    {
        var poller = new GameObject("Poller").AddComponent<FlagPoller>();
        poller.input = input;
        rt.Frames();
        poller.Frames.Clear();
        return poller;
    }

    [Fact]
    public void ATapRaisesDownThenUpAndClickEachForTheUpdatesOfItsOwnFrame()
    {
        using var rt = new TestRuntime();
        var input = FullScreenInput();
        var poller = StartPolling(rt, input);

        rt.Input.Tap(100f, 300f);
        // One tap over three frames: down, then up together with click, then nothing. The empty
        // third entry shows that the flags fall without further input.
        rt.Frames(3);

        Assert.Equal(new[] { "down", "up click", "" }, poller.Frames);
        Assert.Equal(new Vector3(100f, 300f, 0f), input.PointerPos);
        Assert.False(input.IsPointerDown || input.IsPointerUp || input.isPointerClick);
    }

    [Fact]
    public void ADragKeepsIsDragAcrossFramesWhileBeginAndEndLastOneFrameEach()
    {
        using var rt = new TestRuntime();
        var input = FullScreenInput();
        var poller = StartPolling(rt, input);

        rt.Input.Drag(new Vector2(270f, 400f), new Vector2(400f, 400f), 5);
        // Ten frames outlast the five-step drag. Empty entries are dropped, and begin and end are
        // searched for, so the test doesn't depend on their exact frames.
        rt.Frames(10);

        var frames = poller.Frames.Where(f => f.Length > 0).ToList();
        Assert.Equal("down", frames[0]);
        Assert.Single(frames, f => f.Contains("begin"));
        Assert.Single(frames, f => f.Contains("end"));
        var begin = frames.FindIndex(f => f.Contains("begin"));
        var end = frames.FindIndex(f => f.Contains("end"));
        // Requires at least one frame between begin and end; without it, the check on the next
        // line would pass on an empty range.
        Assert.True(end > begin + 1);
        Assert.All(frames.Skip(begin + 1).Take(end - begin - 1), f => Assert.Contains("drag", f));
        // IsDrag is already down in the frame that reports the end, so the two are not seen
        // together there.
        Assert.DoesNotContain("drag", frames[end]);
        Assert.False(input.IsDrag);
        Assert.Equal(400f, input.PointerPos.X, 3);
        Assert.Equal(0f, input.PointerPos.Z);
    }
}
