using System.Globalization;

namespace Corvane;

/// <summary>
/// The wheel's button on the home screen, in one of four looks: locked ("Unlock Lv5"), free ("Free!"), a video spin left
/// ("Ready!") or waiting for the next free spin (its countdown). A tap opens the wheel once it is unlocked.
/// </summary>
public sealed class SpinnerButton : Behaviour
{
    public RectTransform? infoContainer;
    public Text? infoText;
    public Sprite? activeInfoBg;
    public Sprite? inActiveInfoBg;
    public SpinnerManager? spinnerManager;
    public bool isUnlocked;
    public bool isReady;
    public ElapsedTimeManager? elapsedTimeManager;
    public ElapsedTimeModel? timeModel;

    private bool wired;

    [field: SerializeField]
    public Button? Button { get; set; }

    public SpinnerState[] States { get; private set; } = Array.Empty<SpinnerState>();

    public SpinnerState? CurrentState { get; private set; }

    /// <summary>Called by the spinner manager at its start: reads the wheel's state and shows the look that follows.</summary>
    public void InitializeButton()
    {
        spinnerManager = SpinnerManager.InstanceOrNull;
        elapsedTimeManager = ElapsedTimeManager.InstanceOrNull;
        timeModel = spinnerManager != null ? spinnerManager.GetElapsedTimeModel() : null;
        isUnlocked = spinnerManager != null && spinnerManager.IsUnlocked;
        if (isUnlocked && timeModel is { timeCompleted: true })
        {
            isReady = true;
        }

        States = GetComponentsInChildren<SpinnerState>(true);
        if (!wired && Button != null)
        {
            wired = true;
            Button.OnClick.AddListener(OnButtonClicked);
        }

        UpdateState();
    }

    public void UpdateState()
    {
        var total = spinnerManager != null ? spinnerManager.GetTotalSpinAttempt() : 0;
        var left = spinnerManager != null ? spinnerManager.spinAttemptCounter : 0;
        if (!isUnlocked)
        {
            SetBackground(inActiveInfoBg);
            SwitchTo(GameConstants.SpinnerStateType.Locked);
        }
        else if (isReady)
        {
            SetBackground(activeInfoBg);
            SwitchTo(GameConstants.SpinnerStateType.Free);
        }
        else if (left > 0 && left < total)
        {
            SetBackground(activeInfoBg);
            SwitchTo(GameConstants.SpinnerStateType.Ad);
        }
        else
        {
            SetBackground(activeInfoBg);
            SwitchTo(GameConstants.SpinnerStateType.Timed);
        }
    }

    /// <summary>Opens the wheel once <paramref name="currentLevel"/> reaches its level; nothing when it is open already.</summary>
    public void CheckUnlockStatus(int currentLevel)
    {
        if (isUnlocked || spinnerManager == null || currentLevel < spinnerManager.GetUnlockLevel())
        {
            return;
        }

        if (timeModel is { timeCompleted: true })
        {
            isReady = true;
        }

        isUnlocked = true;
        UpdateState();
    }

    public void OnButtonClicked()
    {
        if (isUnlocked)
        {
            PopupManager.Instance?.Show(nameof(GameConstants.PopupId.spinner));
        }
    }

    public void SetToReady()
    {
        isReady = true;
        UpdateState();
    }

    public void ResetToNotReady()
    {
        isReady = false;
        UpdateState();
    }

    protected override void OnEnable()
    {
        // The home screen comes back after a level: the level number may have opened the wheel meanwhile.
        if (spinnerManager != null)
        {
            spinnerManager.CheckUnlock();
        }
    }

    protected override void Update()
    {
        if (!isReady && CurrentState != null && CurrentState.State == GameConstants.SpinnerStateType.Timed && infoText != null)
        {
            infoText.Value = TimerText();
        }
    }

    private void SwitchTo(GameConstants.SpinnerStateType wanted)
    {
        if (CurrentState != null)
        {
            CurrentState.ExitState();
        }

        CurrentState = Array.Find(States, s => s.State == wanted);
        if (CurrentState == null)
        {
            Debug.LogError("State Not Found");
        }
        else
        {
            CurrentState.EnterState();
        }

        if (infoText != null)
        {
            infoText.Value = wanted switch
            {
                GameConstants.SpinnerStateType.Free => "Free!",
                GameConstants.SpinnerStateType.Ad => "Ready!",
                GameConstants.SpinnerStateType.Timed => TimerText(),
                _ => string.Format(CultureInfo.InvariantCulture, "Unlock Lv{0}", spinnerManager != null ? spinnerManager.GetUnlockLevel() : 0),
            };
        }
    }

    private string TimerText() => timeModel != null ? SpinnerManager.FormatTime(timeModel.remainingTime) : string.Empty;

    private void SetBackground(Sprite? sprite)
    {
        if (infoContainer != null && sprite != null && infoContainer.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
