/*
 * Checks how the action menu's items wait, slide or grow in, leave again, and report a tap. The
 * tests build either the level screen's own menu or bare menus on an overlay canvas, run a frame
 * so the items take their waiting state, then call Show or Hide and let play time pass before
 * reading the transforms. Expected places come from each item's initialPosition, because its
 * transform no longer holds them while it waits.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Meta.Widgets;

public sealed class ActionMenuTests
{
    // The level screen's own menu, on a screen of the given size (the canvas scales with it).
    private static ActionMenuController BuildMenu(TestRuntime t)
    {
        var menu = ActionMenuSceneBuilder.Build();
        t.Frames();
        return menu;
    }

    /// <summary>
    /// Local rather than world X, so the same numbers can be expected at both screen sizes.
    /// </summary>
    private static float[] LocalXs(ActionMenuController menu) => menu.menuItems.Select(i => i.Transform.LocalPosition.X).ToArray();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void ItemsWaitOutsideSlideInOneAfterAnotherAndHideToTheSameLocalXAtAnyScale(int width, int height)
    {
        using var t = new TestRuntime(configure: o => o with { ScreenSize = (width, height) });
        var menu = BuildMenu(t);
        // Taken from initialPosition because the items already stand at SideOutsideX by now, as
        // the assertion below shows.
        var placed = menu.menuItems.Select(i => i.initialPosition.X).ToArray();
        Assert.Equal(2, placed.Length);
        Assert.All(LocalXs(menu), x => Assert.Equal(ActionMenuController.SideOutsideX, x));

        menu.Show();
        // Just past one duration the first item has arrived while the second is still on its way,
        // which proves the stagger. Another full duration brings both home.
        t.Seconds(menu.animationDuration + 0.02f);
        var halfway = LocalXs(menu);
        Assert.Equal(placed[0], halfway[0], 1);
        Assert.NotEqual(placed[1], halfway[1], 1);
        t.Seconds(menu.animationDuration);
        Assert.Equal(placed, LocalXs(menu), new FloatNear(0.1f));

        menu.Hide();
        t.Seconds(menu.animationDuration + 0.05f);
        Assert.All(LocalXs(menu), x => Assert.Equal(ActionMenuController.SideOutsideX, x, 1));

        // Shown again after a hide, the items come back to where the scene put them, not to where they were sent.
        menu.Show();
        // Two durations cover both staggered items, and the extra 0.05 s leaves room for frame
        // rounding.
        t.Seconds(menu.animationDuration * 2f + 0.05f);
        Assert.Equal(placed, LocalXs(menu), new FloatNear(0.1f));
    }

    [Fact]
    public void ALeftMenuWaitsAtMinus300AndATopMenuGrowsItsItemsFromNothing()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        // The item is parented before the controller is added, and menuPosition is set before the
        // frame below runs; after that frame each menu is expected in its own waiting state.
        ActionMenuController Menu(ActionMenuController.MenuPosition position)
        {
            var column = UIBuild.Child<RectTransform>(canvas.Transform, position.ToString(), Vector2.Zero, new Vector2(100f, 100f));
            UIBuild.Child<ActionMenuItem>(column.Transform, "Item", new Vector2(10f, 0f), new Vector2(50f, 50f));
            var menu = column.GameObject.AddComponent<ActionMenuController>();
            menu.menuPosition = position;
            return menu;
        }

        var left = Menu(ActionMenuController.MenuPosition.left);
        var top = Menu(ActionMenuController.MenuPosition.top);
        t.Frames();
        Assert.Equal(-300f, left.menuItems[0].Transform.LocalPosition.X);
        Assert.Equal(Vector3.Zero, top.menuItems[0].Transform.LocalScale);

        top.Show();
        t.Seconds(0.35f);
        Assert.Equal(1f, top.menuItems[0].Transform.LocalScale.X, 3);
        top.Hide();
        t.Seconds(0.35f);
        Assert.Equal(0f, top.menuItems[0].Transform.LocalScale.X, 3);
    }

    [Fact]
    public void AnItemRaisesItsIdsName()
    {
        using var t = new TestRuntime();
        new GameObject("EventManager").AddComponent<EventManager>();
        // The recorder needs the bus to exist and must be listening before the tap.
        var recorder = EventRecorder.Add(GameConstants.MENU_EVENTS.ACTION_MENU_CLICKED);
        var menu = BuildMenu(t);
        menu.Show();
        // The tap aims at the item's current position, so the slide has to be over first; a
        // waiting item stands outside.
        t.Seconds(1f);
        var removeAds = menu.menuItems.Single(i => i.itemId == ActionMenuItemId.remove_ads);
        t.Input.Tap(removeAds.Transform.Position.X, removeAds.Transform.Position.Y);
        t.Frames(3);
        Assert.Equal(new[] { "remove_ads" }, recorder.Of(GameConstants.MENU_EVENTS.ACTION_MENU_CLICKED).Select(p => p.paramStr));
    }

    /// <summary>
    /// Lets whole arrays be compared with a tolerance: with 0.1, 10.00 equals 10.05 but not 10.20.
    /// </summary>
    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which only a
        /// constant can guarantee.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
