/*
 * Builds the objects of a level's tutorials in code and hangs them under the level's root. Add
 * looks the level number up twice, once for each kind of tutorial, and each result that is not
 * null goes to its own builder, so a level may get both, one or neither. Both builders make the
 * visual objects first, then add the controlling component and hand it references to them. The
 * root should carry its LevelScreen before the hand tutorial is built, because the player
 * controller is read from it once, at that moment.
 */
namespace Corvane;

/// <summary>
/// Puts a level's tutorials on the level being built, as <see cref="LevelTutorialTable"/> lists them: the hand tutorial
/// and the video tutorial panel.
/// </summary>
public static class TutorialTemplates
{
    /// <summary>The hand's drawing order: over the launcher's swap dim and the tutorial text at its highest.</summary>
    public const int HandSortingOrder = TutorialControl.SwapTextSortingOrder + 50;

    /// <summary>The tutorial text's canvas, over the top bar and under the launcher's canvas until the swap step.</summary>
    public const int TextCanvasOrder = 20;

    /// <summary>The video panel's canvas: over the whole level and the coin counter, under the level-end popups.</summary>
    public const int VideoCanvasOrder = 100;

    /// <summary>Where the tutorial text sits on the board, in world units: the middle, under the launcher and the danger line.</summary>
    public const float TextHeight = -1.2f;

    /// <summary>
    /// Matches 1920 canvas units to twice CameraSize, so a world height can be given as a canvas
    /// position. With a CameraSize of 8, for example, one world unit is 1920 / 16 = 120 canvas
    /// units, and TextHeight lands at -1.2 * 120 = -144.
    /// </summary>
    private const float CanvasUnitsPerWorldUnit = 1920f / (2f * LevelTemplates.CameraSize);
    private static readonly Color DimColor = GamePalette.Scrim.WithAlpha(0.88f);
    /// <summary>
    /// One circle is made per entry, the entry being its x and y scale, so the length of this array
    /// sets how many circles the control receives.
    /// </summary>
    private static readonly float[] CircleSizes = { 0.55f, 0.9f, 1.25f };

    public static void Add(GameObject root, int levelNumber)
    {
        var table = LevelTutorialTable.Instance;
        if (table.HandTutorialOf(levelNumber) is { } hand)
        {
            AddHandTutorial(root, hand);
        }

        if (table.VideoTutorialOf(levelNumber) is { } video)
        {
            AddVideoPanel(root, video);
        }
    }

    public static TutorialControl AddHandTutorial(GameObject root, HandTutorialRow row)
    {
        var tutorialObject = new GameObject("HandTutorial");
        tutorialObject.Transform.SetParent(root.Transform, false);

        // The hand and its circles are the tutorial's first child.
        var container = new GameObject("HandContainer");
        // Parented before the text canvas so that it takes child index 0; attaching the canvas
        // earlier would push it to second place.
        container.Transform.SetParent(tutorialObject.Transform, false);
        var circlesParent = new GameObject("Circles");
        circlesParent.Transform.SetParent(container.Transform, false);
        // Select runs lazily, so the closing ToArray is what makes the circles, once; without it
        // they would be made anew at each enumeration.
        var circles = CircleSizes.Select((size, i) =>
        {
            var circle = new GameObject("Circle" + i);
            circle.Transform.SetParent(circlesParent.Transform, false);
            circle.Transform.LocalScale = new Vector3(size, size, 1f);
            var sprite = circle.AddComponent<SpriteRenderer>();
            sprite.Sprite = TutorialPictures.Circle;
            // Fully transparent at first, so a circle stays unseen until its alpha is raised.
            sprite.Color = Color.White.WithAlpha(0f);
            sprite.SortingOrder = HandSortingOrder - 1;
            return sprite;
        }).ToArray();
        var hand = new GameObject("Hand");
        hand.Transform.SetParent(container.Transform, false);
        var handSprite = hand.AddComponent<SpriteRenderer>();
        handSprite.Sprite = TutorialPictures.Hand;
        handSprite.SortingOrder = HandSortingOrder;

        var canvas = LevelCanvasTemplate.Add(root, "TutorialTextCanvas", TextCanvasOrder);
        canvas.Transform.SetParent(tutorialObject.Transform, false);
        var panel = UIBuild.Sliced(canvas.Transform, "TextPanel", new Vector2(0f, TextHeight * CanvasUnitsPerWorldUnit), new Vector2(960f, 230f),
            GamePalette.Pill, StylePictures.Flat);
        var text = GameText.Label(panel.Transform, "TextInfo", string.Empty, Vector2.Zero, new Vector2(900f, 200f),
            GameText.Body with { FontSize = 56, Color = GamePalette.Ink }, GamePalette.InkOutline, GameText.LightOutline);
        // The bounce goes on the panel, not the canvas, so the label scales with its box.
        AddBurstFeedback(panel.GameObject);

        var control = tutorialObject.AddComponent<TutorialControl>();
        control.tutorialTypes = row.tutorialTypes;
        control.textInfos = row.textInfos;
        // Null when the root has no LevelScreen; a controller assigned to the screen later is not
        // picked up here.
        control.playerController = root.GetComponent<LevelScreen>()?.playerController;
        control.handContainer = container.Transform;
        control.handPivot = hand.Transform;
        control.circles = circles;
        control.textInfo = text;
        return control;
    }

