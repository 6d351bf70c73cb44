namespace Pawline.Services;

/// <summary>How the simulated network answers one ad format.</summary>
public sealed class AdFormatSettings
{
    /// <summary>Share of requests that load (0..1); the rest fail with "No fill".</summary>
    public double fillRate { get; init; } = 1.0;
    /// <summary>Seconds (wall clock) from a request to its answer.</summary>
    public double latencySeconds { get; init; } = 0.5;
    /// <summary>Range of the value reported per paid impression, in micro-units of currency.</summary>
    public long paidMicrosMin { get; init; } = 1_000;
    public long paidMicrosMax { get; init; } = 20_000;
}
