using Pawline.Desktop.Art;
using Pawline.Desktop.Host;
using Pawline.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Rendering;

/// <summary>
/// Paints the loaded scene into a view rectangle: the camera's background, the world renderers in sorting order,
/// then every canvas. Call between BeginDrawing/EndDrawing (or Begin/EndTextureMode). Pictures come from a
/// <see cref="SpriteAtlas"/>: what a frame asks for that is not baked yet is painted directly and baked before the
/// next frame drawn to the window (or at <see cref="BakePending"/>). Needs the window's GL context.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly WorldPass world;
    readonly CanvasPass canvas;
    Clip? clip;

    public SceneRenderer(ArtRegistry art, UiFonts fonts)
    {
        Art = art;
        Atlas = new SpriteAtlas(art);
        world = new WorldPass(Atlas);
        canvas = new CanvasPass(Atlas, fonts);
    }

    public ArtRegistry Art { get; }
    public SpriteAtlas Atlas { get; }

    /// <summary>Bakes the pictures earlier frames asked for. Call outside texture mode and scissor.</summary>
    public int BakePending() => Atlas.BakePending();

    public void Render(ViewRect view, bool clearWindow)
    {
        // Drawing to the window nothing is bound yet: a good moment to bake. Into a texture, the caller bakes first.
        if (Rlgl.GetActiveFramebuffer() == 0) Atlas.BakePending();
        // Art is drawn with either winding; mirrored sprites would otherwise vanish.
        Rlgl.DisableBackfaceCulling();
        var cam = Camera.main;
        var bg = cam is not null ? cam.backgroundColor : new Engine.Color(0.1f, 0.1f, 0.12f);
        // On a software renderer every full-view fill counts: when the view is the whole target, the clear paints the background.
        bool whole = clearWindow && view.X == 0 && view.Y == 0 && view.Width == Rlgl.GetFramebufferWidth() && view.Height == Rlgl.GetFramebufferHeight();
        if (clearWindow) ClearBackground(whole ? bg.ToRaylib() : new Raylib_cs.Color(0, 0, 0, 255));
        if (clip is null || clip.View != view) clip = new Clip(view);
        var disc = Paint.Disc;
        Paint.Disc = Atlas.Disc;
        try
        {
            clip.Begin();
            if (!whole) DrawRectangle(view.X, view.Y, view.Width, view.Height, bg.ToRaylib());
            if (cam is not null) world.Draw(view, cam, clip);
            canvas.Draw(view, clip);
            Atlas.Flush();
            clip.End();
        }
        finally { Paint.Disc = disc; }
    }

    public void Dispose() => Atlas.Dispose();
}
