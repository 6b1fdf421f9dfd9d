/*
 * Holds the toggles that register themselves while enabled, and turns the others off when one
 * comes on. A toggle sets its own state first, then calls NotifyToggleOn, which switches the rest
 * off through their normal setters. Those setters ask IsOnlyToggleOn before switching off, unless
 * AllowSwitchOff is set.
 */
namespace Engine;

/// <summary>Keeps at most one of its toggles on; without <see cref="AllowSwitchOff"/>, exactly one once any is.</summary>
public sealed class ToggleGroup : Behaviour
{
    /// <summary>
    /// In order of registration, which decides the first toggle here and in Start; disabled toggles
    /// are absent.
    /// </summary>
    private readonly List<Toggle> toggles = new();

    [field: SerializeField]
    public bool AllowSwitchOff { get; set; }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
        {
            if (t.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    public IEnumerable<Toggle> ActiveToggles()
    {
        // Runs lazily: the copy is taken when enumeration starts, but IsOn is read as each toggle
        // is reached.
        foreach (var t in toggles.ToArray())
        {
            if (t.IsOn)
            {
                yield return t;
            }
        }
    }

    public Toggle? GetFirstActiveToggle()
    {
        foreach (var t in toggles)
        {
            if (t.IsOn)
            {
                return t;
            }
        }

        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var allow = AllowSwitchOff;
        // Lifted for the loop, since otherwise the last toggle still on would refuse to switch
        // off.
        AllowSwitchOff = true;
        foreach (var t in toggles.ToArray())
        {
            if (sendCallback)
            {
                t.IsOn = false;
            }
            else
            {
                t.SetIsOnWithoutNotify(false);
            }
        }

        AllowSwitchOff = allow;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>
    /// Doesn't check the toggle itself; Toggle.Set asks only when it is on.
    /// </summary>
    internal bool IsOnlyToggleOn(Toggle toggle)
    {
        foreach (var t in toggles)
        {
            if (!ReferenceEquals(t, toggle) && t.IsOn)
            {
                return false;
            }
        }

        return true;
    }

    internal void NotifyToggleOn(Toggle toggle, bool sendCallback)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        // Iterates a copy because a callback may enable or disable toggles, changing the list.
        foreach (var t in toggles.ToArray())
        {
            if (!ReferenceEquals(t, toggle) && t.IsOn)
            {
                if (sendCallback)
                {
                    t.IsOn = false;
                }
                else
                {
                    t.SetIsOnWithoutNotify(false);
                }
            }
        }

        AllowSwitchOff = allow;
    }

    protected internal override void Start()
    {
        // Settle the state the scene was built with: one toggle on (the first) unless switching all off is allowed.
        Toggle? first = null;
        foreach (var t in toggles)
        {
            if (t.IsOn)
            {
                first ??= t;
            }
        }

        if (first is not null)
        {
            // With A off, B and C on, B stays on and C goes off without a callback.
            NotifyToggleOn(first, false);
        }
        else if (!AllowSwitchOff && toggles.Count > 0)
        {
            // Unlike the branch above, this raises OnValueChanged.
            toggles[0].IsOn = true;
        }
    }
}
