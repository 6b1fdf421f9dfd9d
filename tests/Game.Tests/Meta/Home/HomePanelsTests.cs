/*
 * Checks the home screen's panels, the bottom bar that follows them, and two offers raised from
 * the home. Most tests start through HomeWorld.AtHome, which wins two levels in a first session
 * and then starts again over the same save folder, so that the home is shown. They then act
 * through events, a drag or a direct call, let simulated time pass, and read the state back
 * through Snap and Bar. The folder is declared before the world, so the world is disposed first,
 * while its data directory still exists.
 */
using Corvane;

namespace Game.Tests.Meta;

public sealed class HomePanelsTests
{
    /// <summary>
    /// Looked up afresh on each call, so a test sees the live scroll state. It needs a built menu:
    /// a missing controller or scroll fails here with a null reference.
    /// </summary>
    private static ScrollSnap Snap(HomeWorld world) => world.Menu.menuSystemUIController!.scrollSnap!;

    /// <summary>
    /// Array positions match panel indices (0 Shop, 1 Home, 2 Challenge), which the tests rely on
    /// when they index the bar. The cast throws if a button is of another type.
    /// </summary>
    private static BottombarButton[] Bar(HomeWorld world) => Snap(world).Buttons.Cast<BottombarButton>().ToArray();

    [Fact]
    public void TheHomeOpensOnItsHomePanelWithOneBottomBarButtonPerPanel()
    {
        using var folder = new SaveFolder();
        using var world = HomeWorld.AtHome(folder);
        Assert.Equal(1, Snap(world).CurrentPanel);
        Assert.Equal(new[] { "Shop", "Home", "Challenge" }, Bar(world).Select(b => b.ContentName));
        Assert.Equal(new[] { false, true, false }, Bar(world).Select(b => b.active));
        Assert.Equal(new[] { false, true, false }, Bar(world).Select(b => b.nameTxt!.GameObject.ActiveSelf));
        Assert.Equal(HomeSceneBuilder.SelectedColor, Bar(world)[1].bgColor!.Color);
    }

    /// <summary>
    /// A name that no button carries ("Leaderboard") and a null name both leave the home at panel
    /// 1. The challenge unlock event carries no name and still ends at panel 2.
    /// </summary>
    [Theory]
    [InlineData("GO_TO_PANEL", "Shop", 0)]
    [InlineData("GO_TO_PANEL", "Challenge", 2)]
    [InlineData("GO_TO_PANEL", "Leaderboard", 1)]
    [InlineData("GO_TO_PANEL", null, 1)]
    [InlineData("CHALLENGE_UNLOCK_CLICKED", null, 2)]
    public void PanelRequestsGoToTheFirstPanelWhoseButtonCarriesTheName(string evt, string? name, int panel)
    {
        using var folder = new SaveFolder();
        using var world = HomeWorld.AtHome(folder);
        EventManager.TriggerEvent(evt, new EventParam { paramStr = name });
        world.T.Seconds(1f);

        Assert.Equal(panel, Snap(world).CurrentPanel);
        // Compares all three flags, so a button left active from the previous panel fails the case
        // as surely as a missing one.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == panel), Bar(world).Select(b => b.active));
    }

    [Fact]
    public void ADragToTheRightSlidesToTheShopPanelAndTheBarFollows()
    {
        using var folder = new SaveFolder();
        using var world = HomeWorld.AtHome(folder);
        // The pointer travels 320 units to the right in 12 steps, which pulls the previous panel
        // into view: from index 1 to index 0.
        world.T.Input.Drag(new Vector2(100f, 500f), new Vector2(420f, 500f), 12);
        world.T.Seconds(1.5f);

        Assert.Equal(0, Snap(world).CurrentPanel);
        Assert.True(Bar(world)[0].active);
        // Panel 0 rests with the content at X 0, compared to one decimal, so this also proves that
        // the slide has settled and not just that the index changed.
        Assert.Equal(0f, Snap(world).GetComponent<ScrollRect>()!.Content!.AnchoredPosition.X, 1);
    }

    [Fact]
    public void ThePanelListenerFadesTheCurrentPanelsControlImagesOutAndTheOthersIn()
    {
        using var folder = new SaveFolder();
        using var world = HomeWorld.AtHome(folder);
        var listener = world.Menu.GetComponent<MenuSystemPanelListener>()!;
        var shopImage = Bar(world)[0].icon!;
        var homeImage = Bar(world)[1].icon!;
        listener.panelControls = new[]
        {
            new PanelControlModel { screenID = GameConstants.ScreenID.Shop, images = new[] { shopImage } },
            new PanelControlModel { screenID = GameConstants.ScreenID.Home, images = new[] { homeImage } },
        };
        // The home image starts transparent, because at full alpha the later check for 1 would
        // pass even if nothing faded it in.
        homeImage.Color = new Color(1f, 1f, 1f, 0f);

        Snap(world).GoToPanel(0);
        world.T.Seconds(0.3f);
        Assert.Equal(0f, shopImage.Color.A, 3);
        Assert.Equal(1f, homeImage.Color.A, 3);
    }

