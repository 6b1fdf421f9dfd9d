using System.Collections;

namespace Corvane;

/// <summary>
/// Turns the UI layer's pointer and drag notifications into per-frame flags and positions for the player controller, the
/// boosters and the profile screen to poll. It sits on a full-screen UI element. The UI layer delivers notifications at the
/// start of the frame, before every update; the one-frame flags are cleared at the end of the frame, after all updates.
/// </summary>
public sealed class InputManager : SingletonComponent<InputManager>, IPointerInput,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private Canvas? canvas;

    /// <summary>A drag began this frame.</summary>
    public bool IsDragBegin { get; set; }

    /// <summary>A drag is in progress; kept until the drag ends.</summary>
    public bool IsDrag { get; set; }

    /// <summary>A drag ended this frame.</summary>
    public bool IsDragEnd { get; set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool IsPointerDown { get; set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool IsPointerUp { get; set; }

    /// <summary>A click completed this frame.</summary>
    public bool isPointerClick { get; set; }

    /// <summary>Screen position of the last notification that carries one (z = 0).</summary>
    public Vector3 PointerPos { get; set; }

    /// <summary>Screen movement reported with <see cref="PointerPos"/> (z = 0).</summary>
    public Vector3 DeltaPos { get; set; }

    /// <summary>The camera last bound.</summary>
    public Camera? MainCam { get; set; }

    private Canvas? OwnCanvas
    {
        get
        {
            if (canvas == null)
            {
                canvas = GetComponent<Canvas>() ?? GetComponentInParent<Canvas>(true);
            }

            return canvas;
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => IsDragBegin = true;

    public void OnDrag(PointerEventData eventData)
    {
        Store(eventData);
        IsDrag = true;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        Store(eventData);
        IsDrag = false;
        IsDragEnd = true;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        Store(eventData);
        isPointerClick = true;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        Store(eventData);
        IsPointerDown = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Store(eventData);
        IsPointerUp = true;
    }

    /// <summary>Binds <paramref name="mainCam"/>: the input canvas renders in camera space with it, and "CAMERA_UPDATED" tells the rest.</summary>
    public void SetCamera(Camera? mainCam)
    {
        MainCam = mainCam;
        var own = OwnCanvas;
        if (own != null)
        {
            own.RenderMode = RenderMode.ScreenSpaceCamera;
            own.WorldCamera = mainCam;
        }

        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.CAMERA_UPDATED, new EventParam { paramobject = mainCam });
    }

    /// <summary>Clears the one-frame flags; the drag state and the positions stay.</summary>
    public void ClearFrameFlags()
    {
        IsPointerDown = false;
        IsPointerUp = false;
        isPointerClick = false;
        IsDragBegin = false;
        IsDragEnd = false;
    }

    protected override void OnEnable() => StartCoroutine(ClearAtEndOfEachFrame());

    private IEnumerator ClearAtEndOfEachFrame()
    {
        while (true)
        {
            yield return EndOfFrame;
            ClearFrameFlags();
        }
    }

    private void Store(PointerEventData eventData)
    {
        PointerPos = new Vector3(eventData.Position, 0f);
        DeltaPos = new Vector3(eventData.Delta, 0f);
    }
}
