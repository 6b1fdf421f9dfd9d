/*
 * Takes the player from a level to the home screen after one confirmed tap, running the hide and
 * the return on RoutineRunner rather than on the popup itself.
 */
using System.Collections;

namespace Corvane;

/// <summary>"level_quit": confirms leaving the level for the home screen. Quitting this way costs no life.</summary>
public sealed class LevelQuitPopup : Popup
{
    public Button? returnToHomeBtn;
    public LevelManager? levelManager;

    /// <summary>
    /// Closed by the first tap and reopened at each showing, so a popup used again can quit again.
    /// </summary>
    private bool quitting;

    public override void OnShowing(object?[]? inData) => quitting = false;

    protected override void Start()
    {
        levelManager = LevelManager.InstanceOrNull ?? FindObjectOfType<LevelManager>();
        returnToHomeBtn?.OnClick.AddListener(ReturnToHomeClicked);
    }

    private void ReturnToHomeClicked()
    {
        // One tap leaves once.
        if (quitting)
        {
            return;
        }

        quitting = true;
        RoutineRunner.Run(ReturnToHome());
    }

    private IEnumerator ReturnToHome()
    {
        if (returnToHomeBtn != null)
        {
            UIAnimationManager.InstanceOrNull?.AnimationScale(returnToHomeBtn.Transform, 0.8f, 0.1f, Ease.Linear);
        }

        Hide(true);
        // Lets most of the hide animation play before the home screen takes over.
        yield return new WaitForSeconds(animDuration - 0.1f);
        var manager = levelManager ?? LevelManager.InstanceOrNull;
        // Returns as not won and with zero coins, so quitting pays nothing.
        manager?.ReturnToHome(false, manager.currLevelType, 0);
    }
}
