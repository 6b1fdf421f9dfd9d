/*
 * Raises OPEN_POPUP in the main scene with different names and reads from the recorder which
 * popups opened; a missing or unknown name must open nothing.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Meta.Rewards;

public sealed class RewardPopupOpeningTests
{
    // The completed popup opens only for a name that holds one of its ids.
    [Theory]
    [InlineData("level_completed", true)]
    [InlineData("level_completed_leaderboard", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("level", false)]
    [InlineData("completed", false)]
    [InlineData("level_failed", false)]
    public void OpenPopupOpensTheCompletedPopupOnlyForItsName(string? asked, bool opens)
    {
        using var t = new TestRuntime();
        var recorder = MainSceneFixture.Load(t, () => new GameObject("PopupManager").AddComponent<PopupManager>(), PopupManager.Events.POPUP_OPENED);
        t.Frames(2);

        EventManager.TriggerEvent(GameConstants.GameEvents.OPEN_POPUP, new EventParam { paramStr = asked });

        // The whole list is compared, so a second opening would fail too. The leaderboard name
        // also opens the popup recorded as "level_completed".
        Assert.Equal(opens ? new[] { "level_completed" } : Array.Empty<string>(), recorder.Of(PopupManager.Events.POPUP_OPENED).Select(p => p.paramStr));
    }
}
