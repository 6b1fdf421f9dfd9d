namespace Corvane;

/// <summary>The "purchase_load" popup shown while the store answers a purchase or a restore: an icon turning.</summary>
public sealed class PurchaseLoadPopup : Popup
{
    public RectTransform? iconLoad;

    /// <summary>Turns per second.</summary>
    public float rotateDuration = 1f;
    public bool rotateLoad;

    /// <summary>Kept for the scene; the icon turns on the physics step.</summary>
    public Tween? loadTween;

    public override void OnShowing(object?[]? inData) => rotateLoad = true;

    public override void OnHiding()
    {
        base.OnHiding();
        rotateLoad = false;
    }

    protected override void FixedUpdate()
    {
        if (rotateLoad && iconLoad != null)
        {
            iconLoad.Rotate(0f, 0f, rotateDuration * 360f * Time.FixedDeltaTime);
        }
    }
}
