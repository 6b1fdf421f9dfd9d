namespace Corvane;

/// <summary>
/// Builds "boot", the first scene: the sea, the game's name over three bubbles with a jellyfish each, the "Loading" text
/// centred under them and the progress bar in the game's look. The bubbles join a frame or a few later
/// (<see cref="SplashTitleBubbles"/>) as soon as their pictures are painted, so the first frame of the screen stays short.
/// </summary>
public static class BootSceneBuilder
{
    public const string SceneName = "boot";

    public static readonly Color BarBack = GamePalette.Pill;
    public static readonly Color BarFill = new(0.36f, 0.86f, 0.98f, 1f);

    private static readonly Vector2 BarSize = new(720f, 56f);
    private static readonly TextStyle LoadingStyle = GameText.Heading with { FontSize = 60, Alignment = TextAnchor.MiddleLeft };

    // The bubbles round the title: place, size, and the jellyfish each holds.
    private static readonly SplashTitleBubbles.TitleBubble[] TitleBubbles =
    {
        new(new(-300f, 460f), 260f, ItemColors.Pink, new(1f, 0.5f, 0.78f, 1f)),
        new(new(40f, 560f), 330f, ItemColors.Aqua, new(0.3f, 0.88f, 0.88f, 1f)),
        new(new(330f, 430f), 220f, ItemColors.Yellow, new(1f, 0.88f, 0.25f, 1f)),
    };

    /// <summary>Starts painting the sea and the title's jellyfish on worker threads (the scenes' registration calls it, before the window opens).</summary>
    public static void PaintInBackground()
    {
        StylePictures.PaintSeaInBackground();
        _ = SplashTitleBubbles.PaintInBackground(TitleBubbles);
    }

    public static void Build()
    {
        // While this screen waits for the remote settings, the main scene's settings readers are made on a worker thread,
        // from when the screen is first shown: the first frame needs none of it.
        Runtime.Current.AfterFirstFrameShown(MainSceneBuilder.PrepareSettingsReaders);

        // A level with its boosters, top bar and popups draws up to some 4,000 vertices: the draw list is grown to hold
        // the busiest screen now, behind the boot screen, not in the frame that first shows it.
        Runtime.Current.DrawList.EnsureCapacity(8192, 12288, 1024);
        var canvas = UIBuild.OverlayCanvas("BootCanvas");
        UIBuild.Stretched<Image>(canvas.Transform, "Background").Sprite = StylePictures.Sea;

        // The bubbles come in over the next frames, under the title, as their jellyfish are painted.
        var bubbles = UIBuild.Stretched<RectTransform>(canvas.Transform, "TitleBubbles").GameObject.AddComponent<SplashTitleBubbles>();
        bubbles.bubbles = TitleBubbles;

        GameText.Label(canvas.Transform, "Title", "Bubble Drop", new Vector2(0f, 180f), new Vector2(1000f, 200f),
            GameText.Display with { FontSize = 150 }, GamePalette.InkOutline, 8f);

        var splash = canvas.GameObject.AddComponent<SplashController>();
        splash.textLoading = LoadingText(canvas.Transform, new Vector2(0f, -330f));
        splash.progressSlider = ProgressBar(canvas.Transform);
    }

    // Left-aligned from where "Loading..." would start centred, so the word stays put while the dots grow and the whole
    // text stands in the middle once its three dots show.
    private static Text LoadingText(Transform parent, Vector2 centre)
    {
        var text = GameText.Label(parent, "LoadingText", "Loading...", centre, 600f, LoadingStyle with { HorizontalOverflow = HorizontalWrapMode.Overflow },
            GamePalette.InkOutline, GameText.LightOutline);
        var width = text.PreferredWidth;
        var rect = text.RectTransform;
        rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
        rect.AnchoredPosition = centre;
        text.Value = "Loading";
        return text;
    }

    private static Slider ProgressBar(Transform parent)
    {
        // The bar's shape shows in the first frame: painted on a worker meanwhile, not by that frame's draw.
        Sprites.PaintAhead(StylePictures.Flat);
        var back = UIBuild.Sliced(parent, "ProgressBar", new Vector2(0f, -470f), BarSize, BarBack, StylePictures.Flat);
        var area = UIBuild.Child<RectTransform>(back.Transform, "FillArea", Vector2.Zero, BarSize - new Vector2(16f, 16f));
        var fill = UIBuild.Stretched<Image>(area, "Fill");
        fill.Color = BarFill;
        fill.Sprite = StylePictures.ButtonFace;
        fill.Type = Image.ImageType.Sliced;
        var slider = back.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Transition = Selectable.TransitionType.None;
        slider.FillRect = fill.RectTransform;
        slider.Value = 0f;
        return slider;
    }
}
