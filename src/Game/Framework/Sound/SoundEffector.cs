namespace Corvane;

/// <summary>Plays a sound when its object starts, is enabled, is disabled or is destroyed; an empty id plays nothing.</summary>
public sealed class SoundEffector : Behaviour
{
    public string onStart = "";
    public string onDestroy = "";
    public string onEnable = "";
    public string onDisable = "";

    protected override void Start() => PlaySound(onStart);

    protected override void OnEnable() => PlaySound(onEnable);

    // At teardown the manager may already be gone; that is no reason for a warning.
    protected override void OnDisable()
    {
        if (SoundManager.Exists())
        {
            PlaySound(onDisable);
        }
    }

    protected override void OnDestroy()
    {
        if (SoundManager.Exists())
        {
            PlaySound(onDestroy);
        }
    }

    private static void PlaySound(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return;
        }

        var manager = SoundManager.Instance;
        if (manager != null)
        {
            manager.Play(id);
        }
    }
}
