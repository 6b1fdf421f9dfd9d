namespace Corvane;

/// <summary>Plays a sound by name, or one picked at random from a list; meant to be bound to UI events.</summary>
public sealed class SoundManagerHelper : Behaviour
{
    public string[] randomList = Array.Empty<string>();

    public void Play(string soundName)
    {
        var manager = SoundManager.Instance;
        if (manager != null)
        {
            manager.Play(soundName);
        }
    }

    public void PlayRandom()
    {
        if (randomList.Length == 0)
        {
            return;
        }

        Play(randomList[Random.Range(0, randomList.Length)]);
    }
}
