using App.TestScenes.ToolboxWidgets;
using Engine;

namespace App.Tests.TestScenes;

public sealed class ToolboxWidgetsSceneTests
{
    [Fact]
    public void EveryCellOfTheWidgetsSceneRunsHeadlessAndAPressedRowOpensWithoutAWarning()
    {
        var folder = Path.Combine(Path.GetTempPath(), "bd-app-tests", Guid.NewGuid().ToString("N"));
        var problems = new List<string>();
        void Capture(string message, string stackTrace, LogType type)
        {
            if (type is not LogType.Log)
            {
                problems.Add($"{type}: {message}");
            }
        }

        Debug.LogMessageReceived += Capture;
        try
        {
            using (var runtime = new Runtime(new RuntimeOptions { DataDirectory = folder, LogToFile = false, LogToStandardError = false }))
            {
                SceneManager.Register(ToolboxWidgetsSceneBuilder.Name, ToolboxWidgetsSceneBuilder.Build);
                SceneManager.LoadScene(ToolboxWidgetsSceneBuilder.Name);
                for (var frame = 0; frame < 60; frame++)
                {
                    runtime.Frame(1.0 / 60.0);
                }

                var rows = Engine.Object.FindObjectsOfType<WidgetRow>();
                Assert.InRange(rows.Count, 1, ListDemo.RowCount / 4);
                Assert.Equal(["bubble 1", "bubble 2", "bubble 3"], rows.OrderBy(r => r.Index).Take(3).Select(r => r.nameText!.Value));
                rows.First(r => r.Index == 2).toggle!.OnClick.Invoke();
                for (var frame = 0; frame < 60; frame++)
                {
                    runtime.Frame(1.0 / 60.0);
                }

                var statuses = Engine.Object.FindObjectsOfType<Text>().Where(t => t.Name == "Status").Select(t => t.Value).ToArray();
                Assert.Equal(6, statuses.Length);
                Assert.All(statuses, status => Assert.NotEqual("", status));
                Assert.Contains(statuses, s => s.EndsWith("expanded 3", StringComparison.Ordinal));
            }

            Assert.Empty(problems);
        }
        finally
        {
            Debug.LogMessageReceived -= Capture;
            Directory.Delete(folder, true);
        }
    }
}
