namespace LevelGen;

/// <summary>
/// Which of the board's obstacles a level carries, and in which layout. Each kind is met first on its own level (sticky
/// surfaces on 12, chains on 17, vacuums on 23, rewarded-video obstacles on 26) and comes back at a steady beat from
/// there on, in a new layout each time; a level carries one kind at most, and the lessons, the levels before the first
/// obstacle and the super hard levels carry none.
/// </summary>
public sealed record ObstaclePlan(int Sticky, int Chain, int ChainThreshold, int Vacuum, int Video)
{
    public const int None = -1;

    public static readonly ObstaclePlan Empty = new(None, None, 0, None, None);

    // First level and beat of each kind.
    private static readonly (int First, int Beat) StickyBeat = (12, 5);
    private static readonly (int First, int Beat) ChainBeat = (17, 6);
    private static readonly (int First, int Beat) VacuumBeat = (23, 5);
    private static readonly (int First, int Beat) VideoBeat = (26, 7);

    public bool Any => Sticky != None || Chain != None || Vacuum != None || Video != None;

    public static ObstaclePlan For(int n, bool hard, bool superHard)
    {
        if (superHard)
        {
            return Empty;
        }

        var sticky = Occurrence(n, StickyBeat);
        var chain = Occurrence(n, ChainBeat);
        var vacuum = Occurrence(n, VacuumBeat);
        var video = Occurrence(n, VideoBeat);

        // One kind a level: where two beats meet, the newer kind, which the player has met less, takes the level.
        if (video != None)
        {
            (sticky, chain, vacuum) = (None, None, None);
        }
        else if (vacuum != None)
        {
            (sticky, chain) = (None, None);
        }
        else if (chain != None)
        {
            sticky = None;
        }

        var threshold = chain == None ? 0 : Math.Min(20, 12 + 2 * chain) + (hard ? 4 : 0);
        return new ObstaclePlan(sticky, chain, threshold, vacuum, video);
    }

    // How many times the kind has been met before level n (0 on its first level), or None when n is not on its beat.
    private static int Occurrence(int n, (int First, int Beat) beat) =>
        n >= beat.First && (n - beat.First) % beat.Beat == 0 ? (n - beat.First) / beat.Beat : None;
}
