namespace Corvane;

/// <summary>
/// Where the top bar's pieces stand, in units of the 1080×1920 reference (x from the left edge, y down from the top
/// edge), and the same places in world units for what the launcher lays beside them. Left to right: the move counter,
/// up to four objectives, and the card where the waiting bubble rests. The drag lane of the launcher's bubble lies
/// wholly under the bar, so neither bubble ever covers a count.
/// </summary>
public static class TopbarLayout
{
    /// <summary>The strip above the bar, with the level's number and the coin balance.</summary>
    public const float StripHeight = 104f;

    public const float BarHeight = 280f;
    public const float Margin = 16f;
    public const float Gap = 14f;
    public const float MovesWidth = 210f;
    public const float CardHeight = 250f;
    public const float ObjectiveWidth = 134f;
    public const float ObjectiveGap = 12f;
    public const int MostObjectives = 4;
    public const float NextCardWidth = 220f;

    private const float ReferenceWidth = 1080f;
    private const float ReferenceHeight = 1920f;

    /// <summary>Reference units in one world unit, with the level camera's view filling the reference height.</summary>
    public const float UnitsPerWorldUnit = ReferenceHeight / (2f * LevelTemplates.CameraSize);

    public const float ObjectivesLeft = Margin + MovesWidth + Gap;
    public const float ObjectivesWidth = MostObjectives * ObjectiveWidth + (MostObjectives - 1) * ObjectiveGap;

    /// <summary>The bar's background runs under the moves and the objectives; the waiting bubble's card stands apart.</summary>
    public const float BarBackgroundWidth = ObjectivesLeft + ObjectivesWidth + Margin;

    public const float NextCardLeft = ReferenceWidth - Margin - NextCardWidth;

    /// <summary>The bar's bottom edge as a world height.</summary>
    public static float BarBottomWorldY => ToWorld(0f, StripHeight + BarHeight).Y;

    /// <summary>The middle of the waiting bubble's card in world units.</summary>
    public static Vector2 NextCardCentreWorld => ToWorld(NextCardLeft + NextCardWidth / 2f, StripHeight + BarHeight / 2f);

    /// <summary>The card's size in world units.</summary>
    public static Vector2 NextCardSizeWorld => new Vector2(NextCardWidth, CardHeight) / UnitsPerWorldUnit;

    /// <summary>A reference point (from the top-left corner) in world units, the camera at the origin.</summary>
    public static Vector2 ToWorld(float x, float yDown) =>
        new((x - ReferenceWidth / 2f) / UnitsPerWorldUnit, (ReferenceHeight / 2f - yDown) / UnitsPerWorldUnit);
}
