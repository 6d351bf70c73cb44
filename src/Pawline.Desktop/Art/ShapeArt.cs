namespace Pawline.Desktop.Art;

/// <summary>Plain shapes the painter itself asks for, so they are baked smooth like the rest: "shape/rounded" (param: corner radius as a fraction of the shorter side).</summary>
[ArtProvider]
public static class ShapeArt
{
    public const string Rounded = "shape/rounded";

    public static void Register(ArtRegistry r) =>
        r.Register(Rounded, (in ArtContext c) => Paint.RoundRect(c, 0, 0, 1, 1, c.Param, c.C(0xFFFFFF)));
}
