namespace Engine;

/// <summary>The runtime's tweens and delayed calls, advanced once per frame.</summary>
internal sealed class TweenEngine
{
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
    }

    public void KillAll()
    {
    }
}
