namespace Kennelwood.Game.Rewards;

public enum PurchaseOutcome
{
    Bought,

    /// <summary>Owned already: nothing taken (a second click of the same button lands here).</summary>
    AlreadyOwned,

    /// <summary>The wallet does not hold the price: nothing taken.</summary>
    CannotPay,
}
