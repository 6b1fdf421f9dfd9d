namespace Corvane;

/// <summary>
/// Builds the booster popups on their own overlay canvas, under the level-end popups: "power_up", the explanation that
/// slides in at the top of the screen while a booster waits for its target (it leaves the board free for the tap), and
/// "reward_power_up", the offer of a booster for a video.
/// </summary>
public static class BoosterPopupsSceneBuilder
{
    public const int SortingOrder = 150;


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
        // A cream card lit from above, as the tutorials' boxes: it speaks over the board, not as a dialog.
        panel.Color = GamePalette.Card;
        popup.defaultBG = StylePictures.ButtonFace;
        popup.tutorialBG = BoosterPictures.Find(BoosterPictures.TutorialPanel);
        panel.Sprite = popup.defaultBG;

        popup.imgIcon = UIBuild.Image(panel.Transform, "Icon", new Vector2(-360f, 0f), new Vector2(200f, 200f), Color.White);
        popup.imgIcon.RaycastTarget = false;
        popup.textTitle = GameText.Label(panel.Transform, "Title", string.Empty, new Vector2(90f, 80f), 640f,
            GameText.Heading with { FontSize = 64, Color = GamePalette.InkOutline, Alignment = TextAnchor.MiddleLeft });
        popup.textInfo = GameText.Label(panel.Transform, "Info", string.Empty, new Vector2(90f, -35f), new Vector2(640f, 150f),
            GameText.Body with { FontSize = 40, Color = GamePalette.InkOutline, Alignment = TextAnchor.UpperLeft, LineHeight = 1.3f });

        var cancel = StyledButtonTemplate.Add(panel.Transform, "CancelButton", ButtonKind.Close, string.Empty, new Vector2(420f, 95f), new Vector2(110f, 90f));
        UIBuild.Image(cancel.TargetGraphic!.Transform, "Cross", Vector2.Zero, new Vector2(56f, 56f), Color.White, Sprites.Cross).RaycastTarget = false;
        popup.cancelButton = cancel;
        return popup;
    }

    private static PowerupRewardPopup BuildReward(Transform parent)
    {
        // The title is the booster's name, set when the popup shows.
        var (popup, panel) = PopupTemplate.Shell<PowerupRewardPopup>(parent, "PowerupRewardPopup", string.Empty, 1000f, out var title);
        popup.GameObject.SetActive(false);
        popup.titleText = title;
        var well = PopupTemplate.Well(panel, "IconWell", 170f, new Vector2(420f, 340f));
        popup.iconImg = UIBuild.Image(well, "Icon", Vector2.Zero, new Vector2(280f, 280f), Color.White);
        popup.iconImg.RaycastTarget = false;
        popup.countText = GameText.Label(well, "Count", string.Empty, new Vector2(150f, -110f), 200f, GameText.Title, GamePalette.InkOutline);
        popup.explanationText = PopupTemplate.Body(panel, "Explanation", string.Empty, -90f);
        popup.btnClaim = PopupTemplate.Button(panel, "ButtonClaim", ButtonKind.Video, "GET IT", -240f);
        popup.btnExit = PopupTemplate.Button(panel, "ButtonExit", ButtonKind.Secondary, "NO, THANKS", -410f);
        popup.octopusAdRewardIcon = BoosterPictures.IconOf(GameConstants.PowerupType.Octopus);
        popup.magnetAdRewardIcon = BoosterPictures.IconOf(GameConstants.PowerupType.Magnet);
        popup.tornadoAdRewardIcon = BoosterPictures.IconOf(GameConstants.PowerupType.Tornado);
        popup.rocketAdRewardIcon = BoosterPictures.IconOf(GameConstants.PowerupType.Rocket);
        popup.swapAdRewardIcon = BoosterPictures.IconOf(GameConstants.PowerupType.Swap);
        return popup;
    }
}
