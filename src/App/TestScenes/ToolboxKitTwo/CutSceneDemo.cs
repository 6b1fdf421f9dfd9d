using System.Collections;
using System.Globalization;
using Corvane;
using Engine;

namespace App.TestScenes.ToolboxKitTwo;

/// <summary>
/// Raises "CUT_SCENE_SET" every <see cref="period"/> seconds while the cut-scene controller listens, flashes a dot for each
/// raise it hears itself, and says what the controller left as it was: its canvas stays off and its loading text unchanged.
/// </summary>
internal sealed class CutSceneDemo : Behaviour
{
    public float period = 1.5f;
    public CutSceneController? controller;
    public Image? flash;
    public Text? status;

    private readonly EventSubscriptions subscriptions;
    private int heard;

    public CutSceneDemo() => subscriptions = new() { { GameConstants.GameEvents.CUT_SCENE_SET, Heard } };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Start() => StartCoroutine(Raise());

    protected override void Update()
    {
        if (controller == null || status == null)
        {
            return;
        }

        var canvasOff = controller.cutSceneCanvas == null || !controller.cutSceneCanvas.GameObject.ActiveInHierarchy;
        var text = controller.textLoading != null ? controller.textLoading.Value : "";
        status.Value = string.Format(CultureInfo.InvariantCulture, "raised {0}×, controller {1}: canvas {2}, text \"{3}\"",
            heard, controller.IsActiveAndEnabled ? "listening" : "off", canvasOff ? "still off" : "on", text);
    }

    private IEnumerator Raise()
    {
        while (true)
        {
            yield return new WaitForSeconds(period);
            EventManager.TriggerEvent(GameConstants.GameEvents.CUT_SCENE_SET, new EventParam());
        }
    }

    private void Heard(EventParam _)
    {
        heard++;
        if (flash != null)
        {
            flash.Color = App.TestScenes.Toolbox.ToolboxTemplates.Gold;
            flash.TweenFade(0.15f, 0.6f);
        }
    }
}
