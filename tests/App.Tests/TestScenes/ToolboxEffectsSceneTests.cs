/*
 * Plays the toolbox effects scene for 8 seconds at 60 frames each, then reads the status texts its
 * cells have left and the problems logged meanwhile.
 */
using App.TestScenes.Toolbox;
using Engine;

namespace App.Tests.TestScenes;

public sealed class ToolboxEffectsSceneTests
{
    [Fact]
    public void EveryCellOfTheToolboxSceneRunsHeadlessAndReportsWithoutAWarning()
    {
        List<string> problems;
        using (var scene = new HeadlessScene(ToolboxEffectsSceneBuilder.Name, ToolboxEffectsSceneBuilder.Build))
        {
            problems = scene.Problems;
            scene.Frames(8 * 60);

            var statuses = scene.Statuses();
            Assert.Equal(9, statuses.Length);
            Assert.All(statuses, status => Assert.NotEqual("", status));
            Assert.Contains(statuses, s => s.StartsWith("hit ", StringComparison.Ordinal));
            Assert.Contains(statuses, s => s.EndsWith("the second copy removed itself", StringComparison.Ordinal));
            Assert.True(int.Parse(GameObject.Find("CounterText")!.GetComponent<Text>()!.Value, System.Globalization.CultureInfo.InvariantCulture) >= 100);
        }

        // Checked after the using block, so that warnings logged while the scene is torn down
        // count too.
        Assert.Empty(problems);
    }
}
