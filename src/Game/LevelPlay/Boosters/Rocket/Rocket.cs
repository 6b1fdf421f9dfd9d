namespace Corvane;

/// <summary>The rocket of the rocket booster: it backs down a little, then shoots up its lane trailing sparks.</summary>
public sealed class Rocket : Behaviour
{
    public const string LaunchSound = "powerup-rocket";

    public ParticleSystem[] effects = Array.Empty<ParticleSystem>();
    public float backDuration = 0.2f;
    public float moveDuration = 1f;

    /// <summary>Its world position at start, off the board, where it waits between flights.</summary>
    public Vector3 startPos;

    /// <summary>Jumps to the lane's start with the trail on.</summary>
    public void MoveToAnimStartPos(Vector2 endPos)
    {
        SetTrails(true);
        Transform.Position = new Vector3(endPos.X, endPos.Y, 0f);
    }

    public void StartMoveAnim()
    {
        SoundManager.InstanceOrNull?.Play(LaunchSound);
        var y = Transform.Position.Y;
        Tweens.Sequence().SetTarget(this)
            .Append(Transform.TweenMoveY(y - 1f, backDuration))
            .Append(Transform.TweenMoveY(y + 14f, moveDuration))
            .OnComplete(() =>
            {
                SetTrails(false);
                Transform.Position = startPos;
            });
    }

    protected override void Start() => startPos = Transform.Position;

    private void SetTrails(bool on)
    {
        foreach (var effect in effects)
        {
            if (on)
            {
                effect.Play();
            }
            else
            {
                effect.Stop();
            }
        }
    }
}
