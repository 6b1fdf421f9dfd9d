using Engine;

namespace App.TestScenes.ToolboxKitThree;

/// <summary>Around each press of the helper's buttons: which sound the helper started (a button's own click sound aside).</summary>
internal sealed class SoundHelperDemo : Behaviour
{
    public Text? status;

    private readonly SoundWatch watch = new();

    /// <summary>Added to a button's click before the helper's own call.</summary>
    public void Before() => watch.Mark();

    /// <summary>Added to a button's click after the helper's own call.</summary>
    public void After(string call)
    {
        if (status != null)
        {
            status.Value = call + " played " + watch.Started();
        }
    }

    protected override void Start()
    {
        if (status != null)
        {
            status.Value = "press a button";
        }
    }
}
