using System.Collections;

namespace Corvane;

/// <summary>
/// An animated on/off switch: a click flips it, its handle slides to the on or off side and its pictures change, and
/// <see cref="valueChanged"/> tells the new value. After a click it ignores clicks for <see cref="switchDuration"/>, so a
/// double tap changes it once; a value set from code is applied at once.
/// </summary>
public sealed class ToggleSwitch : Behaviour, IPointerClickHandler
{
    [SerializeField] private bool isOn;

    public RectTransform? handle;
    public float handleXOffset = 75f;
    public float switchDuration = 0.3f;
    public Image? BGImg;
    public Image? handleImg;
    public Sprite? onBGImg;
    public Sprite? onHandleImg;
    public Sprite? offBGImg;
    public Sprite? offHandleImg;
    public bool canToggle = true;

    public bool IsOn => isOn;

    /// <summary>Raised with the new value after every change.</summary>
    public UIEvent<bool> valueChanged { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!canToggle)
        {
            return;
        }

        canToggle = false;
        StartCoroutine(AllowToggleAfter(switchDuration));
        Change(!isOn, switchDuration);
    }

    /// <summary>Sets the switch from code: no lockout holds it back and none starts.</summary>
    public void SetToggle(bool value)
    {
        if (value != isOn)
        {
            Change(value, switchDuration);
        }
    }

    // The handle stands where the value says from the first frame, before any change has moved it.
    protected override void Awake() => Show(0f);

    // A lockout ends with the switch: a popup closed right after a click opens again with a switch that answers.
    protected override void OnDisable()
    {
        canToggle = true;
        Show(0f);
    }

    private void Change(bool value, float duration)
    {
        isOn = value;
        Show(duration);
        valueChanged.Invoke(value);
    }

    private void Show(float duration)
    {
        if (BGImg != null)
        {
            BGImg.Sprite = isOn ? onBGImg : offBGImg;
        }

        if (handleImg != null)
        {
            handleImg.Sprite = isOn ? onHandleImg : offHandleImg;
        }

        if (handle == null)
        {
            return;
        }

        var x = isOn ? handleXOffset : -handleXOffset;
        handle.KillTweens();
        if (duration > 0f)
        {
            handle.TweenAnchorPosX(x, duration);
        }
        else
        {
            handle.AnchoredPosition = new Vector2(x, handle.AnchoredPosition.Y);
        }
    }

    private IEnumerator AllowToggleAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        canToggle = true;
    }
}
