/*
 * Plays the win celebration in a real level-end scene and checks the confetti by time and by draw
 * order. The test samples particle count and canvas state at set moments after the start, and
 * WorldItems reads the runtime's sorted draw list to tell which of the two is painted later.
 */
using Corvane;
using Game.Tests.Meta.Popups;

namespace Game.Tests.LevelPlay.LevelEnd;

public sealed class LevelEndCelebrationTests
{
    [Fact]
    public void TheConfettiFallsFromTheCelebrationsStartAndOverTheDimmedBoardAndTheBanner()
    {
        using var s = new LevelEndScene();
        var topbar = s.Topbar;
        var confetti = topbar.confettiSystem;
        Assert.NotNull(confetti);
        s.T.Frames(2);
        Assert.Equal(0, confetti!.ParticleCount);

        // At 0.3 seconds paper falls while the banner's canvas is still off; at 1 second both
        // show, at 3 the canvas is off again, and at 8 no paper is left.
        topbar.StartLevelEndAnimation(0f);
        s.T.Seconds(0.3f);
        Assert.True(confetti.IsPlaying);
        Assert.True(confetti.ParticleCount > 0);
        Assert.False(topbar.levelCompleteCanvas!.GameObject.ActiveSelf);

        s.T.Seconds(0.7f);
        Assert.True(topbar.animBG!.GameObject.ActiveInHierarchy);
        var (dim, paper) = WorldItems(s.T.Runtime.DrawList);
        Assert.NotEmpty(dim);
        Assert.NotEmpty(paper);
        // A later index is painted on top, so the last celebration item must come before the first
        // confetti item.
        Assert.True(dim.Max() < paper.Min(), "the confetti is drawn under the celebration");

        // It is still falling while the coins are counted, and gone a few seconds later.
        s.T.Seconds(2f);
        Assert.False(topbar.levelCompleteCanvas.GameObject.ActiveSelf);
        Assert.True(confetti.ParticleCount > 0);
        s.T.Seconds(5f);
        Assert.Equal(0, confetti.ParticleCount);
    }

    // Positions in the sorted draw list of the celebration canvas (its dimming layer and banner) and of the confetti.
    private static (List<int> Celebration, List<int> Confetti) WorldItems(DrawList list)
    {
        var celebration = new List<int>();
        var confetti = new List<int>();
        for (var i = 0; i < list.ItemCount; i++)
        {
            var sort = list[i].Sort;
            // Order 999 counts as the celebration here; in the overlay pass it would be skipped
            // below and never compared with the confetti.
            Assert.False(sort.Pass == DrawPass.Overlay && sort.Order == 999, "the celebration is drawn as an overlay");
            if (sort.Pass != DrawPass.World)
            {
                continue;
            }

            if (sort.Order == 999)
            {
                celebration.Add(i);
            }
            else if (sort.Order >= ConfettiTemplate.SortingOrder)
            {
                confetti.Add(i);
            }
        }

        return (celebration, confetti);
    }
}
