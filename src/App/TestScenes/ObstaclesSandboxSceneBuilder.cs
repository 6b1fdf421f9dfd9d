/*
 * Sets up a scene that plays on its own once built. Build adds the shared camera and managers,
 * then a level object with walls, icons and the danger line, and hands the created transforms to
 * one nested behaviour. That behaviour answers for the level root, top bar and objectives at once,
 * telling callers where pieces fly and which colours count. Its Start places four blocks and
 * begins the endless drop; after that, events make it pop containers or log a crossed line. The
 * managers must exist by then, because both the blocks and the bubbles are cloned from their
 * templates.
 */
using System.Collections;
using Corvane;
using Engine;
using static App.TestScenes.SandboxSceneBuilder;

namespace App.TestScenes;

/// <summary>
/// The obstacles on their own: a walled tray with ice blocks and boxes, the danger line across it, and bubbles of random
/// sizes and colours dropping in. Bursts crack and break the blocks, which fly to their icons; the stack reaches the line,
/// which blinks and, after 3 s, reports the failure (logged).
/// </summary>
internal static class ObstaclesSandboxSceneBuilder
{
    public const string Name = "obstacles-sandbox";

    public static void Build()
    {
        SandboxSceneBuilder.AddCameraAndManagers();
        new GameObject("BreakablesManager").AddComponent<BreakablesManager>();

        var level = new GameObject("Level");
        // Added before its fields have values: the assignments below fill them, so code that runs
        // during AddComponent still sees null there.
        var sandbox = level.AddComponent<ObstaclesSandbox>();
        var managers = Child(level, "Managers");
        sandbox.managers = managers.AddComponent<ManagerController>();
        Child(managers, "TouchManager").AddComponent<TouchManager>();
        Child(level, "ItemOperations").AddComponent<ItemOperations>();
        sandbox.holderOfItems = Child(level, "TopbarItemContainer").Transform;
        sandbox.colorIcon = Icon(level, "ColorIcon", new Vector3(-2.2f, 6.2f, 0f), Sprites.Star);
        sandbox.iceIcon = Icon(level, "IceIcon", new Vector3(0f, 6.2f, 0f), ObstacleSprites.Find("ice-0")!);
        sandbox.boxIcon = Icon(level, "BoxIcon", new Vector3(2.2f, 6.2f, 0f), ObstacleSprites.Find("box-0")!);

        var lane = Child(level, "PlayerController");
        var holder = Child(lane, "ItemContainerHolder").AddComponent<ItemContainerHolder>();
        holder.lockedObjReporter = ItemContainerTemplates.LockedObjReporterTemplate();

        SandboxSceneBuilder.AddWalls(level);

        // Lower than in a level, so the stack reaches it within a minute.
        var settings = new DangerLineSettings { localY = 1.2f, width = 7.8f };
        // The level stays at the origin, so the walls' inner faces lie at x = ±3.9 (centres ±4.2,
        // less half of 0.6); the line's width of 7.8 spans exactly that gap.
        Object.Instantiate(DangerLineTemplate.Create(settings), level.Transform);
    }

    private static Transform Icon(GameObject level, string name, Vector3 at, Sprite sprite)
    {
        var icon = Child(level, name);
        // A world position, set after parenting. With the camera's half-height of 7, the icons at
        // y = 6.2 stay in view, above the walls, which end at y = 3.9.
        icon.Transform.Position = at;
        icon.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var renderer = icon.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 50;
        return icon.Transform;
    }

    /// <summary>Level root, top bar and objectives panel of the sandbox in one (every colour, Ice and Box), and the dropper.</summary>
    private sealed class ObstaclesSandbox : Behaviour, ILevelRoot, ILevelTopbar, IBoardObjectives, IObjectivesOwner, IObjectivesPanel
    {
        private static readonly ItemColors[] Colours = { ItemColors.Red, ItemColors.Blue, ItemColors.Yellow };

        /// <summary>
        /// Build assigns this and the four transforms below. They are nullable for the time before
        /// that; itemHolder asserts its value, so it must not be read earlier.
        /// </summary>
        public ManagerController? managers;
        public Transform? holderOfItems;
        public Transform? colorIcon;
        public Transform? iceIcon;
        public Transform? boxIcon;

        /// <summary>
        /// A constant: drops and bursts do not use up moves here.
        /// </summary>
        public int currMoveCount => 60;

