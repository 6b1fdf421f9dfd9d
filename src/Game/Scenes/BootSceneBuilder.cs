namespace Corvane;

/// <summary>Builds "boot", the first scene: a plain background, the "Loading" text and the progress bar.</summary>
public static class BootSceneBuilder
{
    public const string SceneName = "boot";

    public static readonly Color Background = new(0.11f, 0.2f, 0.36f, 1f);
    public static readonly Color BarBack = new(0.05f, 0.09f, 0.18f, 1f);
    public static readonly Color BarFill = new(0.36f, 0.8f, 0.95f, 1f);

    public static void Build()
    {
        // While this screen waits for the remote settings, the main scene's settings readers are made on a worker thread.
        MainSceneBuilder.PrepareSettingsReaders();
        var canvas = UIBuild.OverlayCanvas("BootCanvas");
        UIBuild.Stretched<Image>(canvas.Transform, "Background").Color = Background;

        UIBuild.Label(canvas.Transform, "Title", "Bubble Drop", new Vector2(0f, 260f), new Vector2(1000f, 200f),
            new TextStyle(130) { Bold = true, Alignment = TextAnchor.MiddleCenter });

        // Left-aligned in a rectangle about the width of "Loading...", so the word stays put while the dots grow.
        var text = UIBuild.Label(canvas.Transform, "LoadingText", "Loading", new Vector2(0f, -260f), new Vector2(300f, 120f),
            new TextStyle(64) { Alignment = TextAnchor.MiddleLeft, HorizontalOverflow = HorizontalWrapMode.Overflow });

        var splash = canvas.GameObject.AddComponent<SplashController>();
        splash.textLoading = text;
        splash.progressSlider = ProgressBar(canvas.Transform);
    }

    private static Slider ProgressBar(Transform parent)
    {
        var back = UIBuild.Image(parent, "ProgressBar", new Vector2(0f, -400f), new Vector2(760f, 36f), BarBack);
        var fill = UIBuild.Stretched<Image>(back.Transform, "Fill");
        fill.Color = BarFill;
        var slider = back.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Transition = Selectable.TransitionType.None;
        slider.FillRect = fill.RectTransform;
        slider.Value = 0f;
        return slider;
    }
}
