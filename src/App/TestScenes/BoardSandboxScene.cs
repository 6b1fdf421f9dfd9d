/*
 * Builds a playable board without a real level: camera, managers, a walled tray and a BoardSandbox
 * that stands in for the level root, top bar and objectives. Build makes the three global managers
 * first, then the level tree, and hands BoardSandbox its references by setting fields after
 * AddComponent. Once started, BoardSandbox runs Drop, which spawns and launches one bubble after
 * another. When a bubble is announced for the top bar through EventManager, Pop bursts it.
 */
using System.Collections;
using Corvane;
using Engine;

namespace App.TestScenes;

/// <summary>
/// The board on its own: bubbles of random sizes and two of four colours drop one after another into a walled tray,
/// exchange on first touch and burst towards an icon at the top, which takes every colour.
/// </summary>
internal static class BoardSandboxScene
{
    public const string Name = "board-sandbox";

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 7f;
        camera.BackgroundColor = new Color(0.1f, 0.16f, 0.3f, 1f);

        // These come before the level because BoardSandbox relies on them: it subscribes through
        // EventManager, and Drop reads ItemContainerManager.Instance without a null check.
        new GameObject("EventManager").AddComponent<EventManager>();
        new GameObject("ItemColorPickManager").AddComponent<ItemColorPickManager>();
        new GameObject("ItemContainerManager").AddComponent<ItemContainerManager>();

        var level = new GameObject("Level");
        var sandbox = level.AddComponent<BoardSandbox>();
        var managers = Child(level, "Managers");
        sandbox.managers = managers.AddComponent<ManagerController>();
        Child(managers, "TouchManager").AddComponent<TouchManager>();
        Child(level, "ItemOperations").AddComponent<ItemOperations>();
        sandbox.holderOfItems = Child(level, "TopbarItemContainer").Transform;
        var icon = Child(level, "Icon");
        icon.Transform.Position = new Vector3(0f, 6.2f, 0f);
        var iconSprite = icon.AddComponent<SpriteRenderer>();
        iconSprite.Sprite = Sprites.Star;
        iconSprite.SortingOrder = 50;
        sandbox.icon = icon.Transform;

        var lane = Child(level, "PlayerController");
        var holder = Child(lane, "ItemContainerHolder").AddComponent<ItemContainerHolder>();
        holder.lockedObjReporter = ItemContainerTemplates.LockedObjReporterTemplate();
        sandbox.holder = holder;

        // Floor and two sides, given by centre and size. The floor's top is at -6.6 + 0.3 = -6.3,
        // the sides' inner faces are at x = ±3.9 and their tops at -1.5 + 5.4 = 3.9. The top stays
        // open for the bubbles, which start at y 4.6.
        Wall(level, new Vector2(0f, -6.6f), new Vector2(8.4f, 0.6f));
        Wall(level, new Vector2(-4.2f, -1.5f), new Vector2(0.6f, 10.8f));
        Wall(level, new Vector2(4.2f, -1.5f), new Vector2(0.6f, 10.8f));
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>
    /// The collider takes its size directly while the sprite sits on a child that is scaled, so the
    /// scale stretches the picture and not the collider.
    /// </summary>
    private static void Wall(GameObject level, Vector2 position, Vector2 size)
    {
        var wall = Child(level, "Wall");
        wall.Transform.Position = new Vector3(position.X, position.Y, 0f);
        wall.AddComponent<BoxCollider2D>().Size = size;
        var look = Child(wall, "Look");
        // Wanted size over the sprite's own size: a sprite 2 units wide would get 8.4 / 2 = 4.2 to
        // cover the floor's width.
        look.Transform.LocalScale = new Vector3(size.X / Sprites.White.Size.X, size.Y / Sprites.White.Size.Y, 1f);
        var sprite = look.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprites.White;
        sprite.Color = new Color(0.3f, 0.42f, 0.65f, 1f);
    }

