namespace Pawline.Game;

/// <summary>Configured banner size; it only names the format in the impression record (banners load at 320 × 50).</summary>
public enum BannerSize { Banner = 0, SmartBanner = 1, MediumRectangle = 2, IABBanner = 3, Leaderboard = 4, Adaptive = 5 }
