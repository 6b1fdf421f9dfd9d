namespace Corvane;

/// <summary>A cursor picture that follows the pointer on the nearest canvas above it, and shows presses through its animator's "isDown" and "isUp" flags.</summary>
public sealed class CursorManager : Behaviour
{
    public Image? image;
    public Animator? anim;

    /// <summary>The canvas it moves on is drawn without a camera (the editing view warns of it).</summary>
    public bool IsCanvasWithoutCamera() => CanvasCamera(GetComponentInParent<Canvas>()) is null;

    /// <summary>The cursor has no picture (the editing view warns of it).</summary>
    public bool IsImageWithoutSprite() => image == null || image.Sprite is null;

    protected override void Start()
    {
        image = GetComponent<Image>();
        anim = GetComponent<Animator>();
        if (anim == null)
        {
            Debug.LogWarning($"[CursorManager] '{Name}' has no animator; the cursor follows the pointer without showing presses");
        }
    }

    protected override void Update()
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas != null)
        {
            var rect = canvas.RectTransform;
            var screen = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screen, CanvasCamera(canvas), out var local))
            {
                Transform.Position = rect.TransformPoint(new Vector3(local, 0f));
            }
        }

        if (Input.GetMouseButtonDown(0) && anim != null)
        {
            anim.SetBool("isUp", false);
            anim.SetBool("isDown", true);
        }

        if (Input.GetMouseButtonUp(0) && anim != null)
        {
            anim.SetBool("isDown", false);
            anim.SetBool("isUp", true);
        }
    }

    private static ICanvasCamera? CanvasCamera(Canvas? canvas) =>
        canvas?.RootCanvas is { RenderMode: RenderMode.ScreenSpaceCamera } root ? root.WorldCamera : null;
}
