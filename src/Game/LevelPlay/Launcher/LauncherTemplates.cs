namespace Corvane;

/// <summary>
/// The launcher and aim-line templates the player controller makes when a level has none of its own. The waiting bubble
/// rests, shown smaller, on a card of its own at the top bar's right end (<see cref="TopbarLayout"/>), clear of the
/// launcher's drag lane; the swap button sits on that card. The launcher carries the card, the swap button and the swap
/// tutorial's dim on canvases of their own, laid out for the launcher where the level template holds it
/// (<see cref="LevelTemplates.LauncherHeight"/>).
/// </summary>
public static class LauncherTemplates
{
    /// <summary>How much smaller the waiting bubble shows on its card than in the launcher.</summary>
    public const float BackupScale = 0.6f;

    /// <summary>Where the waiting bubble rests, from the drop point's height: in the upper part of its card.</summary>
    public static readonly Vector3 BackupOffset = new(
        TopbarLayout.NextCardCentreWorld.X - 0.18f, TopbarLayout.NextCardCentreWorld.Y + 0.22f - LevelTemplates.LauncherHeight, 0f);

    public static readonly Color AimLineColor = new(1f, 1f, 1f, 0.45f);

    /// <summary>Above the bubbles and the top bar, below the top bar's entrance and the level-end celebration.</summary>
    public const int SwapCanvasOrder = 30;

    /// <summary>Under every bubble, over the board's tray.</summary>
    public const int CardCanvasOrder = 1;

    /// <summary>The swap button's width, in world units.</summary>
    public const float SwapButtonSize = 0.86f;

    /// <summary>The swap button's middle, in world units: the card's lower right corner, beside the waiting bubble.</summary>
    public static readonly Vector2 SwapButtonPoint = TopbarLayout.NextCardCentreWorld
        + new Vector2(TopbarLayout.NextCardSizeWorld.X / 2f - SwapButtonSize * 0.62f, -TopbarLayout.NextCardSizeWorld.Y / 2f + SwapButtonSize * 0.62f);

    // The tutorial's dim leaves both slots and the swap button clear: a hole this wide (world units) around this point.
    private static readonly Vector2 DimHoleCentre = new(BackupOffset.X * 0.5f, LevelTemplates.LauncherHeight + BackupOffset.Y * 0.5f);
    private const float DimHoleRadius = 4.1f;

    private static readonly Color SwapButtonColor = new(1f, 0.7f, 0.22f, 1f);
    private static readonly Color DimColor = new(0.02f, 0.04f, 0.1f, 0f);

    private const float CanvasUnitsPerWorldUnit = TopbarLayout.UnitsPerWorldUnit;

    /// <summary>A launcher whose canvases draw over the screen, for a level without a camera of its own.</summary>
    public static Template Launcher { get; } = ForCamera(null);

    /// <summary>The launcher of a level seen through <paramref name="camera"/>: its canvases sort with the board.</summary>
    public static Template ForCamera(Camera? camera) => new("Launcher", root =>
    {
        var curr = new GameObject("CurrPoint");
        curr.Transform.SetParent(root.Transform, false);
        var backup = new GameObject("BackupPoint");
        backup.Transform.SetParent(root.Transform, false);
        backup.Transform.LocalPosition = BackupOffset;
        backup.Transform.LocalScale = new Vector3(BackupScale, BackupScale, 1f);
        var launcher = root.AddComponent<Launcher>();
        launcher.CurrPoint = curr.Transform;
        launcher.BackupPoint = backup.Transform;
        AddCard(root, camera);
        launcher.tutorialBG = AddSwapCanvas(root, camera);
    });

    public static Template AimLine { get; } = new("LauncherPredict", root =>
    {
        var line = root.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.StartWidth = 0.06f;
        line.EndWidth = 0.06f;
        line.StartColor = AimLineColor;
        line.EndColor = AimLineColor;
        line.UseWorldSpace = true;
        var predict = root.AddComponent<LauncherPredict>();
        predict.offsetY = 0.2f;
        predict.mask = ~(1 << LauncherLayers.Ready);
        predict.lineRenderer = line;
    });

    private static Canvas LauncherCanvas(GameObject root, Camera? camera, string name, int order)
    {
        var canvas = UIBuild.OverlayCanvas(name, order);
        canvas.Transform.SetParent(root.Transform, false);
        if (camera != null)
        {
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = camera;
            canvas.PlaneDistance = 1f;
        }

        return canvas;
    }

    // The waiting bubble's card, under the bubble, with a "Next" caption along its top.
    private static void AddCard(GameObject root, Camera? camera)
    {
        var canvas = LauncherCanvas(root, camera, "NextCardCanvas", CardCanvasOrder);
        var size = new Vector2(TopbarLayout.NextCardWidth, TopbarLayout.CardHeight);
        var card = UIBuild.Sliced(canvas.Transform, "NextCard", TopbarLayout.NextCardCentreWorld * CanvasUnitsPerWorldUnit, size, GamePalette.Bar,
            StylePictures.Panel);
        UIBuild.Sliced(card.Transform, "Well", new Vector2(0f, 0f), size - new Vector2(24f, 24f), GamePalette.Slot, StylePictures.Flat);
        GameText.Label(card.Transform, "Caption", "Next", new Vector2(-40f, -size.Y / 2f + 38f), 120f, GameText.Caption with { FontSize = 32 });
    }

    // The dim first, so the swap button draws over it; returns the dim.
    private static LauncherTutorialBackground AddSwapCanvas(GameObject root, Camera? camera)
    {
        var canvas = LauncherCanvas(root, camera, "SwapCanvas", SwapCanvasOrder);
        var dimSize = 2f * DimHoleRadius / LauncherPictures.DimHoleRadius * CanvasUnitsPerWorldUnit;
        var dim = UIBuild.Image(canvas.Transform, "TutorialBG", DimHoleCentre * CanvasUnitsPerWorldUnit, new Vector2(dimSize, dimSize), DimColor,
            LauncherPictures.Dim);
        // The dim takes every tap but the swap button's while it shows; its alpha is the launcher's to fade.
        var dimButton = dim.GameObject.AddComponent<Button>();
        dimButton.Transition = Selectable.TransitionType.None;
        var background = dim.GameObject.AddComponent<LauncherTutorialBackground>();
        background.image = dim;
        background.button = dimButton;
        dim.GameObject.SetActive(false);

        var size = SwapButtonSize * CanvasUnitsPerWorldUnit;
        var face = UIBuild.Image(canvas.Transform, "SwapButton", SwapButtonPoint * CanvasUnitsPerWorldUnit, new Vector2(size, size), SwapButtonColor,
            Sprites.ShadedCircle);
        var icon = UIBuild.Image(face.Transform, "SwapIcon", Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f), Color.White, LauncherPictures.SwapIcon);
        icon.RaycastTarget = false;
        face.GameObject.AddComponent<LauncherSwapButton>().swapBtn = GameButtonTemplate.Add(face);
        canvas.GameObject.AddComponent<SwapCanvas>().buttonSwap = face.GameObject;
        return background;
    }
}
