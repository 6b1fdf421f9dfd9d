namespace Corvane;

/// <summary>
/// Parameters lent out for one raise, so the board's many small events allocate nothing: take one with <see cref="Rent"/>,
/// fill it, and <see cref="Raise(string, EventParam)"/> it; once every listener has run it is wiped and waits for the next raise. A raise from
/// inside a listener takes another one, so no listener ever sees a parameter that another raiser has changed. Only for
/// events whose listeners read the parameter while it is raised and keep nothing of it.
/// </summary>
public static class EventParams
{
    private static readonly RuntimeLocal<Stack<EventParam>> free = new(static () => new Stack<EventParam>());

    public static EventParam Rent() => free.Value.TryPop(out var param) ? param : new EventParam();

    /// <summary>Raises <paramref name="eventName"/> with <paramref name="param"/>, taken from <see cref="Rent"/>, and takes it back.</summary>
    public static void Raise(string eventName, EventParam param)
    {
        try
        {
            EventManager.TriggerEvent(eventName, param);
        }
        finally
        {
            param.Clear();
            free.Value.Push(param);
        }
    }

    /// <summary>An event with only an object and a text.</summary>
    public static void Raise(string eventName, GameObject? paramObj, string? paramStr)
    {
        var param = Rent();
        param.paramObj = paramObj;
        param.paramStr = paramStr;
        Raise(eventName, param);
    }

    /// <summary>An event that carries nothing.</summary>
    public static void Raise(string eventName) => Raise(eventName, Rent());
}
