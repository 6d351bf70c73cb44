namespace Pawline.Services.Ads;

/// <summary>Where a banner sits on screen; the client numbers its placements with the top first.</summary>
public enum AdPosition { Top = 0, Bottom = 1, TopLeft = 2, TopRight = 3, BottomLeft = 4, BottomRight = 5, Center = 6 }
