/// <summary>Tuning values, enums and event names shared across the game.</summary>
public static partial class GameConstants
{
    /// <summary>Moves a play-on gives after a failure by moves.</summary>
    public const int MoveCountForMoveFail = 10;

    /// <summary>Moves a play-on gives after a failure at the danger line.</summary>
    public const int MoveCountForCrossedFail = 5;

    /// <summary>Lowest height of the scan that finds the containers to pop at a play-on after a danger-line failure.</summary>
    public const float YStartPosForCrossedFail = 0.5f;

    /// <summary>Radius of a container in world units.</summary>
    public const float BubbleRadius = 2.45f;

    /// <summary>Length of a container's shake, in seconds.</summary>
    public const float BubbleShakeDuration = 0.668f;

    /// <summary>Flight time of an item to the top bar, in seconds.</summary>
    public const float ItemTopbarMovementDuration = 1.3f;

    private static readonly RuntimeLocal<bool> playSoundAndHaptic = new(static () => false);

    /// <summary>Gate for the board's contact sounds and vibrations: on from a launch or a play-on, off when the level ends. Off at the start of each run.</summary>
    public static bool PlaySoundAndHaptic
    {
        get => playSoundAndHaptic.Value;
        set => playSoundAndHaptic.Value = value;
    }
}
