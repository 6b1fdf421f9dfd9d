namespace Corvane;

/// <summary>One reward line of a popup: the reward's icon and its count.</summary>
public sealed class RewardItem : Behaviour
{
    public Image? icon;
    public Text? countTxt;
    public RewardModel? model;

    public void SetModel(RewardModel rewardModel)
    {
        model = rewardModel;
        if (icon != null)
        {
            icon.Sprite = rewardModel.sprite;
        }

        if (countTxt != null)
        {
            countTxt.Value = rewardModel.count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public RewardModel? GetModel() => model;

    public Image? GetIcon() => icon;
}
