namespace Pawline.Game;

/// <summary>What happened to the advert of an ad record.</summary>
public enum AD_STATUS { Showed = 0, Requested = 1, Called = 2, LoadedAndOpened = 3 }
