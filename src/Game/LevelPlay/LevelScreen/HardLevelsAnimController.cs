namespace Corvane;

/// <summary>
/// The intro of a hard or super-hard level: a skeletal figure, dressed in the difficulty's skin, plays once over a
/// dimming background between the top bar's entrance and the start of play, and its end raises the level's ready signal
/// ("TOPBAR_START_ANIMATION_END"). An intro that has nothing to play says so and raises the signal at once, so the level
/// still starts.
/// </summary>
public sealed class HardLevelsAnimController : Behaviour, IHardLevelIntro
{
    public const string LogTag = "HardLevelsAnimController";
    public const float PeakDimAlpha = 0.95f;
    public const float EndDimAlpha = 0.3f;

    public SkeletonAnimation? skeletonAnimation;
    public string animationName = string.Empty;

    /// <summary>The skin for hard (entry 0) and for super_hard (entry 1).</summary>
    public string[] skinNames = Array.Empty<string>();

    /// <summary>The dimming background.</summary>
    public Image? bgImg;

    private AnimationState? listenedState;

    /// <summary>The skin <paramref name="skinNames"/> gives <paramref name="difficulty"/>, or null (always for normal).</summary>
    public static string? SkinFor(GameConstants.LevelDifficulty difficulty, string[] skinNames) => difficulty switch
    {
        GameConstants.LevelDifficulty.hard when skinNames.Length > 0 => skinNames[0],
        GameConstants.LevelDifficulty.super_hard when skinNames.Length > 1 => skinNames[1],
        _ => null,
    };

    public void StartAnimation(GameConstants.LevelDifficulty levelDifficulty)
    {
        SetShown(true);
        var skeleton = skeletonAnimation != null ? skeletonAnimation.Skeleton : null;
        var state = skeletonAnimation != null ? skeletonAnimation.AnimationState : null;
        var skin = SkinFor(levelDifficulty, skinNames);
        if (skin is null)
        {
            Logger.LogWarning(LogTag, "Skin not found for the current level difficulty");
        }
        else if (skeleton is not null)
        {
            skeleton.SetSkin(skin);
            skeleton.SetSlotsToSetupPose();
            state?.Apply(skeleton);
        }

        StopListening();
        if (skeleton is null || state is null)
        {
            SkipIntro("The intro has no skeleton to play");
            return;
        }

        if (string.IsNullOrEmpty(animationName))
        {
            SkipIntro("The intro has no animation name");
            return;
        }

        var animation = skeleton.Data.FindAnimation(animationName);
        if (animation is null)
        {
            SkipIntro("Animation not found: " + animationName);
            return;
        }

        var half = animation.Duration / 2f;
        if (bgImg != null)
        {
            Tweens.Sequence().SetTarget(this)
                .Append(bgImg.TweenFade(PeakDimAlpha, half))
                .Append(bgImg.TweenFade(EndDimAlpha, half));
        }

        state.SetAnimation(0, animation, false);
        state.Complete += AnimationCompleted;
        listenedState = state;
    }

    protected override void OnDisable() => StopListening();

    private void AnimationCompleted(TrackEntry entry)
    {
        if (entry.Animation.Name != animationName)
        {
            return;
        }

        SetShown(false);
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END, new EventParam());
    }

    // Without an animation the intro would never end and the level would wait for ever behind the dim; the level starts
    // at once instead.
    private void SkipIntro(string why)
    {
        Logger.LogWarning(LogTag, why + "; the level starts without its intro");
        SetShown(false);
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END, new EventParam());
    }

    private void StopListening()
    {
        if (listenedState is not null)
        {
            listenedState.Complete -= AnimationCompleted;
            listenedState = null;
        }
    }

    private void SetShown(bool shown)
    {
        if (skeletonAnimation != null)
        {
            skeletonAnimation.GameObject.SetActive(shown);
        }

        if (bgImg != null)
        {
            bgImg.GameObject.SetActive(shown);
        }
    }
}
