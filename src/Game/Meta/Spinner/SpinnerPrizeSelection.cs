namespace Corvane;

/// <summary>
/// Which prizes of the pool stand on the wheel, in which slots and at which angles. Up to <see cref="SlotCount"/> prizes
/// are taken in four passes (other kinds, open boosters, coins from high to low, coins again from low to high while a
/// count stands fewer than twice); the list is shuffled and slot i of n gets the angle 360 / n × i.
/// </summary>
public static class SpinnerPrizeSelection
{
    public const int SlotCount = 6;

    /// <summary>The prizes of <paramref name="pool"/> the wheel shows, before shuffling; a booster counts only when <paramref name="boosterOpen"/> says so.</summary>
    public static List<SpinnerPrizeModel> Choose(IReadOnlyList<SpinnerPrizeModel> pool, Func<GameConstants.PowerupType, bool> boosterOpen)
    {
        var chosen = new List<SpinnerPrizeModel>(SlotCount);
        bool Full() => chosen.Count >= SlotCount;

        foreach (var prize in pool)
        {
            if (Full())
            {
                return chosen;
            }

            if (prize.pType is not (SpinnerPrizeModel.PrizeType.coin or SpinnerPrizeModel.PrizeType.power))
            {
                chosen.Add(prize);
            }
        }

        foreach (var prize in pool)
        {
            if (Full())
            {
                return chosen;
            }

            if (prize.pType == SpinnerPrizeModel.PrizeType.power && boosterOpen(prize.powerType))
            {
                chosen.Add(prize);
            }
        }

        // OrderBy and OrderByDescending are stable: equal counts keep pool order.
        var coins = pool.Where(p => p.pType == SpinnerPrizeModel.PrizeType.coin).ToList();
        foreach (var prize in coins.OrderByDescending(p => p.count))
        {
            if (Full())
            {
                return chosen;
            }

            chosen.Add(prize);
        }

        foreach (var prize in coins.OrderBy(p => p.count))
        {
            if (Full())
            {
                return chosen;
            }

            if (chosen.Count(p => p.pType == SpinnerPrizeModel.PrizeType.coin && p.count == prize.count) < 2)
            {
                chosen.Add(prize);
            }
        }

        return chosen;
    }

    /// <summary>
    /// Shuffles <paramref name="prizes"/> by a fresh 128-bit key per entry from <paramref name="randomWord"/> and writes each
    /// slot's angle; a record standing in two slots keeps the angle of the later one.
    /// </summary>
    public static SpinnerPrizeModel[] Shuffle(IReadOnlyList<SpinnerPrizeModel> prizes, Func<uint> randomWord)
    {
        var keyed = new List<(UInt128 Key, SpinnerPrizeModel Prize)>(prizes.Count);
        foreach (var prize in prizes)
        {
            var key = new UInt128(((ulong)randomWord() << 32) | randomWord(), ((ulong)randomWord() << 32) | randomWord());
            keyed.Add((key, prize));
        }

        var slots = keyed.OrderBy(k => k.Key).Select(k => k.Prize).ToArray();
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i].angle = SlotAngle(i, slots.Length);
        }

        return slots;
    }

    /// <summary>The angle of slot <paramref name="index"/> of <paramref name="slots"/>: 360 / n × i in single precision, halves to even.</summary>
    public static int SlotAngle(int index, int slots) => (int)MathF.Round(360f / slots * index, MidpointRounding.ToEven);

    /// <summary>A word of the engine's seeded generator, so a seed replays the wheel.</summary>
    public static uint SeededWord() => (uint)Random.Range(int.MinValue, int.MaxValue);
}
