using System.Globalization;
using Orbalt;

/// <summary>A reward's icon (the template's own picture for a reward without one), with its count when it is more than one.</summary>
public sealed class RewardView : Behaviour
{
    [SerializeField] public Image? _icon;
    [SerializeField] public Text? _count;

    public void Init(Reward reward)
    {
        if (_icon != null && reward.Icon != null)
        {
            _icon.Sprite = reward.Icon;
        }

        if (_count == null)
        {
            return;
        }

        _count.GameObject.SetActive(reward.Count > 1);
        _count.Value = reward.Count.ToString(CultureInfo.InvariantCulture);
    }
}
