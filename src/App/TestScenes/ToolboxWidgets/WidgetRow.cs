/*
 * Setup fills the row's texts for the name it is given, and Toggle asks the base item to expand or
 * collapse. Both, like Collapsed, end in ShowExpanded, which keeps the detail line and the
 * button's text in step.
 */
using Corvane;
using Engine;

namespace App.TestScenes.ToolboxWidgets;

/// <summary>A row of the widgets scene's list: its name and a button that expands it to show a line more, or collapses it.</summary>
internal sealed class WidgetRow : ExpandableListItem<string>
{
    public const float ExtraHeight = 150f;

    public Text? nameText;
    public Text? detailText;
    public Text? buttonText;
    public Button? toggle;

    /// <summary>
    /// Hooked here and not in Setup, which would add a listener at each refill; with two, one press
    /// would open and close the row.
    /// </summary>
    public override void Initialize(string dataObject) => toggle?.OnClick.AddListener(Toggle);

    public override void Setup(string dataObject, bool isExpanded)
    {
        if (nameText != null)
        {
            nameText.Value = dataObject;
        }

        if (detailText != null)
        {
            detailText.Value = "Row " + (Index + 1) + " opened by " + ExtraHeight + ": the rows around it keep their place while it grows.";
        }

        ShowExpanded(isExpanded);
    }

    public override void Collapsed() => ShowExpanded(IsExpanded);

    public override void Removed()
    {
    }

    private void Toggle()
    {
        if (IsExpanded)
        {
            Collapse();
        }
        else
        {
            Expand(ExtraHeight);
        }

        // Reads the state back from the base item, so the row shows what the call really led to.
        ShowExpanded(IsExpanded);
    }

    private void ShowExpanded(bool expanded)
    {
        detailText?.GameObject.SetActive(expanded);
        if (buttonText != null)
        {
            buttonText.Value = expanded ? "Less" : "More";
        }
    }
}
