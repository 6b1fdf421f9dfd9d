/*
 * Draws one look of a level-path node and, for the current look, starts play. LevelProgressItem
 * gathers these components, passes each of them the same level through SetState, then uses
 * ExitState and EnterState to show the container of the wanted type. The difficulty arrives as one
 * of the three level texts, which serves both as the label and as the key to background, icon and
 * shadow colour. A tap on the play button runs a pulse, a check of the lives and a short wait
 * before LevelManager is asked for the level.
 */
namespace Corvane;

/// <summary>
/// One look of a level-path node (completed, current or locked): its level text, difficulty text and icon, and for the
/// current look the play button that starts the level, through the lives when they are in use.
/// </summary>
public sealed class LevelProgressItemState : Behaviour
{
    public const string NormalText = "Normal Level";
    public const string HardText = "Hard Level";
    public const string SuperHardText = "Super Hard Level";
    public const int NormalLevelFontSize = 75;
    public const float PulseFactor = 0.8f;
    public const float PulseDuration = 0.1f;

    /// <summary>Wait after an accepted tap before the next level is asked for (real time).</summary>
    public const float StartDelay = 0.25f;

    /// <summary>The text-effect colour of one difficulty.</summary>
    public sealed class TextShadows
    {
        public GameConstants.LevelDifficulty levelDifficulty;
        public Color shadowColor = Color.Black;
    }

    public GameConstants.LevelProgressType LevelProgressType;
    public GameObject? container;
    public Text? textLevel;
    public Button? buttonPlay;
    public Image? buttonBG;
    public Sprite? normalLevelSprite;
    public Sprite? hardLevelSprite;
    public Sprite? superHardLevelSprite;
    public Text? textDifficulty;
    public Image? imgDifficulty;
    public TextShadows[] textShadow = Array.Empty<TextShadows>();
    public Outline[] outlineEffects = Array.Empty<Outline>();
    public Shadow[] shadow = Array.Empty<Shadow>();
    /// <summary>
    /// Set once the font size in defaultLevelTextFontSize has been read, so that a size written
    /// later by SetFontSize is not taken for the default.
    /// </summary>
    public bool setted;
    public int defaultLevelTextFontSize;

