using System.Collections;
using System.Globalization;
using Corvane;
using Engine;

namespace App.TestScenes.ToolboxKitTwo;

/// <summary>
/// Plays the build tooling's part for the namespace records: one record a second, it looks for the record's namespace
/// among the game's types and marks it Found or Failed, each row showing the state icon of its state; after a pause every
/// record goes back to Unknown and the checks run again.
/// </summary>
internal sealed class NamespaceCheckDemo : Behaviour
{
    public NamespaceInfoManager? manager;
    public Image[] icons = Array.Empty<Image>();
    public Text[] rows = Array.Empty<Text>();
    public Text? status;

    private static readonly Color[] StateColors = [new(0.7f, 0.72f, 0.8f), new(0.35f, 0.85f, 0.4f), new(1f, 0.4f, 0.35f)];

    private readonly HashSet<string> namespaces = typeof(GameManager).Assembly.GetTypes()
        .Select(t => t.Namespace ?? "").ToHashSet(StringComparer.Ordinal);

    protected override void Start() => StartCoroutine(Cycle());

    protected override void Update()
    {
        if (manager == null || status == null)
        {
            return;
        }

        var infos = manager.Infos;
        for (var i = 0; i < infos.Count && i < rows.Length && i < icons.Length; i++)
        {
            var info = infos[i];
            var state = (int)info.checkState;
            icons[i].Sprite = state < manager.StateIcons.Length ? manager.StateIcons[state] : null;
            icons[i].Color = StateColors[state];
            rows[i].Value = string.Format(CultureInfo.InvariantCulture, "{0} → {1}: {2}", info.searchNamespace, info.defineSymbol, info.checkState);
        }

        var found = infos.Where(i => i.checkState == NamespaceInfo.CheckStates.Found).Select(i => i.defineSymbol).ToList();
        status.Value = string.Format(CultureInfo.InvariantCulture, "{0} of {1} checked; defined: {2}",
            infos.Count(i => i.checkState != NamespaceInfo.CheckStates.Unknown), infos.Count, found.Count == 0 ? "none yet" : string.Join(", ", found));
    }

    private IEnumerator Cycle()
    {
        while (manager != null)
        {
            foreach (var info in manager.Infos)
            {
                yield return new WaitForSeconds(1f);
                info.checkState = namespaces.Contains(info.searchNamespace) ? NamespaceInfo.CheckStates.Found : NamespaceInfo.CheckStates.Failed;
            }

            yield return new WaitForSeconds(3f);
            foreach (var info in manager.Infos)
            {
                info.checkState = NamespaceInfo.CheckStates.Unknown;
            }
        }
    }
}
