namespace Corvane;

/// <summary>"spinnerNotEnough": a coin spin without enough coins. Its button leads to the shop, where coins are sold.</summary>
public sealed class SpinnerNotEnough : Popup
{
    public Button? buttonGoToShop;

    /// <summary>Closes the popup and leaves the wheel as it was.</summary>
    public Button? buttonClose;

    private bool setted;

    public override void OnShowing(object?[]? inData)
    {
        _ = inData;
        if (!setted)
        {
            setted = true;
            buttonGoToShop?.OnClick.AddListener(GoToShopClicked);
            buttonClose?.OnClick.AddListener(() => Hide(true));
        }

        if (buttonGoToShop != null)
        {
            buttonGoToShop.Interactable = true;
        }
    }

    public void GoToShopClicked()
    {
        Hide(true);
        PopupManager.Instance?.Show(nameof(GameConstants.PopupId.shop));
    }
}
