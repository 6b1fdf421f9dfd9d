/*
 * Tells the listener why a purchase ended without being completed.
 */
namespace PublisherSdk;

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    UserCancelled,
    PaymentDeclined,
    Unknown,
}
