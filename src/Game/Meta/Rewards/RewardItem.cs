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

    /// <summary>Shows <paramref name="count"/> in place of the model's count, with a pop: what a multiplied claim pays.</summary>
    public void ShowCount(int count)
    {
        if (countTxt == null)
        {
            return;
        }

        countTxt.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        countTxt.Transform.TweenPunchScale(new Vector3(0.35f, 0.35f, 0f), 0.35f);
    }

    public RewardModel? GetModel() => model;

    public Image? GetIcon() => icon;
}
