using Engine;

namespace App.TestScenes;

/// <summary>
/// The drawing stress test: 60 bubbles of mixed sizes holding 10 jellyfish each (every one with its shadow), aim and
/// danger lines, ten trails, five particle systems keeping about 500 particles alive, and a full canvas on top.
/// <see cref="Build(int)"/> fits another number of bubbles into the same area, smaller as they grow more.
/// </summary>
internal static class StressSceneBuilder
{
    public const string Name = "stress";

    /// <summary>
    /// World units from the centre to the top edge, so the view covers y from -8 to 8. The fixed
    /// positions below, such as emitters at -7.6 and the ring at 6.6, depend on it.
    /// </summary>
    public const float HalfHeight = 8f;

    /// <summary>
    /// Jellies pick from this at random, trails by index modulo its length, so with five colours
    /// trails 0 and 5 look alike.
    /// </summary>
    private static readonly Color[] JellyColors =
    {
        new(1f, 0.36f, 0.42f), new(0.35f, 0.75f, 1f), new(1f, 0.82f, 0.25f), new(0.5f, 0.9f, 0.45f), new(0.8f, 0.5f, 1f),
    };

    public const int DefaultBubbles = 60;

    public static void Build() => Build(DefaultBubbles);

    public static void Build(int bubbles)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = HalfHeight;
        camera.BackgroundColor = new Color(0.08f, 0.16f, 0.3f);

        AddBackdrop();
        // A count of zero or less builds no bubbles, but the grid stays valid because its
        // constructor raises the count to 1.
        var grid = new BubbleGrid(bubbles);
        for (var i = 0; i < bubbles; i++)
        {
            AddBubble(i, grid);
        }

        AddLines();
        for (var i = 0; i < 10; i++)
        {
            AddTrail(i);
        }

