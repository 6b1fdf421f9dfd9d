namespace Corvane;

/// <summary>
/// The tutorial popups' manager: three completion flags saved in "tutorial_manager", and the building of the popup's
/// steps for the named tutorials, which it opens as the popup "tutorial".
/// </summary>
public sealed class TutorialManager : SingletonComponent<TutorialManager>, ISaveable
{
    public static class Events
    {
        public static readonly string TUTORIAL_COMPLETED = "TUTORIAL_COMPLETED";
    }

    public const string LogTag = "TutorialManager";

    [SerializeField] private bool tutorial1Completed;
    [SerializeField] private bool tutorial2Completed;
    [SerializeField] private bool tutorial3Completed;

    public bool Tutorial1Completed
    {
        get => tutorial1Completed;
        set => tutorial1Completed = value;
    }

    public bool Tutorial2Completed
    {
        get => tutorial2Completed;
        set => tutorial2Completed = value;
    }

    public bool Tutorial3Completed
    {
        get => tutorial3Completed;
        set => tutorial3Completed = value;
    }

    public string SaveId => "tutorial_manager";

    // Kept from one save to the next (see SaveBoxes).
    private readonly Dictionary<string, object> saveSection = new(3);

    public Dictionary<string, object> Save()
    {
        saveSection["tutorial1Completed"] = SaveBoxes.Of(tutorial1Completed);
        saveSection["tutorial2Completed"] = SaveBoxes.Of(tutorial2Completed);
        saveSection["tutorial3Completed"] = SaveBoxes.Of(tutorial3Completed);
        return saveSection;
    }

    /// <summary>Reads the flags; false (all three off) when the save file has no section.</summary>
    public bool LoadSave()
    {
        var section = SaveManager.Instance?.LoadSave(this);
        if (section is null)
        {
            Logger.Log(LogTag, "Cannot find save file. Setting initial values...");
            tutorial1Completed = tutorial2Completed = tutorial3Completed = false;
            return false;
        }

        tutorial1Completed = section.ReadBool("tutorial1Completed");
        tutorial2Completed = section.ReadBool("tutorial2Completed");
        tutorial3Completed = section.ReadBool("tutorial3Completed");
        return true;
    }

    /// <summary>
    /// Opens the popup "tutorial" with one highlight step per target, named by the matching entry of
    /// <paramref name="names"/>; arrays of unequal length are read to the shorter one.
    /// </summary>
    public void PlayTutorials(GameObject[] targets, TutorialModel.TutorialName[] names)
    {
        if (targets.Length != names.Length)
        {
            Logger.LogWarning(LogTag, $"{targets.Length} targets but {names.Length} names; the tutorial takes the first {Math.Min(targets.Length, names.Length)}");
        }

        var steps = new TutorialModel[Math.Min(targets.Length, names.Length)];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = Step(targets[i], names[i]);
        }

        PopupManager.Instance?.Show(nameof(GameConstants.PopupId.tutorial), steps);
    }

    /// <summary>The highlight step for <paramref name="target"/>: the named tutorials point at it from below with their text.</summary>
    public static TutorialModel Step(GameObject? target, TutorialModel.TutorialName name)
    {
        var step = new TutorialModel { clickableObject = false, type = TutorialModel.Type.highlight, target = target };
        string text;
        float arrowDistanceX;
        switch (name)
        {
            case TutorialModel.TutorialName.Tutorial1:
                (text, arrowDistanceX) = ("TUTORIAL 1 COMPLETED", 0.25f);
                break;
            case TutorialModel.TutorialName.Tutorial2:
                (text, arrowDistanceX) = ("TUTORIAL 2 COMPLETED", 0.2f);
                break;
            case TutorialModel.TutorialName.Tutorial3:
                (text, arrowDistanceX) = ("TUTORIAL 3 COMPLETED", 0.2f);
                break;
            default:
                return step;
        }

        step.arrowPosition = TutorialModel.ArrowPosition.left;
        step.showArrow = true;
        step.position = TutorialModel.TextPosition.bottom;
        step.tutorialName = name;
        step.arrowDistanceY = -0.3f;
        step.text = text;
        step.arrowDistanceX = arrowDistanceX;
        return step;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        SaveManager.Instance?.Register(this);
        LoadSave();
    }
}
