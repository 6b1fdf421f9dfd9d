using System.Text.Json.Nodes;
using EndToEnd.Support;

namespace EndToEnd.Autoplay;

public sealed class AutoplayThroughPopupsTests
{
    [Fact]
    public void The_bot_plays_through_the_popups_and_the_balance_is_the_start_plus_every_reward_credited()
    {
        using var data = new TempDataFolder();
        var folder = data.Path;
        var run = AppProcess.Run("dotnet", $"\"{AppProcess.AppDll}\" --headless --autoplay --levels 10 --seed 1 --data-dir \"{folder}\"", 300);
        Assert.Equal(0, run.ExitCode);
        var lines = run.StandardOutput.Trim().Split('\n').Select(l => JsonNode.Parse(l)!).ToList();
        var outcomes = lines.Where(l => l["outcome"] is not null).ToList();
        Assert.Equal(10, outcomes.Count);

        // The first ten levels are the generous ones: the bot wins each at its first attempt, claiming through the
        // level-completed popup and moving on to the next level.
        Assert.Equal(Enumerable.Range(1, 10), outcomes.Select(o => (int)o["level"]!));
        Assert.All(outcomes, o => Assert.Equal("completed", (string)o["outcome"]!));

        // The balance after each claim is the starting balance plus the level-end coins credited so far,
        // and each won level credits its reward, twice when its claim was doubled by the video.
        const int startingCoins = 75;
        var credited = 0;
        foreach (var o in outcomes)
        {
            if ((string)o["outcome"]! == "completed" && (int)o["level"]! <= 10)
            {
                var reward = (int)o["reward"]!;
                Assert.Equal(5, reward);
                credited += (bool)o["doubled"]! ? 2 * reward : reward;
                Assert.Equal(credited, (int)o["levelEndCoins"]!);
            }

            Assert.Equal(startingCoins + (int)o["levelEndCoins"]!, (int)o["coins"]!);
        }

        Assert.Contains("Interstitial ad shown successfully.", run.StandardError);
        Assert.DoesNotContain("[AutoplayBot]", run.StandardError);

        // On the way the bot went through every tutorial of these levels as a player would, one line per step: the drag
        // and tap hands of levels 1 and 2, the swap step of level 3, the video of level 4 and the intro of hard level 10.
        var tutorialSteps = run.StandardError.Split('\n').Where(l => l.Contains("[TutorialWalker]")).Select(l => l.Trim()).ToList();
        foreach (var step in new[]
        {
            "Tutorial of level 1: the hand shows a drag", "Tutorial of level 1: after the first launch", "Tutorial of level 1: after the first burst",
            "Tutorial of level 1: hand tutorial finished", "Tutorial of level 2: the hand shows a tap", "Tutorial of level 2: hand tutorial finished",
            "Tutorial of level 3: the hand points at the swap button", "Tutorial of level 3: hand tutorial finished",
            "Tutorial of level 4: video tutorial tutorial1 (danger-line) shown", "Tutorial of level 4: the close button shows; tapping it",
            "Tutorial of level 4: video tutorial tutorial1 closed, finished",
            "Hard-level intro of level 10 (hard) playing", "Hard-level intro of level 10 ended",
        })
        {
            Assert.Contains(tutorialSteps, l => l.Contains(step, StringComparison.Ordinal));
        }
    }
}
