using System.Collections;

namespace Corvane;

/// <summary>
/// "profile": the player's name in a text field and the avatars in a grid. Choosing an avatar applies it at once; the
/// name is applied by Enter, by the claim button (which also closes the popup) or by tapping elsewhere while editing;
/// Escape puts back the name the popup showed.
/// </summary>
public sealed class ProfilePopup : Popup
{
    private const string LogTag = "ProfilePopup";

    public Template? itemTemplate;
    public InputField? nameTxt;
    public Image? profileImage;
    public RectTransform? content;
    public Button? bgHide;
    public Button? hideButton;
    public Button? claimButton;

    /// <summary>The name when the popup opened or was last confirmed.</summary>
    public string previousName = string.Empty;

    public bool setted;

    /// <summary>Identity codes of the avatar pictures the grid was built from.</summary>
    public List<int> currentAvatars = new();

    // The desktop's stand-in for the on-screen keyboard: while it runs, Enter applies the typed name and Escape puts it back.
    private Coroutine? keyboard;
    private bool fieldFocused;

    private readonly EventSubscriptions subscriptions;

    public ProfilePopup() => subscriptions = new() { { ProfileManager.Events.PROFILE_UPDATED, ProfileUpdated } };

    public override void OnShowing(object?[]? inData)
    {
        if (!setted)
        {
            hideButton?.OnClick.AddListener(() => Hide(true));
            bgHide?.OnClick.AddListener(() => Hide(true));
            claimButton?.OnClick.AddListener(Confirm);
            setted = true;
        }

        RebuildGrid();
        ShowProfile();
        previousName = nameTxt != null ? nameTxt.Text : string.Empty;
    }

    /// <summary>Applies the avatar at <paramref name="index"/>, after the name being typed.</summary>
    public void ChooseAvatar(int index)
    {
        CloseKeyboardAndApply();
        EventManager.TriggerEvent(ProfileManager.Events.NEW_AVATAR_SELECTED, new EventParam { paramInt = index });
    }

    /// <summary>The claim: the typed name is applied and the popup closes.</summary>
    public void Confirm()
    {
        CloseKeyboardAndApply();
        RaiseNameChanged();
        Hide(true);
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable()
    {
        subscriptions.Stop();

        // The popup's routines end with it.
        keyboard = null;
        fieldFocused = false;
    }

    protected override void Update()
    {
        var focused = nameTxt != null && nameTxt.IsFocused;
        if (focused && !fieldFocused)
        {
            OpenKeyboard();
        }

        fieldFocused = focused;

        // A tap anywhere but in the field ends the editing and applies the name, as closing the on-screen keyboard does.
        if (keyboard != null && !focused && Input.GetMouseButtonUp(0))
        {
            CloseKeyboardAndApply();
        }
    }

    private void ProfileUpdated(EventParam p) => ShowProfile();

    private void OpenKeyboard()
    {
        Debug.Log("Attempted to open keyboard on a non-mobile platform.");
        StopCoroutine(keyboard);
        keyboard = StartCoroutine(WatchDesktopKeys());
    }

    private IEnumerator WatchDesktopKeys()
    {
        while (true)
        {
            yield return null;
            if (Input.GetKeyDown(KeyCode.Return))
            {
                Logger.Log(LogTag, "Enter was pressed on the desktop");
                RaiseNameChanged();
                break;
            }

            if (Input.GetKeyDown(KeyCode.Escape))
            {
                Logger.Log(LogTag, "Escape was pressed on the desktop");
                if (nameTxt != null)
                {
                    nameTxt.Text = previousName;
                }

                break;
            }
        }

        yield return null;
        keyboard = null;
    }

    private void CloseKeyboardAndApply()
    {
        if (keyboard == null)
        {
            return;
        }

        Debug.Log("Keyboard closed and changes applied.");
        StopCoroutine(keyboard);
        keyboard = null;
        nameTxt?.DeactivateInputField();
        RaiseNameChanged();
    }

    // The field then shows the name the profile took: trimmed and cut to length, or the old one for an empty entry.
    private void RaiseNameChanged()
    {
        EventManager.TriggerEvent(ProfileManager.Events.PROFILE_NAME_CHANGED, new EventParam { paramStr = nameTxt != null ? nameTxt.Text : string.Empty });
        ShowProfile();
        previousName = nameTxt != null ? nameTxt.Text : string.Empty;
    }

    private void RebuildGrid()
    {
        var manager = ProfileManager.Instance;
        if (manager == null || content == null || itemTemplate is null)
        {
            return;
        }

        var avatars = manager.GetAllAvatars();
        var codes = avatars.Select(a => a.GetInstanceID()).ToList();
        if (codes.SequenceEqual(currentAvatars))
        {
            return;
        }

        currentAvatars = new List<int>(codes);
        content.Clear();
        for (var i = 0; i < avatars.Length; i++)
        {
            var item = Instantiate(itemTemplate, content).GetComponent<AvatarItem>();
            if (item == null)
            {
                continue;
            }

            var index = i;
            item.SetItem(avatars[i], i);
            item.GetButton()?.OnClick.AddListener(() => ChooseAvatar(index));
        }
    }

    private void ShowProfile()
    {
        var manager = ProfileManager.InstanceOrNull;
        if (manager == null)
        {
            return;
        }

        if (nameTxt != null)
        {
            nameTxt.Text = manager.GetProfileName();
        }

        if (profileImage != null && manager.GetProfileAvatar() is { } avatar)
        {
            profileImage.Sprite = avatar;
        }
    }
}
