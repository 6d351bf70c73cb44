namespace Pawline.Game;

/// <summary>Advert format of an ad record.</summary>
public enum AD_TYPE { Interstital = 0, Banner = 1, RewardedAd = 2, ReactBanner = 3 }
