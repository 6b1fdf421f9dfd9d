namespace Corvane;

/// <summary>What every solid obstacle does when a launched container touches it for the first time: a hit and the next container.</summary>
public static class ObstacleContact
{
    /// <summary>
    /// On the toucher's first handled contact (<paramref name="spawnContainer"/> off): <paramref name="sound"/> and a short
    /// vibration while play is live, then "CREATE_NEW_CONTAINER". A later contact of the same container does nothing.
    /// </summary>
    public static void FirstTouch(bool spawnContainer, string sound)
    {
        if (spawnContainer)
        {
            return;
        }

        if (GameConstants.PlaySoundAndHaptic)
        {
            BoardFeedback.PlaySound(sound);
            BoardFeedback.Vibrate(0.025f, 1f, 0.02f);
        }

        EventParams.Raise(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER);
    }
}
