using System.Numerics;
using Pawline.Desktop.Art;
using Pawline.Desktop.Rendering;
using Pawline.Desktop.Tests.Support;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Tests.Rendering;

/// <summary>
/// Pictures and dashed lines at sizes no view should produce (a camera of no size, a sprite blown up past any page)
/// are drawn or dropped, and the painter goes on: it never spins on them.
/// </summary>
// A hidden window opened and closed per test: after the parallel tests, where opening one has not failed (beside them
// it came back not ready twice in about twenty passes).
[Collection("window")]
public sealed class PainterLimitsTests
{
    [Theory]
    [InlineData(3e9f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.PositiveInfinity)]
    public void A_size_past_any_page_has_a_bucket_too_large_to_bake(float px)
    {
        int bucket = OnOwnThread(() => SpriteAtlas.Bucket(px));
        Assert.True(bucket >= SpriteAtlas.Bucket(1e6f), $"{px}: bucket {bucket}");
        Assert.Equal(SpriteAtlas.Bucket(2000f), SpriteAtlas.Bucket(SpriteAtlas.Bucket(2000f))); // steps still map to themselves
    }

    [WindowFact]
    public void Huge_and_infinite_pictures_and_dashes_are_painted_without_spinning()
    {
        bool done = OnOwnThread(() =>
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            SetConfigFlags(ConfigFlags.HiddenWindow);
            InitWindow(64, 64, "painter limits");
            try
            {
                var art = ArtRegistry.CreateDefault();
                using var atlas = new SpriteAtlas(art);
                var name = art.Names.First(n => art.Lookup(n).Bake != ArtBake.Live);
                BeginDrawing();
                foreach (var side in new[] { 3e9f, float.PositiveInfinity })
                    atlas.Draw(new ArtContext(name, new Vector2(32, 32), new Vector2(side, side), 0f, new RColor(255, 255, 255, 255)));
                atlas.Flush();
                Strokes.Dashed([new Vector2(0, 0), new Vector2(float.PositiveInfinity, 0), new Vector2(10, 10)], 4f, new RColor(255, 0, 0, 255), new RColor(0, 0, 0, 255));
                EndDrawing();
                atlas.BakePending();
                return true;
            }
            finally { CloseWindow(); }
        });
        Assert.True(done);
    }

    /// <summary>Runs on a thread of its own (a GL context belongs to its thread) and fails, rather than hangs, past twenty seconds.</summary>
    static T OnOwnThread<T>(Func<T> work)
    {
        T result = default!;
        Exception? error = null;
        var thread = new Thread(() => { try { result = work(); } catch (Exception e) { error = e; } }) { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(20)), "the painter did not come back: it spins");
        if (error is not null) throw error;
        return result;
    }
}
