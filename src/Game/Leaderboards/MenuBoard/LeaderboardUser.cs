using System.Globalization;

namespace Corvane;

/// <summary>One row of the older menu leaderboard: level, rank (shown only below the top three), flag and name.</summary>
public sealed class LeaderboardUser : Behaviour
{
    public Text? textLevel;
    public Text? textOrder;
    public Image? imgFlag;
    public Text? textName;

    public void SetUser(int level, int order, IUISprite? flag, string name)
    {
        SetUser(level, order);
        if (textName != null)
        {
            textName.Value = name;
        }

        if (imgFlag != null)
        {
            imgFlag.Sprite = flag;
        }
    }

    public void SetUser(int level, int order)
    {
        if (textLevel != null)
        {
            textLevel.Value = level.ToString(CultureInfo.InvariantCulture);
        }

        if (textOrder != null && order > 3)
        {
            textOrder.Value = order.ToString(CultureInfo.InvariantCulture);
        }
    }
}
