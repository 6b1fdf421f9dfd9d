namespace Corvane;

/// <summary>
/// A board object that containers touch, keeping the touch interface's state as settings: whether it takes touches now
/// and the id it answers with (containers take the launcher's running id, obstacles a fixed one).
/// </summary>
public abstract class Touchable : Behaviour, ITouchable
{
    public bool IsThisActive = true;
    public int Id;

    bool ITouchable.isThisActive
    {
        get => IsThisActive;
        set => IsThisActive = value;
    }

    int ITouchable.ID
    {
        get => Id;
        set => Id = value;
    }

    public abstract void OnTouch(bool spawnContainer, ITouchable touchedObj);
}
