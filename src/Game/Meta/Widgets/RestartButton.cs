using System.Collections;

namespace Corvane;

/// <summary>
/// Replays the level on screen from its first sub-level after a short pulse of the button's face; it costs no life. A level
/// whose outcome is decided meanwhile (won during the pulse) is not replayed.
/// </summary>
public sealed class RestartButton : Behaviour
{
    public const float PulseDuration = 0.2f;

    public LevelManager? levelManager;
    public Button? btnRestart;

    protected override void Start()
    {
        levelManager = LevelManager.InstanceOrNull ?? FindObjectOfType<LevelManager>();
        btnRestart ??= GetComponent<Button>();
        btnRestart?.OnClick.AddListener(() => StartCoroutine(Restart()));
    }

    private IEnumerator Restart()
    {
        if (Transform.ChildCount > 0 && UIAnimationManager.InstanceOrNull is { } animations)
        {
            animations.AnimationScale(Transform.GetChild(0), 0.8f, PulseDuration, Ease.Linear);
        }

        yield return new WaitForSeconds(PulseDuration);
        if (GetComponentInParent<TopbarController>() is { OutcomeDecided: true })
        {
            yield break;
        }

        (levelManager ?? LevelManager.InstanceOrNull)?.LevelTryAgainClicked();
    }
}
