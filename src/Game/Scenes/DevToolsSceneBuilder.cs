namespace Corvane;

/// <summary>
/// The developer tools of the main scene: the listener that hides the UI the cheat screen names, and, when its switch is
/// on in a developer run, the button clicker over the home screen and the level in play. The cheat screen itself is found
/// by the publisher's debug panel.
/// </summary>
public static class DevToolsSceneBuilder
{
    /// <summary>Hides <paramref name="hidden"/> while the cheat screen's hide switch is on.</summary>
    public static CheatDebugListener BuildListener(params GameObject[] hidden)
    {
        var listener = new GameObject("CheatDebugListener").AddComponent<CheatDebugListener>();
        listener.objs = hidden;
        return listener;
    }

    /// <summary>The clicker, clicking on <paramref name="screens"/>; null unless its switch is on and the developer flag is set.</summary>
    public static ButtonSpam? BuildButtonSpam(params GameObject?[] screens)
    {
        if (ButtonSpamSwitch.Current is not { } settings || !Application.IsDeveloperBuild)
        {
            return null;
        }

        var spam = new GameObject("ButtonSpam").AddComponent<ButtonSpam>();
        spam.seed = settings.Seed;
        spam.maxClicks = settings.MaxClicks;
        foreach (var screen in screens)
        {
            if (screen != null)
            {
                spam.screenObjs.Add(screen);
            }
        }

        return spam;
    }
}
