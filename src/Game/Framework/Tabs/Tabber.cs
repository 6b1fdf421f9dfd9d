/*
 * Switches between panels by index, with tab i and panel i paired only by their position in the
 * two lists. Start settles the lists, wires each tab's click to CycleTo and shows panel 0. Each
 * later change follows one path: hide the panel at activePanel, store the new index, update the
 * tabs, then let ActivateActivePanel show the panel and notify the delegate. That order matters,
 * because hiding and showing both read activePanel.
 */
namespace Corvane;

/// <summary>
/// Ties a row of tab buttons to a set of panels: exactly one panel shows, and its tab is the one that cannot be pressed.
/// Tabs and panels may be listed or taken from the children of a parent when the tabber starts. Disabling the tabber
/// goes back to the first panel unless <see cref="retainPageOnDisable"/> is on.
/// </summary>
public class Tabber : Behaviour
{
    public delegate void OnTabSelected(int panel);

    public TabberPanels tabberPanels = new();
    public int activePanel;
    public bool retainPageOnDisable;
    public bool debugMode;
    /// <summary>
    /// Called with the panel's index after the panel is on and the tabs are set. It also fires for
    /// the first panel in Start, for the reset in OnDisable, and when CycleTo is given the panel
    /// already showing.
    /// </summary>
    public OnTabSelected? delegate_selected;

    private Transforms Panels => tabberPanels.panels;

    private Buttons Tabs => tabberPanels.tabs;

    public virtual void DeactivateAllPanels()
    {
        foreach (var panel in Panels)
        {
            DebugLine(panel.Name + " set inactive during DeactivateAllPanels()");
            panel.GameObject.SetActive(false);
        }
    }

    public virtual void ActivateActivePanel()
    {
        if (!HasPanel(activePanel))
        {
            DebugLine("Unable to set any panel as active. Have you added anything to 'Panels'?");
            return;
        }

        var panel = Panels[activePanel];
        DebugLine(panel.Name + " set active during ActivateActivePanel().");
        panel.GameObject.SetActive(true);
        SetTab(activePanel);
        delegate_selected?.Invoke(activePanel);
    }

    public virtual void CyclePanelForwards()
    {
        if (Panels.Count == 0)
        {
            return;
        }

        DebugLine("Cycling to next panel...");
        HideActivePanel("CyclePanelForwards().");
        // The remainder wraps the last panel to the first: with 3 panels, index 2 gives (2 + 1) %
        // 3 = 0.
        activePanel = (activePanel + 1) % Panels.Count;
        // ActivateActivePanel returns before its own SetTab when the list holds null at this
        // index, so this call keeps the tabs in step with activePanel in that case too.
        SetTab(activePanel);
        ActivateActivePanel();
    }

    public virtual void CycleForwardEditor() => CyclePanelForwards();

    public virtual void CycleBackwardsEditor() => CyclePanelBackwards();

    public virtual void CyclePanelBackwards()
    {
        if (Panels.Count == 0)
        {
            return;
        }

        DebugLine("Cycling to previous panel...");
        HideActivePanel("CyclePanelBackwards().");
        // Wraps the other way: with 3 panels, index 0 goes to 2.
        activePanel = activePanel <= 0 ? Panels.Count - 1 : activePanel - 1;
        SetTab(activePanel);
        ActivateActivePanel();
    }

    /// <summary>
    /// Out-of-range requests are clamped, not refused: with 3 panels, 7 opens panel 2 and -1 opens
    /// panel 0.
    /// </summary>
    public virtual void CycleTo(int panel)
    {
        if (Panels.Count == 0)
        {
            DebugLine("There are no panels. Canceling cycle.");
            activePanel = 0;
            return;
        }

        if (panel >= Panels.Count)
        {
            DebugLine("Cannot cycle to panel " + panel + ". Available range: 0 - " + (Panels.Count - 1) + ".");
            panel = Panels.Count - 1;
        }

        // Requests below the range are brought into it too.
        panel = Math.Max(0, panel);
        // Must run before activePanel is overwritten, since it finds the panel to hide through the
        // old index.
        HideActivePanel("CycleTo(" + panel + ").");
        activePanel = panel;
        SetTab(activePanel);
        ActivateActivePanel();
    }

    /// <summary>Every tab becomes pressable but tab <paramref name="tabIndex"/>.</summary>
    public void SetTab(int tabIndex)
    {
        for (var i = 0; i < Tabs.Count; i++)
        {
            var selected = i == tabIndex;
            DebugLine(string.Format(selected ? "Tab '{0}' interactable deactivated in SetTab('{1}')" : "Tab '{0}' interactable activated in SetTab('{1}')",
                i, tabIndex));
            if (Tabs[i] != null)
            {
                Tabs[i].Interactable = !selected;
            }
        }
    }

    protected override void Start()
    {
        // A parent's children replace the listed tabs only when the switch is on and a parent is
        // set; otherwise the list stays. Both lists must be final before the listeners below are
        // added.
        if (tabberPanels.useTabParent is { useParent: true, parent: { } tabParent })
        {
            tabberPanels.tabs = TabsUnder(tabParent);
        }

        if (tabberPanels.usePanelParent is { useParent: true, parent: { } panelParent })
        {
            var panels = new Transforms();
            for (var i = 0; i < panelParent.ChildCount; i++)
            {
                panels.Add(panelParent.GetChild(i));
            }

            tabberPanels.panels = panels;
        }

        for (var i = 0; i < Tabs.Count; i++)
        {
            // Each listener needs its own copy. Capturing i would make them all share the loop's
            // final value, so every tab would ask for index Tabs.Count.
            var tab = i;
            Tabs[i]?.OnClick.AddListener(() => CycleTo(tab));
        }

        activePanel = 0;
        DeactivateAllPanels();
        ActivateActivePanel();
    }

    protected override void OnDisable()
    {
        if (retainPageOnDisable)
        {
            DebugLine("UICycle disabled. Retaining page user left off on.");
            return;
        }

        DebugLine("UICycle disabled. Auto cycling back to first panel.");
        CycleTo(0);
        // CycleTo returns early when there are no panels, without touching the tabs; this call
        // still selects the first tab then.
        SetTab(0);
    }

    /// <summary>
    /// Children without a Button are logged and skipped, so later tabs move down: if the second of
    /// three children has none, the third becomes tab 1 and opens panel 1.
    /// </summary>
    private Buttons TabsUnder(Transform tabParent)
    {
        var tabs = new Buttons();
        for (var i = 0; i < tabParent.ChildCount; i++)
        {
            var button = tabParent.GetChild(i).GetComponent<Button>();
            if (button == null)
            {
                Debug.LogError("Children of tabParent must have a Button component.");
                continue;
            }

            tabs.Add(button);
        }

        return tabs;
    }

    // Switches the shown panel off; a panel index outside the list (a list that shrank) is left alone.
    private void HideActivePanel(string where)
    {
        if (!HasPanel(activePanel))
        {
            return;
        }

        var panel = Panels[activePanel];
        DebugLine(panel.Name + " set inactive in " + where);
        panel.GameObject.SetActive(false);
    }

    private bool HasPanel(int index) => index >= 0 && index < Panels.Count && Panels[index] != null;

    private void DebugLine(string line)
    {
        if (debugMode)
        {
            Debug.Log(line);
        }
    }
}
