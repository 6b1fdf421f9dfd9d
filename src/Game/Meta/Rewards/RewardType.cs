/*
 * Names the kinds by which RewardManager finds and updates a reward model.
 */
namespace Corvane;

public enum RewardType
{
    Coin = 0,
    Jellyfish = 1,
    ShopPopup_Coin = 2,
}
