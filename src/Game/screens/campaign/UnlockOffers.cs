namespace Skyrift.Game;

/// <summary>
/// The step the campaign map and the HUD share when a level has made a fighter or a drone available: the row is
/// marked offered (saved before the offer shows, so it is offered once) and its offer by video opens.
/// </summary>
internal static class UnlockOffers
{
    /// <summary>Offers <paramref name="row"/> in <paramref name="offer"/>, when it is authored; false when there is no row.</summary>
    public static bool Offer<TData>(TData? row, VideoOffer<TData>? offer) where TData : class, ICatalogueRow
    {
        if (row is null) return false;
        row.IsBuy = true;
        if (offer != null) offer.Show(row);
        return true;
    }
}
