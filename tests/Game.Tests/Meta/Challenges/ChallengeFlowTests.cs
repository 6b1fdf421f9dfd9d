/*
 * Runs the challenges through the real main scene, from the list on the home screen to buying,
 * playing, winning, losing and claiming. Each test writes a save into its own folder, opens a
 * GameWorld on it and acts as a player would, by tapping rows and popup buttons, with debug calls
 * standing in for the moves of a level. Results are read from the rows, the recorded events, the
 * coins and ChallengeManager. Tests that check what is kept open a second GameWorld on the same
 * folder after the first has been disposed.
 */
using Corvane;

namespace Game.Tests.Meta.Challenges;

/// <summary>The challenges of the content in the real main scene: the home's list, a purchase on its row, and a play of it.</summary>
public sealed class ChallengeFlowTests
{
    /// <summary>
    /// The events the tests read back, handed to GameWorld when it is built.
    /// </summary>
    private static readonly string[] Events =
    {
        GameConstants.LEVEL_EVENTS.LEVEL_STARTED,
        GameConstants.MENU_SYSTEM_EVENTS.BOTTOMBAR_NOTIFICATION_COUNT,
        GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON,
        ItemTargetManager.Events.TARGETS_CREATED,
        PopupManager.Events.POPUP_OPENED,
    };

    /// <summary>
    /// Searches inactive objects too, and returns a copy in list order. Tests fetch the rows again
    /// after a play, so that they look at the list as it then stands.
    /// </summary>
    private static ChallengeItem[] Rows() => Object.FindObjectOfType<ChallengeController>(true)!.challengeItems.ToArray();

    /// <summary>
    /// Needs at least one recorded count, since Last throws on an empty list.
    /// </summary>
    private static int LastCount(GameWorld world) => world.Events.Of(GameConstants.MENU_SYSTEM_EVENTS.BOTTOMBAR_NOTIFICATION_COUNT).Last().paramInt;

