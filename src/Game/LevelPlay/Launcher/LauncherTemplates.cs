namespace Corvane;

/// <summary>
/// The launcher and aim-line templates the player controller makes when a level has none of its own. The launcher carries
/// its swap button and the swap tutorial's dim on a canvas of its own, laid out for the launcher where the level template
/// holds it (<see cref="LevelTemplates.LauncherHeight"/>).
/// </summary>
public static class LauncherTemplates
{
    /// <summary>Where the backup container waits, beside and a little above the drop point.</summary>
    public static readonly Vector3 BackupOffset = new(2.6f, 0.6f, 0f);

    public static readonly Color AimLineColor = new(1f, 1f, 1f, 0.45f);

    /// <summary>Above the bubbles and the top bar, below the top bar's entrance and the level-end celebration.</summary>
    public const int SwapCanvasOrder = 30;

    /// <summary>The swap button's middle, in world units: just under the backup bubble, above the danger line.</summary>
    public static readonly Vector2 SwapButtonPoint = new(BackupOffset.X, LevelTemplates.LauncherHeight + BackupOffset.Y - 1.55f);

    /// <summary>The swap button's width, in world units.</summary>
    public const float SwapButtonSize = 1.1f;

    // The tutorial's dim leaves both slots and the swap button clear: a hole this wide (world units) around this point.
    private static readonly Vector2 DimHoleCentre = new(BackupOffset.X * 0.5f, LevelTemplates.LauncherHeight);
    private const float DimHoleRadius = 2.9f;

    private static readonly Color SwapButtonColor = new(1f, 0.7f, 0.22f, 1f);
    private static readonly Color DimColor = new(0.02f, 0.04f, 0.1f, 0f);

    // The canvas spans the 1920-unit reference over the camera's full height.
    private const float CanvasUnitsPerWorldUnit = 1920f / (2f * LevelTemplates.CameraSize);

    /// <summary>A launcher whose swap canvas draws over the screen, for a level without a camera of its own.</summary>
    public static Template Launcher { get; } = ForCamera(null);

    /// <summary>The launcher of a level seen through <paramref name="camera"/>: its swap canvas sorts with the board.</summary>
    public static Template ForCamera(Camera? camera) => new("Launcher", root =>
    {
        var curr = new GameObject("CurrPoint");
        curr.Transform.SetParent(root.Transform, false);
        var backup = new GameObject("BackupPoint");
        backup.Transform.SetParent(root.Transform, false);
        backup.Transform.LocalPosition = BackupOffset;
        var launcher = root.AddComponent<Launcher>();
        launcher.CurrPoint = curr.Transform;
        launcher.BackupPoint = backup.Transform;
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

    // The dim first, so the swap button draws over it; returns the dim.
    private static LauncherTutorialBackground AddSwapCanvas(GameObject root, Camera? camera)
    {
        var canvas = UIBuild.OverlayCanvas("SwapCanvas", SwapCanvasOrder);
        canvas.Transform.SetParent(root.Transform, false);
        if (camera != null)
        {
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = camera;
            canvas.PlaneDistance = 1f;
        }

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
