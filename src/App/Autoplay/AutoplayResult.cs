namespace App.Autoplay;

/// <summary>How an autoplay run ended, for the program's exit code.</summary>
internal sealed class AutoplayResult
{
    /// <summary>The bot stopped the game because it could not go on (a popup that never opened, a screen it does not know).</summary>
    public bool GaveUp { get; private set; }

    public int ExitCode => GaveUp ? ExitCodes.BotGaveUp : ExitCodes.Ok;

    public void MarkGaveUp() => GaveUp = true;
}
