/*
 * Assembles the boosters' actors as small object trees: a root carrying the behaviour or particle
 * system, with the visible body in a child of its own. The octopus and rocket are built at once
 * through Actor, the whirl is built on its spray's object, and the magnet is a Template whose
 * function fills in a given root. Scale and squash go on the child, so trails, sparks and hold
 * points attached to the root keep their own size. Pictures come from BoosterPictures by name.
 */
namespace Corvane;

/// <summary>The boosters' actors, drawn in code: the octopus, the magnet, the rocket and the tornado's whirl.</summary>
public static class BoosterActorTemplates
{
    /// <summary>Above the raised bubbles of an armed booster.</summary>
    public const int ActorSortOrder = 960;

    public const string IdleAnimation = "idle";
    /// <summary>
    /// These names also form picture names such as "octopus-tap-a-0". A new entry needs frames 0 to
    /// 2 among the poses in BoosterPictures, or the lookup logs a warning and returns null.
    /// </summary>
    public static readonly string[] TapAnimations = { "tap-a", "tap-b" };
    /// <summary>
    /// Only links the skeleton's animation to its frames; the pictures' own names are built in
    /// BoosterPictures.MagnetFrame.
    /// </summary>
    public const string MagnetAnimation = "magnet";

    /// <summary>The octopus: a body of drawn frames that idles and taps, squashing as it swims, and a trail of bubbles.</summary>
    public static Octopus AddOctopus(GameObject parent, Vector3 position)
    {
        var octopus = Actor<Octopus>(parent, position, 2f, out var body);
        var root = octopus.GameObject;
        var skin = new SkeletonSkin("default", BoosterPictures.OctopusFrame(IdleAnimation, 0))
            .WithFrames(IdleAnimation, BoosterPictures.OctopusFrame(IdleAnimation, 0), BoosterPictures.OctopusFrame(IdleAnimation, 1));
        var data = new SkeletonData("octopus").AddAnimation(IdleAnimation, 0.9f).AddSkin(skin);
        foreach (var tap in TapAnimations)
        {
            data.AddAnimation(tap, 0.6f);
            // The skin is already in the data and the results of both calls are dropped, so this
            // step counts on each call changing its object in place.
            skin.WithFrames(tap, BoosterPictures.OctopusFrame(tap, 0), BoosterPictures.OctopusFrame(tap, 1), BoosterPictures.OctopusFrame(tap, 2));
        }

        var skeleton = body.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = data;
        skeleton.SortingOrder = ActorSortOrder;
        octopus.skeletonAnimation = skeleton;
        octopus.idleAnimationName = IdleAnimation;
        octopus.clickAnimationNames = TapAnimations;
        octopus.endPosOffset = new Vector2(-1.1f, 1.1f);
        // Needs the body already scaled by Actor, since the animator works out its keyframes from
        // that scale.
        octopus.anim = SwimAnimator(body);
        var bubbles = new Emitter(Sprites.Ring, ActorSortOrder - 1)
        {
            Lifetime = new(0.5f, 1f), Speed = new(0.2f, 0.6f), Size = new(0.12f, 0.3f), Rate = 25f, Radius = 0.4f, World = true, Rise = 0.1f,
            Colour = new Color(0.8f, 0.95f, 1f, 0.7f),
        };
        octopus.trails = new[] { bubbles.Add(root, "Trail", Vector3.Zero) };
        return octopus;
    }

    /// <summary>The magnet, made by its booster at start: a humming body, sparks and the point the jellyfish gather under.</summary>
    public static Template Magnet { get; } = new("Magnet", root =>
    {
        var magnet = root.AddComponent<Magnet>();
        var body = Child(root, "Body");
        // Scales the body alone, so the offsets of the hold point and the sparks below stay in the
        // root's units.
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

        var sparks = new Emitter(Sprites.Star, ActorSortOrder + 1)
        {
            Lifetime = new(0.3f, 0.6f), Speed = new(1f, 2.5f), Size = new(0.12f, 0.28f), Rate = 40f, Radius = 0.6f, Additive = true, FadeOut = false,
            Colour = new MinMaxGradient(new Color(1f, 0.95f, 0.5f, 1f), new Color(0.6f, 0.9f, 1f, 1f)),
        };
        magnet.effect = sparks.Add(root, "Sparks", new Vector3(0f, -1.1f, 0f));
    });

