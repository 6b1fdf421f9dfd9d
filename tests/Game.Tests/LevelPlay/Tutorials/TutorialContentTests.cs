/*
 * Cross-checks the shipped tutorial tables against what they refer to: the level files in the
 * content folder, the TutorialName values and the drawn clips. A row added to one table without
 * its counterpart fails here.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay.Tutorials;

/// <summary>The shipped tutorial tables: every level they name exists, every video they name has a clip that draws.</summary>
public sealed class TutorialContentTests
{
    [Fact]
    public void EveryTutorialLevelExistsAndEveryVideoHasItsClipAndCaption()
    {
        using var rt = new TestRuntime();
        // The number of files serves as the highest level number a row may name.
        var levels = Directory.GetFiles(Path.Combine(Application.ContentPath, "levels"), "level-*.json").Length;
        var table = LevelTutorialTable.Instance;
        var videos = VideoTutorialTable.Instance.CreateModels();

        // Assert.All passes on an empty list, so an empty table has to be caught first.
        Assert.NotEmpty(table.handTutorials);
        Assert.All(table.handTutorials, row =>
        {
            Assert.InRange(row.level, 1, levels);
            Assert.NotEmpty(row.tutorialTypes);
            Assert.Equal(2, row.textInfos.Length);
        });
        Assert.All(table.videoTutorials, row =>
        {
            Assert.InRange(row.level, 1, levels);
            // A level has either a hand tutorial or a video one.
            Assert.Null(table.HandTutorialOf(row.level));
            Assert.Contains(videos, v => v.tutorialName == row.tutorialName);
        });
        // Sorting both sides ignores order but still catches a missing or doubled name.
        Assert.Equal(Enum.GetValues<TutorialName>().Order(), videos.Select(v => v.tutorialName).Order());
        Assert.All(videos, v =>
        {
            Assert.NotEmpty(v.info);
            var clip = Assert.Single(v.videoClips);
            Assert.Equal(TutorialClips.FrameCount, clip.Frames.Count);
            Assert.Equal(2f, clip.Length, 3);
        });
        Assert.Equal(TutorialClips.Names.Order(), VideoTutorialTable.Instance.tutorials.Select(t => t.clip).Order());
        Assert.False(rt.Logged(LogType.Warning, "VideoTutorialTable"));
    }
}
