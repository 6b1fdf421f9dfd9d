/// <summary>The namespace-check records of the build tooling, with the icons of their check states. The game reads none of it.</summary>
public sealed class NamespaceInfoManager : Behaviour
{
    [SerializeField] private List<NamespaceInfo> infos = new();
    [SerializeField] private Sprite[] stateIcons = Array.Empty<Sprite>();

    public List<NamespaceInfo> Infos
    {
        get => infos;
        set => infos = value ?? new List<NamespaceInfo>();
    }

    public Sprite[] StateIcons
    {
        get => stateIcons;
        set => stateIcons = value ?? Array.Empty<Sprite>();
    }
}
