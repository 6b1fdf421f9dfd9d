namespace Corvane.Flammability;

/// <summary>
/// Explodes when something of <see cref="detonateMask"/> touches it (as a collision or a trigger): plays "explosion",
/// leaves a copy of its effect scaled to the blast, and reports every target of <see cref="damageTriggerMask"/> whose
/// position lies inside the blast, each with a camera shake. It explodes once, however many contacts set it off.
/// </summary>
public sealed class Bomb : Behaviour
{
    public static class BOMB_EVENTS
    {
        public const string BOMB_EXPLODED = "BOMB_EXPLODED";
        public const string BOMB_EXPLODED_NEARBY = "BOMB_EXPLODED_NEARBY";
    }

    public static class BOMB_PARAMETERS
    {
        public const string EXPLOSION_FORCE = "EXPLOSION_FORCE";
        public const string EXPLOSION_RADIUS = "EXPLOSION_RADIUS";
        public const string DAMAGE = "DAMAGE";
    }

    public const string ExplosionSound = "explosion";

    public LayerMask detonateMask;
    public LayerMask damageTriggerMask;
    public float explosionRadius;
    public float explosionForce;
    public GameObject? explosionParticleTemplate;
    public float explosionScaleMultiplier = 1f;
    public float damage;

    private bool exploded;

    protected override void OnCollisionEnter(Collision collision) => Touched(collision.GameObject);

    protected override void OnTriggerEnter(Collider other) => Touched(other.GameObject);

    // The bomb is removed only at the end of the frame, so a second contact in the same step must not set it off again.
    private void Touched(GameObject other)
    {
        if (exploded || !detonateMask.Contains(other.Layer))
        {
            return;
        }

        exploded = true;
        PlayExplosion();
        ReportTargets();
    }

    private void PlayExplosion()
    {
        SoundManager.InstanceOrNull?.Play(ExplosionSound);
        if (explosionParticleTemplate != null)
        {
            var effect = Instantiate(explosionParticleTemplate, Transform.Position, Quaternion.Identity);
            effect.Transform.LocalScale *= explosionRadius * explosionScaleMultiplier;
        }

        Destroy(GameObject);
    }

    private void ReportTargets()
    {
        var centre = Transform.Position;
        foreach (var target in Physics.OverlapSphere(centre, explosionRadius, damageTriggerMask))
        {
            if (!(Vector3.Distance(target.Transform.Position, centre) < explosionRadius))
            {
                continue;
            }

            var blast = new EventParam
            {
                paramObj = target.GameObject,
                paramDictionary = new Dictionary<string, object?>(StringComparer.Ordinal)
                {
                    [BOMB_PARAMETERS.DAMAGE] = damage,
                    [BOMB_PARAMETERS.EXPLOSION_FORCE] = explosionForce,
                    [BOMB_PARAMETERS.EXPLOSION_RADIUS] = explosionRadius,
                },
            };
            Camera.Main?.TweenShakePosition(1f, 0.2f, 2, 20f, true);
            EventManager.TriggerEvent(BOMB_EVENTS.BOMB_EXPLODED, new EventParam());
            EventManager.TriggerEvent(BOMB_EVENTS.BOMB_EXPLODED_NEARBY, blast);
        }
    }
}
