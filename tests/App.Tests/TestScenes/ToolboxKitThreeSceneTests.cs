using App.TestScenes.ToolboxKitThree;
using Corvane;
using Engine;

namespace App.Tests.TestScenes;

public sealed class ToolboxKitThreeSceneTests
{
    // Each cell: the component it shows, what the player does (see Play) and status lines the cell must show along the way,
    // read every frame.
    public static TheoryData<string, Type, string[]> Cells => new()
    {
        { "counter", typeof(NumTxtSystem), ["shows \"+50\" at height 0.00, alpha 1.00", "shows \"+90\" at height 1.00, alpha 0.00"] },
        { "aim on a crate", typeof(ProjectileAim), ["PROJECTILE_DRAWN: aiming", "PROJECTILE_THROWN: Crate B hit at (4.2, 6.7)"] },
        { "aim at nothing", typeof(ProjectileAim), ["PROJECTILE_THROWN: nothing under the cursor"] },
        { "splats", typeof(SplatParticle), ["9 splats, the newest beneath at order -8"] },
        { "shine", typeof(ShineEffect), ["sweeping: location 0.50, from 1 to 0 every 2 s"] },
        { "shine switched off", typeof(ShineEffect), ["switched off: the sweep ended at location 0.00"] },
        { "count bar", typeof(ProgressBarHandler), ["Set(3, 10)", "Set(10, 10): full, the mark shows", "SetMaxed(\"MAX\"): a full bar and the mark"] },
        {
            "shake", typeof(UIAnimationBehaviour),
            ["own Shake(): x 0, scale 1.00, turn 0°", "base shake: x -24, scale 1.00, turn 0°", "base pulse: x 0, scale 1.25, turn 0°", "base twist: x 0, scale 1.00, turn -15°"]
        },
        {
            "sound effector", typeof(SoundEffector),
            ["made: played \"bubble-hit-1\", \"bubble-pop-1\"", "switched off: played \"box-hit-1\"", "switched on: played \"bubble-hit-1\"", "destroyed: played \"box-hit-1\", \"bubble-pop-2\""]
        },
        { "sound helper, one sound", typeof(SoundManagerHelper), ["Play(\"coin-level-end\") played \"coin-level-end\""] },
        { "sound helper, a random one", typeof(SoundManagerHelper), ["PlayRandom() played \""] },
        { "user manager", typeof(UserManager), ["press 1: answered \"\", signed up False"] },
        { "top bar marker", typeof(TopbarLevelController), ["on 'Topbar': the bar stays as it was built"] },
    };

    private static readonly Dictionary<string, Action<HeadlessScene>> Play = new()
    {
        // The counter's first run, from its start 0.3 s in to its end.
        ["counter"] = s => s.Frames(110),
        // Only the drag's direction moves the aim: 19 moving frames of 4 pixels take it from the middle onto the right crate;
        // dragged up past the board it points at nothing.
        ["aim on a crate"] = s => Drag(s, new Vector2(1f, 0f), 19),
        ["aim at nothing"] = s => Drag(s, new Vector2(0f, 1f), 40),
        // Three bursts of three hits.
        ["splats"] = s => s.Frames(95),
        ["shine"] = s => s.Frames(60),
        ["shine switched off"] = s => Tap(s, "ShineSwitch"),
        // Ten steps of 0.4 s to the goal, a second there, then maxed out.
        ["count bar"] = s => s.Frames(330),
        ["shake"] = s => s.Frames(290),
        ["sound effector"] = s => s.Frames(240),
        ["sound helper, one sound"] = s => Tap(s, "PlayButton"),
        ["sound helper, a random one"] = s => Tap(s, "PlayRandomButton"),
        ["user manager"] = s => Tap(s, "SignInButton"),
        ["top bar marker"] = s => s.Frames(30),
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Each_cell_shows_its_piece_at_work_without_a_warning(string cell, Type component, string[] expected)
    {
        List<string> problems;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        using (var scene = new HeadlessScene(ToolboxKitThreeSceneBuilder.Name, ToolboxKitThreeSceneBuilder.Build))
        {
            problems = scene.Problems;
            scene.Frames(1);
            Assert.Contains(Engine.Object.FindObjectsOfType<Component>(), c => c.GetType() == component);

            scene.EachFrame = () => seen.UnionWith(scene.Statuses());
            Play[cell](scene);
            scene.Frames(3);
        }

        foreach (var line in expected)
        {
            Assert.True(seen.Any(s => s.StartsWith(line, StringComparison.Ordinal)), $"{cell}: no status began \"{line}\"; seen:\n{string.Join("\n", seen.Order())}");
        }

        Assert.Empty(problems);
    }

    // A press at the middle of the screen, moving one pixel a frame in the direction given, then a release.
    private static void Drag(HeadlessScene scene, Vector2 direction, int frames)
    {
        var from = new Vector2(270f, 480f);
        scene.Input.Move(from.X, from.Y);
        scene.Frames(2);
        scene.Input.Drag(from, from + direction * frames, frames);
        scene.Frames(frames + 3);
    }

    // A tap on the button's middle, through the pointer, as a player's.
    private static void Tap(HeadlessScene scene, string button)
    {
        var at = Engine.GameObject.Find(button)!.Transform.Position;
        scene.Input.Tap(at.X, at.Y);
        scene.Frames(4);
    }
}