        AddParticles();
        StressCanvasSceneBuilder.Build();
    }

    private static void AddBackdrop()
    {
        var backdrop = new GameObject("Backdrop");
        // Dividing by the sprite's own width makes the backdrop 9 units wide whatever picture is
        // used. The 16 matches twice HalfHeight and is not divided, so it relies on a sprite one
        // unit tall.
        backdrop.Transform.LocalScale = new Vector3(9f / Sprites.Gradient.Size.X, 16f, 1f);
        var sprite = backdrop.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprites.Gradient;
        sprite.Color = new Color(0.25f, 0.45f, 0.75f);
        sprite.SortingOrder = -100;
    }

    private static void AddBubble(int index, BubbleGrid grid)
    {
        // Rows fill from left to right, starting at the bottom. With six columns at scale 1, index
        // 13 gives column 1 and row 2, centred near (-2.25, -3.6) before the random shift.
        var column = index % grid.Columns;
        var row = index / grid.Columns;
        // The grid scale enters here once, and the shadow, jelly and skin sizes all follow from
        // the radius. Each bubble comes to 22 sprites: shadow, skin, and ten jellies with a shadow
        // each, so 60 bubbles make 1320.
        var radius = Random.Range(0.45f, 0.8f) * grid.Scale;
        var bubble = new GameObject($"Bubble {index}");
        bubble.Transform.Position = new Vector3(
            -3.75f + (column * 1.5f + Random.Range(-0.15f, 0.15f)) * grid.Scale,
            -6.2f + (row * 1.3f + Random.Range(-0.1f, 0.1f)) * grid.Scale,
            0f);

        var shadow = new GameObject("Shadow");
        // Passing false keeps the child's local values instead of its world position, so it starts
        // at the bubble's centre even though the bubble has already been moved.
        shadow.Transform.SetParent(bubble.Transform, false);
        shadow.Transform.LocalPosition = new Vector3(0.08f, -0.1f, 0f);
        shadow.Transform.LocalScale = new Vector3(radius * 2.3f, radius * 2.3f, 1f);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.Sprite = Sprites.SoftShadow;
        shadowSprite.Color = new Color(0f, 0f, 0f, 0.5f);
        shadowSprite.SortingOrder = 0;

        // Groups the jellies under one transform for BubbleMotion, apart from the bubble's own
        // shadow and skin.
        var holder = new GameObject("ItemHolder");
        holder.Transform.SetParent(bubble.Transform, false);
        // The two colours are drawn independently, so they can come out the same and leave a
        // bubble of one colour.
        var colorA = JellyColors[Random.Range(0, JellyColors.Length)];
        var colorB = JellyColors[Random.Range(0, JellyColors.Length)];
        for (var j = 0; j < 10; j++)
        {
            var item = new GameObject($"Jelly {j}");
            item.Transform.SetParent(holder.Transform, false);
            // Ten steps of 36 degrees. Even jellies sit at 0.45 of the radius and odd ones at 0.2,
            // which gives an outer and an inner ring of five.
            var angle = j * MathF.PI * 2f / 10f;
            var distance = radius * (j % 2 == 0 ? 0.45f : 0.2f);
            item.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, 0f);
            item.Transform.LocalScale = new Vector3(radius * 0.5f, radius * 0.5f, 1f);

            var itemShadow = new GameObject("Shadow");
            itemShadow.Transform.SetParent(item.Transform, false);
            // This offset is scaled by the jelly it hangs under: at radius 0.6 the jelly's scale
            // is 0.3, so 0.06 becomes 0.018 world units.
            itemShadow.Transform.LocalPosition = new Vector3(0.06f, -0.08f, 0f);
            var itemShadowSprite = itemShadow.AddComponent<SpriteRenderer>();
            itemShadowSprite.Sprite = Sprites.Jelly;
            itemShadowSprite.Color = new Color(0f, 0f, 0.1f, 0.35f);
            // One below the jellies' 5, and the same in every bubble, so no jelly's shadow is
            // drawn over another jelly.
            itemShadowSprite.SortingOrder = 4;

            var skin = item.AddComponent<SpriteRenderer>();
            skin.Sprite = Sprites.Jelly;
            // Jellies 0 to 5 take the first colour and 6 to 9 the second, a split of six to four.
            skin.Color = j < 6 ? colorA : colorB;
            skin.SortingOrder = 5;
        }

        // The skin is a child of its own because its scale would otherwise multiply the shadow's
        // and the jellies' scales too.
        var skinObject = new GameObject("Skin");
        skinObject.Transform.SetParent(bubble.Transform, false);
        skinObject.Transform.LocalScale = new Vector3(radius * 2f, radius * 2f, 1f);
        var bubbleSprite = skinObject.AddComponent<SpriteRenderer>();
        bubbleSprite.Sprite = Sprites.Bubble;
        bubbleSprite.Color = new Color(0.85f, 0.95f, 1f, 0.95f);
        bubbleSprite.SortingOrder = 10;

        var motion = bubble.AddComponent<BubbleMotion>();
        motion.Holder = holder.Transform;
        motion.Phase = index * 0.7f;
    }

    private static void AddLines()
    {
        var aim = new GameObject("Aim Line").AddComponent<LineRenderer>();
        aim.SetPositions(new[] { new Vector3(0f, 6.2f, 0f), new Vector3(0f, -5.5f, 0f) });
        aim.StartWidth = 0.12f;
        aim.EndWidth = 0.04f;
        aim.ColorGradient = Gradient.Between(new Color(1f, 1f, 1f, 0.9f), new Color(1f, 1f, 1f, 0.1f));
        aim.SortingOrder = 20;
        aim.GameObject.AddComponent<AimSweep>().Line = aim;

        var danger = new GameObject("Danger Line").AddComponent<LineRenderer>();
        danger.SetPositions(new[] { new Vector3(-4.5f, 5.2f, 0f), new Vector3(4.5f, 5.2f, 0f) });
        danger.StartWidth = 0.08f;
        danger.EndWidth = 0.08f;
        danger.StartColor = new Color(1f, 0.25f, 0.25f, 0.85f);
        danger.EndColor = new Color(1f, 0.25f, 0.25f, 0.85f);
        danger.SortingOrder = 20;

        var wave = new GameObject("Wave").AddComponent<LineRenderer>();
        // The count has to be set before SetPosition can fill the points by index.
        wave.PositionCount = 40;
        for (var i = 0; i < 40; i++)
        {
            // Dividing by 39, one less than the point count, puts the first point at -4.5 and the
            // last exactly at 4.5.
            var x = -4.5f + i * 9f / 39f;
            wave.SetPosition(i, new Vector3(x, -7.3f + 0.15f * MathF.Sin(i * 0.6f), 0f));
        }

        wave.WidthCurve = AnimationCurve.EaseInOut(0f, 0.05f, 1f, 0.2f);
        wave.ColorGradient = Gradient.Between(new Color(0.4f, 0.9f, 1f, 0.8f), new Color(1f, 0.5f, 0.9f, 0.8f));
        wave.SortingOrder = 20;

        var ring = new GameObject("Ring").AddComponent<LineRenderer>();
        // The points form a unit circle in local space, so the transform below places the ring and
        // its 0.8 scale becomes its radius.
        ring.UseWorldSpace = false;
        ring.Loop = true;
        ring.PositionCount = 32;
        for (var i = 0; i < 32; i++)
        {
            // Dividing by the full 32 stops the last point at 348.75 degrees. Loop draws the
            // closing segment, so the first point must not be repeated.
            var a = i * MathF.PI * 2f / 32f;
            ring.SetPosition(i, new Vector3(MathF.Cos(a), MathF.Sin(a), 0f));
        }

        ring.Transform.Position = new Vector3(0f, 6.6f, 0f);
        ring.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        ring.StartWidth = 0.06f;
        ring.EndWidth = 0.06f;
        ring.StartColor = new Color(1f, 0.9f, 0.4f, 0.9f);
        ring.EndColor = new Color(1f, 0.9f, 0.4f, 0.9f);
        ring.SortingOrder = 20;
    }

    private static void AddTrail(int index)
    {
        var flyer = new GameObject($"Trail {index}");
        var trail = flyer.AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.MinVertexDistance = 0.05f;
        trail.StartWidth = 0.22f;
        trail.EndWidth = 0f;
        var color = JellyColors[index % JellyColors.Length];
        trail.ColorGradient = Gradient.Between(color, color.WithAlpha(0f));
        trail.SortingOrder = 30;
        // Trails 0 and 5 share both colour and centre, but one is additive and the other is not,
        // and their phases differ by 3.15.
        trail.Additive = index % 2 == 0;
        var orbit = flyer.AddComponent<Orbit>();
        orbit.Phase = index * 0.63f;
        // Five centre heights from -0.5 to 1.9, each used by two of the ten trails.
        orbit.Center = new Vector3(0f, -0.5f + (index % 5) * 0.6f, 0f);
    }

    private static void AddParticles()
    {
        for (var i = 0; i < 5; i++)
        {
            var emitter = new GameObject($"Particles {i}");
            emitter.Transform.Position = new Vector3(-3.6f + i * 1.8f, -7.6f, 0f);
            var system = emitter.AddComponent<ParticleSystem>();
            system.Main.Duration = 2f;
            system.Main.Loop = true;
            system.Main.StartLifetime = new MinMaxCurve(1.6f, 2.4f);
            system.Main.StartSpeed = new MinMaxCurve(1.5f, 3f);
            system.Main.StartSize = new MinMaxCurve(0.12f, 0.35f);
            system.Main.StartColor = new MinMaxGradient(new Color(0.6f, 0.9f, 1f, 0.9f), new Color(1f, 0.7f, 0.95f, 0.9f));
            system.Main.GravityModifier = -0.05f;
            system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
            // At 50 particles a second and a mean life of 2 s a system settles near 100, so five
            // hold about 500. The longest life, 2.4 s, needs 120 at most, so this cap leaves the
            // rate alone; raise it together with the rate or lifetime.
            system.Main.MaxParticles = 120;
            system.Emission.RateOverTime = 50f;
            // Even systems are cones of additive soft dots, odd ones circles of rotating stars
            // without additive blending, so both kinds run side by side.
            system.Shape.ShapeType = i % 2 == 0 ? ParticleSystemShapeType.Cone : ParticleSystemShapeType.Circle;
            system.Shape.Radius = 0.4f;
            system.Shape.Angle = 20f;
            system.ColorOverLifetime.Enabled = true;
            system.ColorOverLifetime.Color = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
            system.SizeOverLifetime.Enabled = true;
            system.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 0.6f, 1f, 1.3f));
            system.Renderer.Sprite = i % 2 == 0 ? Sprites.SoftDot : Sprites.Star;
            system.Renderer.Additive = i % 2 == 0;
            system.RotationOverLifetime.Enabled = i % 2 == 1;
            system.SortingOrder = 40;
        }
    }

    /// <summary>Six columns of full-size bubbles for the default count; more bubbles shrink to fill the same area.</summary>
    private readonly struct BubbleGrid
    {
        public BubbleGrid(int bubbles)
        {
            // The area a bubble takes goes with the square of the scale, hence the root: 240
            // bubbles give 0.5 and 15 give 2. Raising the count to at least 1 avoids dividing by
            // zero.
            Scale = MathF.Sqrt(DefaultBubbles / (float)Math.Max(bubbles, 1));
            // Smaller bubbles need more columns for the same width: scale 0.5 gives 12 columns, so
            // 240 bubbles make 20 rows, as tall as ten rows at full size.
            Columns = Math.Max(1, (int)MathF.Round(6f / Scale));
        }

        public float Scale { get; }

        public int Columns { get; }
    }
}
