using System.Collections;

namespace Corvane;

/// <summary>
/// Named pools of ready-made effects, played at a scene object by "EFFECT_PLAY" and stopped by "EFFECT_STOPPED".
/// Copies are handed out in turn and never destroyed; when more are asked for than a pool holds, the oldest starts over.
/// </summary>
public sealed class CrvEffectManager : SingletonComponent<CrvEffectManager>
{
    private const string LogTag = "CrvEffectManager";

    public static class Events
    {
        public static readonly string EFFECT_PLAY = "EFFECT_PLAY";
        public static readonly string EFFECT_STOPPED = "EFFECT_STOPPED";
    }

    public List<CrvEffectModel> effects = new();
    public Dictionary<string, Queue<CrvBaseEffect>> effectDictionary = new(StringComparer.Ordinal);
    public GameObject? effectPooler;

    /// <summary>The next copy of <paramref name="name"/>, moved to the back of its queue; null when no such pool exists.</summary>
    public CrvBaseEffect? GetEffect(string name)
    {
        if (!effectDictionary.TryGetValue(name, out var queue) || queue.Count == 0)
        {
            return null;
        }

        var effect = queue.Dequeue();
        queue.Enqueue(effect);
        return effect;
    }

    private readonly EventSubscriptions subscriptions;

    public CrvEffectManager()
    {
        subscriptions = new()
        {
            { Events.EFFECT_PLAY, OnEffectPlay },
            { Events.EFFECT_STOPPED, OnEffectStopped },
        };
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    // The main scene's build makes the pools behind the loading screen (CreateEffectsInSteps); one made otherwise makes
    // them here.
    protected override void Start()
    {
        if (effectPooler == null)
        {
            foreach (var _ in CreateEffectsInSteps())
            {
            }
        }
    }

    /// <summary>Makes the pooler, then one pool a step (each <c>yield return</c> lets a frame pass); Start then finds them made.</summary>
    public IEnumerable CreateEffectsInSteps()
    {
        effectPooler = new GameObject("EffectPooler");
        effectPooler.Transform.Position = Vector3.Zero;
        effectPooler.Transform.Rotation = Quaternion.Identity;
        if (dontDestroyOnLoad)
        {
            // The copies must outlive level loads like the manager that plays them.
            DontDestroyOnLoad(effectPooler);
        }

        foreach (var row in effects)
        {
            yield return null;
            CreatePool(row);
        }
    }

    private void CreatePool(CrvEffectModel row)
    {
        var name = row.EffectName ?? "";
        if (effectDictionary.ContainsKey(name))
        {
            Logger.LogWarning(LogTag, $"A second effect pool named \"{name}\" was left out; the first one is used");
            return;
        }

        if (row.EffectCountInPooler <= 0 || row.effectTemplate is null)
        {
            Logger.LogWarning(LogTag, $"The effect pool \"{name}\" has no copies to make (count {row.EffectCountInPooler}, template {(row.effectTemplate is null ? "missing" : "set")}); it plays nothing");
            return;
        }

        var queue = new Queue<CrvBaseEffect>(row.EffectCountInPooler);
        for (var i = 0; i < row.EffectCountInPooler; i++)
        {
            var copy = Instantiate(row.effectTemplate, effectPooler!.Transform);
            var effect = copy.GetComponent<CrvBaseEffect>();
            if (effect == null)
            {
                Logger.LogWarning(LogTag, $"The template of effect pool \"{name}\" has no effect component; the pool plays nothing");
                Destroy(copy);
                return;
            }

            effect.SetEffect(i, name, this);
            copy.SetActive(false);
            queue.Enqueue(effect);
        }

        effectDictionary[name] = queue;
    }

    private void OnEffectPlay(EventParam param)
    {
        if (param.paramStr is null || !effectDictionary.ContainsKey(param.paramStr))
        {
            return;
        }

        var anchor = param.paramObj;
        if (anchor == null)
        {
            Logger.LogWarning(LogTag, $"\"{param.paramStr}\" was asked to play without an object to play at; nothing played");
            return;
        }

        var effect = GetEffect(param.paramStr)!;
        effect.Transform.Position = EffectAnchor.PositionOf(anchor) + param.paramVec;
        effect.GameObject.SetActive(true);
        effect.Play();
        switch (param.paramobject)
        {
            case Color color:
                effect.PaintEffect(color);
                break;
            case Gradient gradient:
                effect.PaintGradient(gradient);
                break;
        }

        if (effect is CrvFollowingEffect trail)
        {
            trail.assignedObj = anchor;
        }
    }

    private void OnEffectStopped(EventParam param)
    {
        if (param.paramStr is null || !effectDictionary.TryGetValue(param.paramStr, out var queue) || queue.Count == 0)
        {
            return;
        }

        if (queue.Peek().effectType == CrvEffectTypes.Particle)
        {
            foreach (var effect in queue)
            {
                if (effect.effectIndex == param.paramInt)
                {
                    effect.Stop();
                    return;
                }
            }

            return;
        }

        var followed = param.paramObj;
        if (followed == null)
        {
            return;
        }

        foreach (var effect in queue)
        {
            if (effect is CrvFollowingEffect trail && trail.assignedObj == followed)
            {
                trail.StopFollowObj();
                return;
            }
        }
    }
}
