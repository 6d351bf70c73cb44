using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Pawline.Engine;

/// <summary>Conversions between the engine's vectors and the solver's.</summary>
internal static class AetherMath
{
    public static AVec ToA(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToN(this AVec v) => new(v.X, v.Y);
}
