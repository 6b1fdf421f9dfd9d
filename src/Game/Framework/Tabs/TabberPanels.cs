namespace Corvane;

/// <summary>The tabber's tabs and panels: tab i opens panel i.</summary>
public sealed class TabberPanels
{
    public TabberUseParent usePanelParent = new();
    public TabberUseParent useTabParent = new();
    public Buttons tabs = new();
    public Transforms panels = new();
}
