namespace Corvane;

public static class Utils
{
    /// <summary>A uniform integer in [min, max) from a new generator made for this call. Not part of a level's replayable draws.</summary>
    public static int RandomNumber(int min, int max) => new System.Random().Next(min, max);
}
