namespace Pawline.Game;

/// <summary>Decimal texts of small whole numbers, made once, so that per-frame labels allocate nothing.</summary>
public static class NumberText
{
    const int Cached = 1000;
    static readonly string[] texts = Build();

    static string[] Build()
    {
        var t = new string[Cached];
        for (int i = 0; i < Cached; i++) t[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return t;
    }

    public static string Of(int n) => n >= 0 && n < Cached ? texts[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
