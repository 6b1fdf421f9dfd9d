namespace Engine;

/// <summary>The current dates as game code reads them; the runtime's date source decides what they are.</summary>
public static class Dates
{
    public static DateTime Now => Runtime.Current.DateSource.Now;

    public static DateTime UtcNow => Runtime.Current.DateSource.UtcNow;
}
