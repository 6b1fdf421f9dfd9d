namespace Corvane;

/// <summary>
/// Registers a popup with the main scene's popup manager under its id when the scene starts, so a group of popups can be
/// built on its own canvas without the manager knowing it in advance. An id the manager already has is left as it is.
/// </summary>
public sealed class PopupSelfRegistration : Behaviour
{
    public string popupId = string.Empty;
    public Popup? popup;

    protected override void Start()
    {
        var manager = PopupManager.InstanceOrNull ?? FindObjectOfType<PopupManager>();
        if (popup == null || manager == null)
        {
            Logger.LogWarning(nameof(PopupSelfRegistration), "No popup manager for popup " + popupId + "; it stays unregistered");
            return;
        }

        if (manager.GetPopupById(popupId) != null)
        {
            return;
        }

        manager.popupInfos.Add(new PopupInfo { popupId = popupId, popup = popup });
        popup.Initialize();
    }
}
