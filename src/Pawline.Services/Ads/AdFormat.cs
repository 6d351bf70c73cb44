/*
 * Selects which fill, latency and payment settings the simulator applies.
 */
namespace Pawline.Services.Ads;

public enum AdFormat { Banner, MediumRectangle, Interstitial, Rewarded, AppOpen }
