namespace Engine;

/// <summary>
/// A small state machine of named animations: triggers and flags set by name move it between states along the
/// transitions it was given, and a state may hand over to another when its clip ends. It shows the clip's frames on the
/// object's <see cref="SpriteRenderer"/> and applies the clip's curves to the object. Switched off, it stands still.
/// </summary>
public sealed class Animator : Behaviour
{
    [SerializeField] private Dictionary<string, StateEntry> states = new(StringComparer.Ordinal);
    [SerializeField] private List<Transition> transitions = new();
    [SerializeField] private Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    [SerializeField] private Dictionary<string, float> floats = new(StringComparer.Ordinal);
    [SerializeField] private Dictionary<string, int> ints = new(StringComparer.Ordinal);
    [SerializeField] private HashSet<string> triggers = new(StringComparer.Ordinal);
    [SerializeField] private string? current;
    [SerializeField] private float stateTime;

    /// <summary>The state entered when the animator first runs; the first state added unless set.</summary>
    [field: SerializeField]
    public string? DefaultState { get; set; }

    [field: SerializeField]
    public float Speed { get; set; } = 1f;

    /// <summary>Where frames are shown; the object's own sprite renderer when not set.</summary>
    [field: SerializeField]
    public SpriteRenderer? Target { get; set; }

    public string? CurrentStateName => current;

    /// <summary>Seconds into the current state divided by its clip's length.</summary>
    public float NormalizedTime
    {
        get
        {
            var length = current is not null && states.TryGetValue(current, out var s) ? s.Clip.Length : 0f;
            return length > 0f ? stateTime / length : 0f;
        }
    }

    /// <summary>Seconds the current state's clip lasts; 0 before the first state.</summary>
    public float CurrentStateLength => current is not null && states.TryGetValue(current, out var s) ? s.Clip.Length : 0f;

    public bool HasState(string name) => states.ContainsKey(name);

    public bool IsInState(string name) => current == name;

    /// <summary>Adds a state playing <paramref name="clip"/>; when <paramref name="next"/> is given, a clip that does not loop hands over to it at its end.</summary>
    public Animator AddState(string name, AnimationClip clip, string? next = null)
    {
        states[name] = new StateEntry(clip, next);
        DefaultState ??= name;
        return this;
    }

    /// <summary>Setting <paramref name="trigger"/> moves to <paramref name="to"/>, from <paramref name="from"/> or (null) from any state.</summary>
    public Animator AddTriggerTransition(string trigger, string to, string? from = null)
    {
        transitions.Add(new Transition(from, to, trigger, null, false));
        return this;
    }

    /// <summary>While the flag <paramref name="flag"/> equals <paramref name="value"/>, moves to <paramref name="to"/>.</summary>
    public Animator AddFlagTransition(string flag, bool value, string to, string? from = null)
    {
        transitions.Add(new Transition(from, to, null, flag, value));
        return this;
    }

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetInteger(string name, int value) => ints[name] = value;

    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;

    /// <summary>Back to the start, as a new animator: no state until the next update enters the default one, no trigger set.</summary>
    public void Rebind()
    {
        current = null;
        stateTime = 0f;
        triggers.Clear();
    }

    /// <summary>Jumps to a state at once; an unknown name logs a warning and changes nothing.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(stateName, out var state))
        {
            Debug.LogWarning($"[Animator] '{Name}' has no state '{stateName}'");
            return;
        }

        current = stateName;
        stateTime = MathF.Max(0f, normalizedTime) * state.Clip.Length;
        Apply();
    }

    protected internal override void Update()
    {
        if (current is null)
        {
            if (DefaultState is null || !states.ContainsKey(DefaultState))
            {
                return;
            }

            current = DefaultState;
            stateTime = 0f;
        }

        FollowTransitions();
        var state = states[current!];
        stateTime += Time.DeltaTime * Speed;
        var length = state.Clip.Length;
        if (!state.Clip.Loop && stateTime >= length && state.Next is not null && states.ContainsKey(state.Next))
        {
            current = state.Next;
            stateTime = 0f;
        }

        Apply();
    }

    private void FollowTransitions()
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if ((t.From is not null && t.From != current) || !states.ContainsKey(t.To))
            {
                continue;
            }

            if (t.Trigger is not null)
            {
                if (triggers.Remove(t.Trigger))
                {
                    current = t.To;
                    stateTime = 0f;
                    return;
                }
            }
            else if (t.Flag is not null && GetBool(t.Flag) == t.FlagValue && current != t.To)
            {
                current = t.To;
                stateTime = 0f;
                return;
            }
        }
    }

    private void Apply()
    {
        if (current is null || !states.TryGetValue(current, out var state))
        {
            return;
        }

        var target = Target ?? GetComponent<SpriteRenderer>();
        var clip = state.Clip;
        var time = clip.Loop && clip.Length > 0f ? stateTime % clip.Length : MathF.Min(stateTime, clip.Length);
        var frame = clip.FrameAt(time);
        if (frame is not null && target is not null)
        {
            target.Sprite = frame;
        }

        clip.ApplyCurves(time, Transform, target);
    }

    private sealed record StateEntry(AnimationClip Clip, string? Next);

    private sealed record Transition(string? From, string To, string? Trigger, string? Flag, bool FlagValue);
}
