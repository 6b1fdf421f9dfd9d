using System.Collections;
using System.Globalization;

/// <summary>
/// A filled image that grows to a target in steps of 0.05 every hundredth of a second, with its percentage beside it. A
/// target that is not a multiple of 0.05 is passed by up to one step, and the fill stays at the passed value.
/// </summary>
public sealed class ProgressContainer : Behaviour
{
    public const float Step = 0.05f;
    public const float StepSeconds = 0.01f;

    public Image? maskImage;
    public float progress;
    public float currentProgress;
    public Text? txtProgress;

    private Coroutine? filling;

    /// <summary>Fills from what shows now to <paramref name="newProgress"/>, then runs <paramref name="task"/>; a fill still running stops.</summary>
    public void updateProgress(float newProgress, Action? task)
    {
        Debug.Log("current progress = " + currentProgress.ToString(CultureInfo.InvariantCulture));
        Debug.Log("new progress = " + newProgress.ToString(CultureInfo.InvariantCulture));
        SetText(string.Empty);
        progress = newProgress;
        SetFill(currentProgress);
        if (filling is { } previous)
        {
            StopCoroutine(previous);
        }

        filling = StartCoroutine(fillProgress(task));
    }

    public void Restart()
    {
        progress = 0f;
        currentProgress = 0f;
    }

    public IEnumerator ExecuteAfterTime(float time, Action task) => Corvane.Utilities.ExecuteAfterTime(time, task);

    /// <summary>The percentage text of <paramref name="shown"/>: rounded half to even, at most 100.</summary>
    public static string PercentText(float shown) =>
        Math.Min(100.0, Math.Round(shown * 100.0, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";

    protected override void Start() => SetFill(0f);

    private IEnumerator fillProgress(Action? task)
    {
        while (true)
        {
            if (!(progress > currentProgress))
            {
                filling = null;
                task?.Invoke();
                yield break;
            }

            currentProgress += Step;
            SetFill((maskImage != null ? maskImage.FillAmount : 0f) + Step);
            SetText(PercentText(currentProgress));
            if (progress == currentProgress)
            {
                SetFill(progress);
            }

            yield return new WaitForSeconds(StepSeconds);
        }
    }

    private void SetFill(float amount)
    {
        if (maskImage != null)
        {
            maskImage.FillAmount = amount;
        }
    }

    private void SetText(string text)
    {
        if (txtProgress != null)
        {
            txtProgress.Value = text;
        }
    }
}
