/*
 * Pins the starting values of a few small data records, so that a changed default is noticed here.
 */
using Corvane;

namespace Game.Tests.Framework;

public sealed class RecordsTests
{
    [Fact]
    public void ANewTutorialStepHasItsTextAtTheTopAndEveryDistanceAtTheInitialOne()
    {
        var step = new TutorialModel();
        Assert.Equal(TutorialModel.TextPosition.top, step.position);
        Assert.Equal(1.3f, TutorialModel.initialDistance);
        // The distances are compared with the number itself, not with initialDistance, so changing
        // the constant fails here too.
        Assert.Equal(new[] { 1.3f, 1.3f, 1.3f, 1.3f }, new[] { step.textDistanceY, step.textDistanceX, step.arrowDistanceY, step.arrowDistanceX });
        Assert.Equal(TutorialModel.TutorialName.Empty, step.tutorialName);
        Assert.Equal(TutorialModel.Type.highlight, step.type);
    }

    [Fact]
    public void SmallRecordsKeepTheirDefaults()
    {
        Assert.Equal(string.Empty, new GenericData().key);
        Assert.Equal(12, new LevelData(12).LevelNumber);
    }
}
