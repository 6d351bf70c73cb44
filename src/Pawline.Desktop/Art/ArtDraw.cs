namespace Pawline.Desktop.Art;

/// <summary>Paints one named sprite into the context's rectangle.</summary>
public delegate void ArtDraw(in ArtContext ctx);
