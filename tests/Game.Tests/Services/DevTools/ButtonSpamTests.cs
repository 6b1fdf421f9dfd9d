/*
 * Exercises the ButtonSpam clicker, which picks a screen, then one of its clickable buttons, and
 * clicks at intervals until it is stopped. The small tests build canvases with Screen and a fast
 * clicker with Spam inside LoadScene, let simulated time run, and read the clicked labels from a
 * shared list or the text from the log. The popup and stop-key tests use a whole GameWorld,
 * because they depend on real popups and coin counters.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Meta;

namespace Game.Tests.Services.DevTools;

public sealed class ButtonSpamTests
{
    [Fact]
    public void OnlyActiveInteractableButtonsWithoutTheIgnoreMarkOnScreensThatTakeInputAreClicked()
    {
        using var t = new TestRuntime(developer: true);
        var clicked = new List<string>();
        ButtonSpam spam = null!;
        GameObject open = null!, blocked = null!, off = null!;
        t.LoadScene("spam", () =>
        {
            open = Screen("Open", clicked, "Play", "Ignored", "Locked", "Hidden");
            blocked = Screen("Blocked", clicked, "Under");
            off = Screen("Off", clicked, "Gone");
            spam = Spam(open, blocked, off);
        });
        // Single throws when a label is missing or doubled, so a wrong setup fails here and not in
        // a later assertion.
        Button Named(string name) => open.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name);
        // Every button but Play is ruled out by a condition of its own, and so is each of the two
        // other screens, so an extra name in the results points to the check that failed.
        Named("Ignored").GameObject.AddComponent<ButtonSpamIgnore>();
        Named("Locked").Interactable = false;
        Named("Hidden").GameObject.SetActive(false);
        blocked.AddComponent<CanvasGroup>().Interactable = false;
        off.SetActive(false);

        Assert.Equal(new[] { "Open" }, spam.Candidates().Select(c => c.Name));
        Assert.Equal(new[] { "Play" }, ButtonSpam.ClickableButtons(spam.Candidates()[0]).Select(b => b.GameObject.Name));
        t.Seconds(3f);
        // With a 0.1 s delay and 0.2 s between clicks, three seconds allow about fourteen clicks.
        // This check is needed because Assert.All passes on an empty list.
        Assert.NotEmpty(clicked);
        Assert.All(clicked, c => Assert.Equal("Play", c));
        Assert.True(t.Logged(LogType.Log, "=== Interactable objects:\nOpen\n===\nClicking button on Open\nThere are 1 buttons to choose from\nClicking button Play"));
    }

    [Fact]
    public void NoScreensOrNoButtonsAreLoggedAndNothingIsClicked()
    {
        using var t = new TestRuntime(developer: true);
        var clicked = new List<string>();
        t.LoadScene("spam", () =>
        {
            var empty = Screen("Empty", clicked);
            Spam(empty);
            // This second clicker has no screens, so one run covers both empty cases.
            Spam().maxClicks = 1;
        });
        t.Seconds(1f);

        // A screen without buttons is still a candidate and is listed; the attempt ends at the
        // button step. Without screens, nothing stands between the header and the closing line.
        Assert.True(t.Logged(LogType.Log, "=== Interactable objects:\nEmpty\n===\nClicking button on Empty\nNo buttons to click"));
        Assert.True(t.Logged(LogType.Log, "=== Interactable objects:\n===\nNo interactable screens"));
        Assert.Empty(clicked);
    }

    [Fact]
    public void WithAPopupOpenOnlyTheTopmostPopupsButtonsAreClicked()
    {
        using var folder = new SaveFolder();
        folder.WriteSave(GameWorld.HomeSave(level: 8, coins: 100));
        using var world = new GameWorld(folder, developer: true);
        var controller = Object.FindObjectOfType<GameController>()!;
        world.Show(GameConstants.PopupId.settings_home);
        world.Show(GameConstants.PopupId.shop);
        var shop = world.Popup<Popup>(GameConstants.PopupId.shop).GameObject;
        var spam = new GameObject("ButtonSpam").AddComponent<ButtonSpam>();
        spam.screenObjs.AddRange(new[] { controller.menuSystem!, controller.levelContainer! });
        spam.running = true;

        // The shop was opened after the settings popup, so it alone remains: the lower popup and
        // both registered screens drop out.
        Assert.Equal(new[] { shop }, spam.Candidates());
        var shopButtons = ButtonSpam.ClickableButtons(shop).Select(b => b.GameObject.Name).ToHashSet();
        // A click may close the shop itself; the loop then ends, since the next click would
        // rightly land elsewhere.
        for (var i = 0; i < 5 && world.Open(GameConstants.PopupId.shop); i++)
        {
            spam.Click();
            // No time has run since Click, so the last such block in the log belongs to that
            // click.
            var line = world.T.Logs.Last(l => l.Message.StartsWith("=== Interactable objects:", StringComparison.Ordinal)).Message;
            // Cuts the prefix from the block's final line to leave the button's name. Had there
            // been no button, "No buttons to click" would be cut to "ick", which is no shop
            // button, so the check would still fail.
            Assert.Contains(line.Split('\n')[^1]["Clicking button ".Length..], shopButtons);
            world.T.Seconds(0.5f);
        }
    }

    [Fact]
    public void TheSameNonzeroSeedClicksTheSameButtonsAndSeedZeroLogsTheOneItDrew()
    {
        Assert.Equal(ClickLog(seed: 4242), ClickLog(seed: 4242));
        // Guards against a clicker that ignores its seed, which would pass the line above if its
        // clicks were fixed.
        Assert.NotEqual(ClickLog(seed: 4242), ClickLog(seed: 77));

        using var t = new TestRuntime(developer: true);
        // The seed is replaced inside the load callback, because the draw is already logged when
        // LoadScene returns.
        t.LoadScene("spam", () => Spam(Screen("Any", new List<string>(), "A")).seed = 0);
        Assert.Contains(t.Logs, l => l.Message.StartsWith("Seed: ", StringComparison.Ordinal));
    }

    [Fact]
    public void XStopsTheClickerWithoutAlsoFiringTheCoinKeyAndAfterwardsXIsTheCoinKeyAgain()
    {
        using var folder = new SaveFolder();
        folder.WriteSave(GameWorld.HomeSave(level: 8, coins: 100));
        using var world = new GameWorld(folder, developer: true);
        world.Show(GameConstants.PopupId.shop);
        var spam = new GameObject("ButtonSpam").AddComponent<ButtonSpam>();
        // The long delay keeps the clicker running but idle, so no random click in the shop can
        // change the balance.
        spam.startDelay = 100f;
        world.T.Frames(2);

        world.Press(ButtonSpam.StopKey);
        Assert.False(spam.running);
        Assert.Equal(100, world.Coins);

        // The developer's X adds 20 coins once, however many coin counters are on screen.
        Assert.True(Object.FindObjectsOfType<CoinContainer>().Count > 1);
        world.Press(ButtonSpam.StopKey);
        Assert.Equal(120, world.Coins);
    }

    [Fact]
    public void ItStopsByItselfAfterItsClicks()
    {
        using var t = new TestRuntime(developer: true);
        var clicked = new List<string>();
        ButtonSpam spam = null!;
        t.LoadScene("spam", () => spam = Spam(Screen("Any", clicked, "A")));
        spam.maxClicks = 3;
        // Five seconds would fit about 24 clicks at this pace, so a count of 3 comes from the
        // limit and not from lack of time.
        t.Seconds(5f);

        Assert.Equal(3, clicked.Count);
        Assert.False(spam.running);
        Assert.True(t.Logged(LogType.Log, "[ButtonSpam] Stopped by itself after 3 clicks"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheMainSceneHasTheClickerOnlyWhenItsSwitchIsOnInADeveloperRun(bool developer, bool placed)
    {
        using var t = new TestRuntime(developer: developer);
        // Turned on before the load, since the builders run inside the load callback. It is on in
        // both rows, so the developer flag alone makes the difference.
        ButtonSpamSwitch.TurnOn(new ButtonSpamSwitch(5, 10));
        t.LoadScene(MainSceneBuilder.SceneName, () =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            LevelPlaySceneBuilder.Build(MainSceneBuilder.BuildManagers());
        });

        var spam = Object.FindObjectOfType<ButtonSpam>();
        Assert.Equal(placed, spam != null);
        if (spam != null)
        {
            Assert.Equal(new[] { "MenuSystem", "LevelContainer" }, spam.screenObjs.Select(s => s.Name));
        }
    }

    /// <summary>
    /// Runs two screens with five buttons in a runtime of its own and returns the labels in click
    /// order. Six seconds give about 29 clicks, long enough that two different seeds are unlikely
    /// to agree by chance.
    /// </summary>
    private static List<string> ClickLog(int seed)
    {
        using var t = new TestRuntime(developer: true);
        var clicked = new List<string>();
        t.LoadScene("spam", () =>
        {
            var spam = Spam(Screen("One", clicked, "A", "B", "C"), Screen("Two", clicked, "D", "E"));
            spam.seed = seed;
        });
        t.Seconds(6f);
        return clicked;
    }

    /// <summary>
    /// Builds a canvas whose buttons add their label to the shared list. The label is also the
    /// object's name, so the list, the log and name lookups can be compared directly.
    /// </summary>
    private static GameObject Screen(string name, List<string> clicked, params string[] buttons)
    {
        var canvas = UIBuild.OverlayCanvas(name);
        var y = 0f;
        foreach (var label in buttons)
        {
            // The offset is lowered before it is used: the first button sits at -120, the second
            // at -240. At 100 high they keep a gap of 20 and do not overlap.
            var button = UIBuild.Button(UIBuild.Image(canvas.Transform, label, new Vector2(0f, y -= 120f), new Vector2(300f, 100f), Color.White));
            // The loop variable is new in each round, so each listener records its own label.
            button.OnClick.AddListener(() => clicked.Add(label));
        }

        return canvas.GameObject;
    }

    /// <summary>
    /// Shortens the delays and fixes the seed so that runs are quick and repeatable; callers change
    /// single fields on the returned component. An empty argument list gives a clicker without
    /// screens.
    /// </summary>
    private static ButtonSpam Spam(params GameObject[] screens)
    {
        var spam = new GameObject("ButtonSpam").AddComponent<ButtonSpam>();
        spam.startDelay = 0.1f;
        spam.timeBetweenButtonClicks = 0.2f;
        spam.seed = 9;
        spam.screenObjs.AddRange(screens);
        return spam;
    }
}
