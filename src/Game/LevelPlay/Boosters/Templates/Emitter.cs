namespace Corvane;

/// <summary>
/// The settings of a booster actor's particles (sparks, flames, spray, bubbles): particles thrown out of a small circle,
/// waiting to be played, fading out as they age unless told otherwise.
/// </summary>
internal sealed record Emitter(Sprite Sprite, int SortOrder)
{
    public MinMaxCurve Lifetime { get; init; } = 1f;
    public MinMaxCurve Speed { get; init; } = 1f;
    public MinMaxCurve Size { get; init; } = 0.2f;
    public MinMaxGradient Colour { get; init; } = Color.White;
    public float Rate { get; init; } = 20f;
    public float Radius { get; init; } = 0.5f;

    /// <summary>Playing once for this long; 0 keeps it playing until stopped.</summary>
    public float Duration { get; init; }

    /// <summary>Left behind in the world as the actor moves on.</summary>
    public bool World { get; init; }

    /// <summary>How strongly the particles float upwards.</summary>
    public float Rise { get; init; }

    public bool Additive { get; init; }
    public bool FadeOut { get; init; } = true;

    public ParticleSystem Add(GameObject parent, string name, Vector3 localPosition)
    {
        var host = new GameObject(name);
        host.Transform.SetParent(parent.Transform, false);
        host.Transform.LocalPosition = localPosition;
        var system = host.AddComponent<ParticleSystem>();
        system.Main.PlayOnAwake = false;
        system.Main.Loop = Duration <= 0f;
        if (Duration > 0f)
        {
            system.Main.Duration = Duration;
        }

        system.Main.StartLifetime = Lifetime;
        system.Main.StartSpeed = Speed;
        system.Main.StartSize = Size;
        system.Main.StartColor = Colour;
        system.Main.SimulationSpace = World ? ParticleSystemSimulationSpace.World : ParticleSystemSimulationSpace.Local;
        system.Main.GravityModifier = -Rise;
        system.Emission.RateOverTime = Rate;
        system.Shape.ShapeType = ParticleSystemShapeType.Circle;
        system.Shape.Radius = Radius;
        system.ColorOverLifetime.Enabled = FadeOut;
        system.ColorOverLifetime.Color = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        system.Renderer.Sprite = Sprite;
        system.Renderer.Additive = Additive;
        system.SortingOrder = SortOrder;
        return system;
    }
}
