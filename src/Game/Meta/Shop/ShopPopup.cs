namespace Corvane;

/// <summary>The "shop" popup: offers over the player's coin and life counters, brought up to date at each opening.</summary>
public sealed class ShopPopup : Popup
{
    public CoinContainer? coinContainer;
    public LifeContainer? lifeContainer;
    public bool firstOpen = true;

    public override void OnShowing(object?[]? inData)
    {
        coinContainer?.CheckCoinCount();
        if (LifeManager.IsLifeSystemActive && !firstOpen)
        {
            lifeContainer?.LifeUpdated(null);
        }

        firstOpen = false;
    }
}
