/// <summary>Sweeps a shine across its element forever, from location 1 to 0 every 2 s.</summary>
public sealed class ShineEffect : Behaviour
{
    private static readonly Func<object, float> GetLocation = static o => ((UIShine)o).Location;
    private static readonly Action<object, float> SetLocation = static (o, v) => ((UIShine)o).Location = v;

    public UIShine? shine;
    public Tween? shineTween;

    protected override void OnEnable()
    {
        shine ??= GetComponent<UIShine>();
        if (shine == null)
        {
            return;
        }

        shine.Location = 1f;
        shineTween = Tweens.To(shine, GetLocation, SetLocation, 0f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDisable()
    {
        // Ends at its end value.
        if (shineTween.IsActive())
        {
            shineTween.Kill(true);
        }

        shineTween = null;
    }
}
