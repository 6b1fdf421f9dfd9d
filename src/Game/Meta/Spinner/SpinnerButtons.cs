namespace Corvane;

/// <summary>Which spin buttons the wheel offers for the spins left of a cycle: none left, neither; a full cycle, the free spin; otherwise a video spin.</summary>
public static class SpinnerButtons
{
    public static (bool Free, bool Ad) Shown(int spinsLeft, int spinsPerCycle) =>
        spinsLeft <= 0 ? (false, false) : spinsLeft >= spinsPerCycle ? (true, false) : (false, true);
}
