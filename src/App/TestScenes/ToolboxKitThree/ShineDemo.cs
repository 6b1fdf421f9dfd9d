/*
 * Switches the shine's object on and off from a button and prints the shine's location each frame.
 * The object's active flag is the only state: Toggle flips it, and Update chooses its wording by
 * it.
 */
using System.Globalization;
using Engine;

namespace App.TestScenes.ToolboxKitThree;

/// <summary>The shine's switch: the status follows the sweep's location, or says where switching off left it.</summary>
internal sealed class ShineDemo : Behaviour
{
    public ShineEffect? effect;
    public UIShine? shine;
    public Button? button;
    public Text? buttonText;
    public Text? status;

    public void Toggle()
    {
        if (effect == null)
        {
            return;
        }

        // Holds the new state, so the caption names what the next press does: switching an active
        // effect off makes the button read "Switch on".
        var on = !effect.GameObject.ActiveSelf;
        effect.GameObject.SetActive(on);
        if (buttonText != null)
        {
            buttonText.Value = on ? "Switch off" : "Switch on";
        }
    }

    protected override void Start() => button?.OnClick.AddListener(Toggle);

    protected override void Update()
    {
        if (shine == null || effect == null || status == null)
        {
            return;
        }

        status.Value = effect.GameObject.ActiveSelf
            ? string.Format(CultureInfo.InvariantCulture, "sweeping: location {0:0.00}, from 1 to 0 every 2 s", shine.Location)
            : string.Format(CultureInfo.InvariantCulture, "switched off: the sweep ended at location {0:0.00}", shine.Location);
    }
}
