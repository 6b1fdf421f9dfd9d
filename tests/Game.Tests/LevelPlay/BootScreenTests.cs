/*
 * Runs the boot screen frame by frame and checks its bar, its loading text, its title bubbles and
 * the change to the main scene. Some tests use a bare scene from LoadBoot with just the splash
 * controller and an optional bar or text, others the registered boot scene. The publisher must be
 * installed before the scene loads: the scripted one lets the boot go on, while the desktop one
 * with a huge InitSeconds holds it on the boot screen. Run samples the bar after each frame and
 * stops at the main scene. Frame counts assume 60 frames a second.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;
using PublisherSdk;

namespace Game.Tests.LevelPlay;

public sealed class BootScreenTests
{
    /// <summary>
    /// A name of its own, so the bare test scene does not clash with the registered boot scene.
    /// </summary>
    private const string BootScene = "boot-under-test";

    /// <summary>
    /// Builds the bare boot scene. The splash is created inside the load callback, so LoadScene
    /// must have run that callback before it returns.
    /// </summary>
    private static SplashController LoadBoot(TestRuntime t, float barStart = 0f, bool withBar = true, bool withText = false)
    {
        // The splash later opens the main scene by itself, so the game's scenes have to be
        // registered first.
        GameScenes.RegisterAll();
        SplashController? splash = null;
        t.LoadScene(BootScene, () =>
        {
            splash = new GameObject("SplashController").AddComponent<SplashController>();
            // Both text and bar may stay null; the controller has to work without them.
            splash.textLoading = withText ? UiTexts.Make("Loading") : null;
            if (withBar)
            {
                splash.progressSlider = new GameObject("Bar").AddComponent<Slider>();
                splash.progressSlider.Value = barStart;
            }
        });
        return splash!;
    }

    /// <summary>The bar's value and the active scene after each frame, until the main scene is active or the frame limit.</summary>
    private static List<(float Bar, float Time, string Scene)> Run(TestRuntime t, Slider? bar, int limit = 600)
    {
        var frames = new List<(float, float, string)>();
        for (var i = 0; i < limit; i++)
        {
            // Read before the frame because the scene change may destroy the bar during it; the
            // last known value is then recorded. Without a bar it is NaN.
            var value = bar != null ? bar.Value : float.NaN;
            t.Frames();
            frames.Add((bar != null ? bar.Value : value, Time.TimeSinceStart, SceneManager.GetActiveScene().Name));
            // The frame that reached the main scene is already in the list, so the last entry
            // tells whether the boot arrived or ran into the limit.
            if (SceneManager.GetActiveScene().Name == MainSceneBuilder.SceneName)
            {
                break;
            }
        }

        return frames;
    }

    [Fact]
    public void TheBarEasesToNinetyNinePercentIn85FramesShowsFullAndTheMainSceneFollowsTwoSecondsLater()
    {
        using var t = new TestRuntime();
        Sdk.Install(new ScriptedPublisherSdk());
        var splash = LoadBoot(t);
        var bar = splash.progressSlider!;
        var frames = Run(t, bar);

        // Index 0 would mean the bar moved in the very first frame, before the settings could have
        // arrived.
        var first = frames.FindIndex(f => f.Bar > 0f);
        Assert.True(first > 0, "the bar waits for the remote settings");
        // The expected numbers fit a gap to 1 that starts at 0.75 and loses 5% each frame: 0.75 ×
        // 0.95 = 0.7125, so the first step shows 0.2875.
        Assert.Equal(0.2875f, frames[first].Bar, 4);
        var full = frames.FindIndex(f => f.Bar == 1f);
        // By the same rule step 84 gives about 0.9899 and step 85 passes 0.99, where the bar jumps
        // to 1. Counting both ends gives full - first + 1 = 85.
        Assert.Equal(85, full - first + 1);
        Assert.True(frames[full - 1].Bar < 0.99f);
        // Stops at the main scene, where the bar is gone and its value no longer counts.
        for (var i = 1; i < frames.Count && frames[i].Scene != MainSceneBuilder.SceneName; i++)
        {
            Assert.True(frames[i].Bar >= frames[i - 1].Bar, $"the bar moved back at frame {i}");
        }

        var activated = frames.FindIndex(f => f.Scene == MainSceneBuilder.SceneName);
        var held = frames[activated].Time - frames[full].Time;
        // Two seconds, with up to three frames more for the wait to be noticed and the scene to
        // change.
        Assert.InRange(held, 2f, 2f + 3f / 60f);
        Assert.NotNull(GameManager.Instance);
        Assert.Null(Object.FindObjectOfType<SplashController>());
    }

    [Fact]
    public void ABarSetHigherInTheSceneStaysUntilTheFractionPassesIt()
    {
        using var t = new TestRuntime();
        Sdk.Install(new ScriptedPublisherSdk());
        // The fraction starts below 0.5, so the bar must not be pulled back to it: step 7 is about
        // 0.4762 and leaves the bar where it is.
        var splash = LoadBoot(t, barStart: 0.5f);
        var frames = Run(t, splash.progressSlider!);

        var moved = frames.FindIndex(f => f.Bar != 0.5f);
        // The eighth step of the fraction (0.5024) is the first above the bar's own 0.5.
        Assert.Equal(0.5024347f, frames[moved].Bar, 5);
        Assert.Equal(MainSceneBuilder.SceneName, frames[^1].Scene);
    }

    [Fact]
    public void WithoutABarTheMainSceneStillOpens()
    {
        using var t = new TestRuntime();
        Sdk.Install(new ScriptedPublisherSdk());
        LoadBoot(t, withBar: false);
        var frames = Run(t, null);

        Assert.Equal(MainSceneBuilder.SceneName, frames[^1].Scene);
        // 85 easing frames and 120 for the two seconds make 205; up to ten more cover the start
        // and the scene change. The timing is thus the same with no bar to show it.
        Assert.InRange(frames.Count, 85 + 120, 85 + 130);
    }

    [Fact]
    public void ThePublisherNeverReadyKeepsTheBootScreenForEver()
    {
        using var t = new TestRuntime();
        // A million seconds of start-up is far beyond the 900 frames, or 15 seconds, that are run.
        Sdk.Install(new DesktopPublisherSdk(new PublisherSdkOptions { InitSeconds = 1e6f }));
        var splash = LoadBoot(t);
        var frames = Run(t, splash.progressSlider!, limit: 900);

        Assert.All(frames, f => Assert.Equal((0f, BootScene), (f.Bar, f.Scene)));
        Assert.False(RemoteConfigLoader.IsInitialized);
    }

    [Fact]
    public void TheLoadingTextCyclesZeroToThreeDotsEveryFifthOfASecond()
    {
        using var t = new TestRuntime();
        // A publisher that is never ready keeps the splash, and so its text, alive for the whole
        // count.
        Sdk.Install(new DesktopPublisherSdk(new PublisherSdkOptions { InitSeconds = 1e6f }));
        var text = LoadBoot(t, withText: true).textLoading!;
        var shown = new List<string> { text.Value };
        // Five steps of twelve frames, a fifth of a second each, make one second.
        for (var i = 0; i < 5 * 12; i++)
        {
            t.Frames();
            // Only changes are kept, so the list holds the sequence of texts: the starting one and
            // five changes make six entries.
            if (shown[^1] != text.Value)
            {
                shown.Add(text.Value);
            }
        }

        Assert.Equal(new[] { "Loading", "Loading.", "Loading..", "Loading...", "Loading", "Loading." }, shown.Take(6));
        Assert.DoesNotContain("Loading....", shown);
        // The upper bound of six catches a text that changes faster than every fifth of a second.
        Assert.InRange(shown.Count, 5 * 12 / 12, 5 * 12 / 12 + 1);
    }

    [Fact]
    public void TheBootScreenDrawsWithoutWaitingForItsBubblesWhichJoinUnderTheTitleWhenPainted()
    {
        using var t = new TestRuntime();
        Sdk.Install(new DesktopPublisherSdk(new PublisherSdkOptions { InitSeconds = 1e6f }));
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameScenes.Boot);
        t.Frames();
        var bubbles = Object.FindObjectOfType<SplashTitleBubbles>()!;
        // A picture painted already is only placed: the bubbles whose pictures are ready may be in at once.
        Assert.InRange(bubbles.Transform.ChildCount, 0, 3);
        Assert.Contains("Loading", UiTexts.Drawn(t));
        // A lower sibling index is drawn earlier, so the bubbles lie beneath the title.
        Assert.True(bubbles.Transform.GetSiblingIndex() < GameObject.Find("Title")!.Transform.GetSiblingIndex(), "the title stands over the bubbles");

        var counts = new List<int>();
        // Ends once all three are in. The short sleep gives the painting real time, since
        // simulated frames alone could run out before the pictures are done.
        for (var i = 0; i < 600 && bubbles.Shown < 3; i++)
        {
            t.Frames();
            counts.Add(bubbles.Shown);
            Thread.Sleep(1);
        }

        Assert.Equal(3, bubbles.Shown);
        // Equal to its own sorted copy means that the count never fell: a bubble that has joined
        // stays.
        Assert.Equal(counts.OrderBy(c => c), counts);

        var shown = Enumerable.Range(0, bubbles.Transform.ChildCount).Select(bubbles.Transform.GetChild).ToArray();
        Assert.Equal(new[] { "Bubble", "Bubble", "Bubble" }, shown.Select(c => c.GameObject.Name));
        // Pins which colours are used and their order among the children. The comparison relies on
        // JellySprites.For giving an equal sprite when asked again for the same colours.
        Assert.Equal(
            new[] { JellySprites.For(ItemColors.Pink, new Color(1f, 0.5f, 0.78f, 1f)), JellySprites.For(ItemColors.Aqua, new Color(0.3f, 0.88f, 0.88f, 1f)), JellySprites.For(ItemColors.Yellow, new Color(1f, 0.88f, 0.25f, 1f)) },
            shown.Select(bubble => bubble.Find("Jelly")!.GetComponent<Image>()!.Sprite));
    }

    [Fact]
    public void TheGameStartsOnTheBootSceneAndArrivesInTheMainSceneWithItsManagers()
    {
        using var t = new TestRuntime();
        Sdk.Install(new ScriptedPublisherSdk());
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameScenes.Boot);
        t.Frames();
        Assert.Equal(GameScenes.Boot, SceneManager.GetActiveScene().Name);
        Assert.Contains("Loading", UiTexts.Drawn(t));
        var splash = Object.FindObjectOfType<SplashController>()!;
        // The splash supplies text parameters while it lives and answers null for a name it does
        // not supply.
        Assert.True(Localization.HasParameterProvider(splash));
        Assert.Null(splash.GetParameterValue("PLAYER_NAME"));

        // 400 frames leave ample room for the roughly 205 to 215 the boot takes.
        for (var i = 0; i < 400 && SceneManager.GetActiveScene().Name != GameScenes.Main; i++)
        {
            t.Frames();
        }

        t.Frames();
        Assert.Equal(GameScenes.Main, SceneManager.GetActiveScene().Name);
        Assert.Null(Object.FindObjectOfType<SplashController>());
        // The reference outlives the scene, which lets the test see that the splash is no longer
        // registered as a provider.
        Assert.False(Localization.HasParameterProvider(splash));
        Assert.DoesNotContain(UiTexts.Drawn(t), s => s.StartsWith("Loading", StringComparison.Ordinal));
        Assert.NotNull(EventManager.instance);
        Assert.NotNull(SaveManager.Instance);
        Assert.NotNull(ItemTargetManager.Instance);
        // 75 is the balance a new game starts with; the manager's text must show the same number.
        Assert.Equal(75, CoinManager.Instance!.CoinCount);
        Assert.Contains(GameManager.Instance!, SaveManager.Instance!.Saveables);
        Assert.Equal("75", CoinManager.Instance.coinCountTxt!.Value);
        Assert.True(Sdk.Current.IsGameInteractable);

        // The first level's top bar shows the balance once it is on screen.
        t.Seconds(3f);
        // Checks the drawn texts and not only the text component's value, so the balance must
        // really be on screen.
        Assert.Contains("75", UiTexts.Drawn(t));

        // The colour pick asks for the level manager, which the main scene does not hold yet.
        Assert.DoesNotContain(t.Logs, l => l.Type is LogType.Error or LogType.Exception && !l.Message.Contains("please add LevelManager", StringComparison.Ordinal));
    }
}
