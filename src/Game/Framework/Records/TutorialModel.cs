/*
 * Carries the target, text, arrow and placement settings of a step as plain data, with no
 * behaviour of its own. Left unset, a step is a highlight with its text on top and all four
 * distances at 1.3.
 */
namespace Corvane;

/// <summary>One step of a highlight or explanation tutorial.</summary>
public sealed class TutorialModel
{
    public const float initialDistance = 1.3f;

    public TutorialName tutorialName;
    public GameObject? target;
    public string text = string.Empty;
    /// <summary>
    /// Set explicitly because the enum's zero value is left, not top.
    /// </summary>
    public TextPosition position = TextPosition.top;
    public ArrowPosition arrowPosition;
    public Type type;
    public float textDistanceY = initialDistance;
    public float textDistanceX = initialDistance;
    public float arrowDistanceY = initialDistance;
    public float arrowDistanceX = initialDistance;
    public int id;
    public bool clickableObject;
    public bool showArrow;

    /// <summary>Where the highlighted target stood before it was lifted, for putting it back.</summary>
    public Transform? originalParent;
    /// <summary>
    /// Goes with originalParent: the parent alone does not give the target's place among its
    /// siblings.
    /// </summary>
    public int originalSiblingPosition;

    public enum TutorialName
    {
        Empty,
        Tutorial1,
        Tutorial2,
        Tutorial3,
    }

    public enum TextPosition
    {
        left,
        right,
        bottom,
        top,
    }

    public enum ArrowPosition
    {
        left,
        right,
    }

    public enum Type
    {
        highlight,
        explain,
    }

    public enum TutorialType
    {
        Empty,
        Game,
        Booster,
    }
}
