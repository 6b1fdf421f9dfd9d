using PublisherSdk;

namespace Corvane;

/// <summary>
/// Escape is the back key: it closes the popup on top when that popup lets the back key close it, and in a level with no
/// popup open it opens the level's settings. It waits while the publisher's screens (an ad, the store, privacy) are up,
/// and leaves Escape to a text field that is being edited.
/// </summary>
public sealed class BackKey : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetBackKeyDown() || Sdk.Current.IsOverlayOpen)
        {
            return;
        }

        var popups = PopupManager.InstanceOrNull;
        if (popups == null)
        {
            return;
        }

        if (TopPopup(popups) is { } top)
        {
            if (top.CanAndroidBackClose)
            {
                top.Hide(true);
            }

            return;
        }

        if (FindObjectOfType<LevelScreen>() != null)
        {
            popups.Show(nameof(GameConstants.PopupId.settings));
        }
    }

    private static Popup? TopPopup(PopupManager popups)
    {
        for (var i = popups.activePopups.Count - 1; i >= 0; i--)
        {
            var popup = popups.activePopups[i];
            if (popup != null && popup.state is Popup.State.Shown or Popup.State.Showing)
            {
                return popup;
            }
        }

        return null;
    }
}
