using System.Collections;

namespace Corvane;

/// <summary>
/// Base of components that supply parameters to localised texts and run delayed tasks. While enabled it stands once in
/// the localisation's provider list; each enabling re-localises every text.
/// </summary>
public class BaseController : Behaviour, ILocalizationParamsProvider
{
    string? ILocalizationParamsProvider.GetParameterValue(string parameterName) => GetParameterValue(parameterName);

    /// <summary>The value of a localisation parameter this controller supplies; null when it supplies none.</summary>
    public virtual string? GetParameterValue(string ParamName) => null;

    /// <summary>A routine that waits <paramref name="time"/> seconds of game time, then runs <paramref name="task"/> once. The caller starts it.</summary>
    public IEnumerator ExecuteAfterTime(float time, Action task)
    {
        yield return new WaitForSeconds(time);
        task();
    }

    protected override void OnEnable()
    {
        if (!Localization.HasParameterProvider(this))
        {
            Localization.AddParameterProvider(this);
            Localization.LocalizeAll();
        }
    }

    protected override void OnDisable() => Localization.RemoveParameterProvider(this);
}
