/*
 * Runs one turn after another around a shared gate, canTouch. Start makes the launcher and aim
 * line and fills the slots once the level is ready; Update then reads input only while the gate is
 * open and a container is held. Release closes the gate, spends the move and drops the container
 * when the sideways move ends. CREATE_NEW_CONTAINER, raised by the fallback wait if nothing else
 * does so sooner, leads to CreateNewContainer, which recentres the drop point, opens the gate and
 * calls up the backup. The launcher's change event then refreshes xBound, which limits later
 * moves.
 */
using System.Collections;

namespace Corvane;

/// <summary>
/// Turns the player's pointer (and arrow keys and space bar) into play: creates the launcher and its aim line when the level
/// starts, moves the drop point sideways within a bound that follows the container in the launcher, drops the container when
/// the finger lifts (one move), and brings the next container on the released one's first contact or after a fallback delay.
/// </summary>
public sealed class PlayerController : Behaviour, ILauncherLane
{
    public const float DefaultXBound = 1.7f;
    /// <summary>
    /// Holding still this long, without dragging, makes the drop point glide to the finger.
    /// </summary>
    public const float GlideDelaySeconds = 1f;
    public const float GlideSeconds = 0.07f;
    public const float TapReleaseSeconds = 0.07f;
    public const float FallbackSeconds = 2.1f;

    private static readonly WaitForSeconds FallbackWait = new(FallbackSeconds);
    /// <summary>
    /// Half-width of the random x given to the drop point each turn, so it starts within −0.1..0.1.
    /// </summary>
    public const float ResetJitter = 0.1f;

    /// <summary>How fast the arrow keys move the drop point, in world units per second.</summary>
    public const float KeyboardSpeed = 3f;

    public Template? launcherTemplate;
    public Template? launcherPredictTemplate;

    /// <summary>Local height of the launcher and the aim line.</summary>
    public float yStarting { get; set; } = 2.8f;

    /// <summary>The drop point's x stays within −xBound..xBound.</summary>
    public float xBound { get; set; } = DefaultXBound;

    public int layerMask = ~0;
    public int layerMask2D = ~0;
    public Camera? mainCam;
    /// <summary>
    /// Off from a release until CreateNewContainer or UPDATE_PLAYER_CONTROLLER turns it on again;
    /// while off, Update reads neither pointer nor keys.
    /// </summary>
    public bool canTouch = true;
    public bool levelEnd;
    public ILaunchingLevel? levelScreen;
    public IPointerInput? inputManager;
    public ILevelTopbar? topbarController;
    /// <summary>
    /// The 3D ray supplies the x to aim at, while the 2D ray only looks for tappable obstacles.
    /// This last 3D hit is kept as the fallback target of a delayed glide.
    /// </summary>
    public RaycastHit hit;
    public RaycastHit2D hit2D;
    /// <summary>
    /// True once a drag has moved the drop point in this gesture; the lift then drops without a
    /// further sideways move.
    /// </summary>
    public bool didDragged;
    public Tween? delayedCall;
    public Launcher? launcher;
    public LauncherPredict? launcherPredict;
    /// <summary>
    /// Set while the fallback wait is pending, so that a new release or the level-end animation can
    /// stop it.
    /// </summary>
    public Coroutine? newContainerBackup;
    private WaitThenCall? newContainerFallback;
    public bool isSelecting2DItem;
    public bool startedOn2DItem;

    private readonly PlayerControls controls = new();

    public ItemContainer? CurrentContainer => launcher != null ? launcher.currItemContainer : null;

    private readonly EventSubscriptions subscriptions;

