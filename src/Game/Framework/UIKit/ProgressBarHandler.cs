/// <summary>A slider with a label of the current and needed counts, and a mark shown when full.</summary>
public sealed class ProgressBarHandler : Behaviour
{
    public Text? ProgressText;
    public Slider? Slider;
    public GameObject? ProgressFull;

    public void Set(int current, int needed)
    {
        if (ProgressText != null)
        {
            ProgressText.Value = current + "/" + needed;
        }

        if (Slider != null)
        {
            // Nothing needed counts as full and avoids dividing by zero. The cast keeps the
            // fraction: 3 of 4 gives 0.75, where integer division would give 0.
            Slider.Value = needed == 0 ? 1f : (float)current / needed;
        }

        if (ProgressFull != null)
        {
            // Stays shown when the count passes the need, such as 5 of 3.
            ProgressFull.SetActive(current >= needed);
        }
    }

    /// <summary>
    /// Shows the full state with a free text in place of the two counts.
    /// </summary>
    public void SetMaxed(string s)
    {
        if (ProgressText != null)
        {
            ProgressText.Value = s;
        }

        if (Slider != null)
        {
            Slider.Value = 1f;
        }

        if (ProgressFull != null)
        {
            ProgressFull.SetActive(true);
        }
    }
}
