namespace Pawline.Game;

/// <summary>What one app-open show attempt does.</summary>
public enum AppOpenStep { AlreadyShowing, LoadFirst, Show, HeldBack }
