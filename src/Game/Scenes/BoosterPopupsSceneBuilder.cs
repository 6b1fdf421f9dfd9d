namespace Corvane;

/// <summary>
/// Builds the booster popups on their own overlay canvas, under the level-end popups: "power_up", the explanation that
/// slides in at the top of the screen while a booster waits for its target (it leaves the board free for the tap), and
/// "reward_power_up", the offer of a booster for a video.
/// </summary>
public static class BoosterPopupsSceneBuilder
{
    public const int SortingOrder = 150;

    private const float LineWidth = LevelEndPopupsSceneBuilder.LineWidth;

    private static readonly Color Ink = new(0.12f, 0.16f, 0.32f, 1f);
    private static readonly Color CancelColor = new(0.85f, 0.3f, 0.3f, 1f);

    // The look of the level-end popups, which the reward popup shares.
    private static readonly TextStyle Line = LevelEndPopupsSceneBuilder.Line;

    public static void Build()
    {
        var canvas = UIBuild.OverlayCanvas("BoosterPopupCanvas", SortingOrder);
        LevelEndPopupsSceneBuilder.Register(canvas.GameObject, nameof(GameConstants.PopupId.power_up), BuildExplanation(canvas.Transform));
        LevelEndPopupsSceneBuilder.Register(canvas.GameObject, nameof(GameConstants.PopupId.reward_power_up), BuildReward(canvas.Transform));
    }

    private static PowerupPopup BuildExplanation(Transform parent)
    {
        // No dim and nothing that takes the pointer but the panel: the board below stays tappable.
        var root = UIBuild.Stretched<RectTransform>(parent, "PowerupPopup");
        root.GameObject.SetActive(false);
        var popup = root.GameObject.AddComponent<PowerupPopup>();

        var pivot = UIBuild.Child<RectTransform>(root, "Pivot", Vector2.Zero, new Vector2(1020f, 330f));
        pivot.AnchorMin = pivot.AnchorMax = new Vector2(0.5f, 1f);
        pivot.Pivot = new Vector2(0.5f, 1f);
        pivot.AnchoredPosition = new Vector2(0f, PowerupPopup.HiddenY);
        popup.pivot = pivot;

        var panel = UIBuild.Child<Image>(pivot, "Background", new Vector2(0f, -150f), new Vector2(1000f, 290f));
        panel.Type = Image.ImageType.Sliced;
        popup.imgBG = panel;
        popup.defaultBG = Sprites.RoundedRect;
        popup.tutorialBG = BoosterPictures.Find(BoosterPictures.TutorialPanel);
        panel.Sprite = popup.defaultBG;

        popup.imgIcon = UIBuild.Image(panel.Transform, "Icon", new Vector2(-360f, 0f), new Vector2(200f, 200f), Color.White);
        popup.imgIcon.RaycastTarget = false;
        popup.textTitle = UIBuild.Label(panel.Transform, "Title", string.Empty, new Vector2(90f, 80f), 640f,
            Line with { FontSize = 64, Bold = true, Color = Ink, Alignment = TextAnchor.MiddleLeft });
        popup.textInfo = UIBuild.Label(panel.Transform, "Info", string.Empty, new Vector2(90f, -35f), new Vector2(640f, 150f),
            Line with { FontSize = 40, Color = Ink, Alignment = TextAnchor.UpperLeft, HorizontalOverflow = HorizontalWrapMode.Wrap, LineHeight = 1.3f });

        var cancel = UIBuild.RoundedBox(panel.Transform, "CancelButton", new Vector2(420f, 95f), new Vector2(110f, 90f), CancelColor);
        var cross = UIBuild.Image(cancel.Transform, "Cross", Vector2.Zero, new Vector2(56f, 56f), Color.White, Sprites.Cross);
        cross.RaycastTarget = false;
        popup.cancelButton = GameButtonTemplate.Add(cancel);
        return popup;
    }

    private static PowerupRewardPopup BuildReward(Transform parent)
    {
        var popup = LevelEndPopupsSceneBuilder.Shell<PowerupRewardPopup>(parent, "PowerupRewardPopup", out var panel);
        popup.titleText = UIBuild.Label(panel, "Title", string.Empty, new Vector2(0f, 360f), LineWidth, Line with { FontSize = 76, Bold = true, Color = LevelEndPopupsSceneBuilder.Gold });
        popup.iconImg = UIBuild.Image(panel, "Icon", new Vector2(0f, 130f), new Vector2(300f, 300f), Color.White);
        popup.iconImg.RaycastTarget = false;
        popup.countText = UIBuild.Label(panel, "Count", string.Empty, new Vector2(150f, 30f), 200f, Line with { FontSize = 72, Bold = true });
        popup.explanationText = UIBuild.Label(panel, "Explanation", string.Empty, new Vector2(0f, -90f), LineWidth, Line with { FontSize = 46 });
        popup.btnClaim = LevelEndPopupsSceneBuilder.MakeButton(panel, "ButtonClaim", "GET IT (VIDEO)", new Vector2(0f, -230f), LevelEndPopupsSceneBuilder.Purple);
        popup.btnExit = LevelEndPopupsSceneBuilder.MakeButton(panel, "ButtonExit", "NO, THANKS", new Vector2(0f, -380f), LevelEndPopupsSceneBuilder.Grey);
        popup.octopusAdRewardIcon = BoosterPictures.IconOf(GameConstants.PowerupType.Octopus);
        popup.magnetAdRewardIcon = BoosterPictures.IconOf(GameConstants.PowerupType.Magnet);
        popup.tornadoAdRewardIcon = BoosterPictures.IconOf(GameConstants.PowerupType.Tornado);
        popup.rocketAdRewardIcon = BoosterPictures.IconOf(GameConstants.PowerupType.Rocket);
        popup.swapAdRewardIcon = BoosterPictures.IconOf(GameConstants.PowerupType.Swap);
        return popup;
    }
}
