namespace Corvane;

/// <summary>
/// An ice block or a box on the board. Containers bounce off it; a burst next to it hits it, and after <see cref="MaxHealth"/>
/// hits it breaks, counts towards the extra objective <see cref="targetId"/> and flies to that objective's icon.
/// </summary>
public sealed class Breakable : Behaviour, ITouchable, IBreakable
{
    /// <summary>The touch id every breakable answers contacts with.</summary>
    public const int TouchId = -98;

    public const string HitSound = "bubble-hit-1";
    public const float FlightDuration = 1f;
    public const int FlightSortingOrder = 999;

    public ExtraTarget targetId = ExtraTarget.None;
    public SpriteRenderer?[] Skins = Array.Empty<SpriteRenderer?>();
    public Sprite?[] StateFrames = Array.Empty<Sprite?>();
    public string[] SoundNames = Array.Empty<string>();
    public string EffectName = string.Empty;
    public int MaxHealth = 1;
    public bool PlayTargetAnimation = true;
    public int CurrHealth;
    public int SoundIndex;
    public IObjectivesPanel? targetController;

    public bool isThisActive { get; set; }

    public int ID { get; set; }

    protected override void Start()
    {
        ID = TouchId;
        isThisActive = true;
        CurrHealth = MaxHealth;
        ReportMissingParts();
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.ADD_BREAKABLE, new EventParam { paramObj = GameObject });
    }

    /// <summary>A container's contact: only its first handled contact brings the next container.</summary>
    public void OnTouch(bool spawnContainer, ITouchable touchedObj) => ObstacleContact.FirstTouch(spawnContainer, HitSound);

    /// <summary>One hit: the next look and sound; the last hit breaks it.</summary>
    public void OnBreak()
    {
        if (CurrHealth <= 0)
        {
            return;
        }

        CurrHealth -= 1;
        ShowFrame(MaxHealth - CurrHealth);
        PlayHitSound();
        if (CurrHealth > 0)
        {
            return;
        }

        if (!string.IsNullOrWhiteSpace(EffectName))
        {
            BoardFeedback.PlayEffect(EffectName, GameObject);
        }

        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.BREAKABLE_EXPLODED, new EventParam { paramobject = this });

        var controller = FindTargetController();
        if (controller is null)
        {
            return;
        }

        if (!PlayTargetAnimation)
        {
            controller.AddedProgress(TargetType.Extra, ItemColors.None, targetId, 1);
            controller.UpdateProgress(TargetType.Extra, ItemColors.None, targetId);
            GameObject.SetActive(false);
            return;
        }

        var point = controller.GetAnimPoint(TargetType.Extra, ItemColors.None, targetId);
        if (point == null)
        {
            GameObject.SetActive(false);
            return;
        }

        FlyTo(controller, point);
    }

    /// <summary>The objectives panel of the top bar above it; also kept in <see cref="targetController"/>.</summary>
    public IObjectivesPanel? FindTargetController()
    {
        targetController = GetComponentInParent<IObjectivesOwner>(true)?.TargetController;
        return targetController;
    }

    private void FlyTo(IObjectivesPanel controller, Transform point)
    {
        foreach (var skin in Skins)
        {
            if (skin != null)
            {
                skin.SortingOrder = FlightSortingOrder;
            }
        }

        var col = GetComponent<Collider2D>();
        if (col != null)
        {
            col.Enabled = false;
        }

        var body = GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.BodyType = RigidbodyType2D.Kinematic;
        }

        controller.AddedProgress(TargetType.Extra, ItemColors.None, targetId, 1);
        Transform.TweenMove(point.Position, FlightDuration).SetEase(Ease.InBack).SetTarget(this).OnComplete(() =>
        {
            controller.UpdateProgress(TargetType.Extra, ItemColors.None, targetId);
            GameObject.SetActive(false);
        });
    }

    private void ShowFrame(int hits)
    {
        if (hits >= StateFrames.Length || StateFrames[hits] is not { } frame)
        {
            return;
        }

        foreach (var skin in Skins)
        {
            if (skin != null)
            {
                skin.Sprite = frame;
            }
        }
    }

    private void PlayHitSound()
    {
        if (SoundNames.Length == 0)
        {
            return;
        }

        var index = Math.Clamp(SoundIndex, 0, SoundNames.Length - 1);
        if (!string.IsNullOrEmpty(SoundNames[index]))
        {
            BoardFeedback.PlaySound(SoundNames[index]);
        }

        if (SoundIndex < SoundNames.Length - 1)
        {
            SoundIndex++;
        }
    }

    // A template without sounds, frames or an effect still plays: it breaks silently, keeps its look or shows no effect.
    private void ReportMissingParts()
    {
        Skins ??= Array.Empty<SpriteRenderer?>();
        StateFrames ??= Array.Empty<Sprite?>();
        SoundNames ??= Array.Empty<string>();
        EffectName ??= string.Empty;
        if (SoundNames.Length == 0)
        {
            Logger.LogWarning(nameof(Breakable), $"{GameObject.Name} has no hit sounds; its hits play none");
        }

        if (StateFrames.Length == 0)
        {
            Logger.LogWarning(nameof(Breakable), $"{GameObject.Name} has no state frames; its look stays as it is");
        }

        if (string.IsNullOrWhiteSpace(EffectName))
        {
            Logger.LogWarning(nameof(Breakable), $"{GameObject.Name} has no effect name; it breaks without an effect");
        }
    }
}
