using PublisherSdk;

namespace Corvane;

/// <summary>
/// Escape is the game's back key, here and nowhere else: it closes the topmost open popup when that popup lets the back
/// key close it (<see cref="Popup.CanAndroidBackClose"/>; one that does not keeps the key, so nothing under it closes), and
/// in a level being played with no popup open it opens the in-level settings when the scene has them. It does nothing
/// while a text field has focus (the Escape that ends the editing is the field's) or a publisher screen covers the game.
/// </summary>
public sealed class BackKey : Behaviour
{
    public static readonly string SettingsPopup = nameof(GameConstants.PopupId.settings);

    protected override void Update()
    {
        if (!Input.GetBackKeyDown() || (Sdk.IsInstalled && Sdk.Current.IsOverlayOpen))
        {
            return;
        }

        var popups = PopupManager.InstanceOrNull;
        if (popups == null)
        {
            return;
        }

        if (popups.TopmostOpenPopup() is { } top)
        {
            if (top.CanAndroidBackClose)
            {
                top.Hide(true);
            }

            return;
        }

        if (LevelInPlay() && popups.GetPopupById(SettingsPopup) != null)
        {
            popups.Show(SettingsPopup);
        }
    }

    // A level on screen whose outcome is not yet decided.
    private static bool LevelInPlay()
    {
        var screen = LevelManager.InstanceOrNull?.currInstantiatedLevelScreen;
        if (screen == null)
        {
            return false;
        }

        var topbar = screen.GetComponent<TopbarController>();
        return topbar == null || !topbar.OutcomeDecided;
    }
}
