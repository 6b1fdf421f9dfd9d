namespace Corvane;

/// <summary>
/// Builds the challenges: the challenge manager with the challenges of the content's table, each played on a level object
/// of its own, and the popup "challenge_unlock" that announces the first one, on a canvas of its own.
/// </summary>
public static class ChallengeSceneBuilder
{
    public const int SortingOrder = 210;

    public static ChallengeManager Build()
    {
        // The challenges are in place before the manager wakes and reads their saved states, as an editor would have them.
        var holder = new GameObject("ChallengeManager");
        holder.SetActive(false);
        var manager = holder.AddComponent<ChallengeManager>();
        manager.challenges = ChallengeTable.Instance.CreateChallenges(LevelPlaySceneBuilder.ChallengeLevel);
        holder.SetActive(true);

        BuildUnlockPopup(UIBuild.OverlayCanvas("ChallengePopupCanvas", SortingOrder).Transform);
        return manager;
    }

    private static void BuildUnlockPopup(Transform canvas)
    {
        var (popup, panel) = PopupFrameTemplate.Add<ChallengeUnlockPopup>(canvas, nameof(GameConstants.PopupId.challenge_unlock), "ChallengeUnlockPopup",
            new Vector2(900f, 1000f), "CHALLENGES!");
        var trophy = UIBuild.Image(panel, "Trophy", new Vector2(0f, 190f), new Vector2(260f, 260f), GamePalette.Gold,
            HomeIcons.For(GameConstants.ScreenID.Challenge));
        trophy.RaycastTarget = false;
        PopupTemplate.Heading(panel, "Info", "Special levels are open.", -10f);
        PopupTemplate.Heading(panel, "Info2", "Win them for extra coins!", -90f, GamePalette.Gold);
        popup.buttonAction = PopupFrameTemplate.Button(panel, "ButtonShowMe", ButtonKind.Primary, "SHOW ME", -230f, pulsesOnClick: true);
        popup.buttonNoThanks = PopupFrameTemplate.Button(panel, "ButtonNoThanks", ButtonKind.Secondary, "NO THANKS", -400f);
    }
}
