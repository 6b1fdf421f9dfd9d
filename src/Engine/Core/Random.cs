namespace Engine;

/// <summary>The game's one seeded generator; every random draw of the game goes through it, so a seed replays a level.</summary>
public static class Random
{
    private static RandomGenerator Generator => Runtime.Current.Random;

    public static RandomState State
    {
        get => Generator.State;
        set => Generator.State = value;
    }

    public static void InitState(int seed) => Generator.InitState(seed);

    public static int Range(int minInclusive, int maxExclusive) => Generator.Range(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) => Generator.Range(minInclusive, maxInclusive);

    public static float Value => Generator.Value;

    public static Vector2 InsideUnitCircle => Generator.InsideUnitCircle;
}
