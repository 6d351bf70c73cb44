using System.Reflection;
using Pawline.Engine;

namespace Pawline.Desktop.Art;

/// <summary>
/// Maps sprite names to the code that paints them: exact names first, then the longest matching prefix ("dog/").
/// An unknown name paints a magenta placeholder and logs one warning per name.
/// <para>
/// The window draws pictures from a sprite atlas, baked on first use and keyed by name, variant, param, pixel size,
/// animator state and animation frame, so art must look the same for the same values of those (and of the tint).
/// Registration says how a picture is kept:
/// <list type="bullet">
/// <item><c>frames</c> and <c>period</c>: an animated picture reads <see cref="ArtContext.Time"/> and repeats every
/// <c>period</c> seconds; it is baked at <c>frames</c> evenly spaced times of one period and shown frame by frame
/// (world sprites each start at their own point of the period). With the default <c>frames</c> = 1 the picture is
/// static and baked at time 0.</item>
/// <item><c>bake</c>: <see cref="ArtBake.White"/> (default) bakes once and tints when drawing, which needs every colour
/// to go through the context's tint; <see cref="ArtBake.PerTint"/> bakes once per tint colour;
/// <see cref="ArtBake.Live"/> paints every frame (text, continuous motion), where ellipses and circles come from a
/// smooth baked disc.</item>
/// </list>
/// </para>
/// </summary>
public sealed class ArtRegistry
{
    /// <summary>How a registered picture is drawn and kept.</summary>
    public sealed record Entry(ArtDraw Draw, int Frames, float Period, ArtBake Bake)
    {
        public bool Animated => Frames > 1 && Period > 0f;
    }

    readonly Dictionary<string, Entry> exact = new(StringComparer.Ordinal);
    readonly List<(string prefix, Entry entry)> prefixes = new();
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    readonly HashSet<string> broken = new(StringComparer.Ordinal);

    public static readonly ArtDraw Placeholder = PlaceholderArt.Draw;
    static readonly Entry placeholderEntry = new(Placeholder, 1, 0f, ArtBake.PerTint);

    /// <param name="frames">Animation frames baked over one <paramref name="period"/>; 1 for a static picture.</param>
    /// <param name="period">Seconds after which an animated picture repeats.</param>
    /// <param name="bake">How the atlas keeps the picture.</param>
    public void Register(string name, ArtDraw draw, int frames = 1, float period = 0f, ArtBake bake = ArtBake.White) =>
        exact[name] = Make(draw, frames, period, bake);

    public void RegisterPrefix(string prefix, ArtDraw draw, int frames = 1, float period = 0f, ArtBake bake = ArtBake.White)
    {
        prefixes.RemoveAll(p => p.prefix == prefix);
        prefixes.Add((prefix, Make(draw, frames, period, bake)));
        // Longest first, so "dog/face/" wins over "dog/".
        prefixes.Sort(static (a, b) => b.prefix.Length.CompareTo(a.prefix.Length));
    }

    static Entry Make(ArtDraw draw, int frames, float period, ArtBake bake)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), "at least one frame");
        if (frames > 1 && !(period > 0f)) throw new ArgumentOutOfRangeException(nameof(period), "an animated picture needs a period");
        return new Entry(draw, frames, period, bake);
    }

    public bool Has(string name) => TryFind(name, out _);

    /// <summary>The exact names and the prefixes registered, for tools and tests that go through every picture.</summary>
    public IEnumerable<string> Names => exact.Keys.Order(StringComparer.Ordinal);
    public IEnumerable<string> Prefixes => prefixes.Select(p => p.prefix);

    /// <summary>The painter for a name; the placeholder (with one warning per name) when nothing matches.</summary>
    public ArtDraw Resolve(string name) => Lookup(name).Draw;

    /// <summary>The registration of a name; the placeholder's (with one warning per name) when nothing matches, or when its art failed.</summary>
    public Entry Lookup(string name)
    {
        if (broken.Contains(name)) return placeholderEntry;
        if (TryFind(name, out var entry)) return entry;
        if (warned.Add(name)) Debug.LogWarning($"no art for sprite '{name}'");
        return placeholderEntry;
    }

    /// <summary>
    /// Paints the sprite. Art that throws is reported once per name (an error line) and shows the placeholder from then on,
    /// so one broken drawing cannot stop the game.
    /// </summary>
    public void Draw(in ArtContext ctx)
    {
        var draw = Lookup(ctx.Name).Draw;
        try { draw(ctx); }
        catch (Exception e) when (draw != Placeholder)
        {
            if (broken.Add(ctx.Name)) Debug.LogError($"art for sprite '{ctx.Name}' failed: {e.GetType().Name}: {e.Message}");
            Placeholder(ctx);
        }
    }

    bool TryFind(string name, out Entry entry)
    {
        if (exact.TryGetValue(name, out entry!)) return true;
        foreach (var (prefix, e) in prefixes)
            if (name.StartsWith(prefix, StringComparison.Ordinal)) { entry = e; return true; }
        entry = null!;
        return false;
    }

    /// <summary>Every art provider of the desktop assembly (and any others given) registered.</summary>
    public static ArtRegistry CreateDefault(params Assembly[] more)
    {
        var r = new ArtRegistry();
        r.RegisterProviders(typeof(ArtRegistry).Assembly);
        foreach (var a in more) r.RegisterProviders(a);
        return r;
    }

    public void RegisterProviders(Assembly assembly)
    {
        var providers = assembly.GetTypes()
            .Where(t => t.IsClass && t.IsAbstract && t.IsSealed && t.GetCustomAttribute<ArtProviderAttribute>() is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var t in providers)
        {
            var register = t.GetMethod("Register", BindingFlags.Public | BindingFlags.Static, [typeof(ArtRegistry)])
                ?? throw new InvalidOperationException($"art provider {t.FullName} has no public static Register(ArtRegistry)");
            register.Invoke(null, [this]);
        }
    }
}
