namespace Pawline.Services.Ads;

/// <summary>Revenue of one impression: whole micro-units of the currency (1,000,000 = one unit).</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