    /// <summary>
    /// The table is built here because a field initializer cannot refer to the instance's own
    /// handler methods.
    /// </summary>
    public PlayerController()
    {
        subscriptions = new()
        {
            { GameConstants.PUZZLE_GAME.UPDATE_PLAYER_CONTROLLER, UpdatePlayerController },
            { GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER, CreateNewContainerListener },
            { GameConstants.PUZZLE_GAME.CONTAINER_RELEASED, ContainerReleased },
            { GameConstants.PUZZLE_GAME.CONTAINER_SWAPED, ContainerSwaped },
            { GameConstants.PUZZLE_GAME.LAUNCHER_CONTAINER_CHANGED, LauncherContainerChanged },
            { GameConstants.LEVEL_EVENTS.START_TOP_BAR_REWARD_ANIMATION, StartTopBarRewardAnimation },
            { GameConstants.PUZZLE_GAME.TARGET_COMPLETED, TargetCompleted },
        };
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable()
    {
        subscriptions.Stop();
        // The handle is forgotten, so a release after re-enabling does not try to stop a wait from
        // before.
        newContainerBackup = null;
    }

    protected override void Start()
    {
        // References set before Start are kept; only the empty ones are looked up.
        levelScreen ??= GetComponentInParent<ILaunchingLevel>(true);
        inputManager ??= FindObjectOfType<IPointerInput>();
        topbarController ??= GetComponentInParent<ILevelTopbar>(true);
        if (mainCam == null)
        {
            mainCam = levelScreen?.MainCam;
        }

        var start = new Vector3(0f, yStarting, 0f);
        launcherPredict = Spawn<LauncherPredict>(launcherPredictTemplate ?? LauncherTemplates.AimLine, start);
        launcher = Spawn<Launcher>(launcherTemplate ?? LauncherTemplates.Launcher, start);
        // Both parts are needed to connect the launcher. Without this call it knows no level, so
        // it would take no scripted items and draw only from the spawn algorithm.
        if (launcher != null && launcherPredict != null && levelScreen is not null)
        {
            launcher.SetLauncher(launcherPredict, levelScreen);
        }

        StartCoroutine(WaitStartContainersCreation());
    }

    protected override void Update()
    {
        // ContainerCheck also covers the time the backup is travelling: canTouch is already on by
        // then, but the slot stays empty until the backup arrives.
        if (!canTouch || levelEnd || !LauncherInPlay() || !launcher.ContainerCheck())
        {
            return;
        }

        if (inputManager is not null && mainCam != null)
        {
            HandlePointer(inputManager, mainCam);
        }

        // Input could have dropped the container above; the keys act only on a container still held.
        if (canTouch && launcher.ContainerCheck() && !Input.TextFieldFocused && !(inputManager?.IsDrag ?? false))
        {
            HandleKeys();
        }
    }

    /// <summary>Brings the backup into the launcher when moves are left and the released container has gone.</summary>
    public void CreateNewContainer()
    {
        if (!LauncherInPlay() || topbarController is null)
        {
            return;
        }

        // Several requests can follow one drop, such as an early one and the fallback. The later
        // one finds the slot full and leaves the drop point alone, so a bubble being aimed does
        // not jump.
        if (topbarController.currMoveCount <= 0 || launcher.ContainerCheck() || !launcher.BackupContainerCheck())
        {
            return;
        }

        // The aim line and the drop point get the same x, so the line stays under the bubble. Both
        // are placed before the backup sets off, because it becomes a child of the drop point and
        // would be carried along by a later change.
        var x = Random.Range(-ResetJitter, ResetJitter);
        var reset = new Vector3(x, yStarting, 0f);
        if (launcherPredict != null)
        {
            launcherPredict.Transform.Position = reset;
        }

        if (launcher.CurrPoint != null)
        {
            launcher.CurrPoint.Position = reset;
        }

        // Cleared here as well as on a lift, since Update skips pointer handling while the gate is
        // shut and can miss the lift.
        didDragged = false;
        canTouch = true;
        launcher.GetBackupToCurr();
    }

    /// <summary>The drag bound for the container now in the launcher.</summary>
    public void CalculateXBound()
    {
        var current = CurrentContainer;
        var table = ItemContainerManager.Instance;
        // An empty slot or a missing table gives the default of 1.7.
        xBound = current != null && table != null ? table.FindXBound(current.maxItemCount) : DefaultXBound;
    }

    private IEnumerator WaitStartContainersCreation()
    {
        yield return new WaitUntil(() => ItemColorPickManager.Instance?.SpawnAlgorithm?.Setted ?? false);
        // Takes the ready flag back once seen, so a later wait on it passes only after it has been
        // set again.
        ItemColorPickManager.Instance!.SpawnAlgorithm!.Setted = false;
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.LAUNCHER_CREATED, new EventParam());
        // Without a level screen there are no starting containers to wait for, so the wait ends at
        // once.
        yield return new WaitUntil(() => levelScreen?.StartContainersCreated ?? true);
        if (launcher != null)
        {
            launcher.CreateContainer();
        }
    }

