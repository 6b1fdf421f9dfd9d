namespace Corvane;

/// <summary>A group of particle systems (the object's own and its children's) switched on, off and coloured as one.</summary>
public class BaseEffect : Behaviour
{
    public delegate void onHitObject(GameObject hitObject);

    public ParticleSystem[] system = Array.Empty<ParticleSystem>();

    /// <summary>The start colour of the first system.</summary>
    public void setColor(Color color)
    {
        if (FirstSystem() is { } first)
        {
            first.Main.StartColor = color;
        }
    }

    /// <summary>Each particle of the first system starts with a random colour between the two.</summary>
    public void setColors(Color color1, Color color2)
    {
        if (FirstSystem() is { } first)
        {
            first.Main.StartColor = new MinMaxGradient(color1, color2);
        }
    }

    public void play()
    {
        GameObject.SetActive(true);
        foreach (var particles in system)
        {
            particles.Play(false);
        }
    }

    public void stop()
    {
        GameObject.SetActive(false);
        foreach (var particles in system)
        {
            particles.Stop(false);
        }
    }

    public void pause()
    {
        foreach (var particles in system)
        {
            particles.Pause(false);
        }
    }

    protected sealed override void Awake() => system = GetComponentsInChildren<ParticleSystem>(true);

    protected override void Start()
    {
    }

    private ParticleSystem? FirstSystem()
    {
        if (system.Length > 0)
        {
            return system[0];
        }

        Debug.LogWarning($"[BaseEffect] {GameObject.Name} has no particle system to colour");
        return null;
    }
}
