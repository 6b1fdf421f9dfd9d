/*
 * Builds the board sandbox that Scenes registers under "board-sandbox". SandboxSceneBuilder
 * supplies the shared pieces: camera and managers, walls, the Child helper and the dropping
 * routine. Build puts the level tree between them and wires it to BoardSandbox, which answers for
 * level root, top bar and objectives at once. From Start on, BoardSandbox drops bubbles, and it
 * bursts each one that an ITEM_MOVE_TO_TOPBAR event brings to Pop.
 */
using System.Collections;
using Corvane;
using Engine;
using static App.TestScenes.SandboxSceneBuilder;

namespace App.TestScenes;

/// <summary>
/// The board on its own: bubbles of random sizes and two of four colours drop one after another into a walled tray,
/// exchange on first touch and burst towards an icon at the top, which takes every colour.
/// </summary>
internal static class BoardSandboxSceneBuilder
{
    public const string Name = "board-sandbox";

    public static void Build()
    {
        // Comes before the level, whose components count on the shared managers being there.
        SandboxSceneBuilder.AddCameraAndManagers();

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

        SandboxSceneBuilder.AddWalls(level);
    }

    /// <summary>Level root, top bar and objectives panel of the sandbox in one, and the dropper.</summary>
    private sealed class BoardSandbox : Behaviour, ILevelRoot, ILevelTopbar, IBoardObjectives
    {
        private static readonly ItemColors[] Colours = { ItemColors.Red, ItemColors.Blue, ItemColors.Yellow, ItemColors.Green };

        /// <summary>
        /// Set by Build after AddComponent, so null until then. GetManager and GetColorAnimPoint
        /// hand a null on, while itemHolder promises a value and must not be read earlier.
        /// </summary>
        public ManagerController? managers;
        public ItemContainerHolder? holder;
        public Transform? holderOfItems;
        public Transform? icon;

        public int currMoveCount => 60;

        /// <summary>
        /// The same object plays all three roles, so a caller that goes from the top bar to the
        /// objectives lands back here.
        /// </summary>
        public IBoardObjectives? BoardObjectives => this;

        public Transform itemHolder => holderOfItems!;

        public IManager? GetManager(GameConstants.ManagerIds managerId) => managers?.GetManager(managerId);

        public Vector2 GetTargetCondition() => new(100f, 0f);

        public Transform? GetColorAnimPoint(ItemColors color) => icon;

        public void AddedColorProgress(ItemColors color, int itemCount) => Debug.Log($"[BoardSandbox] burst: {itemCount} {color}");

        public void UpdateColorProgress(ItemColors color)
        {
        }

        /// <summary>
        /// Accepting every colour lets any bubble count as wanted, whichever pair it was given.
        /// </summary>
        public bool CheckTheColorInTargets(ItemColors color) => true;

        private readonly EventSubscriptions subscriptions;

        /// <summary>
        /// Filled in the constructor because Pop is an instance method, which a field initialiser
        /// cannot refer to. The list is made once, and OnEnable and OnDisable switch that same list
        /// on and off.
        /// </summary>
        public BoardSandbox() => subscriptions = new() { { GameConstants.PUZZLE_GAME.ITEM_MOVE_TO_TOPBAR, Pop } };

        protected override void OnEnable() => subscriptions.Listen();

        protected override void OnDisable() => subscriptions.Stop();

        protected override void Start()
        {
            GameConstants.PlaySoundAndHaptic = true;
            StartCoroutine(Drop());
        }

        /// <summary>
        /// The null checks let an event without an object, or without an ItemContainer on it, pass
        /// with no effect.
        /// </summary>
        private void Pop(EventParam p) => p.paramObj?.GetComponent<ItemContainer>()?.PopTheContainer(0.5f, true, true);

        /// <summary>
        /// New bubbles are given this object's Transform and the four colours above; StartCoroutine
        /// in Start steps the routine.
        /// </summary>
        private IEnumerator Drop() => DropRandomBubbles(Transform, Colours, 1.7f, 1.4f);
    }
}