    [Fact]
    public void AnotherBarButtonsBadgeIgnoresACountForTheChallengeButton()
    {
        using var folder = new SaveFolder();
        using var world = HomeWorld.AtHome(folder);
        // The assignment inside Select both gives each button its badge and yields that badge.
        // ToArray runs it once; a lazy query would make new badges on every enumeration.
        var badges = Bar(world).Select(b => b.notificationContainer = new GameObject(b.ContentName + "Badge")).ToArray();
        foreach (var badge in badges)
        {
            badge.SetActive(false);
        }

        // A count of 2 for "Challenge" may switch on only the badge at index 2. The count of 0
        // sent afterwards must switch the same badge off again.
        EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.BOTTOMBAR_NOTIFICATION_COUNT, new EventParam { paramStr = "Challenge", paramInt = 2 });
        Assert.Equal(new[] { false, false, true }, badges.Select(b => b.ActiveSelf));
        EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.BOTTOMBAR_NOTIFICATION_COUNT, new EventParam { paramStr = "Challenge", paramInt = 0 });
        Assert.False(badges[2].ActiveSelf);
    }

    /// <summary>
    /// Needs only an event manager and a bare button, so no home is built. The second activation of
    /// the already active button must not raise the event again, which keeps the count at 1.
    /// </summary>
    [Fact]
    public void ActivatingTheLeaderboardButtonRaisesItsAnimationOnceOnly()
    {
        using var t = new Engine.Tests.Support.TestRuntime();
        new GameObject("EventManager").AddComponent<EventManager>();
        var raised = 0;
        EventManager.StartListening(GameConstants.MENU_SYSTEM_EVENTS.LEADERBOARD_ANIMATION, _ => raised++);
        var button = new GameObject("b", typeof(RectTransform)).AddComponent<BottombarButton>();
        button.Setup("Leaderboard", null, null);
        button.SetButtonActive(300f, Color.White);
        button.SetButtonActive(300f, Color.White);
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// With a period of 3 and a counter starting at 0, flights 3 and 6 open the offer. Six flights
    /// make two full rounds, so the counter must end at 0; it must also be 0 for a premium player.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { false, false, true, false, false, true })]
    [InlineData(true, new[] { false, false, false, false, false, false })]
    public void EveryThirdHomeCoinFlightOpensTheNoAdsOfferUnlessPremium(bool premium, bool[] opened)
    {
        using var folder = new SaveFolder();
        using var world = HomeWorld.AtHome(folder);
        PublisherSdk.Sdk.Current.Store.IsPremium = premium;
        GameManager.Instance!.LevelsPerNoAdsPopup = 3;
        GameManager.Instance.LevelsUntilNextNoAdsPopup = 0;
        var seen = new List<bool>();
        foreach (var _ in opened)
        {
            // The log of openings only grows, so a flight counts as opening the offer when the
            // total rises across its event.
            var before = NoAdsOpenings(world);
            EventManager.TriggerEvent(GameConstants.GameEvents.COMPLETE_HOME_COIN_ANIMATION, new EventParam());
            seen.Add(NoAdsOpenings(world) > before);
            // The popup is hidden and given half a second before the next flight, so that one left
            // open can't affect the following round.
            world.Popups.Hide(nameof(GameConstants.PopupId.noads), true);
            world.T.Seconds(0.5f);
        }

        Assert.Equal(opened, seen);
        Assert.Equal(0, GameManager.Instance.LevelsUntilNextNoAdsPopup);
    }

    /// <summary>
    /// Start level 5 is reached after five wins: 4 is just below the limit and 5 is on it. Nine
    /// wins with leaderboards off show that the level alone isn't enough.
    /// </summary>
    [Theory]
    [InlineData(false, 9, false)]
    [InlineData(true, 4, false)]
    [InlineData(true, 5, true)]
    public void TheLeaderboardButtonShowsOnlyWithLeaderboardsOnFromItsStartLevel(bool enabled, int wins, bool shown)
    {
        using var folder = new SaveFolder();
        void Remote() => RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { leaderboard_enabled = enabled, leaderboard_level_start = 5 };
        // The first session earns the wins and is disposed before the second one opens the same
        // folder. Both get the same remote settings, so the second start differs only in its saved
        // progress.
        using (var first = new HomeWorld(folder.Path, remote: Remote))
        {
            first.PlayThrough(wins);
        }

        using var world = new HomeWorld(folder.Path, remote: Remote);
        var offers = world.Menu.menuSystemUIController!.homeOfferController!;
        world.T.Seconds(0.5f);
        // The button is put in place only after the start has settled, so its state comes from the
        // explicit check below.
        offers.leaderBoardButton = new GameObject("LeaderboardButton");
        offers.leaderBoardButton.SetActive(false); // as the controller leaves it at creation
        offers.CheckAndShowLeaderboardButton();
        Assert.Equal(shown, offers.leaderBoardButton.ActiveSelf);
    }

    /// <summary>
    /// Counts from the moment the world began listening for opened popups, whichever test step
    /// caused them. Callers compare two readings instead of expecting a fixed total.
    /// </summary>
    private static int NoAdsOpenings(HomeWorld world) =>
        world.Meta.Raised(PopupManager.Events.POPUP_OPENED).Count(p => p.paramStr == nameof(GameConstants.PopupId.noads));
}
