namespace Corvane;

/// <summary>One entry of the popup registry: an id and its popup.</summary>
public sealed class PopupInfo
{
    public string popupId = string.Empty;
    public Popup? popup;
}
