using Corvane;
using Game.Tests.LevelPlay;

namespace Game.Tests.Meta;

/// <summary>
/// The wheel's manager over the meta layer (bus, save, timers, lives) and a level manager, with a date source the test moves.
/// The cycle holds <see cref="Spins"/> spins and the wheel opens at <see cref="UnlockLevel"/>; the free spin's timer is the
/// game's daily one. A new world over the same folder is the next start.
/// </summary>
internal sealed class SpinnerWorld : IDisposable
{
    public const int Spins = 3;
    public const int UnlockLevel = 5;
    public const int PeriodSeconds = 1440 * 60;

    public SpinnerWorld(SaveFolder folder, DateTime? startUtc = null)
    {
        Meta = new MetaWorld(folder.Path, startUtc, extra: () =>
        {
            new GameObject("ItemColorPickManager").AddComponent<ItemColorPickManager>();
            new GameObject("ItemTargetManager").AddComponent<ItemTargetManager>();
            var levels = new GameObject("LevelManager");
            levels.SetActive(false);
            levels.AddComponent<LevelManager>().levels = LevelManagerScene.Levels(20);
            levels.SetActive(true);

            var holder = new GameObject("SpinnerManager");
            holder.SetActive(false);
            Manager = holder.AddComponent<SpinnerManager>();
            Manager.totalSpinAttemptCount = Spins;
            Manager.unlockLevel = UnlockLevel;
            holder.SetActive(true);
        });
        Meta.T.Frames(3);
    }

    /// <summary>A save whose player's next level is <paramref name="level"/>, with <paramref name="spinner"/> as the wheel's section when given.</summary>
    public static void WriteSave(SaveFolder folder, int level, string? spinner = null) => folder.WriteSave(
        "{\"level_manager\": {\"level_index_total\": " + (level - 1) + ", \"level_index\": " + (level - 1) + "}"
        + (spinner is null ? string.Empty : ", \"spinner_manager\": " + spinner) + "}");

    public MetaWorld Meta { get; }

    public SpinnerManager Manager { get; private set; } = null!;

    public ElapsedTimeModel Timer => Meta.Register("spinner");

    public int Left => Manager.spinAttemptCounter;

    public static void Raise(string name) => EventManager.TriggerEvent(name, new EventParam { model = new SpinnerPrizeModel() });

    /// <summary>The free spin as the wheel pays it: the spin's event, then the countdown restarted.</summary>
    public void FreeSpin()
    {
        Raise(SpinnerManager.Events.SPINNER_FREE_USED);
        Manager.OnFreeSpinUsed();
    }

    public void Dispose() => Meta.Dispose();
}
