using System.Globalization;
using Corvane;
using Engine;

namespace App.TestScenes.ToolboxKitTwo;

/// <summary>
/// Starts its <see cref="AutoTransform"/>'s curves over again every <see cref="period"/> seconds (their offsets are back at
/// zero there, so the loop is seamless) and says where the curves have taken the object.
/// </summary>
internal sealed class AutoTransformLoop : Behaviour
{
    public AutoTransform? auto;
    public float period = 4f;
    public Text? status;

    protected override void Update()
    {
        if (auto == null || status == null)
        {
            return;
        }

        var t = Time.TimeSinceLevelLoad - auto.enabledTimeFrame;
        if (t >= period)
        {
            auto.enabledTimeFrame += period;
            t -= period;
        }

        var offset = auto.Transform.LocalPosition - auto.startPos;
        status.Value = string.Format(CultureInfo.InvariantCulture, "t {0:0.0} s: moved ({1:+0.00;-0.00}, {2:+0.00;-0.00}), turned {3:0}°, scale ×{4:0.00}",
            t, offset.X, offset.Y, 90f * auto.zRotation.Evaluate(t), auto.Transform.LocalScale.X / auto.startScale.X);
    }
}
