namespace Corvane;

/// <summary>
/// The octopus of the octopus booster: it swims in from the side of the board to the tapped bubble, taps it with one of
/// its tap animations and swims off the other side. Its body is a skeleton of frames drawn in code.
/// </summary>
public sealed class Octopus : Behaviour
{
    public const string SwimSound = "powerup-octopus";
    public const string TrailEffect = Item.TrailName;
    public const float SoundFadeSeconds = 0.7f;

    public ParticleSystem[] trails = Array.Empty<ParticleSystem>();
    public SkeletonAnimation? skeletonAnimation;
    public string idleAnimationName = "idle";
    public string[] clickAnimationNames = Array.Empty<string>();

    /// <summary>Added to the point the octopus swims to.</summary>
    public Vector2 endPosOffset;

    /// <summary>The triggers "swim" and "idle".</summary>
    public Animator? anim;

    /// <summary>Its world position at start: off one side of the board.</summary>
    public Vector3 startPos;

    private Transform Body => skeletonAnimation != null ? skeletonAnimation.Transform : Transform;

    /// <summary>Swims to <paramref name="endPos"/> over <paramref name="duration"/>, from its side at the target's height.</summary>
    public void MoveToContainer(Vector3 endPos, float duration)
    {
        Body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        Transform.Position = new Vector3(Transform.Position.X, endPos.Y, 0f);
        Fire(BoardAnimations.SwimTrigger);
        SoundManager.InstanceOrNull?.Play(SwimSound, false, 0f, 1f, 1f, true);
        StartTrails();
        var end = new Vector3(endPos.X + endPosOffset.X, endPos.Y + endPosOffset.Y, 0f);
        SwimAlong(end, duration, Ease.OutSine).OnComplete(() =>
        {
            Fire(BoardAnimations.IdleTrigger);
            FadeSound();
            BoardFeedback.StopEffect(TrailEffect, GameObject);
            Transform.TweenLocalRotate(Vector3.Zero, 0.1f).SetEase(Ease.Linear);
            Body.TweenLocalRotate(Vector3.Zero, 0.1f).SetEase(Ease.Linear);
        });
    }

    /// <summary>Plays one of the tap animations, picked at random; returns its length.</summary>
    public float ClickedTheContainer()
    {
        var state = skeletonAnimation != null ? skeletonAnimation.AnimationState : null;
        if (state is null || clickAnimationNames.Length == 0)
        {
            return 0f;
        }

        var entry = state.SetAnimation(0, clickAnimationNames[Random.Range(0, clickAnimationNames.Length)], false);
        if (entry is null)
        {
            return 0f;
        }

        entry.TimeScale = 1f;
        entry.Complete += _ =>
        {
            Haptics.LightImpact();
            state.SetAnimation(0, idleAnimationName, true);
        };
        return entry.AnimationEnd;
    }

    /// <summary>Swims off the other side of the board, mirrored from where it started, and waits there.</summary>
    public void MoveToOutOfTheScreen(float duration)
    {
        SoundManager.InstanceOrNull?.Play(SwimSound, false, 0f, 1f, 1f, true);
        Body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        SwimAlong(new Vector3(-startPos.X, startPos.Y, 0f), duration, Ease.InSine).OnComplete(() =>
        {
            FadeSound();
            StopTrails();
            Body.LocalRotation = Quaternion.Identity;
            Transform.LocalRotation = Quaternion.Identity;
            Transform.Position = startPos;
        });
    }

    protected override void Start()
    {
        anim ??= GetComponentInChildren<Animator>(true);
        startPos = Transform.Position;
        if (skeletonAnimation != null)
        {
            skeletonAnimation.AnimationState?.SetAnimation(0, idleAnimationName, true);
        }
    }

    // A curve through its position, a point midway swung up or down, and the end.
    private Tweener SwimAlong(Vector3 end, float duration, Ease ease)
    {
        var start = Transform.Position;
        var middle = (start + end) / 2f + new Vector3(0f, Random.Range(-1.5f, 1.5f), 0f);
        Transform.KillTweens();
        return Transform.TweenPath(new[] { start, middle, end }, duration, PathType.CatmullRom, PathMode.Sidescroller2D, 5)
            .SetEase(ease)
            .SetLookAt(0.01f);
    }

    private void FadeSound()
    {
        Tweens.Float(1f, 0f, SoundFadeSeconds, v => SoundManager.InstanceOrNull?.ChangeVolume(SwimSound, v))
            .SetTarget(this)
            .OnComplete(() => SoundManager.InstanceOrNull?.ChangeVolume(SwimSound, 0f));
    }

    private void Fire(string trigger)
    {
        if (anim != null)
        {
            anim.SetTrigger(trigger);
        }
    }

    private void StartTrails()
    {
        BoardFeedback.PlayEffect(TrailEffect, GameObject);
        foreach (var trail in trails)
        {
            trail.Play();
        }
    }

    private void StopTrails()
    {
        foreach (var trail in trails)
        {
            trail.Stop();
        }
    }
}
