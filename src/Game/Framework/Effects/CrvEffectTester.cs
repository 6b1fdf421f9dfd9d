using System.Collections;

namespace Corvane;

/// <summary>
/// Developer tool (only with the developer flag): releasing K plays a particle effect here and hops elsewhere; releasing T
/// plays a trail here, glides to a random point in 1 s and stops the trail.
/// </summary>
public sealed class CrvEffectTester : Behaviour
{
    public const KeyCode ParticleKey = KeyCode.K;

    // Not J: the top bar's developer J plays the level-end celebration, and one key must not do both.
    public const KeyCode TrailKey = KeyCode.T;

    public string particleEffectName = "";
    public string trailEffectName = "";

    // The effects are raised on the bus, so the manager is not kept; looking it up at the first frame still registers it,
    // or says at once that the scene has none.
    protected override void Start() => _ = CrvEffectManager.Instance;

    protected override void Update()
    {
        if (Released(ParticleKey))
        {
            EventManager.TriggerEvent(CrvEffectManager.Events.EFFECT_PLAY, new EventParam { paramStr = particleEffectName, paramObj = GameObject });
            Transform.Position = new Vector3(Random.Range(-1f, 1f), Random.Range(-2f, 2f), 0f);
        }

        if (Released(TrailKey))
        {
            var target = new Vector3(Random.Range(-2.5f, 2.5f), Random.Range(-4f, 4f), Transform.Position.Z);
            EventManager.TriggerEvent(CrvEffectManager.Events.EFFECT_PLAY, new EventParam { paramStr = trailEffectName, paramObj = GameObject });
            StartCoroutine(GlideThenStopTrail(target));
        }
    }

    private static bool Released(KeyCode key) => Application.IsDeveloperBuild && !Input.TextFieldFocused && Input.GetKeyUp(key);

    private IEnumerator GlideThenStopTrail(Vector3 target)
    {
        const float duration = 1f;
        var start = Transform.Position;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            Transform.Position = Vector3.Lerp(start, target, Math.Min(1f, elapsed / duration));
        }

        EventManager.TriggerEvent(CrvEffectManager.Events.EFFECT_STOPPED, new EventParam { paramStr = trailEffectName, paramObj = GameObject });
    }
}
