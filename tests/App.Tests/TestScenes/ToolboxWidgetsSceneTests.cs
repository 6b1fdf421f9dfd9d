/*
 * Runs the widgets scene for a second, presses a list row's toggle and the video mode button
 * through their click events, and reads the statuses after another second.
 */
using App.TestScenes.ToolboxWidgets;

namespace App.Tests.TestScenes;

public sealed class ToolboxWidgetsSceneTests
{
    [Fact]
    public void EveryCellOfTheWidgetsSceneRunsHeadlessAndItsRowAndVideoModeButtonsWorkWithoutAWarning()
    {
        List<string> problems;
        using (var scene = new HeadlessScene(ToolboxWidgetsSceneBuilder.Name, ToolboxWidgetsSceneBuilder.Build))
        {
            problems = scene.Problems;
            scene.Frames(60);

            var rows = Engine.Object.FindObjectsOfType<WidgetRow>();
            // Far fewer row objects than list entries may exist, so a list that built one for each
            // entry would fail here.
            Assert.InRange(rows.Count, 1, ListDemo.RowCount / 4);
            Assert.Equal(["bubble 1", "bubble 2", "bubble 3"], rows.OrderBy(r => r.Index).Take(3).Select(r => r.nameText!.Value));
            // Index counts from zero, so index 2 is the row "bubble 3", and its status below ends
            // in "expanded 3".
            rows.First(r => r.Index == 2).toggle!.OnClick.Invoke();
            Engine.GameObject.Find("VideoModeButton")!.GetComponent<Engine.Button>()!.OnClick.Invoke();
            scene.Frames(60);

            var statuses = scene.Statuses();
            Assert.Equal(6, statuses.Length);
            Assert.All(statuses, status => Assert.NotEqual("", status));
            Assert.Contains(statuses, s => s.EndsWith("expanded 3", StringComparison.Ordinal));
            Assert.Contains(statuses, s => s == "started with video mode off; now the first update callbacks run");
        }

        Assert.Empty(problems);
    }
}
