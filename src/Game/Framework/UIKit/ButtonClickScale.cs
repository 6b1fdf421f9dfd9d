/// <summary>Shrinks a button to 0.94 of its scale while it is pressed.</summary>
public sealed class ButtonClickScale : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Vector3 scale = Vector3.One;
    public bool noHaptic;
    public bool noScale;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (noScale)
        {
            return;
        }

        // Must be read before shrinking, since release restores it: 1.2 becomes 1.128 while
        // pressed, then 1.2 again.
        scale = Transform.LocalScale;
        Transform.LocalScale = scale * 0.94f;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!noScale)
        {
            // Writes the remembered scale instead of dividing by 0.94, so no rounding builds up
            // over many presses.
            Transform.LocalScale = scale;
        }
    }
}