    /// <summary>The rocket, waiting off the bottom of the board with its flame trail ready.</summary>
    public static Rocket AddRocket(GameObject parent, Vector3 position)
    {
        // The given position is also the resting place: Rocket.Start records it and the end of
        // each flight jumps back to it, so it must lie off the board.
        var rocket = Actor<Rocket>(parent, position, 1.8f, out var body);
        var root = rocket.GameObject;
        var look = body.AddComponent<SpriteRenderer>();
        look.Sprite = BoosterPictures.Find(BoosterPictures.Rocket);
        look.SortingOrder = ActorSortOrder;

        var flame = new Emitter(Sprites.SoftDot, ActorSortOrder - 1)
        {
            Lifetime = new(0.25f, 0.5f), Speed = new(0.5f, 1.5f), Size = new(0.3f, 0.6f), Rate = 70f, Radius = 0.2f, Additive = true, World = true, Rise = 0.3f,
            Colour = new MinMaxGradient(new Color(1f, 0.85f, 0.3f, 1f), new Color(1f, 0.45f, 0.1f, 1f)),
        };
        // Rocket plays and stops what is listed here, at the jump to the lane and at the end of
        // the flight.
        rocket.effects = new[] { flame.Add(root, "Flame", new Vector3(0f, -1.2f, 0f)) };
        return rocket;
    }

    /// <summary>The tornado's whirl: a funnel that sways as it spins, throwing up spray.</summary>
    public static ParticleSystem AddWhirl(GameObject parent, Vector3 localPosition)
    {
        var spray = new Emitter(Sprites.SoftDot, ActorSortOrder + 1)
        {
            Lifetime = new(0.4f, 0.9f), Speed = new(1.5f, 3.5f), Size = new(0.2f, 0.5f), Rate = 60f, Radius = 1.4f, Duration = 2f,
            Colour = new MinMaxGradient(new Color(0.85f, 0.93f, 1f, 0.8f), new Color(0.6f, 0.75f, 0.95f, 0.6f)),
        }.Add(parent, "Whirl", localPosition);
        // The spray's own object is the root of the whirl, so moving or hiding the returned
        // system's object takes the funnel with it.
        var root = spray.GameObject;

        var funnel = Child(root, "Funnel");
        funnel.Transform.LocalScale = new Vector3(4.5f, 5.5f, 1f);
        var look = funnel.AddComponent<SpriteRenderer>();
        look.Sprite = BoosterPictures.Find(BoosterPictures.Tornado);
        look.SortingOrder = ActorSortOrder;
        // Running the width from 4.5 to −4.5 and back in 0.24 seconds flips the picture, which
        // reads as spinning. The first and last keys match the funnel's scale set above, so the
        // loop closes without a jump; change them together.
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
        // Reads X alone, so the body must be scaled evenly. With the octopus's scale of 2, X runs
        // 2.2, 1.84, 2.2 while Y runs 1.8, 2.16, 1.8: one widens as the other narrows.
        var scale = body.Transform.LocalScale.X;
        var swim = new AnimationClip { Name = "Swim", Loop = true }
            .With(AnimatedProperty.LocalScaleX, new AnimationCurve(new Keyframe(0f, scale * 1.1f), new Keyframe(0.2f, scale * 0.92f), new Keyframe(0.4f, scale * 1.1f)))
            .With(AnimatedProperty.LocalScaleY, new AnimationCurve(new Keyframe(0f, scale * 0.9f), new Keyframe(0.2f, scale * 1.08f), new Keyframe(0.4f, scale * 0.9f)));
        // Holds the scale with explicit keys, so a swim broken off in mid-squash still returns to
        // the body's normal shape.
        var idle = new AnimationClip { Name = "Idle", Loop = true }
            .With(AnimatedProperty.LocalScale, new AnimationCurve(new Keyframe(0f, scale), new Keyframe(1f, scale)));
        var animator = body.AddComponent<Animator>();
        animator.AddState("Idle", idle).AddState("Swim", swim);
        animator.DefaultState = "Idle";
        animator.AddTriggerTransition(BoardAnimations.SwimTrigger, "Swim").AddTriggerTransition(BoardAnimations.IdleTrigger, "Idle");
        return animator;
    }

    // An actor at a world point with its behaviour on it and its body, scaled, below it.
    private static T Actor<T>(GameObject parent, Vector3 position, float bodyScale, out GameObject body) where T : Component, new()
    {
        var root = Child(parent, typeof(T).Name);
        // Set after parenting, so it is a world position whatever the parent's own place, and
        // before the behaviour is added, so a Start that reads it finds it in place.
        root.Transform.Position = position;
        var actor = root.AddComponent<T>();
        body = Child(root, "Body");
        body.Transform.LocalScale = new Vector3(bodyScale, bodyScale, 1f);
        return actor;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        // Passing false keeps the child's local values, so it takes on the parent's position and
        // scale instead of holding its place in the world.
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
