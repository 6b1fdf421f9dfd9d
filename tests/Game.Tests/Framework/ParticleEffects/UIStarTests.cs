/*
 * Checks a star image that can be hidden and can set off a burst. DisableTheStar hides the picture
 * at once but switches the object off only after a short delay, while PlayExplosionEffect starts
 * the separate particle system assigned in Build.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework.ParticleEffects;

public sealed class UIStarTests
{
    private static UIStar Build(TestRuntime t)
    {
        UIStar? star = null;
        t.LoadScene("main", () =>
        {
            var canvas = UIBuild.OverlayCanvas("Canvas");
            star = UIBuild.Image(canvas.Transform, "Star", Vector2.Zero, new Vector2(100f, 100f), Color.White, Sprites.Star).GameObject.AddComponent<UIStar>();
            star.explosionEffect = UIBuild.Child<UIParticleSystem>(canvas.Transform, "Burst", Vector2.Zero, new Vector2(40f, 40f));
        });
        return star!;
    }

    [Fact]
    public void DisablingTheStarHidesItsPictureThenSwitchesItOffReadyToBeShownAgain()
    {
        using var t = new TestRuntime();
        var star = Build(t);
        Assert.Same(star.GetComponent<Image>(), star.image);

        star.DisableTheStar();
        Assert.False(star.image!.Enabled);
        // The two waits bracket the delay: the object is still on after 0.1 seconds and off by
        // 0.17.
        t.Seconds(0.1f);
        Assert.True(star.GameObject.ActiveSelf);
        t.Seconds(0.07f);

        Assert.False(star.GameObject.ActiveSelf);
        // The picture is enabled again by then, so switching the object back on is enough to show
        // the star.
        Assert.True(star.image.Enabled);
    }

    [Fact]
    public void TheBurstStartsItsEmissionOnRequest()
    {
        using var t = new TestRuntime();
        var star = Build(t);
        Assert.False(star.explosionEffect!.IsPlaying);

        star.PlayExplosionEffect();

        Assert.True(star.explosionEffect.IsEmitting);
        // No frame has run since the call, so the first particles must be emitted immediately.
        Assert.True(star.explosionEffect.ParticleCount > 0);
    }
}
