namespace Corvane;

/// <summary>The top bar's level-end coin counter: the coins that the moves left turned into land on <see cref="coinPos"/>.</summary>
public sealed class RewardCoinContainer : Behaviour
{
    public Image? icon;
    public Text? coinTxt;
    public RectTransform? coinPos;
    public int currCoin;

    public void SetVariable(int val)
    {
        currCoin = val;
        Show();
    }

    public void AddCoin(int val)
    {
        currCoin += val;
        Show();
    }

    public int GetRewardCurrentCoin() => currCoin;

    public RectTransform? GetIconPos() => coinPos;

    private void Show()
    {
        if (coinTxt != null)
        {
            coinTxt.Value = CountText.Of(currCoin);
        }
    }
}
