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
        var canvas = UIBuild.OverlayCanvas("BootCanvas");
        UIBuild.Stretched<Image>(canvas.Transform, "Background").Color = Background;

        var title = UIBuild.Child<Text>(canvas.Transform, "Title", new Vector2(0f, 260f), new Vector2(1000f, 200f));
        title.FontSize = 130;
        title.FontStyle = FontStyle.Bold;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Value = "Bubble Drop";

        // Left-aligned in a rectangle about the width of "Loading...", so the word stays put while the dots grow.
        var text = UIBuild.Child<Text>(canvas.Transform, "LoadingText", new Vector2(0f, -260f), new Vector2(300f, 120f));
        text.FontSize = 64;
        text.Alignment = TextAnchor.MiddleLeft;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.Value = "Loading";

        var splash = canvas.GameObject.AddComponent<SplashController>();
        splash.textLoading = text;
        splash.progressSlider = ProgressBar(canvas.Transform);
    }

    private static Slider ProgressBar(Transform parent)
    {
        var back = UIBuild.Child<Image>(parent, "ProgressBar", new Vector2(0f, -400f), new Vector2(760f, 36f));
        back.Color = BarBack;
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
