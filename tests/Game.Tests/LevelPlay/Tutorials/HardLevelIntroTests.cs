/*
 * Checks the intro that plays before hard levels: which skin it shows, how it dims the background,
 * and that it raises the ready signal once. Most tests build a lone intro with a small made-up
 * skeleton, start it and step past its end. The last one starts the whole game and plays
 * challenges through the menu event. The ready signal matters most, since play starts on it: an
 * intro that cannot play must still send it.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay.Tutorials;

/// <summary>The hard-level intro: its skins, its dimming over the animation, its end signal, and an intro with nothing to play.</summary>
public sealed class HardLevelIntroTests
{
    /// <summary>
    /// Written as literal text, so it has to match the name of the event the intro raises.
    /// </summary>
    private const string Ready = "TOPBAR_START_ANIMATION_END";

    /// <summary>
    /// The animation length sets when the intro ends. "plain" is the skin showing when no other is
    /// applied, which is how the tests recognise a failed skin choice.
    /// </summary>
    private static SkeletonData Figure(float seconds) => new SkeletonData("figure")
        .AddAnimation("intro", seconds)
        .AddSkin(new SkeletonSkin("plain", Sprites.Circle))
        .AddSkin(new SkeletonSkin("red", Sprites.Star))
        .AddSkin(new SkeletonSkin("purple", Sprites.Heart));

    [Fact]
    public void ATwoSecondIntroDimsToItsPeakInOneSecondLightensInTheNextAndEndsTheEntrance()
    {
        using var rt = new TestRuntime();
        var (intro, recorder) = Build(rt, Figure(2f), "intro", "red", "purple");
        intro.StartAnimation(GameConstants.LevelDifficulty.hard);

        Assert.True(intro.skeletonAnimation!.GameObject.ActiveSelf);
        Assert.True(intro.bgImg!.GameObject.ActiveSelf);
        Assert.Equal("red", intro.skeletonAnimation.Skeleton!.Skin!.Name);
        // Halfway through the 2 s animation the dimming is at its peak, compared to two decimals.
        rt.Seconds(1f);
        Assert.Equal(HardLevelsAnimController.PeakDimAlpha, intro.bgImg.Color.A, 2);
        Assert.Empty(recorder.Of(Ready));

        // At 1.98 s the intro is nearly over: the dim has fallen to 0.35 or less, yet the signal
        // must not have come. The next 0.1 s crosses the 2 s end.
        rt.Seconds(0.98f);
        Assert.InRange(intro.bgImg.Color.A, HardLevelsAnimController.EndDimAlpha, 0.35f);
        Assert.Empty(recorder.Of(Ready));
        rt.Seconds(0.1f);
        Assert.Single(recorder.Of(Ready));
        Assert.False(intro.skeletonAnimation.GameObject.ActiveSelf);
        Assert.False(intro.bgImg.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The difficulty picks a skin by position, hard the first name and super_hard the second. With
    /// one name, super_hard finds none, logs a warning and keeps "plain"; an empty list does the
    /// same for hard. The intro still plays and ends.
    /// </summary>
    [Theory]
    [InlineData(GameConstants.LevelDifficulty.hard, new[] { "red", "purple" }, "red", false)]
    [InlineData(GameConstants.LevelDifficulty.super_hard, new[] { "red", "purple" }, "purple", false)]
    [InlineData(GameConstants.LevelDifficulty.super_hard, new[] { "red" }, "plain", true)]
    [InlineData(GameConstants.LevelDifficulty.hard, new string[0], "plain", true)]
    public void TheDifficultyPicksTheSkinAndAMissingOneKeepsTheCurrentSkin(GameConstants.LevelDifficulty difficulty, string[] skins, string shown, bool warned)
    {
        using var rt = new TestRuntime();
        var (intro, recorder) = Build(rt, Figure(1f), "intro", skins);
        intro.StartAnimation(difficulty);

        Assert.Equal(shown, intro.skeletonAnimation!.Skeleton!.Skin!.Name);
        Assert.Equal(warned, rt.Logged(LogType.Warning, "Skin not found for the current level difficulty"));
        rt.Seconds(1.1f);
        Assert.Single(recorder.Of(Ready));
    }

    [Theory]
    [InlineData("", "The intro has no animation name")]
    [InlineData("wave", "Animation not found: wave")]
    [InlineData(null, "The intro has no skeleton to play")]
    public void AnIntroWithNothingToPlayLogsSwitchesOffAndStartsTheLevelAtOnce(string? animationName, string logged)
    {
        using var rt = new TestRuntime();
        var (intro, recorder) = Build(rt, Figure(1f), animationName ?? "intro", "red", "purple");
        // A null row stands for a missing skeleton. Build has already received "intro" as a valid
        // name, so the skeleton is the one thing absent.
        if (animationName is null)
        {
            intro.skeletonAnimation = null;
        }

        intro.StartAnimation(GameConstants.LevelDifficulty.hard);

        Assert.True(rt.Logged(LogType.Warning, logged));
        // The signal must come within StartAnimation itself, before any frame is stepped, or the
        // level would be left waiting.
        Assert.Single(recorder.Of(Ready));
        Assert.False(intro.bgImg!.GameObject.ActiveSelf);
        // Longer than the 1 s animation, so a second signal from a leftover timer would show up
        // here.
        rt.Seconds(1.5f);
        Assert.Single(recorder.Of(Ready));
    }

    [Fact]
    public void ASecondStartListensOnceAndADisabledIntroNoLongerEnds()
    {
        using var rt = new TestRuntime();
        var (intro, recorder) = Build(rt, Figure(1f), "intro", "red", "purple");
        intro.StartAnimation(GameConstants.LevelDifficulty.hard);
        // Starting twice must not add a second end listener, which would raise the signal twice.
        intro.StartAnimation(GameConstants.LevelDifficulty.hard);
        rt.Seconds(1.1f);
        Assert.Single(recorder.Of(Ready));

        intro.StartAnimation(GameConstants.LevelDifficulty.super_hard);
        // Disabled in mid-play, the third start must add no signal: the count stays at the 1 from
        // before.
        intro.Enabled = false;
        rt.Seconds(1.1f);
        Assert.Single(recorder.Of(Ready));
    }

    // The challenges are levels too: a hard or super hard one plays the intro in its skin before play starts.
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, HardLevelIntroPictures.HardSkin)]
    [InlineData(2, HardLevelIntroPictures.SuperHardSkin)]
    public void AChallengeThatIsNotNormalPlaysTheIntroInItsSkinBeforePlayStarts(int challenge, string? skin)
    {
        using var rt = new TestRuntime();
        MainSceneFixture.StartGame();
        rt.Seconds(1f);
        var ready = 0;
        // Listens from here on, so a ready signal from the game's start is not counted.
        EventManager.StartListening(Ready, _ => ready++);

        EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_PLAY_CLICKED, new EventParam { paramInt = challenge });
        string? shown = null;
        // Stops at the first ready signal, or after 600 frames if none comes.
        for (var i = 0; i < 600 && ready == 0; i++)
        {
            rt.Frames();
            var figure = Object.FindObjectOfType<SkeletonAnimation>();
            if (figure != null && figure.GameObject.Name == "HardLevelFigure")
            {
                // Keeps the first skin seen. For the normal challenge no figure appears before
                // play starts, so the value stays null as the row expects.
                shown ??= figure.Skeleton?.Skin?.Name;
            }
        }

        Assert.Equal(1, ready);
        Assert.Equal(skin, shown);
        Assert.False(rt.Logged(LogType.Warning, "No hard-level intro"));
    }

    private static (HardLevelsAnimController, EventRecorder) Build(TestRuntime rt, SkeletonData data, string animationName, params string[] skins)
    {
        HardLevelsAnimController? intro = null;
        EventRecorder? recorder = null;
        rt.LoadScene("main", () =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            recorder = EventRecorder.Add(Ready);
            var root = new GameObject("Level");
            HardLevelIntroTemplate.Add(root);
            // The search includes inactive children, so the intro is found even while switched
            // off. Its skeleton data, animation name and skins are then replaced by the test's
            // own.
            intro = root.GetComponentInChildren<HardLevelsAnimController>(true)!;
            intro.skeletonAnimation!.SkeletonData = data;
            intro.animationName = animationName;
            intro.skinNames = skins;
        });
        return (intro!, recorder!);
    }
}
