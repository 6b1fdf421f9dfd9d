namespace Corvane;

/// <summary>The "restore_purchases" popup: whether restoring the store purchases went through.</summary>
public sealed class RestorePurchasesPopup : Popup
{
    public Text? textTitle;
    public Text? textInfo;
    public Image? iconImage;
    public Sprite? completeSprite;
    public Sprite? failedSprite;
    public Button? buttonExit;
    public bool setted;

    /// <summary>Takes a dictionary of "isComplete", "Title" and "Info"; without one the texts stay as they were.</summary>
    public override void OnShowing(object?[]? inData)
    {
        if (inData is { Length: > 0 } && inData[0] is IDictionary<string, object?> result)
        {
            var complete = result.TryGetValue("isComplete", out var flag) && flag is true;
            if (textTitle != null)
            {
                textTitle.Value = result.TryGetValue("Title", out var title) ? title as string ?? string.Empty : string.Empty;
            }

            if (textInfo != null)
            {
                textInfo.Value = result.TryGetValue("Info", out var info) ? info as string ?? string.Empty : string.Empty;
            }

            if (iconImage != null)
            {
                iconImage.Sprite = complete ? completeSprite : failedSprite;
            }
        }

        if (!setted)
        {
            setted = true;
            buttonExit?.OnClick.AddListener(() => Hide(true));
        }
    }
}
