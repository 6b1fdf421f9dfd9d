namespace Corvane;

/// <summary>One slot view of the wheel: the prize's picture and its count ("x2" for boosters, the coins alone).</summary>
public sealed class SpinnerPrize : Behaviour
{
    public Image? iconImage;
    public Text? countText;

    public void SetPrize(SpinnerPrizeModel model)
    {
        if (iconImage != null)
        {
            iconImage.Sprite = model.icon;
        }

        if (countText == null)
        {
            return;
        }

        var count = GameManager.AbbreviateNumber(model.count);
        switch (model.pType)
        {
            case SpinnerPrizeModel.PrizeType.power:
                countText.Value = "x" + count;
                break;
            case SpinnerPrizeModel.PrizeType.coin:
                countText.Value = count;
                break;
        }
    }
}
