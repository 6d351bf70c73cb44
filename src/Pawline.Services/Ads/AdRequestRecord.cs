namespace Pawline.Services.Ads;

/// <summary>One load the network received and how it will be answered: filled or the error's code, after how long.</summary>
public readonly record struct AdRequestRecord(AdFormat Format, string AdUnitId, bool Filled, int? ErrorCode = null, double LatencySeconds = 0);
