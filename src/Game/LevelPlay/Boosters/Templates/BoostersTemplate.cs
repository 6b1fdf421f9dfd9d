namespace Corvane;

/// <summary>
/// Puts the level's boosters on a level root: the dispatcher with one booster object of each kind below it, the dark
/// sprite they lay over the board, their actors (the octopus and the rocket off the board, the magnet made by its booster,
/// the tornado's whirl), the rocket's lanes and the tornado's fire button.
/// </summary>
public static class BoostersTemplate
{
    /// <summary>Under the bubbles an armed booster raises, over the rest of the board.</summary>
    public const int DimSortOrder = 900;

    public const int LaneSortOrder = 930;
    public const int ShuffleCanvasOrder = 970;

    /// <summary>Where the octopus waits: off the left of the board; it leaves by the right.</summary>
    public static readonly Vector3 OctopusStart = new(-7.5f, -2f, 0f);

    /// <summary>Where the rocket waits between flights: below the board.</summary>
    public static readonly Vector3 RocketStart = new(0f, -13f, 0f);

    /// <summary>Where the whirl waits: off the left of the board; it sweeps to the middle and on off the right.</summary>
    public static readonly Vector3 WhirlStart = new(-7.5f, -2.5f, 0f);

    /// <summary>The rocket's four lanes over the tray's width, and the height their buttons (and rays) start from.</summary>
    public const int LaneCount = 4;

    public const float LaneBottom = -8.6f;
    public const float LaneHeight = 11.2f;

    private static readonly Color DimColor = new(0.02f, 0.04f, 0.12f, 0f);
    private static readonly Color LaneColor = new(0.55f, 0.85f, 1f, 0.16f);

    public static PowerupController Add(GameObject root)
    {
        var holder = Child(root, "Powerups");
        var controller = holder.AddComponent<PowerupController>();
        var dim = Dim(holder);
        var containers = 1 << BoardLayers.ItemContainer;

        var hammer = Child(holder, "PowerupHammer").AddComponent<PowerupHammer>();
        hammer.PowerupType = GameConstants.PowerupType.Octopus;
        hammer.bg = dim;
        hammer.mask = containers;
        hammer.octopus = BoosterActorTemplates.AddOctopus(hammer.GameObject, OctopusStart);

        var magnet = Child(holder, "PowerupMagnet").AddComponent<PowerupMagnet>();
        magnet.PowerupType = GameConstants.PowerupType.Magnet;
        magnet.bg = dim;
        magnet.mask = containers;
        magnet.magnetTemplate = BoosterActorTemplates.Magnet;

        var rocket = Child(holder, "PowerupRocket").AddComponent<PowerupRocket>();
        rocket.PowerupType = GameConstants.PowerupType.Rocket;
        rocket.bg = dim;
        rocket.mask = containers;
        rocket.button = 1 << BoosterLayers.Button;
        rocket.rocket = BoosterActorTemplates.AddRocket(rocket.GameObject, RocketStart);
        AddLanes(rocket);

        var shuffle = Child(holder, "PowerupShuffle").AddComponent<PowerupShuffle>();
        shuffle.PowerupType = GameConstants.PowerupType.Tornado;
        shuffle.bg = dim;
        shuffle.effTornado = BoosterActorTemplates.AddWhirl(shuffle.GameObject, WhirlStart);
        AddShuffleButton(root, shuffle);

        var swap = Child(holder, "PowerupSwap").AddComponent<PowerupSwap>();
        swap.PowerupType = GameConstants.PowerupType.Swap;
        swap.bg = dim;
        return controller;
    }

    private static SpriteRenderer Dim(GameObject holder)
    {
        var dim = Child(holder, "BoosterDim");
        dim.Transform.LocalScale = new Vector3(14f, 22f, 1f);
        var renderer = dim.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprites.White;
        renderer.Color = DimColor;
        renderer.SortingOrder = DimSortOrder;
        dim.SetActive(false);
        return renderer;
    }

    // Each lane: a button at the tray's floor whose box covers the lane, a faint column the width of the lane, an arrow,
    // and the point the rocket starts from.
    private static void AddLanes(PowerupRocket rocket)
    {
        var lanes = Child(rocket.GameObject, "Lanes");
        var width = BoardTrayTemplate.HalfWidth * 2f / LaneCount;
        var buttons = new RocketButton[LaneCount];
        for (var i = 0; i < LaneCount; i++)
        {
            var lane = Child(lanes, "Lane" + (i + 1));
            lane.Layer = BoosterLayers.Button;
            lane.Transform.LocalPosition = new Vector3(-BoardTrayTemplate.HalfWidth + width * (i + 0.5f), LaneBottom, 0f);
            var box = lane.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(width, LaneHeight);
            box.Offset = new Vector2(0f, LaneHeight / 2f);
            box.IsTrigger = true;

            var column = Child(lane, "Column");
            column.Transform.LocalPosition = new Vector3(0f, LaneHeight / 2f, 0f);
            column.Transform.LocalScale = new Vector3(width - 0.12f, LaneHeight, 1f);
            var look = column.AddComponent<SpriteRenderer>();
            look.Sprite = Sprites.White;
            look.Color = LaneColor;
            look.SortingOrder = LaneSortOrder;

            var arrow = Child(lane, "Arrow");
            arrow.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
            arrow.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            var arrowLook = arrow.AddComponent<SpriteRenderer>();
            arrowLook.Sprite = Sprites.Arrow;
            arrowLook.Color = new Color(1f, 1f, 1f, 0.8f);
            arrowLook.SortingOrder = LaneSortOrder + 1;

            var start = Child(lane, "RocketStart");
            start.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
            var button = lane.AddComponent<RocketButton>();
            button.rayWidth = look;
            button.rocketStartPos = start.Transform;
            buttons[i] = button;
        }

        rocket.buttons = buttons;
        rocket.buttonsTransform = lanes;
        lanes.SetActive(false);
    }

    // The fire button, at the foot of the screen on a canvas of its own over the dimmed board.
    private static void AddShuffleButton(GameObject root, PowerupShuffle shuffle)
    {
        var canvas = UIBuild.OverlayCanvas("ShuffleCanvas", ShuffleCanvasOrder);
        canvas.Transform.SetParent(root.Transform, false);
        var screen = root.GetComponent<LevelScreen>();
        if (screen != null && screen.MainCam != null)
        {
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = screen.MainCam;
            canvas.PlaneDistance = 1f;
        }

        var button = StyledButtonTemplate.Add(canvas.Transform, "ButtonShuffle", ButtonKind.Primary, "SHUFFLE!", Vector2.Zero, new Vector2(560f, 150f));
        var rect = (RectTransform)button.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 260f);
        shuffle.btnShuffle = button;
        shuffle.canvasShuffle = canvas.GameObject;
        canvas.GameObject.SetActive(false);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