        /// <summary>
        /// The same object plays every objective role, so a call made through any of these
        /// interfaces ends up in the methods below.
        /// </summary>
        public IBoardObjectives? BoardObjectives => this;

        public IObjectivesPanel? TargetController => this;

        public Transform itemHolder => holderOfItems!;

        public IManager? GetManager(GameConstants.ManagerIds managerId) => managers?.GetManager(managerId);

        public Vector2 GetTargetCondition() => new(100f, 0f);

        /// <summary>
        /// One icon serves every colour, so the colour argument makes no difference.
        /// </summary>
        public Transform? GetColorAnimPoint(ItemColors color) => colorIcon;

        public void AddedColorProgress(ItemColors color, int itemCount) => Debug.Log($"[ObstaclesSandbox] burst: {itemCount} {color}");

        public void UpdateColorProgress(ItemColors color)
        {
        }

        /// <summary>
        /// Every colour counts as a target, whichever ones a burst holds.
        /// </summary>
        public bool CheckTheColorInTargets(ItemColors color) => true;

        public void AddedProgress(TargetType targetType, ItemColors itemColor, ExtraTarget extraTarget, int itemCount) =>
            Debug.Log($"[ObstaclesSandbox] broken: {extraTarget}");

        public void UpdateProgress(TargetType targetType, ItemColors itemColor, ExtraTarget extraTarget)
        {
        }

        /// <summary>
        /// Only Ice and Box have an icon; any other extra target gets null, which callers must
        /// accept.
        /// </summary>
        public Transform? GetAnimPoint(TargetType targetType, ItemColors itemColor, ExtraTarget extraTarget) =>
            extraTarget switch
            {
                ExtraTarget.Ice => iceIcon,
                ExtraTarget.Box => boxIcon,
                _ => null,
            };

        private readonly EventSubscriptions subscriptions;

        /// <summary>
        /// Filled in the constructor because Pop is an instance method, which a field initialiser
        /// cannot refer to.
        /// </summary>
        public ObstaclesSandbox()
        {
            subscriptions = new()
            {
                { GameConstants.PUZZLE_GAME.ITEM_MOVE_TO_TOPBAR, Pop },
                { GameConstants.LEVEL_EVENTS.FAILED_CROSSED_THE_BORDER, Crossed },
            };
        }

        /// <summary>
        /// Paired with Stop in OnDisable, so the handlers are tied to the time the behaviour is
        /// enabled.
        /// </summary>
        protected override void OnEnable() => subscriptions.Listen();

        protected override void OnDisable() => subscriptions.Stop();

        // The blocks come from the breakables manager's table, which is built when the manager wakes.
        protected override void Start()
        {
            GameConstants.PlaySoundAndHaptic = true;
            // Centres sit 0.7 above the floor's top edge (−6.6 + 0.3 = −6.3) and within the inner
            // walls at ±3.9.
            var blocks = new (GameConstants.BreakableType Type, Vector2 At)[]
            {
                (GameConstants.BreakableType.Ice, new(-3.2f, -5.6f)),
                (GameConstants.BreakableType.Box, new(-0.9f, -5.6f)),
                (GameConstants.BreakableType.Ice, new(1.0f, -5.6f)),
                (GameConstants.BreakableType.Box, new(3.2f, -5.6f)),
            };
            foreach (var (type, at) in blocks)
            {
                // With no manager or no template for a type, that block is left out and the rest
                // of the scene still runs.
                var template = BreakablesManager.Instance?.GetBreakableTemplate(type);
                if (template is not null)
                {
                    Instantiate(template, Transform).Transform.Position = new Vector3(at.X, at.Y, 0f);
                }
            }

            StartCoroutine(Drop());
        }

        /// <summary>
        /// Only logs; the drop coroutine keeps going after the line has been crossed.
        /// </summary>
        private static void Crossed(EventParam _) => Debug.Log("[ObstaclesSandbox] the danger line failed the level");

        /// <summary>
        /// An event without an object, or whose object has no ItemContainer, is ignored.
        /// </summary>
        private void Pop(EventParam p) => p.paramObj?.GetComponent<ItemContainer>()?.PopTheContainer(0.5f, true, true);

        /// <summary>
        /// Bubble centres stay within ±2.6, which is 1.3 clear of the inner walls, and one falls
        /// every 0.6 + 1.2 = 1.8 s.
        /// </summary>
        private IEnumerator Drop() => DropRandomBubbles(Transform, Colours, 2.6f, 1.2f);
    }
}
