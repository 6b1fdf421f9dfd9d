namespace Corvane;

/// <summary>
/// The wheel's winner and where the wheel stops. A draw r in [0, total] falls in the first slot whose running range
/// [s, s + chance) holds it. When none does (r at the total, or no chance anywhere) the second slot wins if it has a
/// chance, else the last slot with one, else the first, so a short or empty pool never reaches past its end.
/// </summary>
public static class SpinnerDraw
{
    /// <summary>The sum of the chances, a record standing twice counted twice.</summary>
    public static float Total(IReadOnlyList<SpinnerPrizeModel> slots)
    {
        var total = 0f;
        foreach (var slot in slots)
        {
            total += slot.chance;
        }

        return total;
    }

    /// <summary>The winning slot for the draw <paramref name="r"/>; −1 only for a wheel without slots.</summary>
    public static int WinnerIndex(IReadOnlyList<SpinnerPrizeModel> slots, float r)
    {
        var s = 0f;
        for (var i = 0; i < slots.Count; i++)
        {
            var chance = slots[i].chance;
            if (s <= r && r < s + chance)
            {
                return i;
            }

            s += chance;
        }

        if (slots.Count > 1 && slots[1].chance > 0f)
        {
            return 1;
        }

        for (var i = slots.Count - 1; i >= 0; i--)
        {
            if (slots[i].chance > 0f)
            {
                return i;
            }
        }

        return slots.Count > 0 ? 0 : -1;
    }

    /// <summary>
    /// The wheel's final turn about z for a winner at <paramref name="angle"/>: the offset <paramref name="jitter"/> (drawn in
    /// [−k, k − 1]) moves it within its slot, kept at or above 0, and <paramref name="turns"/> whole turns come on top.
    /// </summary>
    public static float TargetRotation(int angle, int jitter, int turns)
    {
        float a = jitter + angle;
        if (a < 0f)
        {
            a += 360f;
        }

        return a + 360f * turns;
    }
}
