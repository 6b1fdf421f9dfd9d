using App.TestScenes.Toolbox;
using Engine;

namespace App.Tests.TestScenes;

public sealed class ToolboxEffectsSceneTests
{
    [Fact]
    public void EveryCellOfTheToolboxSceneRunsHeadlessAndReportsWithoutAWarning()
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
                SceneManager.Register(ToolboxEffectsSceneBuilder.Name, ToolboxEffectsSceneBuilder.Build);
                SceneManager.LoadScene(ToolboxEffectsSceneBuilder.Name);
                for (var frame = 0; frame < 8 * 60; frame++)
                {
                    runtime.Frame(1.0 / 60.0);
                }

                var statuses = Engine.Object.FindObjectsOfType<Text>().Where(t => t.Name == "Status").Select(t => t.Value).ToArray();
                Assert.Equal(9, statuses.Length);
                Assert.All(statuses, status => Assert.NotEqual("", status));
                Assert.Contains(statuses, s => s.StartsWith("hit ", StringComparison.Ordinal));
                Assert.Contains(statuses, s => s.EndsWith("the second copy removed itself", StringComparison.Ordinal));
                Assert.True(int.Parse(GameObject.Find("CounterText")!.GetComponent<Text>()!.Value, System.Globalization.CultureInfo.InvariantCulture) >= 100);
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
