namespace Corvane;

/// <summary>Lets each pair of containers exchange once for the life of both.</summary>
public sealed class TouchManager : Behaviour, IManager
{
    public GameConstants.ManagerIds ManagerId = GameConstants.ManagerIds.Touch;

    private readonly Stack<GameObject[]> pairs = new();

    public GameConstants.ManagerIds ManagerID
    {
        get => ManagerId;
        set => ManagerId = value;
    }

    /// <summary><paramref name="ball1"/> is the touched ball, <paramref name="ball2"/> the toucher's.</summary>
    public void ContainersCollided(ItemBall ball1, ItemBall ball2)
    {
        if (ball2.IdContains(ball1.Id))
        {
            return;
        }

        ball2.AddID(ball1.Id);
        ball1.AddID(ball2.Id);
        // A pair array of its own for each raise under way, kept for the next: an exchange raised from inside another
        // must not change the pair the outer one's listeners read.
        var pair = pairs.Count > 0 ? pairs.Pop() : new GameObject[2];
        pair[0] = ball2.GameObject;
        pair[1] = ball1.GameObject;
        var param = EventParams.Rent();
        param.paramObjs = pair;
        param.paramStr = string.Empty;
        try
        {
            EventParams.Raise(GameConstants.PUZZLE_GAME.ITEM_EXCHANGE, param);
        }
        finally
        {
            pair[0] = null!;
            pair[1] = null!;
            pairs.Push(pair);
        }

        if (GameConstants.PlaySoundAndHaptic)
        {
            PlayHapticAndSound();
        }
    }

    public void PlayHapticAndSound()
    {
        BoardFeedback.PlaySound("bubble-hit-1");
        BoardFeedback.Vibrate(0.025f, 1f, 0.02f);
    }
}
