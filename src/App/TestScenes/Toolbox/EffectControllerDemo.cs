/*
 * Runs one coroutine that sends trail effects round the targets until the controller is gone;
 * targets must hold at least one position.
 */
using System.Collections;
using Corvane;
using Engine;

namespace App.TestScenes.Toolbox;

/// <summary>Sends the controller's next copy to the next target every 0.3 s.</summary>
internal sealed class EffectControllerDemo : Behaviour
{
    public EffectController? controller;
    public Vector3[] targets = Array.Empty<Vector3>();
    public Text? status;

    protected override void Start() => StartCoroutine(Send());

    private IEnumerator Send()
    {
        yield return null;
        for (var target = 0; controller != null; target = (target + 1) % targets.Length)
        {
            // Read before the call, so the status names the index as it stood when this flight was
            // requested.
            var copy = controller.effectIndex;
            controller.PlayTrailEffect(targets[target], 0.8f);
            status!.Value = $"copy {copy} flies to target {target + 1}";
            yield return new WaitForSeconds(0.3f);
        }
    }
}
