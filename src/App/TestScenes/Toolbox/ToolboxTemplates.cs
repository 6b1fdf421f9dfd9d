using Corvane;
using Engine;

namespace App.TestScenes.Toolbox;

/// <summary>What the toolbox scene's pools, spawners and animators copy.</summary>
internal static class ToolboxTemplates
{
    public static readonly Color Gold = new(1f, 0.82f, 0.25f);
    public static readonly Color Sky = new(0.45f, 0.8f, 1f);
    public static readonly Color Pink = new(1f, 0.45f, 0.7f);

    private static readonly TextStyle Number = new(34) { Bold = true, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false };

    private static readonly TextStyle Plus = new(44)
    {
        Bold = true, Alignment = TextAnchor.MiddleCenter, HorizontalOverflow = HorizontalWrapMode.Overflow, Color = Gold, RaycastTarget = false,
    };

    /// <summary>A bubble that rises from the bottom of its spawner and fades.</summary>
    public static readonly Template RisingBubble = new("RisingBubble", root =>
    {
        Picture(root, 70f, Sprites.Bubble, Sky);
        root.AddComponent<RisingBubble>();
    });

    /// <summary>One of the pooler's copies; its number is set when the pooler has made it.</summary>
    public static readonly Template Dot = new("Dot", root =>
    {
        Picture(root, 90f, Sprites.Circle, Pink);
        UIBuild.Label(root.Transform, "Number", "", Vector2.Zero, new Vector2(90f, 90f), Number);
    });

    /// <summary>A small cloud of sparks in the world, for the effect controller.</summary>
    public static readonly Template Spark = new("Spark", root =>
    {
        var system = Particles(root, Sky, 60f, 0.35f);
        system.Main.StartSize = new MinMaxCurve(0.15f, 0.3f);
        root.AddComponent<BaseEffect>();
    });

    /// <summary>A comet of pink sparks on a weightless body, for the flying particle effect.</summary>
    public static readonly Template Flyer = new("Flyer", root =>
    {
        var system = Particles(root, Pink, 80f, 0.4f);
        system.Main.StartSize = new MinMaxCurve(0.2f, 0.4f);
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        root.AddComponent<CircleCollider2D>().Radius = 0.15f;
        root.AddComponent<ParticleEffect>();
    });

    /// <summary>A looping sparkle that flies on the canvas.</summary>
    public static readonly Template UiTrail = new("UiTrail", root =>
    {
        UIBuild.Rect(root).SizeDelta = new Vector2(30f, 30f);
        var particles = root.AddComponent<UIParticleSystem>();
        particles.PlayOnEnable = true;
        particles.Looping = true;
        particles.BurstCount = 4;
        particles.EmissionRate = 70f;
        particles.Lifetime = 0.45f;
        particles.StartSpeedMin = 10f;
        particles.StartSpeedMax = 60f;
        particles.StartSize = 34f;
        particles.Gravity = Vector2.Zero;
        particles.StartColor = Gold;
        particles.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        particles.Sprite = Sprites.SoftDot;
        particles.RaycastTarget = false;
    });

    /// <summary>A burst of stars on the canvas, emitted on request.</summary>
    public static readonly Template UiBurst = new("UiBurst", root =>
    {
        UIBuild.Rect(root).SizeDelta = new Vector2(30f, 30f);
        var particles = root.AddComponent<UIParticleSystem>();
        particles.BurstCount = 28;
        particles.Duration = 0.1f;
        particles.Lifetime = 0.7f;
        particles.StartSpeedMin = 150f;
        particles.StartSpeedMax = 420f;
        particles.StartSize = 36f;
        particles.StartColor = Gold;
        particles.Sprite = Sprites.Star;
        particles.RaycastTarget = false;
    });

    /// <summary>The reward animator's icon: a gold coin.</summary>
    public static readonly Template Coin = new("Coin", root =>
    {
        var item = root.AddComponent<ImageAnimationItem>();
        item.Img = Picture(root, 56f, Sprites.ShadedCircle, Gold);
        item.Tr = item.Img.RectTransform;
    });

    /// <summary>The reward animator's rising "+ amount".</summary>
    public static readonly Template PlusText = new("PlusText", root =>
    {
        var item = root.AddComponent<TextAnimatedItem>();
        item.Tr = UIBuild.Rect(root);
        item.Text = UIBuild.Label(root.Transform, "Text", "", Vector2.Zero, new Vector2(240f, 70f), Plus);
    });

    /// <summary>The root as a square picture that takes no taps.</summary>
    private static Image Picture(GameObject root, float size, IUISprite sprite, Color color)
    {
        UIBuild.Rect(root).SizeDelta = new Vector2(size, size);
        var image = root.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static ParticleSystem Particles(GameObject root, Color color, float rate, float lifetime)
    {
        var system = root.AddComponent<ParticleSystem>();
        system.Main.Loop = true;
        system.Main.Duration = 1f;
        system.Main.StartLifetime = lifetime;
        system.Main.StartSpeed = new MinMaxCurve(0.1f, 0.6f);
        system.Main.StartColor = new MinMaxGradient(color, Color.White);
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Main.MaxParticles = 100;
        system.Emission.RateOverTime = rate;
        system.Shape.ShapeType = ParticleSystemShapeType.Circle;
        system.Shape.Radius = 0.08f;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = Gradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        return system;
    }
}
