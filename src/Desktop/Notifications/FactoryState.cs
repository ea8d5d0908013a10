namespace Scrapworks.Desktop.Notifications;

/// <summary>
/// What the notifications watch of the running game, read once a second: the truck home, today's deal (its day key),
/// whether the pot holds anything, and how many collections were ever made (a collection may leave the pot refilling
/// before the next look, so the count, not an empty pot, tells that one happened).
/// </summary>
public readonly record struct FactoryState(bool TruckArrived, string DealDay, bool PotHolding, long Collections);
