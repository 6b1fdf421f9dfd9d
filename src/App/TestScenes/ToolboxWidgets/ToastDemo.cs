/*
 * Start hooks Toggle to the button, and each press flips one flag that picks between showing and
 * hiding the toast and sets the button's text. Without a toast a press changes nothing, the flag
 * included.
 */
using System.Globalization;
using Corvane;
using Engine;

namespace App.TestScenes.ToolboxWidgets;

/// <summary>The toast's button: shows and highlights the toast, or hides it and counts the hide callbacks.</summary>
internal sealed class ToastDemo : Behaviour
{
    public Feedback? toast;
    public Button? button;
    public Text? buttonText;
    public Text? status;

    private bool shown;
    private int callbacks;
    private int shows;

    public void Toggle()
    {
        if (toast == null)
        {
            return;
        }

        // Flipped at the press, not when a slide ends, so it holds the last request rather than
        // the toast's position.
        shown = !shown;
        if (shown)
        {
            shows++;
            toast.setText("Well done! (" + shows.ToString(CultureInfo.InvariantCulture) + ")");
            toast.Show();
            toast.Highlight();
            Report("sliding up by " + toast.offsetY.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            // The count goes up inside the callback, so it tells how often Hide ran it, not how
            // often Hide was called.
            toast.Hide(() => Report("hidden, callbacks run " + (++callbacks).ToString(CultureInfo.InvariantCulture)));
        }

        if (buttonText != null)
        {
            buttonText.Value = shown ? "Hide" : "Show";
        }
    }

    protected override void Start()
    {
        button?.OnClick.AddListener(Toggle);
        Report("resting out of sight");
    }

    private void Report(string line)
    {
        if (status != null)
        {
            status.Value = line;
        }
    }
}
