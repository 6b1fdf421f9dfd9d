namespace Corvane;

public sealed partial class ShopManager
{
    /// <summary>The shop's event names.</summary>
    public static class Events
    {
        /// <summary>The store is ready: store prices can be shown.</summary>
        public static readonly string IAP_LOADED = "IAP_LOADED";

        public static readonly string IAP_START = "IAP_START";

        /// <summary>A store purchase ended; <c>paramBool</c> true when it delivered one of the shop's offers.</summary>
        public static readonly string IAP_DONE = "IAP_DONE";

        /// <summary>An offer was granted: <c>paramStr</c> its id, <c>paramobjects</c> the receipt (or none), the offer and the placement.</summary>
        public static readonly string ON_DEAL_BOUGHT = "ON_DEAL_BOUGHT";
    }
}
