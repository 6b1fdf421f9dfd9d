namespace Corvane;

/// <summary>A level's colour slots: slot n stands for the n-th colour drawn for the level.</summary>
public enum ColorNumber
{
    Color1 = 1,
    Color2 = 2,
    Color3 = 3,
    Color4 = 4,
    Color5 = 5,
    Color6 = 6,
    Color7 = 7,
    Color8 = 8,
    Color9 = 9,
    AllColors = 10,
    None = 11,
}
