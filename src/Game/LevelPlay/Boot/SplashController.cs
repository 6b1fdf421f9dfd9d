using System.Collections;

namespace Corvane;

/// <summary>
/// The boot screen: an animated "Loading" text and a progress bar. Once the remote settings are ready it loads the main
/// scene in the background, eases the bar towards full, and lets the main scene in 2 s after the bar shows full.
/// </summary>
public sealed class SplashController : Behaviour, ILocalizationParamsProvider
{
    public const string MainSceneName = "MainScene";
    public const float DotSeconds = 0.2f;
    public const float StartFraction = 0.25f;
    public const float GapClosedPerFrame = 0.05f;
    public const float FullHoldSeconds = 2f;

    public Text? textLoading;
    public Slider? progressSlider;

    private string levelName = string.Empty;
    private AsyncOperation? async;
    private float perc;
    private int dotCount;

    /// <summary>The fraction the loading routine has reached (0 before the load starts).</summary>
    public float Progress => perc;

    public int DotCount => dotCount;

    /// <summary>Localisation parameter lookup: the boot screen provides no parameters.</summary>
    public string? GetParameterValue(string parameterName)
    {
        _ = parameterName;
        return null;
    }

    /// <summary>Loads <paramref name="sceneName"/> behind the boot screen and activates it once the bar has shown full for 2 s.</summary>
    public IEnumerator LoadMyLevel(string sceneName)
    {
        levelName = sceneName;
        RemoteConfigLoader.Load();
        while (!RemoteConfigLoader.IsInitialized)
        {
            yield return null;
        }

        async = SceneManager.LoadSceneAsync(levelName);
        async.AllowSceneActivation = false;
        perc = StartFraction;

        if (!async.IsDone)
        {
            yield return null;
            while (true)
            {
                perc += (1f - perc) * GapClosedPerFrame;
                if (progressSlider != null && perc > progressSlider.Value)
                {
                    progressSlider.Value = perc;
                }

                if (perc * 100f >= 99f)
                {
                    if (progressSlider != null)
                    {
                        progressSlider.Value = 1f;
                    }

                    yield return new WaitForSeconds(FullHoldSeconds);
                    async.AllowSceneActivation = true;
                }

                if (async.IsDone)
                {
                    break;
                }

                yield return null;
            }
        }

        Debug.Log("<Loading Complete : " + levelName + " : 100>");
    }

    protected override void OnEnable() => Localization.AddParameterProvider(this);

    protected override void OnDisable() => Localization.RemoveParameterProvider(this);

    protected override void Start()
    {
        StartCoroutine(LoadingText());
        StartCoroutine(LoadMyLevel(MainSceneName));
    }

    private IEnumerator LoadingText()
    {
        dotCount = 0;
        ShowLoading();
        yield return new WaitForSeconds(DotSeconds);
        while (true)
        {
            dotCount = dotCount >= 3 ? 0 : dotCount + 1;
            ShowLoading();
            yield return new WaitForSeconds(DotSeconds);
        }
    }

    private void ShowLoading()
    {
        if (textLoading != null)
        {
            textLoading.Value = "Loading" + new string('.', dotCount);
        }
    }
}
