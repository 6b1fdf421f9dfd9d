/*
 * Runs the second toolbox kit scene once for each piece, in a fresh HeadlessScene. Checks maps a
 * piece's name to an action that advances the frames and inspects the live components, and Pieces
 * turns its keys into the theory's rows, so a new entry in Checks becomes a test by itself. Scene
 * time moves only with the frames, 60 to a second, so the frame counts have to match the moments
 * at which the demos act.
 */
using App.TestScenes.ToolboxKitTwo;
using Corvane;
using Engine;

namespace App.Tests.TestScenes;

public sealed class ToolboxKitTwoSceneTests
{
    /// <summary>
    /// Computed on access, when Checks is already filled. A static field initialised here would run
    /// before the one below and find it null.
    /// </summary>
    public static TheoryData<string> Pieces => new(Checks.Keys);

    // What each piece has done in its cell of the real scene after a while, read from the live objects.
    private static readonly Dictionary<string, Action<HeadlessScene>> Checks = new()
    {
        // Made at the first frame; a level won at 6 s, whose lift and drop take 2.5 s.
        ["LeaderboardController"] = scene =>
        {
            // The win at 6 s and its 2.5 s of movement end at 8.5 s, which leaves half a second to
            // spare.
            scene.Frames(9 * 60);
            var board = Find<LeaderboardController>();
            var you = board.userInfo!;
            Assert.Equal("YOU", you.textName!.Value);
            Assert.Equal(MenuBoardDemo.Users, board.content!.ChildCount);
            // A win lowers the rank number: from 899 the player must have climbed 25 to 49 places,
            // to between 850 and 874.
            Assert.InRange(board.userOrderNum, 899 - 49, 899 - 25);
            Assert.Same(board.content, you.Transform.Parent);
            // The player's row hangs in the same list as the others, directly after the row of the
            // selected user.
            Assert.Equal(board.selectedFakeUser!.Transform.GetSiblingIndex() + 1, you.Transform.GetSiblingIndex());
            Assert.Equal(0.9f, you.Transform.LocalScale.X, 3);
            Assert.Contains(scene.Statuses(), s => s.StartsWith("level 7 won: rank 899 → ", StringComparison.Ordinal));
        },

        // LEVEL_COMPLETED at the start shows the panel 2 s later; from 7 s the canvas is disabled and an outcome shows nothing.
        ["EndGameCanvas"] = scene =>
        {
            scene.Frames(1);
            var panel = Find<EndGameDemo>().panel!.GameObject;
            // With the frame above this makes 114, or 1.9 s, just short of the panel's 2 s. The
            // next 18 reach 2.2 s, when it must show, and the 438 after that reach 9.5 s, well
            // after the canvas is disabled at 7 s.
            scene.Frames(113);
            Assert.False(panel.ActiveSelf);
            scene.Frames(18);
            Assert.True(panel.ActiveSelf);
            scene.Frames(438);
            Assert.False(Find<EndGameCanvas>().Enabled);
            Assert.False(panel.ActiveSelf);
            Assert.Contains(scene.Statuses(), s => s.StartsWith("canvas disabled: LEVEL_COMPLETED 2.", StringComparison.Ordinal));
        },

        ["CutSceneController"] = scene =>
        {
            scene.Frames(5 * 60);
            var controller = Find<CutSceneController>();
            Assert.True(controller.IsActiveAndEnabled);
            Assert.False(controller.cutSceneCanvas!.GameObject.ActiveSelf);
            Assert.Equal("Loading...", controller.textLoading!.Value);
            Assert.Contains(scene.Statuses(), s => s.StartsWith("raised 3×, controller listening", StringComparison.Ordinal));
        },

        // The first job's answer comes back from a pool thread; the frames wait for it in real time.
        ["DispatcherHelper"] = scene =>
        {
            // The loop ends at the first job status or after 60 frames, whose sleeps give the pool
            // thread at least 0.3 s of real time. If no status comes, it stays null and the assert
            // below fails.
            string? status = null;
            for (var frame = 0; frame < 60 && status is null; frame++)
            {
                scene.Frames(1);
                Thread.Sleep(5);
                status = scene.Statuses().FirstOrDefault(s => s.StartsWith("job ", StringComparison.Ordinal));
            }

            Assert.StartsWith("job 1: counted on thread ", status);
            Assert.Contains("shown on the main thread", status);
            Assert.Equal("1,229 primes below 10,000", GameObject.Find("Result")!.GetComponent<Text>()!.Value);
            Assert.NotNull(GameObject.Find("DispatcherHelper"));
        },

        ["ExampleCallItem"] = scene =>
        {
            scene.Frames(2);
            var copies = Find<Pooler>().itemDictionary[ExampleCallDemo.Key].ToList();
            Assert.Equal(["TestItem0", "TestItem1", "TestItem2"], copies.Select(c => c.Name));
            Assert.All(copies, c => Assert.True(c.ActiveSelf));
            // Each copy must carry its own name as its text, in the same order.
            Assert.Equal(copies.Select(c => c.Name), copies.Select(c => c.GetComponentInChildren<Text>()!.Value));
            Assert.Contains(scene.Statuses(), s => s.StartsWith("logged \"Size: 3\"", StringComparison.Ordinal));
        },

        // Four creates 0.7 s apart, then the first remove at 2.8 s.
        ["FlameTester"] = scene =>
        {
            scene.Frames(3 * 60);
            var demo = Find<FlameTesterDemo>();
            var tester = demo.tester!;
            var flames = Engine.Object.FindObjectsOfType<App.TestScenes.ToolboxKit.GrowingFlame>().Select(f => f.GameObject).ToList();
            Assert.Equal(4, flames.Count);
            Assert.Equal(demo.spots.Take(3), tester.objs.Select(o => o.Transform.Position));
            // The remove takes the newest flame, the one at spots[3], off the tester's list but
            // leaves its object in the scene, so four flames are found while three are tracked.
            var untracked = Assert.Single(flames, f => !tester.objs.Contains(f));
            Assert.Equal(demo.spots[3], untracked.Transform.Position);
            Assert.True(untracked.GetComponent<SpriteRenderer>()!.Color.R < 0.6f);
        },

        // One second in: at the curves' first peak; four seconds later the curves have started again.
        ["AutoTransform"] = scene =>
        {
            scene.Frames(61);
            var auto = Find<AutoTransform>();
            // Measured from the start position the component itself recorded, so the figures do
            // not depend on where the cell lies in the scene.
            var offset = auto.Transform.LocalPosition - auto.startPos;
            Assert.Equal(1.3f, offset.X, 2);
            Assert.Equal(0.3f, offset.Y, 2);
            Assert.InRange(auto.Transform.LocalEulerAngles.Z, 88.5f, 91.5f);
            Assert.Equal(1.3f, auto.Transform.LocalScale.X / auto.startScale.X, 2);
            scene.Frames(4 * 60);
            Assert.Equal(1.3f, (auto.Transform.LocalPosition - auto.startPos).X, 2);
        },

        // The main camera is replaced at 4 s and again at 8 s.
        ["CanvasCameraUpdater"] = scene =>
        {
            // 492 frames are 8.2 s, just after the second replacement, so the main camera is the
            // third one.
            scene.Frames(8 * 60 + 12);
            var main = Camera.Main!;
            Assert.Equal("camera 3", main.GameObject.Name);
            Assert.Equal(1, Camera.AllCamerasCount);
            Assert.Same(main, GameObject.Find("FollowedCanvas")!.GetComponent<Canvas>()!.WorldCamera);
            // The contrast to the canvas above: this one did not follow, and what it holds is no
            // longer a live camera.
            Assert.False(Engine.Object.IsAlive(GameObject.Find("PlainCanvas")!.GetComponent<Canvas>()!.WorldCamera as Camera));
        },

        // One record checked a second.
        ["NamespaceInfoManager"] = scene =>
        {
            // 3.2 s, enough for all three records: two found and one failed. The icons follow the
            // states, with index 1 for found and 2 for failed.
            scene.Frames(3 * 60 + 12);
            var demo = Find<NamespaceCheckDemo>();
            var manager = demo.manager!;
            Assert.Equal([NamespaceInfo.CheckStates.Found, NamespaceInfo.CheckStates.Found, NamespaceInfo.CheckStates.Failed],
                manager.Infos.Select(i => i.checkState));
            Assert.Equal([manager.StateIcons[1], manager.StateIcons[1], manager.StateIcons[2]], demo.icons.Select(i => i.Sprite));
        },

        ["CursorManager"] = scene =>
        {
            scene.Input.Move(100f, 200f).Press(100f, 200f).Wait(15);
            // One frame each for the move and the press, then the 15 of waiting; the release
            // further down needs 1 + 15 = 16.
            scene.Frames(17);
            var cursor = Find<CursorManager>();
            Assert.Equal(new Microsoft.Xna.Framework.Vector3(100f, 200f, 0f), cursor.Transform.Position);
            Assert.True(cursor.anim!.IsInState("Down"));
            Assert.Equal(0.7f, cursor.Transform.LocalScale.X, 3);

            scene.Input.Release(300f, 500f).Wait(15);
            scene.Frames(16);
            Assert.Equal(new Microsoft.Xna.Framework.Vector3(300f, 500f, 0f), cursor.Transform.Position);
            Assert.Equal((false, true), (cursor.anim.GetBool("isDown"), cursor.anim.GetBool("isUp")));
            Assert.Equal(1f, cursor.Transform.LocalScale.X, 3);
        },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_piece_does_in_its_cell_what_its_caption_says_without_a_warning(string piece)
    {
        List<string> problems;
        using (var scene = new HeadlessScene(ToolboxKitTwoSceneBuilder.Name, ToolboxKitTwoSceneBuilder.Build))
        {
            problems = scene.Problems;
            Checks[piece](scene);
            Assert.All(scene.Statuses(), status => Assert.NotEqual("", status));
        }

        Assert.Empty(problems);
    }

    /// <summary>
    /// The ! only quiets the compiler: if the scene has no such component, the check fails where it
    /// first uses the result.
    /// </summary>
    private static T Find<T>() where T : Component => Engine.Object.FindObjectOfType<T>()!;
}
