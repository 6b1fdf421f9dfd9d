namespace Corvane;

/// <summary>Shows its object exactly while the home screen is in use, when asked (the settings popup asks at each showing).</summary>
public sealed class CheckMenuSystemActivate : Behaviour
{
    public void CheckTheMenuSystem() => GameObject.SetActive(SystemManager.InstanceOrNull is { MenuSystemActive: true });
}
