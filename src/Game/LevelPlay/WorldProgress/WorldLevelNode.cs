namespace Corvane;

/// <summary>One node of the level-group strip: the icon inside its frame.</summary>
public sealed class WorldLevelNode : Behaviour
{
    public Image? innerIcon;

    // The look the node was made with, put back before the strip draws it again: its icon, its frame (the boss's badge
    // replaces it) and its animation (the next level's pulse, the boss's wobble).
    private Image? frame;
    private Animator? animator;
    private Transform? animated;
    private Color iconColor;
    private IUISprite? iconSprite;
    private Color frameColor;
    private IUISprite? frameSprite;
    private bool animatorEnabled;
    private Vector3 animatedScale;
    private Quaternion animatedRotation;
    private bool remembered;

    /// <summary>Notes the look the node has now, as made, for <see cref="RestoreMadeLook"/>.</summary>
    public void RememberMadeLook()
    {
        animated = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        animator = animated != null ? animated.GetComponent<Animator>() : null;
        if (animated != null)
        {
            animatedScale = animated.LocalScale;
            animatedRotation = animated.LocalRotation;
        }

        animatorEnabled = animator != null && animator.Enabled;
        frame = GetComponentInChildren<Image>();
        if (frame != null)
        {
            (frameColor, frameSprite) = (frame.Color, frame.Sprite);
        }

        if (innerIcon != null)
        {
            (iconColor, iconSprite) = (innerIcon.Color, innerIcon.Sprite);
        }

        remembered = true;
    }

    /// <summary>Puts back the look noted by <see cref="RememberMadeLook"/>, its animation stopped at the start; false when none was noted.</summary>
    public bool RestoreMadeLook()
    {
        if (!remembered)
        {
            return false;
        }

        if (animator != null)
        {
            animator.Rebind();
            animator.Enabled = animatorEnabled;
        }

        if (animated != null)
        {
            animated.LocalScale = animatedScale;
            animated.LocalRotation = animatedRotation;
        }

        if (frame != null)
        {
            (frame.Color, frame.Sprite) = (frameColor, frameSprite);
        }

        if (innerIcon != null)
        {
            (innerIcon.Color, innerIcon.Sprite) = (iconColor, iconSprite);
        }

        return true;
    }
}
