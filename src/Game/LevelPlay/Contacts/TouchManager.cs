namespace Corvane;

/// <summary>Lets each pair of containers exchange once for the life of both.</summary>
public sealed class TouchManager : Behaviour, IManager
{
    public GameConstants.ManagerIds ManagerId = GameConstants.ManagerIds.Touch;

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
        EventManager.TriggerEvent(
            GameConstants.PUZZLE_GAME.ITEM_EXCHANGE,
            new EventParam { paramObjs = new[] { ball2.GameObject, ball1.GameObject }, paramStr = string.Empty });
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
