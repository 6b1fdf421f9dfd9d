namespace Corvane.Flammability;

/// <summary>Something that catches fire. Once burning it stays burning; each collision may leave an impact effect at the contact.</summary>
public sealed class Flammable : Behaviour
{
    public const string ON_BURNING = "ON_BURNING";

    public bool burning;
    public Transform? heatSourceOrigin;
    public GameObject? heatSourceTemplate;
    public GameObject? impactParticleTemplate;
    public float requiredHeat;
    public float impactScaleMultiplier = 1f;

    /// <summary>Setting it on raises "ON_BURNING" with this object, then marks it burning; setting it off does nothing.</summary>
    public bool Burning
    {
        get => burning;
        set
        {
            if (!value)
            {
                return;
            }

            EventManager.TriggerEvent(ON_BURNING, new EventParam { paramObj = GameObject });
            burning = true;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (impactParticleTemplate == null)
        {
            return;
        }

        var impact = Instantiate(impactParticleTemplate, collision.GetContact(0).Point, Quaternion.Identity, Transform);
        impact.Transform.LocalScale *= impactScaleMultiplier;
    }
}