    /// <summary>Level root, top bar and objectives panel of the sandbox in one, and the dropper.</summary>
    private sealed class BoardSandbox : Behaviour, ILevelRoot, ILevelTopbar, IBoardObjectives
    {
        private static readonly ItemColors[] Colours = { ItemColors.Red, ItemColors.Blue, ItemColors.Yellow, ItemColors.Green };

        /// <summary>
        /// Build fills these four fields after AddComponent, so they are null while the component
        /// is being made. GetManager and GetColorAnimPoint pass a null on; itemHolder promises its
        /// caller a value and needs Build to have run.
        /// </summary>
        public ManagerController? managers;
        public ItemContainerHolder? holder;
        public Transform? holderOfItems;
        public Transform? icon;
        private int nextId;

        /// <summary>
        /// A constant: dropping bubbles uses up no moves.
        /// </summary>
        public int currMoveCount => 60;

        public IBoardObjectives? BoardObjectives => this;

        public Transform itemHolder => holderOfItems!;

        public IManager? GetManager(GameConstants.ManagerIds managerId) => managers?.GetManager(managerId);

        public Vector2 GetTargetCondition() => new(100f, 0f);

        public Transform? GetColorAnimPoint(ItemColors color) => icon;

        public void AddedColorProgress(ItemColors color, int itemCount) => Debug.Log($"[BoardSandbox] burst: {itemCount} {color}");

        /// <summary>
        /// Nothing to update, as the sandbox keeps no count per colour; AddedColorProgress only
        /// logs the burst.
        /// </summary>
        public void UpdateColorProgress(ItemColors color)
        {
        }

        public bool CheckTheColorInTargets(ItemColors color) => true;

        /// <summary>
        /// Paired with OnDisable. Both pass Pop of the same object, and such delegates compare
        /// equal, so the handler added here can be found again for removal.
        /// </summary>
        protected override void OnEnable() => EventManager.StartListening(GameConstants.PUZZLE_GAME.ITEM_MOVE_TO_TOPBAR, Pop);

        protected override void OnDisable() => EventManager.StopListening(GameConstants.PUZZLE_GAME.ITEM_MOVE_TO_TOPBAR, Pop);

        protected override void Start()
        {
            // A static switch, so it is not tied to this scene's lifetime and keeps its value
            // until other code sets it.
            GameConstants.PlaySoundAndHaptic = true;
            StartCoroutine(Drop());
        }

        /// <summary>
        /// An event without an object, or with one that carries no ItemContainer, is ignored.
        /// </summary>
        private void Pop(EventParam p) => p.paramObj?.GetComponent<ItemContainer>()?.PopTheContainer(0.5f, true, true);

        /// <summary>
        /// Endless by design: each round takes 0.6 + 1.4 = 2 seconds, so about 30 bubbles drop in a
        /// minute.
        /// </summary>
        private IEnumerator Drop()
        {
            var table = ItemContainerManager.Instance!;
            while (true)
            {
                // The count is the upper bound of an index, so this relies on Range leaving its
                // upper end out, as do the colour picks below.
                var size = Random.Range(0, table.GetContainerCount());
                var obj = Object.Instantiate(table.GetContainerByIndex(size)!.itemContainerTemplate!, Transform);
                // At most 1.7 from the middle, which leaves 2.2 units to the walls' inner faces
                // for the bubble's own width.
                obj.Transform.Position = new Vector3(Random.Range(-1.7f, 1.7f), 4.6f, 0f);
                var container = obj.GetComponent<ItemContainer>()!;
                var definition = new LevelItemModel
                {
                    isLocked = false,
                    itemColors = new[] { Colours[Random.Range(0, Colours.Length)], Colours[Random.Range(0, Colours.Length)] },
                };
                // The container gets its id, colours and ready state before the launch below. Ids
                // count up from 0 and are not reused while this component lives.
                container.SetContainer(nextId++, ContainerStates.ReadyToLaunchState, 0, definition);
                yield return new WaitForSeconds(0.6f);
                container.ChangeState(ContainerStates.LaunchedState, false);
                yield return new WaitForSeconds(1.4f);
            }
        }
    }
}
