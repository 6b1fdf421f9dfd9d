/*
 * Stamps a copy of a template object at each point where the particles strike something. The
 * collision callback reads the hits into a list, and Splat parents each copy under this object,
 * tints it, gives it a sorting order and lets its SplatSprite, if it has one, choose picture, size
 * and turn.
 */
namespace Corvane;

/// <summary>
/// Leaves a paint splat wherever a particle of <see cref="splatParticles"/> hits, coloured from <see cref="colors"/>; each
/// new splat is drawn beneath all earlier ones.
/// </summary>
public sealed class SplatParticle : Behaviour
{
    public ParticleSystem? splatParticles;
    public GameObject? splatTemplate;
    public List<ParticleCollisionEvent> collisionEvents = new();
    public int numberOfLayer;

    [SerializeField] private Color[] _colors = { Color.Clear, Color.Clear };

    public Color[] colors
    {
        get => _colors;
        set => _colors = value ?? Array.Empty<Color>();
    }

    protected override void Start() => numberOfLayer = 0;

    protected override void OnParticleCollision(GameObject other)
    {
        if (splatParticles == null || splatTemplate == null)
        {
            return;
        }

        splatParticles.GetCollisionEvents(other, collisionEvents);
        foreach (var hit in collisionEvents)
        {
            Splat(hit.Intersection);
        }
    }

    private void Splat(Vector3 at)
    {
        var splat = Instantiate(splatTemplate!, at, Quaternion.Identity);
        splat.Transform.SetParent(Transform, true);
        var drawable = splat.GetComponent<SpriteRenderer>();
        if (drawable != null)
        {
            if (_colors.Length > 0)
            {
                drawable.Color = _colors[Runtime.Current.CosmeticRandom.Range(0, _colors.Length)];
            }

            drawable.SortingOrder = numberOfLayer;
        }

        splat.GetComponent<SplatSprite>()?.Initialize();
        // Counting down from 0 gives successive splats the orders 0, -1, -2 and so on. The step is
        // taken even when the copy has no SpriteRenderer.
        numberOfLayer -= 1;
    }
}
