namespace Corvane;

/// <summary>
/// Where a highlight step puts its arrow and its text box around the target, in the step's distance units. A distance
/// still at <see cref="TutorialModel.initialDistance"/> counts as no offset where the step's sideways or upward shift is
/// meant, so a step that sets only the distances it needs keeps the others in line with the target.
/// </summary>
public static class TutorialPopupPlacement
{
    public enum ArrowSprite
    {
        TopLeft,
        TopRight,
        BotLeft,
        BotRight,
    }

    /// <summary>The arrow's picture for the step: top and bottom texts lean it left or right; other positions leave it as it is (null).</summary>
    public static ArrowSprite? ArrowFor(TutorialModel step) => step.position switch
    {
        TutorialModel.TextPosition.top => step.arrowPosition == TutorialModel.ArrowPosition.right ? ArrowSprite.TopRight : ArrowSprite.TopLeft,
        TutorialModel.TextPosition.bottom => step.arrowPosition == TutorialModel.ArrowPosition.right ? ArrowSprite.BotRight : ArrowSprite.BotLeft,
        _ => null,
    };

    /// <summary>The arrow's offset from the target for top and bottom texts; null where the arrow does not move.</summary>
    public static Vector2? ArrowOffset(TutorialModel step) =>
        ArrowFor(step) is null ? null : new Vector2(Shift(step.arrowDistanceX), Shift(step.arrowDistanceY));

    /// <summary>The text box's offset from the target.</summary>
    public static Vector2 TextOffset(TutorialModel step) => step.position switch
    {
        TutorialModel.TextPosition.left => new Vector2(-step.textDistanceX, Shift(step.textDistanceY)),
        TutorialModel.TextPosition.right => new Vector2(step.textDistanceX, Shift(step.textDistanceY)),
        TutorialModel.TextPosition.bottom => new Vector2(Shift(step.textDistanceX), -step.textDistanceY),
        _ => new Vector2(Shift(step.textDistanceX), step.textDistanceY),
    };

    private static float Shift(float distance) => distance == TutorialModel.initialDistance ? 0f : distance;
}
