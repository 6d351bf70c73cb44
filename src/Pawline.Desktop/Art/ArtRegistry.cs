using System.Reflection;
using Pawline.Engine;

namespace Pawline.Desktop.Art;

/// <summary>
/// Maps sprite names to the code that paints them: exact names first, then the longest matching prefix ("dog/").
/// An unknown name paints a magenta placeholder and logs one warning per name.
/// </summary>
public sealed class ArtRegistry
{
    readonly Dictionary<string, ArtDraw> exact = new(StringComparer.Ordinal);
    readonly List<(string prefix, ArtDraw draw)> prefixes = new();
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    readonly HashSet<string> broken = new(StringComparer.Ordinal);

    public static readonly ArtDraw Placeholder = PlaceholderArt.Draw;

    public void Register(string name, ArtDraw draw) => exact[name] = draw;

    public void RegisterPrefix(string prefix, ArtDraw draw)
    {
        prefixes.RemoveAll(p => p.prefix == prefix);
        prefixes.Add((prefix, draw));
        // Longest first, so "dog/face/" wins over "dog/".
        prefixes.Sort(static (a, b) => b.prefix.Length.CompareTo(a.prefix.Length));
    }

    public bool Has(string name) => TryFind(name, out _);

    /// <summary>The painter for a name; the placeholder (with one warning per name) when nothing matches.</summary>
    public ArtDraw Resolve(string name)
    {
        if (TryFind(name, out var draw)) return draw;
        if (warned.Add(name)) Debug.LogWarning($"no art for sprite '{name}'");
        return Placeholder;
    }

    /// <summary>
    /// Paints the sprite. Art that throws is reported once per name (an error line) and shows the placeholder from then on,
    /// so one broken drawing cannot stop the game.
    /// </summary>
    public void Draw(in ArtContext ctx)
    {
        var draw = Resolve(ctx.Name);
        if (broken.Contains(ctx.Name)) draw = Placeholder;
        try { draw(ctx); }
        catch (Exception e) when (draw != Placeholder)
        {
            if (broken.Add(ctx.Name)) Debug.LogError($"art for sprite '{ctx.Name}' failed: {e.GetType().Name}: {e.Message}");
            Placeholder(ctx);
        }
    }

    bool TryFind(string name, out ArtDraw draw)
    {
        if (exact.TryGetValue(name, out draw!)) return true;
        foreach (var (prefix, d) in prefixes)
            if (name.StartsWith(prefix, StringComparison.Ordinal)) { draw = d; return true; }
        draw = null!;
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
