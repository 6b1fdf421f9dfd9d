using System.Collections;

namespace Corvane;

/// <summary>Replays the level on screen from its first sub-level after a short pulse of the button's face; it costs no life.</summary>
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
        (levelManager ?? LevelManager.InstanceOrNull)?.LevelTryAgainClicked();
    }
}
