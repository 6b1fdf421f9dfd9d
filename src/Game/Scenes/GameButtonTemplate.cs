namespace Corvane;

/// <summary>
/// How every button of the game is made: a button that plays the click sound (<see cref="ButtonSound"/>) and shrinks while
/// it is pressed (<see cref="ButtonClickScale"/>). A button whose own click pulses its transform through
/// <see cref="UIAnimationManager.AnimationScale"/> passes <c>pulsesOnClick</c>, so its press scale keeps still and the two
/// never fight over one scale.
/// </summary>
public static class GameButtonTemplate
{
    public const string ClickSound = "button-click";

    /// <summary>Makes <paramref name="face"/> a game button, its transitions acting on the face.</summary>
    public static Button Add(Image face, bool pulsesOnClick = false)
    {
        var button = UIBuild.Button(face);
        AddFeedback(face.GameObject, pulsesOnClick);
        return button;
    }

    /// <summary>Makes <paramref name="holder"/> a game button drawn by <paramref name="face"/>, one of its children.</summary>
    public static Button Add(GameObject holder, Graphic face, bool pulsesOnClick = false) => Add<Button>(holder, face, pulsesOnClick);

    /// <summary>As <see cref="Add(GameObject, Graphic, bool)"/>, the button being a <typeparamref name="TButton"/>.</summary>
    public static TButton Add<TButton>(GameObject holder, Graphic face, bool pulsesOnClick = false) where TButton : Button, new()
    {
        var button = holder.AddComponent<TButton>();
        button.TargetGraphic = face;
        AddFeedback(holder, pulsesOnClick);
        return button;
    }

    private static void AddFeedback(GameObject buttonObject, bool pulsesOnClick)
    {
        buttonObject.AddComponent<ButtonSound>().soundId = ClickSound;
        buttonObject.AddComponent<ButtonClickScale>().noScale = pulsesOnClick;
    }
}
