namespace Corvane;

/// <summary>The home screen's play button: shows the level to play and starts it through the level manager.</summary>
public sealed class BtnPlay : Behaviour
{
    public const float PulseFactor = 0.8f;
    public const float PulseDuration = 0.1f;

    /// <summary>Wait after the tap before the next level is asked for (real time).</summary>
    public const float StartDelay = 0.1f;

    public Button? levelBtn;
    public Text? textInfo;
    public int levelIndex;

    /// <summary>The label reads "Level " followed by <paramref name="index"/> + 1.</summary>
    public void SetLevelIndex(int index)
    {
        levelIndex = index;
        var label = Label();
        if (label != null)
        {
            label.Value = "Level " + (index + 1);
        }
    }

    protected override void Start()
    {
        levelBtn = GetComponent<Button>();
        Label();
        levelBtn?.OnClick.AddListener(OnClicked);
    }

    private void OnClicked()
    {
        if (Transform.ChildCount > 0 && UIAnimationManager.Instance is { } animations)
        {
            animations.AnimationScale(Transform.GetChild(0), PulseFactor, PulseDuration, Ease.Linear);
        }

        Tweens.DelayedCall(StartDelay, () => LevelManager.Instance?.LevelNextClicked(false), true);
    }

    private Text? Label() => textInfo != null ? textInfo : textInfo = GetComponentInChildren<Text>(true);
}
