using System.Text.Json.Serialization;
using Corvane;

namespace Orbalt;

/// <summary>
/// Every leaderboard value as the makers set it (content/assets/LeaderBoardData.json): bot names, curves, row counts,
/// the global board's levels and the leagues. Values the boards cannot use (no curves, no leagues, no rows, blank names)
/// are logged once and replaced by safe ones, so a damaged file never stops the boards.
/// </summary>
public sealed class LeaderBoardData : SingletonAsset<LeaderBoardData>
{
    public const string LogTag = "LeaderBoardData";

    public bool _debugMode;

    /// <summary>Bot names, one a line.</summary>
    public string _usernamesText = string.Empty;

    public bool _trendsActivated;
    public int _globalDisplayedRanksCount = 50;
    public int _globalInitialMaxLevel = 300;
    public int _globalFinalMaxLevel = 1000;
    public int _globalInvisiblePlayersCount = 10000;
    public AnimationCurve _globalPlayerProgressCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public int _saveCurrentLeaguePrice = 100;
    public int _ranksPerLeague = 30;
    public List<AnimationCurve> _progressionCurves = new();
    public List<LeagueData> _leagues = new();

    /// <summary>The bot names, filled from <see cref="_usernamesText"/> by <see cref="InitializeUsernames"/>.</summary>
    [JsonIgnore]
    public string[] _usernames = Array.Empty<string>();

    private bool checkedValues;

    public bool DebugMode => _debugMode;

    public int RanksPerLeague => Checked()._ranksPerLeague;

    /// <summary>The leagues, lowest first; never empty.</summary>
    public List<LeagueData> Leagues => Checked()._leagues;

    public string[] Usernames => _usernames;

    /// <summary>The bots' progression curves; never empty.</summary>
    public List<AnimationCurve> ProgressionCurves => Checked()._progressionCurves;

    public int GlobalDisplayedRanksCount => Checked()._globalDisplayedRanksCount;

    public int GlobalFinalMaxLevel => _globalFinalMaxLevel;

    public int GlobalInvisiblePlayersCount => Checked()._globalInvisiblePlayersCount;

    public int GlobalInitialMaxLevel => _globalInitialMaxLevel;

    public int SaveCurrentLeaguePrice => _saveCurrentLeaguePrice;

    public AnimationCurve GlobalPlayerProgressCurve => _globalPlayerProgressCurve;

    public bool TrendsActivated => _trendsActivated;

    /// <summary>Fills the name list from the names text when it is empty: one name a line, line ends of either kind, blank lines left out.</summary>
    public void InitializeUsernames()
    {
        if (_usernames.Length > 0)
        {
            return;
        }

        var pieces = _usernamesText.Split('\n');
        _usernames = pieces.Select(piece => piece.TrimEnd('\r').Trim()).Where(name => name.Length > 0).ToArray();
        if (_usernames.Length != pieces.Length && _usernamesText.Length > 0)
        {
            var blank = pieces.Length - _usernames.Length;
            if (blank > 1 || pieces[^1].Trim().Length > 0)
            {
                Logger.LogWarning(LogTag, $"{blank} blank line(s) in the bot names are left out");
            }
        }
    }

    // The values the boards divide by or pick from, made usable once.
    private LeaderBoardData Checked()
    {
        if (checkedValues)
        {
            return this;
        }

        checkedValues = true;
        if (_progressionCurves.Count == 0 || _progressionCurves.Any(curve => curve is null || curve.Length == 0))
        {
            Logger.LogWarning(LogTag, "A bot progression curve is missing or has no keys; a straight line from 0 to 1 stands in");
            _progressionCurves = _progressionCurves.Where(curve => curve is not null && curve.Length > 0).ToList();
            if (_progressionCurves.Count == 0)
            {
                _progressionCurves.Add(AnimationCurve.Linear(0f, 0f, 1f, 1f));
            }
        }

        if (_leagues.Count == 0 || _leagues.Any(league => league is null))
        {
            Logger.LogWarning(LogTag, "The leagues are missing; one league stands in");
            _leagues = _leagues.Where(league => league is not null).ToList();
            if (_leagues.Count == 0)
            {
                _leagues.Add(new LeagueData { Name = "League", MaxStars = 100 });
            }
        }

        foreach (var league in _leagues)
        {
            if (league.LeagueDuration < 1)
            {
                Logger.LogWarning(LogTag, $"The league \"{league.Name}\" lasts {league.LeagueDuration} days; it lasts 1 day");
                league.LeagueDuration = 1;
            }

            if (league.MaxLeagueCalculateDuration < 0)
            {
                Logger.LogWarning(LogTag, $"The league \"{league.Name}\" earns its stars over {league.MaxLeagueCalculateDuration} days; it earns them at the season's end");
                league.MaxLeagueCalculateDuration = 0;
            }
        }

        if (_ranksPerLeague < 1)
        {
            Logger.LogWarning(LogTag, $"A league of {_ranksPerLeague} rows cannot hold the player; it holds 1");
            _ranksPerLeague = 1;
        }

        if (_globalDisplayedRanksCount < 2)
        {
            Logger.LogWarning(LogTag, $"A global board of {_globalDisplayedRanksCount} rows holds no bot; it holds 2");
            _globalDisplayedRanksCount = 2;
        }

        if (_globalInvisiblePlayersCount < 0)
        {
            _globalInvisiblePlayersCount = 0;
        }

        return this;
    }
}
