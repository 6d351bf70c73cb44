using Pawline.Desktop.Art;
using Pawline.Desktop.Host;
using Pawline.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Rendering;

/// <summary>
/// Paints the loaded scene into a view rectangle: the camera's background, the world renderers in sorting order,
/// then every canvas. Call between BeginDrawing/EndDrawing (or Begin/EndTextureMode).
/// </summary>
public sealed class SceneRenderer
{
    readonly WorldPass world;
    readonly CanvasPass canvas;

    public SceneRenderer(ArtRegistry art, UiFonts fonts)
    {
        Art = art;
        world = new WorldPass(art);
        canvas = new CanvasPass(art, fonts);
    }

    public ArtRegistry Art { get; }

    public void Render(ViewRect view, bool clearWindow)
    {
        // Art is drawn with either winding; mirrored sprites would otherwise vanish.
        Rlgl.DisableBackfaceCulling();
        if (clearWindow) ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        var cam = Camera.main;
        var bg = cam is not null ? cam.backgroundColor : new Engine.Color(0.1f, 0.1f, 0.12f);
        var clip = new Clip(view);
        clip.Begin();
        DrawRectangle(view.X, view.Y, view.Width, view.Height, bg.ToRaylib());
        if (cam is not null) world.Draw(view, cam, clip);
        canvas.Draw(view, clip);
        clip.End();
    }
}
