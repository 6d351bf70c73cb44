namespace Pawline.Services;

/// <summary>How the simulated network answers one ad format.</summary>
public sealed class AdFormatSettings
{
    /// <summary>Share of answered requests that load (0..1); the rest fail with "No fill".</summary>
    public double fillRate { get; init; } = 1.0;
    /// <summary>Share of requests that fail with a network error, and with an internal error, before any fill (each 0..1, together at most 1).</summary>
    public double networkErrorRate { get; init; }
    public double internalErrorRate { get; init; }
    /// <summary>Seconds (wall clock) from a request to its answer: drawn from latencySeconds to latencyMaxSeconds.</summary>
    public double latencySeconds { get; init; } = 0.5;
    /// <summary>The longest answer time; null means every answer takes latencySeconds.</summary>
    public double? latencyMaxSeconds { get; init; }
    /// <summary>Range of the value reported per paid impression, in micro-units of currency.</summary>
    public long paidMicrosMin { get; init; } = 1_000;
    public long paidMicrosMax { get; init; } = 20_000;

    public double LatencyMax => latencyMaxSeconds ?? latencySeconds;
}
