namespace Corvane;

/// <summary>The boosters' actors, drawn in code: the octopus, the magnet, the rocket and the tornado's whirl.</summary>
public static class BoosterActorTemplates
{
    /// <summary>Above the raised bubbles of an armed booster.</summary>
    public const int ActorSortOrder = 960;

    public const string IdleAnimation = "idle";
    public static readonly string[] TapAnimations = { "tap-a", "tap-b" };
    public const string MagnetAnimation = "magnet";

    /// <summary>The octopus: a body of drawn frames that idles and taps, squashing as it swims, and a trail of bubbles.</summary>
    public static Octopus AddOctopus(GameObject parent, Vector3 position)
    {
        var root = Child(parent, "Octopus");
        root.Transform.Position = position;
        var octopus = root.AddComponent<Octopus>();

        var body = Child(root, "Body");
        body.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var skin = new SkeletonSkin("default", BoosterPictures.OctopusFrame(IdleAnimation, 0))
            .WithFrames(IdleAnimation, BoosterPictures.OctopusFrame(IdleAnimation, 0), BoosterPictures.OctopusFrame(IdleAnimation, 1));
        var data = new SkeletonData("octopus").AddAnimation(IdleAnimation, 0.9f).AddSkin(skin);
        foreach (var tap in TapAnimations)
        {
            data.AddAnimation(tap, 0.6f);
            skin.WithFrames(tap, BoosterPictures.OctopusFrame(tap, 0), BoosterPictures.OctopusFrame(tap, 1), BoosterPictures.OctopusFrame(tap, 2));
        }

        var skeleton = body.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = data;
        skeleton.SortingOrder = ActorSortOrder;
        octopus.skeletonAnimation = skeleton;
        octopus.idleAnimationName = IdleAnimation;
        octopus.clickAnimationNames = TapAnimations;
        octopus.endPosOffset = new Vector2(-1.5f, 0f);
        octopus.anim = SwimAnimator(body);
        octopus.trails = new[] { Trail(root, new Color(0.8f, 0.95f, 1f, 0.7f), Sprites.Ring) };
        return octopus;
    }

