namespace Corvane;

/// <summary>The start popup: a popup with the base behaviour only; its content is the scene's.</summary>
public sealed class StartPopup : Popup
{
    /// <summary>The id the scene registers the popup under.</summary>
    public const string PopupName = "start";
}
