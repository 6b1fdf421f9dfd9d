namespace Engine;

/// <summary>
/// Fades, locks and lets clicks through a whole subtree: its alpha multiplies every element under it, and the flags combine
/// with the groups above unless <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Mathf.Clamp01(value);
    }

    /// <summary>Controls under the group react to the pointer.</summary>
    [field: SerializeField]
    public bool Interactable { get; set; } = true;

    /// <summary>Elements under the group can be hit by the pointer; off lets clicks through to what lies beneath.</summary>
    [field: SerializeField]
    public bool BlocksRaycasts { get; set; } = true;

    [field: SerializeField]
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined effect of the enabled groups on <paramref name="t"/> and above it.</summary>
    internal static GroupState Evaluate(Transform t)
    {
        var state = GroupState.Open;
        for (var node = t; node is not null; node = node.Parent)
        {
            var list = node.GameObject.ComponentList;
            var stop = false;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed)
                {
                    state = state.Apply(g);
                    stop |= g.IgnoreParentGroups;
                }
            }

            if (stop)
            {
                break;
            }
        }

        return state;
    }
}
