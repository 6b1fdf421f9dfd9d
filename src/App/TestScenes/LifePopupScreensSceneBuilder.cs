using Corvane;
using Engine;

namespace App.TestScenes;

/// <summary>
/// The life popups over a plain backdrop, for looking at them: "life-fail-popup" with 2 of 5 lives (the second heart
/// blinks), "life-refill-popup" with 3 of 5 lives (coins and video), "life-gift-popup" with no lives and the gift unused.
/// </summary>
internal static class LifePopupScreensSceneBuilder
{
    public const string FailName = "life-fail-popup";
    public const string RefillName = "life-refill-popup";
    public const string GiftName = "life-gift-popup";

    public static void BuildFail() => Build("life_fail", 2);

    public static void BuildRefill() => Build("life_refill", 3);

    public static void BuildGift() => Build("life_refill", 0);

    private static void Build(string popupId, int lives)
    {
        PopupScreenBackdrop.Build();
        LifePopupsSceneBuilder.Build(new GameObject("PopupManager").AddComponent<PopupManager>());

        var opener = new GameObject("Opener").AddComponent<LifePopupOpener>();
        opener.PopupId = popupId;
        opener.Lives = lives;
    }
}

internal sealed class LifePopupOpener : Behaviour
{
    public string PopupId = "life_fail";
    public int Lives = 5;

    protected override void Start()
    {
        var lives = LifeManager.Instance!;
        lives.LoseLife(lives.LifeCount - Lives);
        PopupManager.Instance!.Show(PopupId, new object?[] { "MoveCount" });
    }
}
