using Pawline.Desktop.Host;
using Pawline.Desktop.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Editor;

/// <summary>
/// The level as the game's painter paints it, kept in a texture: while editing nothing in the scene moves (the engine
/// is paused), so the picture is painted again only when the level, the zoom, the pan or the window changes.
/// </summary>
public sealed class LevelPicture : IDisposable
{
    RenderTexture2D target;
    bool loaded;
    (int version, float half, System.Numerics.Vector2 centre, ViewRect rect)? key;

    /// <summary>Paints the scene into the texture when the key moved, then draws the texture at the view.</summary>
    public void Draw(SceneRenderer renderer, EditorViewport viewport, int version)
    {
        var rect = viewport.Rect;
        var now = (version, viewport.HalfHeight, viewport.Centre, rect);
        if (!loaded || target.Texture.Width != rect.Width || target.Texture.Height != rect.Height)
        {
            if (loaded) UnloadRenderTexture(target);
            target = LoadRenderTexture(rect.Width, rect.Height);
            loaded = true;
            key = null;
        }
        if (key != now)
        {
            key = now;
            viewport.Apply();
            BeginTextureMode(target);
            renderer.Render(new ViewRect(0, 0, rect.Width, rect.Height), clearWindow: true);
            EndTextureMode();
        }
        // Render textures are stored bottom row first. The picture's colours are final but its alpha is not (translucent
        // art blended into it twice over): copy the colours without blending.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawTextureRec(target.Texture, new Rectangle(0, 0, rect.Width, -rect.Height), new System.Numerics.Vector2(rect.X, rect.Y), Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Forgets the picture (the scene changed behind the editor's back, e.g. after test play).</summary>
    public void Invalidate() => key = null;

    public void Dispose()
    {
        if (loaded) UnloadRenderTexture(target);
        loaded = false;
    }
}
