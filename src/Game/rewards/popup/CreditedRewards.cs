namespace Skyrift.Game;

/// <summary>
/// A reward list the reward popup has credited and is yet to present: the list, and the gold and gems it added to the
/// wallet (what the bars hold back until it is shown).
/// </summary>
public sealed record CreditedRewards(IReadOnlyList<ItemSetup> Items, int Coin, int Gem);
