/*
 * Starts the real main scene, gathers its coin figures from the coin manager and the two coin
 * container types, hidden ones included, and checks each against the shared coin picture. Path
 * gives every container's figure its place in the hierarchy, which serves both the check that the
 * menu was reached and the text of a failure.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Scenes;

public sealed class CoinCounterLookTests
{
    [Fact]
    public void EveryCoinCountOfTheMainSceneAndItsLevelStandsBesideTheCoinIcon()
    {
        using var t = new TestRuntime();
        MainSceneFixture.StartGame();
        t.Seconds(1f);

        // The balance in a level and over the home screen, the home's counter, the popups' and the shop's.
        var figures = new List<(string Where, Text Figure)> { ("the balance", CoinManager.Instance!.coinCountTxt!) };
        figures.AddRange(Object.FindObjectsOfType<CoinContainer>(true).Select(c => (Path(c), c.textCoin!)));
        figures.AddRange(Object.FindObjectsOfType<RewardCoinContainer>(true).Select(c => (Path(c), c.coinTxt!)));
        // Assert.All passes on an empty list, so this floor keeps a search that finds too little
        // from looking like success.
        Assert.True(figures.Count >= 7, $"only {figures.Count} coin counters");
        Assert.Contains(figures, f => f.Where.StartsWith("MenuSystem", StringComparison.Ordinal));
        Assert.All(figures, f =>
        {
            var icon = f.Figure.Transform.Parent!.Find("CoinIcon")?.GameObject.GetComponent<Image>();
            Assert.True(icon != null && ReferenceEquals(icon.Sprite, StylePictures.Coin), $"{f.Where} has no coin icon beside its figure");
        });
    }

    private static string Path(Component c)
    {
        var names = new List<string>();
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            // The climb goes from child to root, so inserting at the front puts the root's name
            // first; the "MenuSystem" prefix check relies on that.
            names.Insert(0, t.GameObject.Name);
        }

        return string.Join("/", names);
    }
}