    private void HandlePointer(IPointerInput input, Camera cam)
    {
        // A press only records what was touched: an obstacle marks the gesture as a selection,
        // anything else under the 3D ray starts the hold timer. Nothing is dropped before the
        // lift.
        if (input.IsPointerDown)
        {
            hit = controls.RaycastControl(layerMask, cam, input);
            hit2D = controls.RaycastControl2D(layerMask2D, cam, input);
            if (TappedObstacle(hit2D) is not null)
            {
                isSelecting2DItem = true;
                startedOn2DItem = true;
            }
            else
            {
                isSelecting2DItem = false;
                startedOn2DItem = false;
                if (hit.Collider != null)
                {
                    ScheduleGlide();
                }
            }
        }

        if (input.IsDrag)
        {
            // Dragging turns a press on an obstacle into aiming. Press on obstacle, then lift:
            // both flags are still on and the obstacle is selected. Press, drag, lift: the flags
            // are cleared here and the container drops instead.
            if (startedOn2DItem)
            {
                isSelecting2DItem = false;
                startedOn2DItem = false;
            }

            if (!isSelecting2DItem)
            {
                hit = controls.RaycastControl(layerMask, cam, input);
                if (hit.Collider != null)
                {
                    SetDropX(hit.Point.X);
                    if (!didDragged)
                    {
                        didDragged = true;
                        // The finger now leads the drop point, so the waiting glide must not pull
                        // it elsewhere.
                        KillGlide();
                    }
                }
            }
        }

        if (input.IsPointerUp)
        {
            hit = controls.RaycastControl(layerMask, cam, input);
            hit2D = controls.RaycastControl2D(layerMask2D, cam, input);
            if (!isSelecting2DItem || didDragged)
            {
                // A lift where the ray meets nothing drops nothing and spends no move.
                if (hit.Collider != null)
                {
                    Release(hit.Point.X, didDragged ? 0f : TapReleaseSeconds);
                }
            }
            else
            {
                TappedObstacle(hit2D)?.ObjectSelected();
            }

            isSelecting2DItem = false;
            startedOn2DItem = false;
            didDragged = false;
        }
    }

    // Arrow keys slide the drop point within the bound; the space bar drops the container where it is.
    private void HandleKeys()
    {
        // Both arrows together cancel to 0. At 3 units per second, a 0.02 s frame moves the point
        // 0.06, so from 1.68 with a bound of 1.7 it stops at 1.7.
        var direction = (Input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
        if (direction != 0f && launcher!.CurrPoint != null)
        {
            KillGlide();
            SetDropX(launcher.CurrPoint.Position.X + direction * KeyboardSpeed * Time.DeltaTime);
        }

        if (Input.GetKeyDown(KeyCode.Space) && launcher!.CurrPoint != null)
        {
            Release(launcher.CurrPoint.Position.X, 0f);
        }
    }

    /// <summary>
    /// Spends a move and drops the container at x, clamped to the bound, after a sideways move of
    /// the given seconds. A tap passes 0.07 s because the point may be far from the finger; a drag
    /// or the space bar passes 0, as the point is already there.
    /// </summary>
    private void Release(float x, float seconds)
    {
        // Shut first, so no second release can spend another move while the bubble is still
        // sliding and the slot still counts as full.
        canTouch = false;
        GameConstants.PlaySoundAndHaptic = true;
        var move = EventParams.Rent();
        move.paramInt = 1;
        EventParams.Raise(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT, move);
        KillGlide();
        var target = ClampX(x);
        if (launcherPredict != null)
        {
            launcherPredict.Transform.TweenMoveX(target, seconds).SetEase(Ease.Linear);
        }

        var dropPoint = launcher!.CurrPoint;
        if (dropPoint == null)
        {
            launcher.ReleaseTheContainer();
            return;
        }

        var releasing = launcher;
        // The container is a child of the drop point and slides with it; it is let go only on
        // completion, so it falls from the target x. The launcher is checked again because it may
        // be gone by then.
        dropPoint.TweenMoveX(target, seconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (releasing != null)
            {
                releasing.ReleaseTheContainer();
            }
        });
    }

    private void ScheduleGlide()
    {
        KillGlide();
        // Runs on unscaled time, so a changed time scale does not stretch the wait.
        delayedCall = Tweens.DelayedCall(GlideDelaySeconds, () =>
        {
            delayedCall = null;
            if (launcher == null || inputManager is null || mainCam == null)
            {
                return;
            }

            // The finger may have drifted during the wait, so its place is read again; if the ray
            // now misses, the last recorded hit serves.
            var now = controls.RaycastControl(layerMask, mainCam, inputManager);
            var x = ClampX(now.Collider != null ? now.Point.X : hit.Point.X);
            if (launcherPredict != null)
            {
                launcherPredict.Transform.TweenMoveX(x, GlideSeconds);
            }

            launcher.CurrPoint?.TweenMoveX(x, GlideSeconds);
        }, ignoreTimeScale: true);
    }

