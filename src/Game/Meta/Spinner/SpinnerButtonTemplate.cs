namespace Corvane;

/// <summary>
/// The wheel's button on the home panel, at the 1080×1920 reference: a small wheel in one of four looks (shining when the
/// free spin waits, with a video badge when a video spin is left, dimmed while waiting, padlocked while locked) over a
/// plate with its text.
/// </summary>
public static class SpinnerButtonTemplate
{
    public static readonly Vector2 Size = new(230f, 280f);

    private static readonly Color Gold = new(1f, 0.85f, 0.3f, 1f);
    private static readonly Color Dim = new(0.6f, 0.62f, 0.7f, 0.85f);
    private static readonly Color VideoBadge = new(0.55f, 0.35f, 0.85f, 1f);

    private static readonly TextStyle Info = new(40)
    {
        Bold = true, Alignment = TextAnchor.MiddleCenter, HorizontalOverflow = HorizontalWrapMode.Overflow, RaycastTarget = false,
    };

    /// <summary>Adds the button to <paramref name="panel"/> at <paramref name="position"/> from its middle.</summary>
    public static SpinnerButton Add(RectTransform panel, Vector2 position)
    {
        var holder = UIBuild.Child<RectTransform>(panel, "SpinnerButton", position, Size);
        var face = UIBuild.Image(holder.Transform, "Face", new Vector2(0f, 40f), new Vector2(200f, 200f), Color.Clear, Sprites.Circle);
        var spinnerButton = holder.GameObject.AddComponent<SpinnerButton>();
        spinnerButton.Button = GameButtonTemplate.Add(holder.GameObject, face);

        Look(face.Transform, GameConstants.SpinnerStateType.Free, Color.White, decorate: look =>
        {
            var glow = UIBuild.Image(look, "Glow", Vector2.Zero, new Vector2(200f, 200f), Gold, Sprites.Ring);
            glow.RaycastTarget = false;
            glow.Transform.SetAsFirstSibling();
        });
        Look(face.Transform, GameConstants.SpinnerStateType.Ad, Color.White, decorate: look =>
        {
            var badge = UIBuild.Image(look, "VideoBadge", new Vector2(62f, -58f), new Vector2(70f, 70f), VideoBadge, Sprites.Circle);
            badge.RaycastTarget = false;
            var play = UIBuild.Image(badge.Transform, "Play", new Vector2(3f, 0f), new Vector2(36f, 36f), Color.White, Sprites.Arrow);
            play.RaycastTarget = false;
            // The arrow points up; turned a quarter clockwise it is the video's play sign.
            play.Transform.LocalRotation = Rotations.AboutZ(-90f);
        });
        Look(face.Transform, GameConstants.SpinnerStateType.Timed, Dim);
        Look(face.Transform, GameConstants.SpinnerStateType.Locked, Dim, decorate: look =>
        {
            var padlock = UIBuild.Image(look, "Padlock", new Vector2(0f, -10f), new Vector2(90f, 90f), Color.White, ObstacleSprites.Find(ChainPictures.Padlock));
            padlock.RaycastTarget = false;
        });

        var plate = UIBuild.Image(holder.Transform, "InfoContainer", new Vector2(0f, -95f), new Vector2(230f, 76f), Color.White, SpinnerPictures.InfoPlate(true));
        plate.Type = Image.ImageType.Sliced;
        plate.RaycastTarget = false;
        spinnerButton.infoContainer = plate.RectTransform;
        spinnerButton.activeInfoBg = SpinnerPictures.InfoPlate(true);
        spinnerButton.inActiveInfoBg = SpinnerPictures.InfoPlate(false);
        spinnerButton.infoText = UIBuild.Label(plate.Transform, "InfoText", string.Empty, Vector2.Zero, new Vector2(220f, 70f), Info);
        return spinnerButton;
    }

    // A look: the small wheel (its spinImage) and what marks it, switched off until it is the button's look.
    private static void Look(Transform face, GameConstants.SpinnerStateType type, Color tint, Action<Transform>? decorate = null)
    {
        var container = UIBuild.Child<RectTransform>(face, type + "Look", Vector2.Zero, new Vector2(200f, 200f));
        var wheel = UIBuild.Image(container.Transform, "Wheel", Vector2.Zero, new Vector2(170f, 170f), tint, SpinnerPictures.Icon);
        wheel.RaycastTarget = false;
        decorate?.Invoke(container.Transform);
        var state = container.GameObject.AddComponent<SpinnerState>();
        state.State = type;
        state.container = container.GameObject;
        state.spinImage = wheel.RectTransform;
        container.GameObject.SetActive(false);
    }
}
