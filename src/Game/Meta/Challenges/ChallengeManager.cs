using System.Globalization;
using PublisherSdk;

namespace Corvane;

/// <summary>
/// Holds the challenges and saves each one's state in "challenge_manager". A challenge opens at its level, is bought with
/// coins and is then played as a level of type Challenge with its own level file; its win or loss, heard from the
/// level-end popups, is kept. The first win pays the reward the challenge shows.
/// </summary>
public sealed class ChallengeManager : SingletonComponent<ChallengeManager>, ISaveable, IChallengeLevels
{
    public const string LogTag = "ChallengeManager";
    public const string SaveKeyUnlockShowed = "challenge_unlock_showed";
    public const string SaveKeyChallengePrefix = "challenge_";
    public const string BoughtReason = "challenge_bought";
    public const string RewardReason = "challenge_reward";

    public ChallengeModel[] challenges = Array.Empty<ChallengeModel>();

    public bool challenge_unlock_showed { get; set; }

    public string SaveId => "challenge_manager";

    public ChallengeModel[] GetChallenges() => challenges;

    /// <summary>The level template of challenge <paramref name="index"/>; null, with a log line, for an index outside the list.</summary>
    public Template? GetLevelScreen(int index) => At(index)?.levelScreen;

    /// <summary>A fresh copy of challenge <paramref name="index"/>'s own level data, for one play of it.</summary>
    public LevelDataModel? GetLevelData(int index) => At(index)?.levelData is { } data ? LevelDataCopy.FromAsset(data) : null;

    public int GetRewardCoin(int index) => At(index)?.rewardCount ?? 0;

    /// <summary>
    /// Buys challenge <paramref name="index"/> for its price: the coins are spent and recorded and it becomes New. False,
    /// with nothing spent, when the balance is below the price or the challenge is not for sale.
    /// </summary>
    public bool Buy(int index)
    {
        var challenge = At(index);
        var coins = CoinManager.Instance;
        if (challenge is null || coins == null || coins.CoinCount < challenge.priceCount
            || challenge.state is not (ChallengeState.ReachLevel or ChallengeState.OnSale))
        {
            return false;
        }

        coins.AddCoin(-challenge.priceCount, BoughtReason);
        coins.CreateTrasactionItem(PlayerLevelText(), 1, TransactionType.Out, challenge.priceCount, GameConstants.TransactionCurrencyCost.coins,
            string.Empty, coins.CoinCount, GameConstants.TransactionPlacement.Challenge, string.Empty, SaveKeyChallengePrefix + index.ToString(CultureInfo.InvariantCulture));
        challenge.state = ChallengeState.New;

        // Spent coins and the bought challenge are on disk together.
        SaveManager.SaveProgress();
        return true;
    }

    // Kept from one save to the next (see SaveBoxes): the section, each challenge's key and the record written for it.
    private readonly Dictionary<string, object> saveSection = new();
    private readonly List<(string Key, ChallengeModel Record)> savedChallenges = new();

    public Dictionary<string, object> Save()
    {
        var section = saveSection;
        section.Clear();
        section[SaveKeyUnlockShowed] = SaveBoxes.Of(challenge_unlock_showed);
        for (var i = 0; i < challenges.Length; i++)
        {
            if (i == savedChallenges.Count)
            {
                savedChallenges.Add((SaveKeyChallengePrefix + i.ToString(CultureInfo.InvariantCulture), new ChallengeModel()));
            }

            var (key, record) = savedChallenges[i];
            record.state = challenges[i].state;
            section[key] = record;
        }

        return section;
    }

    /// <summary>Reads the saved states; false, keeping the scene's states, when there is no section.</summary>
    public bool LoadSave()
    {
        Logger.Log(LogTag, "Loading save object");
        var saveManager = SaveManager.Instance;
        var section = saveManager == null ? null : saveManager.LoadSave(this);
        if (section is null)
        {
            Logger.Log(LogTag, "Cannot find save file. Setting initial values...");
            return false;
        }

        Logger.Log(LogTag, "Saved object received");
        challenge_unlock_showed = section.ReadBool(SaveKeyUnlockShowed);
        for (var i = 0; i < challenges.Length; i++)
        {
            var key = SaveKeyChallengePrefix + i.ToString(CultureInfo.InvariantCulture);
            if (section.ReadObject(key).ReadRecord<ChallengeModel>() is not { } saved)
            {
                continue;
            }

            if (Enum.IsDefined(saved.state))
            {
                challenges[i].state = saved.state;
            }
            else
            {
                SaveManager.ReportDamagedValue(section, $"{key} has the unknown state {(int)saved.state}; keeping {challenges[i].state}");
            }
        }

        return true;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        SaveManager.Instance?.Register(this);
        LoadSave();
    }

    private readonly EventSubscriptions subscriptions;

    public ChallengeManager()
    {
        subscriptions = new()
        {
            { GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_COMPLETED, ChallengeCompleted },
            { GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_FAILED, ChallengeFailed },
            { GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_STARTED, ChallengeStarted },
        };
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    private void ChallengeCompleted(EventParam p)
    {
        if (At(p.paramInt) is not { } challenge)
        {
            return;
        }

        var firstWin = challenge.state != ChallengeState.Completed;
        challenge.state = ChallengeState.Completed;
        if (firstWin && challenge.rewardCount > 0 && CoinManager.Instance is { } coins)
        {
            coins.AddCoin(challenge.rewardCount, RewardReason);
            coins.CreateTrasactionItem(PlayerLevelText(), challenge.rewardCount, TransactionType.In, 0, GameConstants.TransactionCurrencyCost.coins,
                string.Empty, coins.CoinCount, GameConstants.TransactionPlacement.Challenge, string.Empty,
                SaveKeyChallengePrefix + p.paramInt.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void ChallengeFailed(EventParam p)
    {
        if (At(p.paramInt) is { state: not ChallengeState.Completed } challenge)
        {
            challenge.state = ChallengeState.Failed;
        }
    }

    // A challenge level is not in the level order, so it gets its colours and objectives here, as a level of the order gets
    // them when it starts: its colours drawn into the data its level screen took, the spawn prepared, the objectives announced.
    private void ChallengeStarted(EventParam p)
    {
        if (At(p.paramInt) is null)
        {
            return;
        }

        var screen = LevelManager.InstanceOrNull?.currInstantiatedLevelScreen;
        var data = screen != null ? screen.LevelData : null;
        var colours = ItemColorPickManager.Instance;
        var targets = ItemTargetManager.Instance;
        if (data is null || colours == null || targets == null)
        {
            Logger.LogWarning(LogTag, $"Challenge {p.paramInt + 1} started without its level data, colour pick or objectives; it cannot be played");
            return;
        }

        var levelColours = colours.StartLevelOutsideTheOrder(data);
        targets.AnnounceTargets(levelColours, data);
    }

    private ChallengeModel? At(int index)
    {
        if (index >= 0 && index < challenges.Length)
        {
            return challenges[index];
        }

        Logger.LogWarning(LogTag, $"There is no challenge {index} among the {challenges.Length}; it is ignored");
        return null;
    }

    private static string PlayerLevelText()
    {
        var levels = LevelManager.InstanceOrNull;
        return ((levels != null ? levels.totalLevelIndex : 0) + 1).ToString(CultureInfo.InvariantCulture);
    }
}
