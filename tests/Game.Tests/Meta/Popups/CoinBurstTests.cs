using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Meta.Popups;

public sealed class CoinBurstTests
{
    [Fact]
    public void TheNextLevelButtonSendsTheCoinsToTheTargetOneAfterAnotherEachHidingAsItLands()
    {
        using var t = new TestRuntime();
        new GameObject("EventManager").AddComponent<EventManager>();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var button = GameButtonTemplate.Add(UIBuild.Image(canvas.Transform, "Next", new Vector2(0f, -300f), new Vector2(300f, 120f), Color.White));
        var target = UIBuild.Child<RectTransform>(canvas.Transform, "Target", new Vector2(300f, 700f), Vector2.Zero);
        var burst = CoinBurstTemplate.Add(canvas.Transform, button, target);
        t.Frames();
        var coins = burst._coins.Skip(1).ToList();
        Assert.Equal(CoinBurstTemplate.CoinCount, coins.Count);
        Assert.Equal(button.Transform.Position, burst.Transform.Position);
        Image Image(Transform coin) => coin.GetComponent<Image>()!;

        // Fine frames, so the 0.02 s gaps are not rounded up to whole frames of 1/60 s.
        void Run(float seconds) => t.Frames((int)MathF.Round(seconds / 0.005f), 0.005);

        t.Input.Tap(button.Transform.Position.X, button.Transform.Position.Y);
        t.Frames(2);
        Assert.All(coins, c => Assert.True(Image(c).Enabled));

        // The first flight leaves 0.1 s + two gaps after the press and takes 0.4 s; each next one leaves a gap later.
        var firstLanding = CoinAnimationFinish.PopSeconds + 2 * CoinAnimationFinish.CoinGap + CoinAnimationFinish.FlightSeconds;
        Run(firstLanding + 3.5f * CoinAnimationFinish.CoinGap);
        var landed = coins.Select(c => !Image(c).Enabled).ToArray();
        Assert.All(landed.Take(4), Assert.True);
        Assert.All(landed.Skip(6), Assert.False);
        Assert.All(coins.Take(4), c => Assert.Equal(Vector3.Zero, c.LocalPosition));
        Assert.All(coins.Skip(6), c => Assert.NotEqual(Vector3.Zero, c.LocalPosition));

        // A level starting while coins fly takes every coin home out of sight.
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_STARTED, new EventParam());
        t.Seconds(1f);
        Assert.All(coins, c => Assert.Equal(Vector3.Zero, c.LocalPosition));
        Assert.All(coins, c => Assert.False(Image(c).Enabled));
    }
}
