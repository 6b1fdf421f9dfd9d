namespace Corvane;

/// <summary>A popup that shows one text, the first element of the data it is shown with.</summary>
public sealed class ExplanationPopup : Popup
{
    public Text? explanationText;

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        var first = inData is { Length: > 0 } ? inData[0] : null;
        if (first is not null and not string)
        {
            Debug.LogWarning($"[ExplanationPopup] It was shown with {first.GetType().Name} instead of a text; the text is left empty");
        }

        if (explanationText != null)
        {
            explanationText.Value = first as string ?? string.Empty;
        }
    }
}
