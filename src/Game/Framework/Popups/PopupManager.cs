/*
 * Looks popups up in popupInfos and leaves the animation and state changes to Popup itself. Show
 * adds a popup to activePopups once Popup.Show has accepted it, then raises POPUP_OPENED. Closing
 * runs the other way: Popup.Hide calls back into OnPopupHiding, which removes the entry and raises
 * POPUP_CLOSED, so a popup hidden directly is handled too. OnCreated must run before the first
 * Show, because it puts the popups in the hidden state.
 */
namespace Corvane;

/// <summary>Knows the popups by id, opens and closes them, keeps the open ones (oldest first) and tells the bus.</summary>
public sealed class PopupManager : SingletonComponent<PopupManager>
{
    public static class Events
    {
        public static readonly string POPUP_OPENED = "POPUP_OPENED";
        public static readonly string POPUP_CLOSED = "POPUP_CLOSED";
    }

    public List<PopupInfo> popupInfos = new();
    public List<Popup> activePopups = new();

    public void Show(string id) => Show(id, null, null);

    public void Show(string id, object?[]? inData) => Show(id, inData, null);

    public void Show(string id, object?[]? inData, Popup.PopupClosed? popupClosed)
    {
        var popup = GetPopupById(id);
        if (popup == null)
        {
            Debug.LogError(string.Format("[PopupController] Popup with id {0} does not exist", id));
            return;
        }

        // False means the popup was not hidden, so it gets no second list entry or event, though
        // its close callback has already been replaced.
        if (!popup.Show(inData, popupClosed))
        {
            return;
        }

        activePopups.Add(popup);
        EventManager.TriggerEvent(Events.POPUP_OPENED, new EventParam { paramStr = GetPopupId(popup) });
    }

    public void Hide(string id, bool cancelled)
    {
        var popup = GetPopupById(id);
        if (popup != null)
        {
            popup.Hide(cancelled, null);
        }
    }

    /// <summary>Closes the latest open popup as cancelled; false when none is open.</summary>
    public bool CloseActivePopup()
    {
        var popup = TopmostOpenPopup();
        popup?.Hide(true);
        return popup != null;
    }

    /// <summary>The latest popup that is showing or shown (not one that is on its way out); null when none is.</summary>
    public Popup? TopmostOpenPopup()
    {
        for (var i = activePopups.Count - 1; i >= 0; i--)
        {
            var popup = activePopups[i];
            // The state check matters during a close callback: the popup is still listed then, but
            // already Hidding. With A shown and B closing, this returns A.
            if (popup != null && popup.state is Popup.State.Shown or Popup.State.Showing)
            {
                return popup;
            }
        }

        return null;
    }

    /// <summary>
    /// Reached from Popup.OnHiding as the fade-out starts, so POPUP_CLOSED is raised before the
    /// object is switched off.
    /// </summary>
    public void OnPopupHiding(Popup popup)
    {
        var index = activePopups.LastIndexOf(popup);
        if (index >= 0)
        {
            activePopups.RemoveAt(index);
        }

        EventManager.TriggerEvent(Events.POPUP_CLOSED, new EventParam { paramStr = GetPopupId(popup) });
    }

    /// <summary>
    /// The first row with the id wins, even if its popup is null.
    /// </summary>
    public Popup? GetPopupById(string id)
    {
        foreach (var info in popupInfos)
        {
            if (info.popupId == id)
            {
                return info.popup;
            }
        }

        return null;
    }

    public string? GetPopupId(Popup popup)
    {
        foreach (var info in popupInfos)
        {
            if (info.popup == popup)
            {
                return info.popupId;
            }
        }

        return null;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        activePopups = new List<Popup>();
        foreach (var info in popupInfos)
        {
            if (info.popup != null)
            {
                info.popup.Initialize();
            }
        }
    }
}
