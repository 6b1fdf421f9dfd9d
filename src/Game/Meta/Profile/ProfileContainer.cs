namespace Corvane;

/// <summary>
/// The home screen's profile button: it shows the player's avatar and opens the profile popup. It is there only while the
/// leaderboards, which show the profile, are switched on.
/// </summary>
public sealed class ProfileContainer : Behaviour
{
    public RectTransform? profileContainer;
    public Image? profileImage;
    public Button? profileButton;
    public GameConstants.PopupId profilePopup = GameConstants.PopupId.profile;

    private readonly EventSubscriptions subscriptions;

    public ProfileContainer() => subscriptions = new() { { ProfileManager.Events.PROFILE_UPDATED, ProfileUpdated } };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Start()
    {
        if (!RemoteConfigLoader.remoteConfirmed.leaderboard_enabled)
        {
            GameObject.SetActive(false);
            return;
        }

        profileButton?.OnClick.AddListener(() => PopupManager.Instance?.Show(profilePopup.ToString()));
        ShowAvatar();
    }

    private void ProfileUpdated(EventParam p) => ShowAvatar();

    private void ShowAvatar()
    {
        if (profileImage != null && ProfileManager.InstanceOrNull?.GetProfileAvatar() is { } avatar)
        {
            profileImage.Sprite = avatar;
        }
    }
}
