namespace Pawline.Services.Ads;

/// <summary>One load the network received, and whether it will fill.</summary>
public readonly record struct AdRequestRecord(AdFormat Format, string AdUnitId, bool Filled);
