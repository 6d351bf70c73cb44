namespace Pawline.Services.Analytics;

/// <summary>One entry the analytics client recorded: an event, a user property or the collection switch.</summary>
public sealed record AnalyticsEvent(string Kind, string Name, IReadOnlyList<Parameter> Parameters, string? Value = null)
{
    public const string EventKind = "event", UserPropertyKind = "user_property", CollectionKind = "collection";
}
