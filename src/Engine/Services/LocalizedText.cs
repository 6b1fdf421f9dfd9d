namespace Engine;

/// <summary>
/// A text shown by term: while enabled it holds the term's translation in the current language and re-localises with
/// <see cref="Localization.LocalizeAll"/>. A UI <see cref="Engine.Text"/> on the same object shows it, and so does any component that implements <see cref="ILocalizedTextTarget"/>.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    [SerializeField] private string term = string.Empty;

    public string Term
    {
        get => term;
        set
        {
            term = value ?? string.Empty;
            if (IsActiveAndEnabled)
            {
                Refresh();
            }
        }
    }

    /// <summary>The current translation (empty until first localised).</summary>
    [field: SerializeField]
    public string Text { get; private set; } = string.Empty;

    public event Action<string>? Changed;

    /// <summary>Localises now.</summary>
    public void Refresh()
    {
        Text = term.Length == 0 ? string.Empty : Localization.GetTranslation(term);
        if (GetComponent<Engine.Text>() is { } uiText)
        {
            uiText.Value = Text;
        }

        foreach (var target in GetComponents<ILocalizedTextTarget>())
        {
            target.SetLocalizedText(Text);
        }

        Changed?.Invoke(Text);
    }

    protected internal override void OnEnable()
    {
        Localization.Register(this);
        Refresh();
    }

    protected internal override void OnDisable() => Localization.Unregister(this);
}
