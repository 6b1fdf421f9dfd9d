namespace Corvane;

/// <summary>The mark on a jellyfish's dome that tells its colour apart without the colour.</summary>
public enum JellyMarking
{
    None,
    Dot,
    Stripe,
    Ring,
    Triangle,
    Cross,
    Star,
    Diamond,
    ThreeDots,
    Bar,
    Slash,
}