    /// <summary>The magnet, made by its booster at start: a humming body, sparks and the point the jellyfish gather under.</summary>
    public static Template Magnet { get; } = new("Magnet", root =>
    {
        var magnet = root.AddComponent<Magnet>();
        var body = Child(root, "Body");
        body.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1f);
        var skin = new SkeletonSkin("default", BoosterPictures.MagnetFrame(0))
            .WithFrames(MagnetAnimation, BoosterPictures.MagnetFrame(0), BoosterPictures.MagnetFrame(1));
        var skeleton = body.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = new SkeletonData("magnet").AddAnimation(MagnetAnimation, 0.25f).AddSkin(skin);
        skeleton.SortingOrder = ActorSortOrder;
        magnet.skeletonAnimation = skeleton;
        magnet.magnetAnimationName = MagnetAnimation;

        var hold = Child(root, "HoldPoint");
        hold.Transform.LocalPosition = new Vector3(0f, -1.8f, 0f);
        magnet.holdPoint = hold.Transform;

        var sparks = Child(root, "Sparks").AddComponent<ParticleSystem>();
        sparks.Transform.LocalPosition = new Vector3(0f, -1.1f, 0f);
        sparks.Main.PlayOnAwake = false;
        sparks.Main.StartLifetime = new MinMaxCurve(0.3f, 0.6f);
        sparks.Main.StartSpeed = new MinMaxCurve(1f, 2.5f);
        sparks.Main.StartSize = new MinMaxCurve(0.12f, 0.28f);
        sparks.Main.StartColor = new MinMaxGradient(new Color(1f, 0.95f, 0.5f, 1f), new Color(0.6f, 0.9f, 1f, 1f));
        sparks.Emission.RateOverTime = 40f;
        sparks.Shape.ShapeType = ParticleSystemShapeType.Circle;
        sparks.Shape.Radius = 0.6f;
        sparks.Renderer.Sprite = Sprites.Star;
        sparks.Renderer.Additive = true;
        sparks.SortingOrder = ActorSortOrder + 1;
        magnet.effect = sparks;
    });

    /// <summary>The rocket, waiting off the bottom of the board with its flame trail ready.</summary>
    public static Rocket AddRocket(GameObject parent, Vector3 position)
    {
        var root = Child(parent, "Rocket");
        root.Transform.Position = position;
        var rocket = root.AddComponent<Rocket>();
        var body = Child(root, "Body");
        body.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1f);
        var look = body.AddComponent<SpriteRenderer>();
        look.Sprite = BoosterPictures.Find(BoosterPictures.Rocket);
        look.SortingOrder = ActorSortOrder;

        var flame = Child(root, "Flame").AddComponent<ParticleSystem>();
        flame.Transform.LocalPosition = new Vector3(0f, -1.2f, 0f);
        flame.Main.PlayOnAwake = false;
        flame.Main.StartLifetime = new MinMaxCurve(0.25f, 0.5f);
        flame.Main.StartSpeed = new MinMaxCurve(0.5f, 1.5f);
        flame.Main.StartSize = new MinMaxCurve(0.3f, 0.6f);
        flame.Main.StartColor = new MinMaxGradient(new Color(1f, 0.85f, 0.3f, 1f), new Color(1f, 0.45f, 0.1f, 1f));
        flame.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        flame.Main.GravityModifier = -0.3f;
        flame.Emission.RateOverTime = 70f;
        flame.Shape.ShapeType = ParticleSystemShapeType.Circle;
        flame.Shape.Radius = 0.2f;
        flame.ColorOverLifetime.Enabled = true;
        flame.ColorOverLifetime.Color = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        flame.Renderer.Sprite = Sprites.SoftDot;
        flame.Renderer.Additive = true;
        flame.SortingOrder = ActorSortOrder - 1;
        rocket.effects = new[] { flame };
        return rocket;
    }

    /// <summary>The tornado's whirl: a funnel that sways as it spins, throwing up spray.</summary>
    public static ParticleSystem AddWhirl(GameObject parent, Vector3 localPosition)
    {
        var root = Child(parent, "Whirl");
        root.Transform.LocalPosition = localPosition;
        var spray = root.AddComponent<ParticleSystem>();
        spray.Main.PlayOnAwake = false;
        spray.Main.Loop = false;
        spray.Main.Duration = 2f;
        spray.Main.StartLifetime = new MinMaxCurve(0.4f, 0.9f);
        spray.Main.StartSpeed = new MinMaxCurve(1.5f, 3.5f);
        spray.Main.StartSize = new MinMaxCurve(0.2f, 0.5f);
        spray.Main.StartColor = new MinMaxGradient(new Color(0.85f, 0.93f, 1f, 0.8f), new Color(0.6f, 0.75f, 0.95f, 0.6f));
        spray.Emission.RateOverTime = 60f;
        spray.Shape.ShapeType = ParticleSystemShapeType.Circle;
        spray.Shape.Radius = 1.4f;
        spray.ColorOverLifetime.Enabled = true;
        spray.ColorOverLifetime.Color = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        spray.Renderer.Sprite = Sprites.SoftDot;
        spray.SortingOrder = ActorSortOrder + 1;

        var funnel = Child(root, "Funnel");
        funnel.Transform.LocalScale = new Vector3(4.5f, 5.5f, 1f);
        var look = funnel.AddComponent<SpriteRenderer>();
        look.Sprite = BoosterPictures.Find(BoosterPictures.Tornado);
        look.SortingOrder = ActorSortOrder;
        var sway = new AnimationClip { Name = "Sway", Loop = true }
            .With(AnimatedProperty.LocalScaleX, new AnimationCurve(new Keyframe(0f, 4.5f), new Keyframe(0.12f, -4.5f), new Keyframe(0.24f, 4.5f)));
        var animator = funnel.AddComponent<Animator>();
        animator.AddState("Sway", sway);
        animator.DefaultState = "Sway";
        return spray;
    }

    // "swim" squashes and stretches the body quickly; "idle" leaves it still.
    private static Animator SwimAnimator(GameObject body)
    {
        var scale = body.Transform.LocalScale.X;
        var swim = new AnimationClip { Name = "Swim", Loop = true }
            .With(AnimatedProperty.LocalScaleX, new AnimationCurve(new Keyframe(0f, scale * 1.1f), new Keyframe(0.2f, scale * 0.92f), new Keyframe(0.4f, scale * 1.1f)))
            .With(AnimatedProperty.LocalScaleY, new AnimationCurve(new Keyframe(0f, scale * 0.9f), new Keyframe(0.2f, scale * 1.08f), new Keyframe(0.4f, scale * 0.9f)));
        var idle = new AnimationClip { Name = "Idle", Loop = true }
            .With(AnimatedProperty.LocalScale, new AnimationCurve(new Keyframe(0f, scale), new Keyframe(1f, scale)));
        var animator = body.AddComponent<Animator>();
        animator.AddState("Idle", idle).AddState("Swim", swim);
        animator.DefaultState = "Idle";
        animator.AddTriggerTransition(BoardAnimations.SwimTrigger, "Swim").AddTriggerTransition(BoardAnimations.IdleTrigger, "Idle");
        return animator;
    }

    private static ParticleSystem Trail(GameObject root, Color colour, Sprite sprite)
    {
        var trail = Child(root, "Trail").AddComponent<ParticleSystem>();
        trail.Main.PlayOnAwake = false;
        trail.Main.StartLifetime = new MinMaxCurve(0.5f, 1f);
        trail.Main.StartSpeed = new MinMaxCurve(0.2f, 0.6f);
        trail.Main.StartSize = new MinMaxCurve(0.12f, 0.3f);
        trail.Main.StartColor = colour;
        trail.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        trail.Main.GravityModifier = -0.1f;
        trail.Emission.RateOverTime = 25f;
        trail.Shape.ShapeType = ParticleSystemShapeType.Circle;
        trail.Shape.Radius = 0.4f;
        trail.ColorOverLifetime.Enabled = true;
        trail.ColorOverLifetime.Color = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        trail.Renderer.Sprite = sprite;
        trail.SortingOrder = ActorSortOrder - 1;
        return trail;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
