namespace Corvane;

/// <summary>
/// The wheel as the makers set it (content/assets/SpinnerSettings.json): the prize pool, the spins of a cycle, the level
/// that opens the wheel, the wait between free spins, and the price of a coin spin.
/// </summary>
public sealed class SpinnerSettings : SingletonAsset<SpinnerSettings>
{
    public int totalSpinAttemptCount = 1;
    public int unlockLevel = 1;

    /// <summary>The period of the timer "spinner", in minutes.</summary>
    public int freeSpinMinutes = 1440;

    public int coinSpinPrice = SpinnerPopup.DefaultCoinSpinPrice;

    public SpinnerPrizeSettings[] prizes = Array.Empty<SpinnerPrizeSettings>();

    /// <summary>Fresh prize records for the manager, in pool order.</summary>
    public SpinnerPrizeModel[] CreatePrizes() => prizes.Select(p => p.CreateModel()).ToArray();
}
