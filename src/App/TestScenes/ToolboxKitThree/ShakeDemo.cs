/*
 * Plays four animations on one UI element in a fixed round, 1.2 s apart, while Update prints what
 * they do to its rectangle. The coroutine writes the phase name and the resting x, and Update only
 * reads them.
 */
using System.Collections;
using System.Globalization;
using Corvane;
using Engine;

namespace App.TestScenes.ToolboxKitThree;

/// <summary>
/// In turn: the element's own <see cref="UIAnimationBehaviour.Shake()"/>, which leaves it still, then the shake, pulse and
/// twist it inherits from <see cref="UIBase"/>; the status follows its offset, scale and turn.
/// </summary>
internal sealed class ShakeDemo : Behaviour
{
    public UIAnimationBehaviour? element;
    public Text? status;

    private string phase = "";
    private float restX;

    protected override void Start() => StartCoroutine(Cycle());

    protected override void Update()
    {
        if (element?.RectT is not { } rect || status == null)
        {
            return;
        }

        // A turn to the other side can read as an angle just under 360, so 345 is shown as 345 -
        // 360 = -15.
        var turn = rect.LocalEulerAngles.Z;
        status.Value = string.Format(CultureInfo.InvariantCulture, "{0}: x {1:+0;-0;0}, scale {2:0.00}, turn {3:+0;-0;0}°",
            phase, rect.AnchoredPosition.X - restX, rect.LocalScale.X, turn > 180f ? turn - 360f : turn);
    }

    private IEnumerator Cycle()
    {
        if (element?.RectT is not { } rect)
        {
            yield break;
        }

        // Read once, before any animation moves the element: it is both the zero of the printed
        // offset and the position given to the base shake.
        restX = rect.AnchoredPosition.X;
        while (element != null)
        {
            phase = "own Shake()";
            element.Shake();
            yield return new WaitForSeconds(1.2f);
            phase = "base shake";
            element.Shake(restX, 6, 24f, 0.06f);
            yield return new WaitForSeconds(1.2f);
            phase = "base pulse";
            element.Pulse(Vector2.One, 2, 1.25f, 0.4f);
            yield return new WaitForSeconds(1.2f);
            phase = "base twist";
            element.Twist(4, 15f, 0.12f);
            yield return new WaitForSeconds(1.2f);
        }
    }
}
