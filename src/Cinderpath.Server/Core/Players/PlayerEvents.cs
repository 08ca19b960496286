namespace Cinderpath.Server;

/// <summary>A full login has begun. What listeners change is part of the state that is sent next.</summary>
public sealed record LoggedIn;

/// <summary>A feat's total has risen by <paramref name="Amount"/>.</summary>
public sealed record Progressed(Feat Feat, int Amount, int? Subject);

/// <summary>An advert has been watched to its end, or skipped with a coupon or the day's privilege.</summary>
public sealed record AdvertWatched(AdvertSlot Slot, bool Skipped);
