/*
 * Measures the level's layout in screen pixels, at two screen sizes of the same shape. Each test
 * starts the real game, lets it run for four seconds and finds the level screen. World positions
 * and interface rectangles are then both turned into screen rectangles through the level's camera,
 * so that bubbles, cards, counts and booster tiles can be compared directly. Screen y grows upward
 * from the bottom.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay.Launching;

/// <summary>
/// Where the bubbles stand against the level's bars in the game's own level, on screen: the launcher's two against the
/// top bar, and those resting on the floor against the booster bar.
/// </summary>
public sealed class LauncherLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void TheWaitingBubbleRestsOnItsCardAndNoBubbleOfTheLauncherCoversACountOfTheTopBar(int width, int height)
    {
        using var t = new TestRuntime(configure: o => o with { ScreenSize = (width, height) });
        MainSceneFixture.StartGame();
        t.Seconds(4f);
        var level = Object.FindObjectOfType<LevelScreen>()!;
        var camera = level.MainCam!;
        var launcher = level.playerController!.launcher!;

        // The counts: the moves and every objective.
        var counts = new List<(string Name, Rect Rect)> { ("moves", OnScreen(camera, Named(level, "MoveCounterGroup"))) };
        counts.AddRange(level.GetComponentsInChildren<TopbarTargetVisual>().Select(v => ("objective", OnScreen(camera, (RectTransform)v.Transform))));
        // The moves counter is already in the list, so a second entry means at least one objective
        // was found; without this the checks below could pass with none.
        Assert.True(counts.Count >= 2, "the level shows no objective");

        var waiting = Circle(camera, launcher.backupItemContainer!.Transform.Position, BubbleRadius(launcher.backupItemContainer));
        Assert.All(counts, c => Assert.False(waiting.Overlaps(c.Rect), $"the waiting bubble {waiting} covers the {c.Name} at {c.Rect}"));
        var card = OnScreen(camera, Named(level, "NextCard"));
        // Both rectangles are upright, so holding two opposite corners means holding the whole
        // bubble.
        Assert.True(card.Contains(waiting.Min) && card.Contains(waiting.Max), $"the waiting bubble {waiting} is off its card {card}");

        // Dragged to either end of its reach, a bubble of any size stays clear of the counts and of the waiting card.
        foreach (var size in ItemContainerTable.Instance.containers)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The bound is the farthest the launcher goes for that size, so the two ends are
                // the nearest a dragged bubble gets to anything at the sides.
                var at = new Vector3(side * size.launcherXBound, LevelTemplates.LauncherHeight, 0f);
                var dragged = Circle(camera, at, GameConstants.BubbleRadius * size.scale);
                Assert.All(counts, c => Assert.False(dragged.Overlaps(c.Rect), $"{size.name} at x {at.X} covers the {c.Name}"));
                Assert.False(dragged.Overlaps(card), $"{size.name} at x {at.X} covers the waiting bubble's card");
            }
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void TheBoosterBarStandsUnderTheFloorSoABubbleRestingOnItIsWhollySeen(int width, int height)
    {
        using var t = new TestRuntime(configure: o => o with { ScreenSize = (width, height) });
        MainSceneFixture.StartGame();
        t.Seconds(4f);
        var level = Object.FindObjectOfType<LevelScreen>()!;
        var camera = level.MainCam!;
        var bar = level.GetComponentInChildren<PowerupUIController>(true)!;
        // A duration of zero shows the bar without a slide, and the two frames after it let the
        // change take effect before the tiles are measured.
        bar.ShowTheBar(0f, Ease.Linear);
        t.Frames(2);
        Assert.NotEmpty(bar.powerupBtns);

        // The lowest point of any bubble at rest is the floor's top; the screen's bottom is y 0.
        var floorTop = camera.WorldToScreenPoint(new Vector3(0f, BoardTrayTemplate.FloorY + 0.25f, 0f)).Y;
        // Guards the comparison below: a floor projected off the screen or into its upper half
        // would make the tile limits meaningless.
        Assert.InRange(floorTop, 0f, height / 2f);
        Assert.All(bar.powerupBtns, b =>
        {
            var tile = OnScreen(camera, (RectTransform)b.Transform);
            Assert.True(tile.YMax <= floorTop, $"a booster tile reaches {tile.YMax}, over the floor's top at {floorTop}");
            Assert.True(tile.YMin >= 0f, $"a booster tile is cut by the screen's bottom at {tile.YMin}");
        });
    }

    private static float BubbleRadius(ItemContainer container) => ItemContainerTemplates.LocalRadius * container.Transform.LossyScale.X;

    /// <summary>
    /// Inactive objects are searched too, and Single throws when the name is missing or used twice,
    /// so a renamed object fails the test here.
    /// </summary>
    private static RectTransform Named(Component root, string name) =>
        root.GetComponentsInChildren<RectTransform>(true).Single(r => r.GameObject.Name == name);

    /// <summary>
    /// Takes the smallest and largest projected corner on each axis, so a turned rectangle yields
    /// the upright box around it.
    /// </summary>
    private static Rect OnScreen(Camera camera, RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var points = corners.Select(c => camera.WorldToScreenPoint(c)).ToArray();
        return Rect.MinMaxRect(points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
    }

    /// <summary>
    /// Finds the radius in pixels by projecting a second point one radius to the right. The result
    /// is the square around the circle, so the overlap checks are stricter than the round bubble
    /// needs: its empty corners count as covered.
    /// </summary>
    private static Rect Circle(Camera camera, Vector3 centre, float radius)
    {
        var middle = camera.WorldToScreenPoint(centre);
        var edge = camera.WorldToScreenPoint(centre + new Vector3(radius, 0f, 0f));
        var r = MathF.Abs(edge.X - middle.X);
        return Rect.MinMaxRect(middle.X - r, middle.Y - r, middle.X + r, middle.Y + r);
    }
}