    public static TutorialController AddVideoPanel(GameObject root, TutorialName name)
    {
        var canvas = UIBuild.OverlayCanvas("VideoTutorialCanvas", VideoCanvasOrder);
        canvas.Transform.SetParent(root.Transform, false);

        var background = UIBuild.Stretched<Image>(canvas.Transform, "VideoTutorialBG");
        background.Color = DimColor;
        background.GameObject.SetActive(false);

        var video = UIBuild.Sliced(canvas.Transform, "VideoContainer", new Vector2(0f, 170f), new Vector2(820f, 820f), GamePalette.Panel,
            StylePictures.Panel, takesPointer: true);
        var screen = UIBuild.Image(video.Transform, "VideoScreen", Vector2.Zero, new Vector2(760f, 760f), Color.White);
        // The player sits on the container and draws into the child image, so switching the
        // container off takes both with it.
        var player = video.GameObject.AddComponent<VideoPlayer>();
        player.TargetImage = screen;
        video.GameObject.SetActive(false);

        var info = UIBuild.Sliced(canvas.Transform, "InfoContainer", new Vector2(0f, -420f), new Vector2(920f, 260f), GamePalette.Panel,
            StylePictures.Panel, takesPointer: true);
        var caption = GameText.Label(info.Transform, "InfoText", string.Empty, Vector2.Zero, new Vector2(860f, 230f),
            GameText.Heading with { FontSize = 54, HorizontalOverflow = HorizontalWrapMode.Wrap }, GamePalette.InkOutline, GameText.LightOutline);
        info.GameObject.SetActive(false);

        // Centred 20 units in from the video box's top right corner: the box reaches x = 820 / 2 =
        // 410 and y = 170 + 410 = 580.
        var close = StyledButtonTemplate.Add(canvas.Transform, "CloseButton", ButtonKind.Close, string.Empty, new Vector2(390f, 560f), new Vector2(130f, 130f));
        UIBuild.Image(close.TargetGraphic!.Transform, "Cross", Vector2.Zero, new Vector2(64f, 64f), Color.White, Sprites.Cross).RaycastTarget = false;
        close.GameObject.SetActive(false);

        // Sits on the canvas object, which stays active while the pieces below it start switched
        // off.
        var panel = canvas.GameObject.AddComponent<TutorialController>();
        panel.tutorialName = name;
        panel.background = background;
        panel.videoContainer = video.GameObject;
        panel.videoPlayer = player;
        panel.infoContainer = info.GameObject;
        panel.infoTxt = caption;
        panel.closeButton = close;
        return panel;
    }

    // The text panel bounces when the first bursts go, as the text turns to the level's objective.
    private static void AddBurstFeedback(GameObject panel)
    {
        const float length = 0.45f;
        // Keys fall at 0, 0.1575, 0.315 and 0.45 seconds. The curve starts and ends at scale 1, so
        // going to and from Idle causes no jump.
        var bounce = new AnimationClip { Name = "Burst", Loop = false }
            .With(AnimatedProperty.LocalScale, new AnimationCurve(
                new Keyframe(0f, 1f), new Keyframe(length * 0.35f, 1.12f), new Keyframe(length * 0.7f, 0.96f), new Keyframe(length, 1f)));
        var animator = panel.AddComponent<Animator>();
        // The last argument names Idle as the state that follows Burst, so the panel comes to rest
        // after one bounce.
        animator.AddState("Idle", new AnimationClip { Name = "Idle", Loop = true }).AddState("Burst", bounce, "Idle");
        animator.DefaultState = "Idle";
        animator.AddTriggerTransition("burst", "Burst");

        var feedback = panel.AddComponent<SlideFeedback>();
        feedback.feedbackEventString = GameConstants.PUZZLE_GAME.CONTAINER_EXPLODING;
        // Must equal the trigger name given to the animator above, or the event would not start
        // the bounce.
        feedback.animationTriggerString = "burst";
        feedback.waitDelay = -1f;
    }
}