    /// <summary>
    /// Cancels only the waiting call. Once the wait has ended, delayedCall is already null and the
    /// short glide runs by itself.
    /// </summary>
    private void KillGlide()
    {
        delayedCall?.Kill();
        delayedCall = null;
    }

    private void SetDropX(float x)
    {
        x = ClampX(x);
        if (launcherPredict != null)
        {
            var p = launcherPredict.Transform.Position;
            launcherPredict.Transform.Position = new Vector3(x, p.Y, 0f);
        }

        if (launcher?.CurrPoint != null)
        {
            var p = launcher.CurrPoint.Position;
            launcher.CurrPoint.Position = new Vector3(x, p.Y, 0f);
        }
    }

    /// <summary>
    /// A launcher that is switched off counts as out of play, which stops both input and new
    /// containers. The attribute lets callers use launcher without a null check after a true
    /// result.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(launcher))]
    private bool LauncherInPlay() => launcher != null && launcher.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Math.Clamp throws when the minimum exceeds the maximum, so xBound must not be negative.
    /// </summary>
    private float ClampX(float x) => Math.Clamp(x, -xBound, xBound);

    private static ITappableObstacle? TappedObstacle(RaycastHit2D rayHit)
    {
        if (!rayHit || rayHit.Collider == null)
        {
            return null;
        }

        var obstacle = rayHit.Collider.GetComponent<ITappableObstacle>();
        // The pattern also fails on null, so a collider without an obstacle and an obstacle with
        // AdActive off both give null, and the press counts as aiming.
        return obstacle is { AdActive: true } ? obstacle : null;
    }

    /// <summary>
    /// Makes the template under this object and returns its T, or logs an error and returns null,
    /// which callers must allow for.
    /// </summary>
    private T? Spawn<T>(Template template, Vector3 localPosition) where T : Component
    {
        var go = Instantiate(template, Transform);
        go.Transform.LocalPosition = localPosition;
        var component = go.GetComponent<T>();
        if (component == null)
        {
            Debug.LogError($"[PlayerController] The template {template.Name} has no {typeof(T).Name}");
        }

        return component;
    }

    private void UpdatePlayerController(EventParam p) => canTouch = p.paramBool;

    private void CreateNewContainerListener(EventParam _) => CreateNewContainer();

    /// <summary>
    /// Each release restarts the full 2.1 s, so a wait left from the previous drop cannot fire
    /// early for this one.
    /// </summary>
    private void ContainerReleased(EventParam _)
    {
        if (newContainerBackup != null)
        {
            StopCoroutine(newContainerBackup);
        }

        // Made once: a drop's fallback makes nothing. The last one was stopped above, or ended.
        newContainerFallback ??= new WaitThenCall(FallbackWait, AskForNewContainer);
        newContainerBackup = StartCoroutine(newContainerFallback.Restart());
    }

    private void AskForNewContainer()
    {
        // Cleared before the event, since this wait is over and its handlers should find none
        // pending.
        newContainerBackup = null;
        EventParams.Raise(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER);
    }

    private void ContainerSwaped(EventParam _)
    {
    }

    /// <summary>
    /// The launcher raises this when the first container is made, when a backup arrives and after a
    /// swap, so the bound follows the held container's size. A drop does not raise it.
    /// </summary>
    private void LauncherContainerChanged(EventParam _) => CalculateXBound();

    // The launcher is put away for the level-end coin count: a drop's pending fallback or a late first contact must not
    // ask it for the next container, as it cannot start its move while it is switched off.
    private void StartTopBarRewardAnimation(EventParam _)
    {
        if (newContainerBackup != null)
        {
            StopCoroutine(newContainerBackup);
            newContainerBackup = null;
        }

        if (launcher != null)
        {
            launcher.GameObject.SetActive(false);
        }

        if (launcherPredict != null)
        {
            launcherPredict.GameObject.SetActive(false);
        }
    }

    private void TargetCompleted(EventParam _)
    {
        Debug.Log("Target Completed check...");
        // Stops pointer and key handling from the next Update check on; nothing in this class
        // turns it off again.
        levelEnd = true;
    }
}