    /// <summary>Shows level <paramref name="levelIndex"/> (0-based) with the difficulty text and icon of its level.</summary>
    public void SetState(int levelIndex, string difficultyInfo, Sprite? iconDifficulty)
    {
        var number = (levelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The text is turned back into a difficulty here, so callers must pass one of the
        // constants above unchanged.
        var difficulty = DifficultyOf(difficultyInfo);
        if (LevelProgressType != GameConstants.LevelProgressType.current)
        {
            if (textLevel != null)
            {
                textLevel.Value = number;
            }

            // Case-sensitive search: "Normal Level" hides the icon, while "Hard Level" and "Super
            // Hard Level" show it.
            ShowIcon(!difficultyInfo.Contains("Normal", StringComparison.Ordinal), iconDifficulty);
        }
        else
        {
            SetCurrent(number, difficultyInfo, difficulty, iconDifficulty);
        }

        ApplyShadowColor(difficulty);
    }

    /// <summary>
    /// Only toggles the container; the content comes from SetState, which LevelProgressItem runs on
    /// all its states before it switches.
    /// </summary>
    public void EnterState()
    {
        if (container != null)
        {
            container.SetActive(true);
        }
    }

    public void ExitState()
    {
        if (container != null)
        {
            container.SetActive(false);
        }
    }

    protected override void Start()
    {
        // The type is read once, at start, so it has to be set before then for the button to get
        // its listener.
        if (LevelProgressType == GameConstants.LevelProgressType.current && buttonPlay != null)
        {
            buttonPlay.OnClick.AddListener(OnPlayClicked);
        }
    }

    private void SetCurrent(string number, string difficultyInfo, GameConstants.LevelDifficulty difficulty, Sprite? icon)
    {
        if (buttonPlay != null)
        {
            // An accepted tap turns the button off, so showing a level has to turn it on again.
            buttonPlay.Interactable = true;
        }

        if (textLevel != null)
        {
            if (!setted)
            {
                // Must run before the first SetFontSize. With a text set up at size 60, a normal
                // level changes it to 75 and a later hard level goes back to 60.
                defaultLevelTextFontSize = textLevel.FontSize;
                setted = true;
            }

            textLevel.Value = "Level " + number;
        }

        // A normal level hides both difficulty parts and returns early; the other two difficulties
        // share the code below.
        if (difficulty == GameConstants.LevelDifficulty.normal)
        {
            SetActive(textDifficulty, false);
            SetActive(imgDifficulty, false);
            SetFontSize(NormalLevelFontSize);
            SetBackground(normalLevelSprite);
            return;
        }

        if (textDifficulty != null)
        {
            textDifficulty.GameObject.SetActive(true);
            textDifficulty.Value = difficultyInfo;
        }

        SetFontSize(defaultLevelTextFontSize);
        SetBackground(difficulty == GameConstants.LevelDifficulty.super_hard ? superHardLevelSprite : hardLevelSprite);
        ShowIcon(true, icon);
    }

    private void OnPlayClicked()
    {
        if (buttonPlay == null)
        {
            return;
        }

        if (UIAnimationManager.Instance is { } animations)
        {
            animations.AnimationScale(buttonPlay.Transform, PulseFactor, PulseDuration, Ease.Linear);
        }

        // Checked after the pulse, so a refused tap still animates. The button stays on, and the
        // player can tap again after a refill.
        if (OutOfLives())
        {
            PopupManager.Instance?.Show(nameof(GameConstants.PopupId.life_refill));
            return;
        }

        // Turned off before the wait, so a second tap within the 0.25 s cannot queue a second
        // start.
        buttonPlay.Interactable = false;
        // The manager is looked up when the wait ends, not at the tap; if there is none by then,
        // nothing happens.
        Tweens.DelayedCall(StartDelay, () => LevelManager.Instance?.LevelNextClicked(false), true);
    }

    /// <summary>Lives are in use and there is neither a life left nor infinite life.</summary>
    private static bool OutOfLives() =>
        LifeManager.IsLifeSystemActive && LifeManager.InstanceOrNull is { } lives && lives.LifeCount <= 0 && !lives.InfiniteLife;

    private void ShowIcon(bool visible, Sprite? icon)
    {
        if (imgDifficulty == null)
        {
            return;
        }

        imgDifficulty.GameObject.SetActive(visible);
        if (visible)
        {
            // The sprite is replaced only when shown; a hidden image keeps its old one.
            imgDifficulty.Sprite = icon;
        }
    }

    private void ApplyShadowColor(GameConstants.LevelDifficulty difficulty)
    {
        TextShadows? entry = null;
        foreach (var candidate in textShadow)
        {
            if (candidate != null && candidate.levelDifficulty == difficulty)
            {
                // No break here, so with two entries for one difficulty the later one wins.
                // Without a match the effects keep their colours.
                entry = candidate;
            }
        }

        if (entry is null)
        {
            return;
        }

        foreach (var effect in outlineEffects)
        {
            if (effect != null)
            {
                effect.EffectColor = entry.shadowColor;
            }
        }

        foreach (var effect in shadow)
        {
            if (effect != null)
            {
                effect.EffectColor = entry.shadowColor;
            }
        }
    }

    private void SetFontSize(int size)
    {
        // A size of 0, as defaultLevelTextFontSize has before it is read, is ignored and leaves
        // the text as it is.
        if (textLevel != null && size > 0)
        {
            textLevel.FontSize = size;
        }
    }

    private void SetBackground(Sprite? sprite)
    {
        if (buttonBG != null)
        {
            buttonBG.Sprite = sprite;
        }
    }

    private static void SetActive(Component? component, bool active)
    {
        if (component != null)
        {
            component.GameObject.SetActive(active);
        }
    }

    /// <summary>
    /// Matches the whole text exactly; anything but the two hard texts counts as normal.
    /// </summary>
    private static GameConstants.LevelDifficulty DifficultyOf(string difficultyInfo) => difficultyInfo switch
    {
        SuperHardText => GameConstants.LevelDifficulty.super_hard,
        HardText => GameConstants.LevelDifficulty.hard,
        _ => GameConstants.LevelDifficulty.normal,
    };
}
