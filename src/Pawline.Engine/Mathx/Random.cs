namespace Pawline.Engine;

/// <summary>
/// The one seeded random source of a run. Integers are drawn from [min, max); floats from [min, max].
/// </summary>
public static class Random
{
    // Per thread, as the engine is: the thread that runs an engine seeds its own source.
    [ThreadStatic] static System.Random? source;

    static System.Random Source => source ??= new System.Random(Environment.TickCount);

    public static void InitState(int seed) => source = new System.Random(seed);

    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble is [0,1); map so both ends can occur, as the closed range promises.
        double u = Source.Next(0, 1 << 24) / (double)((1 << 24) - 1);
        return (float)(min + (max - min) * u);
    }

}
