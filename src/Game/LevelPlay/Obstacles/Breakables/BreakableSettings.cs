namespace Corvane;

/// <summary>The editor-set values of one breakable template.</summary>
public sealed class BreakableSettings
{
    public GameConstants.BreakableType type;
    public string name = "Breakable";

    /// <summary>The extra objective a broken one counts for.</summary>
    public ExtraTarget targetId = ExtraTarget.None;

    public int MaxHealth = 1;
    public bool PlayTargetAnimation = true;

    /// <summary>Sprite names: entry k is the look after k hits.</summary>
    public string[] StateFrames = Array.Empty<string>();

    /// <summary>Sound ids of successive hits; later hits repeat the last.</summary>
    public string[] SoundNames = Array.Empty<string>();

    /// <summary>Effect played where it breaks; may be empty.</summary>
    public string EffectName = string.Empty;

    /// <summary>Drawn and solid size in world units.</summary>
    /// <summary>Mass of the block's body: a little heavier than a bubble, so a pile does not toss it about.</summary>
    public float mass = 1.2f;

    public float width = 1.3f;
    public float height = 1.3f;

    public int sortingOrder = 12;
}
