namespace PublisherSdk;

/// <summary>Calls into game code: a throwing callback is logged, never allowed to break the SDK.</summary>
internal static class SdkCallbacks
{
    public static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    public static void Run<T>(Action<T>? action, T value)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action(value);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>True when the handler belongs to an engine object that has been destroyed, so it must not be called.</summary>
    public static bool TargetIsGone(Delegate handler) => handler.Target is Object engineObject && !engineObject;
}
