/// <summary>The arrow shown next to a row's rank.</summary>
public enum RankingTrend
{
    None = 0,
    Up = 1,
    Down = 2,
}
