namespace Pawline.Game;

/// <summary>Network of an ad record; value 1 is reserved and never passed.</summary>
public enum AD_NETWORK_TYPE { AdMob = 0, AL_MAX = 2 }