    /// <summary>
    /// Raises the event directly and then waits for the page to come to rest, so that a tap on a
    /// row hits it where it will stay.
    /// </summary>
    private static void GoToChallenges(GameWorld world)
    {
        EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_UNLOCK_CLICKED, new EventParam());
        world.T.Seconds(1.5f);
    }

    /// <summary>Plays challenge 1 from its row, bought beforehand, and waits for its board.</summary>
    private static TopbarController PlayFirst(GameWorld world)
    {
        GoToChallenges(world);
        var row = Rows()[0];
        // The row has one button for buying and for playing. This check makes sure that the tap
        // below starts a play and is not spent on a purchase.
        Assert.True(row.playText!.ActiveSelf);
        world.Tap(row.buttonAction!);
        world.T.Seconds(3f);
        Assert.Equal("Challenge1", world.Level!.GameObject.Name);
        return world.Level.GetComponent<TopbarController>()!;
    }

    [Fact]
    public void TheListOpensChallengesAtTheirLevelsCountsThemAndAnnouncesTheFirstOnce()
    {
        using var folder = new SaveFolder();
        folder.WriteSave("""{"level_manager": {"level_index_total": 7, "level_index": 7}}""");
        using (var world = new GameWorld(folder, events: Events))
        {
            // At level 8 the challenges of levels 4 and 8 are for sale; the third says where it opens.
            var rows = Rows();
            Assert.Equal(new[] { ChallengeState.OnSale, ChallengeState.OnSale, ChallengeState.ReachLevel }, rows.Select(r => r.Model!.state));
            Assert.Equal(new[] { "50", "100" }, rows.Take(2).Select(r => r.newChallengeText!.Value));
            Assert.True(rows[2].reachLevelContainer!.ActiveSelf);
            Assert.Equal("12", rows[2].reachLevelText!.Value);
            Assert.False(rows[2].buttonAction!.GameObject.ActiveSelf);
            // The badge counts the challenges for sale, two here, and leaves out the one whose
            // level has not been reached.
            Assert.Equal(2, LastCount(world));
            var badge = Object.FindObjectsOfType<BottombarButton>().Single(b => b.ContentName == ChallengeController.ScreenName);
            Assert.True(badge.notificationContainer!.ActiveSelf);
            Assert.Equal("2", badge.textNotificationCount!.Value);

            Assert.True(world.Open(GameConstants.PopupId.challenge_unlock));
            world.Tap(world.Popup<ChallengeUnlockPopup>(GameConstants.PopupId.challenge_unlock).buttonAction!);
            world.T.Seconds(1.5f);
            Assert.False(world.Open(GameConstants.PopupId.challenge_unlock));
            // Panel 2 of the home's scroller is the challenge page, so the popup's button has led
            // there.
            Assert.Equal(2, Object.FindObjectOfType<ScrollSnap>()!.CurrentPanel);
        }

        using (var world = new GameWorld(folder, events: Events))
        {
            // The same save is opened again with both challenges still unbought, and the unlock
            // popup must not open a second time.
            Assert.DoesNotContain(world.Events.Of(PopupManager.Events.POPUP_OPENED), p => p.paramStr == nameof(GameConstants.PopupId.challenge_unlock));
        }
    }

    /// <summary>
    /// The price of the first challenge is 50, so the rows stand one coin short of it and exactly
    /// on it.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void TheBuyButtonOfARowTakesThePriceAndShowsTheChallengeAsNewOrDoesNothing(int coins, bool bought)
    {
        using var folder = new SaveFolder();
        folder.WriteSave(GameWorld.HomeSave(5, coins));
        using var world = new GameWorld(folder, events: Events);
        GoToChallenges(world);
        var row = Rows()[0];
        Assert.True(row.newChallengeContainer!.ActiveSelf);

        world.Tap(row.buttonAction!);
        world.T.Frames(6);
        // With 50 coins the purchase leaves 0; with 49 nothing is taken and the challenge stays
        // for sale.
        Assert.Equal(bought ? 0 : 49, world.Coins);
        Assert.Equal(bought ? ChallengeState.New : ChallengeState.OnSale, row.Model!.state);
        // Coins and state have changed after a few frames, but the row keeps its disabled look for
        // a moment. It is checked here before the swap and again after 0.3 seconds, when a bought
        // row has turned over and an unbought one has not.
        Assert.True(row.disableContainer!.ActiveSelf);
        world.T.Seconds(0.3f);
        Assert.Equal(bought, row.enableContainer!.ActiveSelf);
        // For the unbought case it is enough that one of the three parts is missing; for the
        // bought case they must hold together.
        Assert.Equal(bought, row.playText!.ActiveSelf && row.newContainer!.ActiveSelf && row.rewardText!.Value == "150");
        Assert.Equal(bought ? ChallengePictures.BlueRow : ChallengePictures.GrayRow, row.background!.Sprite);
    }

    [Fact]
    public void ABoughtChallengePlaysItsOwnLevelAndAWinPaysItsRewardGoesHomeAndStaysCompleted()
    {
        using var folder = new SaveFolder();
        // The save already holds the first challenge as New, that is bought but not yet played, so
        // the test can go straight to its play button.
        folder.WriteSave(GameWorld.HomeSave(5, 100, ChallengeState.New));
        using (var world = new GameWorld(folder, events: Events))
        {
            var topbar = PlayFirst(world);

            // Its own file: 18 moves and two colour objectives, announced without a level start.
            Assert.Empty(world.Events.Of(GameConstants.LEVEL_EVENTS.LEVEL_STARTED));
            var targets = (ItemLevelTargetModel)world.Events.Of(ItemTargetManager.Events.TARGETS_CREATED).Single().model!;
            Assert.Equal(18, targets.levelMoveCount);
            Assert.Equal(new[] { 20, 20 }, targets.itemTargets.Select(o => o.itemCount));
            Assert.Equal(18, topbar.currMoveCount);
            Assert.NotNull(world.Level!.playerController!.CurrentContainer);

            // Read right before the win, so that the difference below is the challenge's reward
            // and nothing earned or spent before it.
            var coins = world.Coins;
            // Goes straight to the end of a won level, without making the moves.
            topbar.StartRewardPhase(0f);
            var popup = world.Popup<LevelCompletedPopup>(GameConstants.PopupId.level_completed);
            world.WaitFor(() => popup.state == Popup.State.Shown, 20f);
            Assert.Equal(("CHALLENGE COMPLETED!", ""), (popup.textInfo!.Value, popup.textLevelIndex!.Value));
            Assert.Equal(ChallengeState.Completed, ChallengeManager.Instance!.GetChallenges()[0].state);
            // The 150 coins and the Completed state are in place while the popup is still open,
            // before the claim button is tapped.
            Assert.Equal(coins + 150, world.Coins);

            world.Tap(popup.buttonClaim!);
            world.T.Seconds(4f);
            Assert.True(world.HomeShown);
            var row = Rows()[0];
            Assert.Equal(("BEST", "Best Info Text"), (row.infoText!.Value, row.bestInfoText!.Value));
            Assert.True(row.replayContainer!.ActiveSelf);
            // A completed challenge no longer counts towards the badge.
            Assert.Equal(0, LastCount(world));

            // The next level's popup is a level's again.
            EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.GO_TO_PANEL, new EventParam { paramStr = nameof(GameConstants.ScreenID.Home) });
            world.T.Seconds(1.5f);
            world.Tap(Object.FindObjectOfType<BtnPlay>()!);
            world.T.Seconds(3f);
            world.Level!.GetComponent<TopbarController>()!.StartRewardPhase(0f);
            world.WaitFor(() => popup.state == Popup.State.Shown, 20f);
            // This is the same popup object that announced the challenge, so the level has to
            // write its own title and clear the challenge's caption.
            Assert.Equal("Level 5", popup.textLevelIndex.Value);
            Assert.Equal(string.Empty, popup.textInfo.Value);
        }

        using (var world = new GameWorld(folder))
        {
            // The completed state comes from the save here, since this world is built anew from
            // the folder.
            Assert.Equal(ChallengeState.Completed, ChallengeManager.Instance!.GetChallenges()[0].state);
        }
    }

    // As a player first meets it: the unlock popup puts the home lesson off, its button leads to the challenges, and the
    // first challenge is bought, won and claimed there. Back home on the challenge page nothing dims the screen; the
    // lesson waits for the play button's page.
    [Fact]
    public void AFirstChallengeWonFromItsPageComesHomeUndimmedAndTheHomeLessonWaitsForThePlayButton()
    {
        using var folder = new SaveFolder();
        folder.WriteSave("""{"level_manager": {"level_index_total": 12, "level_index": 12}, "game_manager": {"num_coins": 100, "num_coins2": 100}}""");
        using var world = new GameWorld(folder, events: Events);
        var lesson = world.Popup<TutorialPopup>(GameConstants.PopupId.tutorial);
        Assert.True(world.Open(GameConstants.PopupId.challenge_unlock));
        // The play button's lesson would be due on this first visit home, but the unlock popup
        // goes first.
        Assert.Equal(Popup.State.Hidden, lesson.state);
        world.Tap(world.Popup<ChallengeUnlockPopup>(GameConstants.PopupId.challenge_unlock).buttonAction!);
        world.T.Seconds(1.5f);
        // The first tap on the row buys; the half second lets the row change its look, and
        // PlayFirst then taps the same button to play.
        world.Tap(Rows()[0].buttonAction!);
        world.T.Seconds(0.5f);
        var topbar = PlayFirst(world);

        topbar.StartRewardPhase(0f);
        var popup = world.Popup<LevelCompletedPopup>(GameConstants.PopupId.level_completed);
        world.WaitFor(() => popup.state == Popup.State.Shown, 20f);
        world.Tap(popup.buttonClaim!);
        world.T.Seconds(4f);
        Assert.True(world.HomeShown);
        Assert.Equal(2, Object.FindObjectOfType<ScrollSnap>()!.CurrentPanel);
        Assert.Empty(world.Popups.activePopups);
        // An empty list of active popups does not rule out one that is still drawn. This looks at
        // the objects themselves and fails if a popup is active in the scene and not fully
        // transparent.
        Assert.DoesNotContain(world.Popups.popupInfos, p => p.popup != null && p.popup.GameObject.ActiveInHierarchy && p.popup.CG.Alpha > 0f);

        // Moving to the play button's page is what finally opens the lesson, now aimed at that
        // button.
        EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.GO_TO_PANEL, new EventParam { paramStr = nameof(GameConstants.ScreenID.Home) });
        world.T.Seconds(2f);
        Assert.Equal(Popup.State.Shown, lesson.state);
        Assert.Same(Object.FindObjectOfType<BtnPlay>()!.GameObject, lesson.currentModel!.target);
    }

    [Fact]
    public void ALostChallengePlaysOnAtTheLevelsPriceForItsReasonAndItsContinueGoesHomeWithoutALife()
    {
        using var folder = new SaveFolder();
        folder.WriteSave(GameWorld.HomeSave(5, 500, ChallengeState.New));
        using var world = new GameWorld(folder, events: Events);
        var topbar = PlayFirst(world);
        // Taken after the play has begun, so the comparison at the end covers the failing, the
        // playing on and the leaving.
        var lives = LifeManager.Instance!.LifeCount;

        topbar.DebugForceOutOfMoves();
        // The failed popup comes some seconds after the moves run out.
        world.T.Seconds(4.5f);
        var popup = world.Popup<LevelFailedPopup>(GameConstants.PopupId.level_failed);
        Assert.Equal(Popup.State.Shown, popup.state);
        Assert.Equal(("CONTINUE", "", "No more moves left!"), (popup.textTryAgain!.Value, popup.textLevelIndex!.Value, popup.textFailReason!.Value));
        // The failure is recorded as soon as the popup shows, before the player has chosen between
        // playing on and leaving.
        Assert.Equal(ChallengeState.Failed, ChallengeManager.Instance!.GetChallenges()[0].state);
        Assert.Equal("100", popup.textPrice!.Value);

        world.Tap(popup.buttonPlayOn!);
        world.T.Seconds(0.5f);
        // The price of 100 comes off the 500 coins in the save. The game goes on with the moves
        // granted for running out of them, and the event carries that reason.
        Assert.Equal(400, world.Coins);
        Assert.Equal(nameof(GameConstants.FailReason.MoveCount), world.Events.Of(GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON).Single().paramStr);
        Assert.Equal(GameConstants.MoveCountForMoveFail, topbar.currMoveCount);

        topbar.DebugForceOutOfMoves();
        world.T.Seconds(4.5f);
        // A second failure in the same play costs twice the first price.
        Assert.Equal("200", popup.textPrice.Value);
        world.Tap(popup.buttonExit!);
        world.T.Seconds(3f);
        Assert.True(world.HomeShown);
        // Leaving a lost challenge must neither open the popup about lives nor take a life.
        Assert.False(world.Open(GameConstants.PopupId.life_fail));
        Assert.Equal(lives, LifeManager.Instance.LifeCount);
        var row = Rows()[0];
        // The failed row still names its reward of 150 and offers a replay, so a lost challenge
        // can be tried again.
        Assert.Equal(("FAILED", "150"), (row.infoText!.Value, row.rewardText!.Value));
        Assert.True(row.replayContainer!.ActiveSelf);
    }
}
