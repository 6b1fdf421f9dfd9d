namespace Corvane;

/// <summary>Hides its object at start when lives are switched off remotely.</summary>
public sealed class ElementRemoteCheck : Behaviour
{
    protected override void Start()
    {
        if (!LifeManager.IsLifeSystemActive)
        {
            GameObject.SetActive(false);
        }
    }
}
