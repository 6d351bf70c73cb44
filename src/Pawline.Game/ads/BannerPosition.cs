namespace Pawline.Game;

/// <summary>Configured banner placement. The ad client numbers its placements top first; see <see cref="AdRules.PlacementOf"/>.</summary>
public enum BannerPosition { Bottom = 0, Top = 1, TopLeft = 2, TopRight = 3, BottomLeft = 4, BottomRight = 5, Center = 6 }
