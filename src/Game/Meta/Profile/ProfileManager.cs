namespace Corvane;

/// <summary>
/// Keeps the player's profile (a name and an avatar from <see cref="avatars"/>) and saves it in "profile_manager": a random
/// avatar on the first run, every change announced once as "PROFILE_UPDATED". The leaderboards read the name and the
/// avatar from here; the name is the player's own text, to be shown on labels that read no rich-text tags.
/// </summary>
public sealed class ProfileManager : SingletonComponent<ProfileManager>, ISaveable
{
    public const string LogTag = "ProfileManager";
    public const string SaveKeyAvatarIndex = "profile_avatar_index";
    public const string SaveKeyProfile = "Profile";

    public static class Events
    {
        public static readonly string NEW_AVATAR_SELECTED = "NEW_AVATAR_SELECTED";
        public static readonly string PROFILE_NAME_CHANGED = "PROFILE_NAME_CHANGED";
        public static readonly string PROFILE_UPDATED = "PROFILE_UPDATED";
        public static readonly string PROFILE_LOADED = "PROFILE_LOADED";
        public static readonly string AVATAR_CHANGED = "AVATAR_CHANGED";
    }

    public bool IsProfileLoaded { get; private set; }

    /// <summary>The profile; its name starts as the scene sets it.</summary>
    public ProfileModel profile = new();

    public int profileAvatarIndex;
    public string previousName = string.Empty;
    public int previousAvatarIndex;

    /// <summary>The avatar pictures, set in the scene.</summary>
    public Sprite[] avatars = Array.Empty<Sprite>();

    public string SaveId => "profile_manager";

    public string GetProfileName() => profile.name;

    /// <summary>The chosen avatar; null only when the scene gave no avatars.</summary>
    public Sprite? GetProfileAvatar() => profile.avatarImg;

    public ProfileModel GetProfileModel() => profile;

    public int GetTotalAvatarsCount() => avatars.Length;

    /// <summary>The avatar at <paramref name="index"/>, which must be below <see cref="GetTotalAvatarsCount"/>.</summary>
    public Sprite GetAvatar(int index) => avatars[index];

    public Sprite[] GetAllAvatars() => avatars;

    // Kept from one save to the next (see SaveBoxes).
    private readonly Dictionary<string, object> saveSection = new(2);
    private readonly ProfileModel savedProfile = new();

    public Dictionary<string, object> Save()
    {
        savedProfile.name = profile.name;
        saveSection[SaveKeyAvatarIndex] = SaveBoxes.Of(profileAvatarIndex);
        saveSection[SaveKeyProfile] = savedProfile;
        return saveSection;
    }

    /// <summary>Reads the section; false, with a random avatar and the scene's name, when there is none.</summary>
    public bool LoadSave()
    {
        var saveManager = SaveManager.Instance;
        var section = saveManager == null ? null : saveManager.LoadSave(this);
        if (section is null)
        {
            Logger.Log(LogTag, "Cannot find save file. Setting initial values...");
            profileAvatarIndex = RandomAvatarIndex();
            return false;
        }

        profileAvatarIndex = section.ReadInt(SaveKeyAvatarIndex);
        if (section.ReadObject(SaveKeyProfile).ReadRecord<ProfileModel>() is { } saved)
        {
            var name = ProfileNameRule.Apply(saved.name, profile.name);
            if (name != saved.name)
            {
                Logger.LogWarning(LogTag, $"The saved name \"{saved.name}\" is not a name the profile takes; it reads as \"{name}\"");
            }

            profile = new ProfileModel { name = name };
        }

        if (avatars.Length > 0 && (profileAvatarIndex < 0 || profileAvatarIndex >= avatars.Length))
        {
            // A list shorter than the one the save was made with: the player gets a new avatar rather than none.
            var picked = RandomAvatarIndex();
            Logger.LogWarning(LogTag, $"The saved avatar {profileAvatarIndex} is not among the {avatars.Length} avatars; avatar {picked} is picked");
            profileAvatarIndex = picked;
        }

        return true;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        SaveManager.Instance?.Register(this);
        if (avatars.Length == 0)
        {
            Logger.LogWarning(LogTag, "The profile has no avatars to show");
        }

        LoadSave();
        profile.avatarImg = AvatarOrNull(profileAvatarIndex);
        IsProfileLoaded = true;
        previousName = profile.name;
        previousAvatarIndex = profileAvatarIndex;
        EventManager.TriggerEvent(Events.PROFILE_LOADED, new EventParam());
    }

    private readonly EventSubscriptions subscriptions;

    public ProfileManager()
    {
        subscriptions = new()
        {
            { Events.NEW_AVATAR_SELECTED, NewAvatarSelected },
            { Events.PROFILE_NAME_CHANGED, ProfileNameChanged },
        };
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    // Developer key: releasing P opens the profile popup.
    protected override void Update()
    {
        if (Application.IsDeveloperBuild && !Input.TextFieldFocused && Input.GetKeyUp(KeyCode.P))
        {
            PopupManager.Instance?.Show(nameof(GameConstants.PopupId.profile));
        }
    }

    private void NewAvatarSelected(EventParam p)
    {
        if (p.paramInt != profileAvatarIndex)
        {
            if (p.paramInt < 0 || p.paramInt >= avatars.Length)
            {
                Logger.LogWarning(LogTag, $"There is no avatar {p.paramInt} among the {avatars.Length}; the avatar stays");
                return;
            }

            profileAvatarIndex = p.paramInt;
            profile.avatarImg = avatars[profileAvatarIndex];
        }

        ApplyChanges();
    }

    private void ProfileNameChanged(EventParam p)
    {
        var name = ProfileNameRule.Apply(p.paramStr, profile.name);
        if (name != profile.name)
        {
            profile.name = name;
        }

        ApplyChanges();
    }

    private void ApplyChanges()
    {
        if (profile.name == previousName && profileAvatarIndex == previousAvatarIndex)
        {
            Logger.Log(LogTag, "No changes detected.");
            return;
        }

        previousName = profile.name;
        previousAvatarIndex = profileAvatarIndex;
        EventManager.TriggerEvent(Events.PROFILE_UPDATED, new EventParam());
        Logger.Log(LogTag, "Profile changes applied.");

        // A new name or avatar is on disk at once, not only at the next level outcome or quit.
        SaveManager.SaveProgress();
    }

    private int RandomAvatarIndex() => avatars.Length > 0 ? Random.Range(0, avatars.Length) : 0;

    private Sprite? AvatarOrNull(int index) => index >= 0 && index < avatars.Length ? avatars[index] : null;
}
