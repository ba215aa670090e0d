namespace Lumiq.Economy;

/// <summary>One of the ticket shop's five bundles: what it holds, what it costs, what it reports.</summary>
public sealed record ShopBundle(int Index, int Tickets, int Price, string AnalyticsEvent, string? LogLine)
{
    /// <summary>The five bundles, bundle n at index n − 1.</summary>
    public static IReadOnlyList<ShopBundle> All { get; } =
    [
        new(1, 1, 10, "Buy_TicketBundle1", null),
        new(2, 3, 24, "Buy_TicketBundle2", "Bundle 2"),
        new(3, 5, 30, "Buy_TicketBundle3", "Bundle 3"),
        new(4, 10, 70, "Buy_TicketBundle4", "Bundle 4"),
        new(5, 30, 168, "Buy_TicketBundle5", "Bundle 5"),
    ];

    /// <summary>Bundle 1 to 5, or null for any other number.</summary>
    public static ShopBundle? Get(int index) => index is >= 1 and <= 5 ? All[index - 1] : null;
}
