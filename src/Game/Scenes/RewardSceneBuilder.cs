/*
 * Build puts a coin layer on an overlay canvas and hands it to a new reward manager, with a
 * landing point for flying coins and a pool filled from CoinTemplate. ShopSceneBuilder.Build takes
 * such a manager and replaces the landing point when the shop popup's counter has one.
 */
namespace Corvane;

/// <summary>Builds the reward manager with its coin layer over every canvas, the "coin" pool and the level's reward list.</summary>
public static class RewardSceneBuilder
{
    public const int CoinPoolSize = 40;
    public const int CoinLayerSortingOrder = 900;
    public static readonly Template CoinTemplate = new("RewardCoin", root =>
    {
        var rect = UIBuild.Rect(root);
        rect.SizeDelta = new Vector2(72f, 72f);
        var image = root.AddComponent<Image>();
        image.Sprite = StylePictures.Coin;
        image.RaycastTarget = false;
        root.AddComponent<CoinPooledObject>();
    });

    public static RewardManager Build()
    {
        var canvas = UIBuild.OverlayCanvas("RewardCoinCanvas", CoinLayerSortingOrder);
        var layer = UIBuild.Stretched<CanvasGroup>(canvas.Transform, "CoinContainer");
        // The layer covers the screen above the other canvases, so neither it nor a coin's image
        // may take taps meant for buttons beneath.
        layer.BlocksRaycasts = false;
        var shopCoin = UIBuild.Rect(new GameObject("ShopCoinPos", typeof(RectTransform)));
        shopCoin.SetParent(canvas.Transform, false);
        shopCoin.AnchoredPosition = new Vector2(380f, 880f);

        var go = new GameObject("RewardManager");
        // Kept inactive while the fields are filled, so the manager wakes with its pool and reward
        // list already set.
        go.SetActive(false);
        var manager = go.AddComponent<RewardManager>();
        manager.coinContainer = UIBuild.Rect(layer.GameObject);
        manager.shopCoinPos = shopCoin;
        manager.items = new[] { new RewardPoolItem { type = RewardManager.CoinPool, templateObject = CoinTemplate, size = CoinPoolSize } };
        manager.rewardModels = new[] { new RewardModel { rewardType = RewardType.Coin, sprite = StylePictures.Coin, count = 0, hasTarget = true } };
        go.SetActive(true);
        return manager;
    }
}
