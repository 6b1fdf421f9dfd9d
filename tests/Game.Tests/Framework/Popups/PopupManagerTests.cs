/*
 * Checks that PopupManager opens and closes popups by id, keeps track of the active ones and
 * reports through EventManager. The constructor builds a scene with two popups listed under three
 * ids, then subscribes to the opened and closed events and collects them as text in one list. Show
 * and Hide change state, callbacks and events at once, while the animation needs time to pass.
 * Tests therefore check some results right after a call and others only after running the clock.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework.Popups;

public sealed class PopupManagerTests : IDisposable
{
    private readonly TestRuntime rt = new();
    private readonly List<string> events = new();
    private PopupManager manager = null!;
    private Popup first = null!;
    private Popup second = null!;

    public PopupManagerTests()
    {
        rt.LoadScene("main", () =>
        {
            new GameObject("events").AddComponent<EventManager>();
            var canvas = new GameObject("canvas", typeof(RectTransform));
            canvas.AddComponent<Canvas>();
            first = MakePopup("first", canvas.Transform);
            second = MakePopup("second", canvas.Transform);
            var managerObject = new GameObject("popups");
            // The object stays inactive while its list is filled, so the manager starts working
            // with its three entries in place.
            managerObject.SetActive(false);
            manager = managerObject.AddComponent<PopupManager>();
            manager.popupInfos.Add(new PopupInfo { popupId = "level_completed", popup = first });
            manager.popupInfos.Add(new PopupInfo { popupId = "level_failed", popup = second });
            // The same popup is listed a second time on purpose, for the test of which id gets
            // reported.
            manager.popupInfos.Add(new PopupInfo { popupId = "level_failed_again", popup = second });
            managerObject.SetActive(true);
        });
        // Both events go into one list with a prefix, so a test can check their order as well as
        // their ids. Listening begins after the scene has loaded, so nothing raised during loading
        // is recorded.
        EventManager.StartListening(PopupManager.Events.POPUP_OPENED, p => events.Add("opened:" + p.paramStr));
        EventManager.StartListening(PopupManager.Events.POPUP_CLOSED, p => events.Add("closed:" + p.paramStr));
    }

    public void Dispose() => rt.Dispose();

    [Fact]
    public void PopupsStartHiddenAndOpenAndCloseByNameWithTheirEvents()
    {
        Assert.All(new[] { first, second }, p => Assert.Equal(Popup.State.Hidden, p.state));
        Assert.False(first.GameObject.ActiveSelf);

        manager.Show("level_completed");
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(Popup.State.Showing, first.state);
        // 0.4 s is longer than the 0.3 s animDuration, so the show has finished; the hide below is
        // given the same time.
        rt.Seconds(0.4f);
        Assert.Equal(Popup.State.Shown, first.state);
        Assert.Equal(1f, first.CG.Alpha, 3);
        Assert.Equal(1f, first.animContainer!.LocalScale.X, 3);

        manager.Hide("level_completed", false);
        Assert.Equal(Popup.State.Hidding, first.state);
        rt.Seconds(0.4f);
        Assert.Equal(Popup.State.Hidden, first.state);
        Assert.False(first.GameObject.ActiveSelf);

        Assert.Equal(new[] { "opened:level_completed", "closed:level_completed" }, events);
        Assert.Empty(manager.activePopups);
    }

    [Fact]
    public void ShowingAShownPopupChangesOnlyItsCloseCallback()
    {
        var closes = new List<string>();
        manager.Show("level_completed", null, (c, _) => closes.Add("old"));
        rt.Seconds(0.4f);
        // The popup is already shown, so this call must add no second active entry and raise no
        // second event. It only replaces the callback.
        manager.Show("level_completed", new object?[] { 1 }, (c, _) => closes.Add("new:" + c));

        Assert.Single(manager.activePopups);
        Assert.Single(events);

        manager.Hide("level_completed", false);
        // The callback receives the cancel flag given to Hide and runs during that call, as no
        // time has passed since.
        Assert.Equal(new[] { "new:False" }, closes);
    }

    [Fact]
    public void CloseActivePopupClosesTheLatestFirstAsCancelled()
    {
        var cancelled = new List<bool>();
        manager.Show("level_completed", null, (c, _) => cancelled.Add(c));
        manager.Show("level_failed", null, (c, _) => cancelled.Add(c));

        // No frame runs between these calls. A popup that is still fading out no longer counts as
        // active, so the second call reaches the first popup and the third finds nothing and
        // returns false.
        Assert.True(manager.CloseActivePopup());
        Assert.Equal(Popup.State.Hidding, second.state);
        Assert.Equal(Popup.State.Showing, first.state);
        Assert.True(manager.CloseActivePopup());
        Assert.False(manager.CloseActivePopup());
        Assert.Equal(new[] { true, true }, cancelled);
        Assert.Equal(new[] { "opened:level_completed", "opened:level_failed", "closed:level_failed", "closed:level_completed" }, events);
    }

    [Fact]
    public void HidingHalfWayThroughTheShowKeepsTheReachedScaleAndFadesFromFull()
    {
        manager.Show("level_failed");
        rt.Frames(6);
        // The range check below makes sure that the show really was under way after these six
        // frames, neither barely begun nor finished.
        var reached = second.animContainer!.LocalScale.X;
        manager.Hide("level_failed", true);
        // Read before a frame runs: the fade starts from full alpha even though the show was cut
        // short.
        Assert.Equal(1f, second.CG.Alpha);
        rt.Frames(1);

        Assert.InRange(reached, 0.05f, 0.95f);
        Assert.Equal(reached, second.animContainer.LocalScale.X, 3);
        rt.Seconds(0.4f);
        // The scale is still the one reached after the hide has ended, so hiding works on alpha
        // and leaves the scale alone.
        Assert.Equal(reached, second.animContainer.LocalScale.X, 3);
        Assert.False(second.GameObject.ActiveSelf);
    }

    [Fact]
    public void UnknownIdsLogOnShowAndAreIgnoredOnHide()
    {
        manager.Show("shop");
        manager.Hide("shop", true);

        Assert.True(rt.Logged(LogType.Error, "[PopupController] Popup with id shop does not exist"));
        // Both calls used an unknown id, but one tagged message in the log means that Hide stayed
        // silent.
        Assert.Single(rt.Logs, l => l.Message.Contains("[PopupController]", StringComparison.Ordinal));
        Assert.Empty(events);
    }

    [Fact]
    public void APopupUnderTwoIdsOpensUnderEitherAndReportsItsFirstId()
    {
        manager.Show("level_failed_again");
        Assert.Equal(Popup.State.Showing, second.state);
        // The event carries the first id listed for the popup, not the one passed to Show. A
        // listener waiting for level_failed_again would not hear of this opening.
        Assert.Equal(new[] { "opened:level_failed" }, events);
    }

    private static Popup MakePopup(string name, Transform parent)
    {
        var root = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        root.SetParent(parent, false);
        // The content is a child of its own because the show animation scales animContainer, not
        // the popup's root.
        var content = (RectTransform)new GameObject(name + "-content", typeof(RectTransform)).Transform;
        content.SetParent(root, false);
        var popup = root.GameObject.AddComponent<Popup>();
        popup.animDuration = 0.3f;
        // The curve ends at 1, so a finished show leaves the content at full scale.
        popup.animCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        popup.animContainer = content;
        return popup;
    }
}
