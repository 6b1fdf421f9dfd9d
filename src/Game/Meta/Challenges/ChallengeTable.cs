namespace Corvane;

/// <summary>
/// The challenges as the makers set them (content/assets/ChallengeTable.json): for each, its level file under
/// content/challenges/, the level number at which it opens, its price and its reward, in list order.
/// </summary>
public sealed class ChallengeTable : SingletonAsset<ChallengeTable>
{
    public const string ChallengesFolder = "challenges";

    public ChallengeTableRow[] challenges = Array.Empty<ChallengeTableRow>();

    /// <summary>The folder of the challenge level files of the running content.</summary>
    public static string LevelsFolder => Path.Combine(Application.ContentPath, ChallengesFolder);

    /// <summary>
    /// A challenge per row, its level read and checked from its file with <paramref name="template"/> (given the 1-based
    /// challenge number) as its level object. A row whose file cannot be read is left out, with the loader's log line.
    /// </summary>
    public ChallengeModel[] CreateChallenges(Func<int, Template> template)
    {
        var models = new List<ChallengeModel>(challenges.Length);
        foreach (var row in challenges)
        {
            if (row is null || LevelFileLoader.Load(Path.Combine(LevelsFolder, row.level)) is not { } data)
            {
                Logger.LogWarning(ChallengeManager.LogTag, $"The challenge \"{row?.level}\" has no readable level file; it is left out");
                continue;
            }

            models.Add(new ChallengeModel
            {
                levelScreen = template(models.Count + 1),
                levelData = data,
                levelReach = row.levelReach,
                priceCount = row.priceCount,
                rewardCount = row.rewardCount,
            });
        }

        return models.ToArray();
    }
}
