namespace Corvane;

/// <summary>One paint splat: a random picture of its set, a random size, lying flat at a random turn.</summary>
public sealed class SplatSprite : Behaviour
{
    public float minSize;
    public float maxSize;
    public Sprite[] sprites = Array.Empty<Sprite>();
    public SpriteRenderer? spriteRenderer;

    public void Initialize()
    {
        var random = Runtime.Current.CosmeticRandom;
        if (spriteRenderer != null && sprites.Length > 0)
        {
            spriteRenderer.Sprite = sprites[random.Range(0, sprites.Length)];
        }

        Transform.LocalScale *= random.Range(minSize, maxSize);
        Transform.Rotation = Rotations.Euler(90f, 0f, random.Range(-360f, 360f));
    }

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();
}
