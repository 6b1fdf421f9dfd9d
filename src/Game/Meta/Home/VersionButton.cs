namespace Corvane;

/// <summary>The application's version, "v" and the number, on a button that does nothing when tapped.</summary>
public sealed class VersionButton : Behaviour
{
    public Button? btn;
    public Text? versionTxt;

    protected override void Start()
    {
        btn ??= GetComponent<Button>();
        btn?.OnClick.AddListener(() => { });
        versionTxt ??= GetComponentInChildren<Text>(true);
        if (versionTxt != null)
        {
            versionTxt.Value = "v" + Application.Version;
        }
    }
}
