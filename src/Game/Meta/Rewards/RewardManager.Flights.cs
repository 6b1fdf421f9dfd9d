using System.Collections;

namespace Corvane;

// The two coin flights. Each credits the balance while its coins fly and, whatever happens to the coins on the way
// (a new level killing every tween, the pool running dry), credits exactly the amount it promised.
public sealed partial class RewardManager
{
    public const string RewardReason = "level-end-coin";
    public const string CoinSound = "coin-level-end";
    public const int RewardCoinCount = 20;

    private const float CoinFadeDuration = 0.25f;
    private const float ArcValue = 1f;
    private const int PathResolution = 10;

    /// <summary>Flies 20 coins from <paramref name="startPos"/> to <paramref name="targetPos"/>, crediting <paramref name="count"/> coins on the way.</summary>
    public Coroutine? PlayRewardCoinAnim(Vector3 startPos, Vector3 targetPos, int count) =>
        StartCoroutine(RewardCoinFlight(startPos, targetPos, count));

    /// <summary>
    /// Flies a burst of coins to the shop's or the home screen's counter and credits <paramref name="amount"/> with
    /// <paramref name="procedureType"/> as the reason. The balance ends <paramref name="amount"/> higher than it would be
    /// without the purchase: a spend or gain made while the coins fly stands.
    /// </summary>
    public Coroutine? PlayPurchaseCoinAnim(int amount, string procedureType, float duration, float delay, float radiusSize, string placement) =>
        StartCoroutine(PurchaseCoinFlight(amount, procedureType, duration, delay, radiusSize, placement));

    /// <summary>Coins a purchase flies: 10 per started 2000, or the whole "coin" pool above 9999.</summary>
    public int PurchaseCoinCount(int amount)
    {
        if (amount > 9999)
        {
            var pool = Array.Find(items, i => i != null && i.type == CoinPool);
            return pool?.size ?? 0;
        }

        return amount <= 0 ? 0 : 10 * ((amount + 1999) / 2000);
    }

    private IEnumerator RewardCoinFlight(Vector3 startPos, Vector3 targetPos, int count)
    {
        var credit = new CoinFlightCredit(count, RewardReason);
        var spacing = (totalMoveDuration - moveDuration) / RewardCoinCount;
        var coinValue = count / (float)RewardCoinCount;
        var accumulated = 0f;
        var landedCount = 0;
        var tweens = new List<Tween>(RewardCoinCount);

        for (var i = 0; i < RewardCoinCount; i++)
        {
            var coin = GetItemFromPool(CoinPool, startPos, Quaternion.Identity);
            if (coin == null)
            {
                // No coin can be made: the rest is credited when the flight ends.
                break;
            }

            var index = i;
            var landed = false;
            void Land()
            {
                if (landed)
                {
                    return;
                }

                landed = true;
                landedCount++;
                ReturnToPool(CoinPool, coin);
                if (index == 0 || index == RewardCoinCount - 1)
                {
                    Haptics.LightImpact();
                }

                accumulated += coinValue;
                if (accumulated >= 1f)
                {
                    var whole = (int)accumulated;
                    accumulated -= whole;
                    if (credit.Credit(whole))
                    {
                        PlayCoinSound();
                    }
                }

                if (landedCount == RewardCoinCount && credit.Close())
                {
                    PlayCoinSound();
                }
            }

            FadeIn(coin);
            tweens.Add(Fly(coin, startPos, targetPos, moveDuration, 0f, Land));
            yield return new WaitForSeconds(spacing);
        }

        while (tweens.Exists(t => t.IsActive() && !t.IsComplete()))
        {
            yield return null;
        }

        yield return new WaitForEndOfFrame();

        // Coins that never flew or never landed are credited here.
        if (credit.Close())
        {
            PlayCoinSound();
        }

        Debug.Log("End of Coin Animation...");
        EventManager.TriggerEvent(GameConstants.GameEvents.COMPLETE_HOME_COIN_ANIMATION, new EventParam());
    }

    private IEnumerator PurchaseCoinFlight(int amount, string procedureType, float duration, float delay, float radiusSize, string placement)
    {
        var credit = new CoinFlightCredit(amount, procedureType);
        var landing = PurchaseLandingPoint(placement);
        if (landing == null)
        {
            // The purchase is paid for all the same.
            Debug.LogError("Purchase coins with placement \"" + placement + "\" have no landing point; " + amount + " coins are credited at once.");
            credit.Close();
            PlayCoinSound();
            SaveManager.SaveProgress();
            yield break;
        }

        Debug.Log("Purchase coins (" + amount + ", " + procedureType + ") fly to " + landing.Name);
        var coinCount = PurchaseCoinCount(amount);
        var perCoin = coinCount > 0 ? amount / coinCount : 0;
        var target = landing.Position;
        var startDelay = 0.2f;
        for (var i = 0; i < coinCount; i++)
        {
            var coin = GetItemFromPool(CoinPool, Vector3.Zero, Quaternion.Identity);
            if (coin == null)
            {
                break;
            }

            coin.AnchoredPosition = new Vector2(Random.Range(-radiusSize, radiusSize), Random.Range(-radiusSize, radiusSize));
            var landed = false;
            void Land()
            {
                if (landed)
                {
                    return;
                }

                landed = true;
                ReturnToPool(CoinPool, coin);
                PlayCoinSound();
                credit.Credit(perCoin);
            }

            FadeIn(coin);
            Fly(coin, coin.Position, target, duration, startDelay, Land);
            startDelay = Math.Min(startDelay + 0.02f, delay);
        }

        yield return new WaitForSeconds(duration + delay);
        credit.Close();
        PlayCoinSound();
        Haptics.LightImpact();

        // Bought coins are kept at once, not only at the next level outcome or quit.
        SaveManager.SaveProgress();
    }

    private RectTransform? PurchaseLandingPoint(string placement)
    {
        if (placement.Contains("Popup", StringComparison.Ordinal))
        {
            return shopCoinPos;
        }

        if (placement.Contains("Menu", StringComparison.Ordinal))
        {
            return GetRewardModel(RewardType.Coin)?.targetTransform;
        }

        return null;
    }

    private Tween Fly(RectTransform coin, Vector3 from, Vector3 to, float duration, float startDelay, Action landed)
    {
        var path = MoveInArc(from, to, ArcValue);
        var flight = coin.TweenPath(new[] { path[1], path[2] }, duration, PathType.CatmullRom, PathMode.Full3D, PathResolution)
            .SetEase(Ease.Linear)
            .OnComplete(landed)
            .OnKill(landed);
        if (startDelay > 0f)
        {
            flight.SetDelay(startDelay);
        }

        return flight;
    }

    // To the coin's own tint, opaque: white for a coin sprite drawn in its colours, gold for the built-in plain disc.
    private static void FadeIn(RectTransform coin)
    {
        if (coin.GetComponent<Image>() is { } image)
        {
            var opaque = image.Color;
            opaque.A = 1f;
            image.TweenColor(opaque, CoinFadeDuration).SetEase(Ease.Linear);
        }
    }

    private static void PlayCoinSound()
    {
        SoundManager.InstanceOrNull?.Play(CoinSound, false, 0f, 1f, 1f, false);
    }
}
