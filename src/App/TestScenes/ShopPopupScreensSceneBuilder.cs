using Corvane;
using Engine;

namespace App.TestScenes;

/// <summary>
/// The shop's popups over a plain backdrop, for looking at them: "shop-popup" (the offers over the coin and life
/// counters), "purchase-load-popup" (the waiting popup, its icon turning) and "noads-popup" (the no-ads offer).
/// Purchases ask the store's confirmation as in the game.
/// </summary>
internal static class ShopPopupScreensSceneBuilder
{
    public const string ShopName = "shop-popup";
    public const string LoadName = "purchase-load-popup";
    public const string NoAdsName = "noads-popup";

    public static void BuildShop() => Build(nameof(GameConstants.PopupId.shop));

    public static void BuildLoad() => Build(nameof(GameConstants.PopupId.purchase_load));

    public static void BuildNoAds() => Build(nameof(GameConstants.PopupId.noads));

    private static void Build(string popupId)
    {
        PopupScreenBackdrop.Build();
        new GameObject("GameManager").AddComponent<GameManager>();
        new GameObject("PopupManager").AddComponent<PopupManager>();
        ShopSceneBuilder.Build(RewardSceneBuilder.Build());
        new GameObject("Opener").AddComponent<ShopPopupOpener>().PopupId = popupId;
    }
}

/// <summary>Opens one popup on the scene's second frame, once the popups have registered.</summary>
internal sealed class ShopPopupOpener : Behaviour
{
    private int frames;

    public string PopupId { get; set; } = nameof(GameConstants.PopupId.shop);

    protected override void Update()
    {
        if (++frames == 2)
        {
            PopupManager.Instance!.Show(PopupId);
        }
    }
}
