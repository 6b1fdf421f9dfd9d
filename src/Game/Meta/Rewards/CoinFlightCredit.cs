namespace Corvane;

/// <summary>
/// The coins one flight has promised and what of them it has credited so far. Whatever the order in which its coins land,
/// are killed or never start, the flight credits its amount exactly once: landings credit at most what is left, and
/// closing credits the rest and ends the flight's crediting.
/// </summary>
internal sealed class CoinFlightCredit
{
    private readonly int total;
    private readonly string reason;
    private int credited;

    public CoinFlightCredit(int total, string reason)
    {
        this.total = Math.Max(0, total);
        this.reason = reason;
    }

    public bool Closed { get; private set; }

    public int Credited => credited;

    /// <summary>Credits up to <paramref name="amount"/> coins; false when nothing was credited.</summary>
    public bool Credit(int amount)
    {
        if (Closed)
        {
            return false;
        }

        amount = Math.Min(amount, total - credited);
        if (amount <= 0)
        {
            return false;
        }

        credited += amount;
        CoinManager.Instance?.AddCoin(amount, reason);
        return true;
    }

    /// <summary>Credits what is left and takes no more credits; false when nothing was left.</summary>
    public bool Close()
    {
        var any = Credit(total - credited);
        Closed = true;
        return any;
    }
}
