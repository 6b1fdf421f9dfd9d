namespace Corvane;

/// <summary>A ring of copies of one effect, sent one after another from a fixed start point to a target.</summary>
public sealed class EffectController : Behaviour
{
    /// <summary>The start point of every flight.</summary>
    public Transform? moveCountContainer;

    /// <summary>Its root carries a <see cref="BaseEffect"/>.</summary>
    public Template? effect;

    public int effectCount = 1;
    public List<BaseEffect> effects = new();

    /// <summary>The copy the next flight uses.</summary>
    public int effectIndex;

    /// <summary>Restarts the next copy at the start point and moves it to <paramref name="endPos"/> at an even speed.</summary>
    public void PlayTrailEffect(Vector3 endPos, float duration)
    {
        if (effects.Count == 0 || moveCountContainer == null)
        {
            Debug.LogWarning($"[EffectController] {GameObject.Name} has no effect copies to play");
            return;
        }

        var copy = effects[effectIndex];

        // A copy taken again while it still flies starts its new flight alone.
        copy.Transform.KillTweens();
        copy.stop();
        copy.Transform.Position = moveCountContainer.Position;
        copy.play();
        copy.Transform.TweenMove(endPos, duration).SetEase(Ease.Linear);
        effectIndex = (effectIndex + 1) % effects.Count;
    }

    protected override void Start()
    {
        if (effect is null || moveCountContainer == null)
        {
            Debug.LogWarning($"[EffectController] {GameObject.Name} needs an effect and a start point; it makes no copies");
            return;
        }

        for (var i = 0; i < effectCount; i++)
        {
            var made = Instantiate(effect, moveCountContainer.Position, Quaternion.Identity, Transform);
            var copy = made.GetComponent<BaseEffect>();
            if (copy == null)
            {
                Debug.LogWarning($"[EffectController] The effect of {GameObject.Name} has no BaseEffect; it makes no copies");
                Destroy(made);
                return;
            }

            copy.stop();
            effects.Add(copy);
        }
    }
}
