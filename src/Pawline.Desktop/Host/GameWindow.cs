using System.Numerics;
using Pawline.Desktop.Ads;
using Pawline.Desktop.Art;
using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Rendering;
using Pawline.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Host;

/// <summary>
/// The native window: feeds mouse and keys into the engine, ticks the game loop, letterboxes the portrait view
/// and paints the scene. Minimising the window pauses the game as leaving the foreground does on a phone.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 540, DefaultHeight = 960;
    public const string Title = "Pawline";
    static bool open;
    bool minimised, pointerDown, uncapped;
    int appliedFrameRate = -1;

    GameWindow(ArtRegistry art, UiFonts fonts)
    {
        Art = art;
        Fonts = fonts;
        Renderer = new SceneRenderer(art, Fonts);
        UpdateView();
    }

    public ArtRegistry Art { get; }
    public UiFonts Fonts { get; }
    public SceneRenderer Renderer { get; }
    public ViewRect View { get; private set; }
    /// <summary>The simulated network's adverts, painted over the game and taking taps on them.</summary>
    public AdOverlay Ads { get; } = new();
    /// <summary>When false the real mouse is not read (scripted runs feed the pointer themselves).</summary>
    public bool ReadMouse { get; set; } = true;
    /// <summary>Frames as fast as the machine paints them, ignoring the target frame rate (scripted runs).</summary>
    public bool Uncapped
    {
        get => uncapped;
        set { uncapped = value; appliedFrameRate = -1; }
    }
    /// <summary>A line shown small at the top of the game view while it is not null (the store cannot save, say).</summary>
    public Func<string?>? Notice { get; set; }

    /// <summary>Called with the frame time once the frame's input is in, just before the game loop ticks (attempt recording).</summary>
    public Action<float>? BeforeTick { get; set; }
    public bool ShouldClose => WindowShouldClose() || Application.quitRequested;

    /// <summary>Opens the window (one per process). Fails with one clear line when there is no display.</summary>
    public static GameWindow Open(int width = DefaultWidth, int height = DefaultHeight, bool hidden = false, ArtRegistry? art = null)
    {
        if (!DisplayCheck.HasDisplay()) throw new UsageException(DisplayCheck.Message, PawlineCli.ExitFailure);
        if (open) throw new InvalidOperationException("the window is already open");
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Opening the window is most of start-up and keeps this thread in the driver: meanwhile workers rasterize the
        // font and collect the art, neither of which needs the GL context.
        var fonts = UiFonts.Prepare();
        var artwork = art is null ? StartupThread.Run("art", () => ArtRegistry.CreateDefault()) : Task.FromResult(art);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.Msaa4xHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        InitWindow(width, height, Title);
        if (!IsWindowReady())
        {
            // The raster is not needed now; free it once the worker is done with it.
            fonts.ContinueWith(t => t.Result.raster?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            throw new UsageException("could not open a window on this display", PawlineCli.ExitFailure);
        }
        open = true;
        SetWindowMinSize(180, 320);
        // Escape belongs to the game (the phone's back key), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        return new GameWindow(artwork.GetAwaiter().GetResult(), UiFonts.Load(fonts));
    }

    void UpdateView()
    {
        View = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        Screen.SetViewSize(View.Width, View.Height);
    }

    /// <summary>One frame: input, the game loop with the given frame time (the real one if null), paint.</summary>
    public void Frame(float? frameTime = null)
    {
        UpdateView();
        ApplyFrameRate();
        TrackMinimised();
        if (ReadMouse) FeedMouse();
        FeedKeys();
        if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
        float dt = frameTime ?? GetFrameTime();
        BeforeTick?.Invoke(dt);
        Engine.Engine.Current.Loop.Tick(dt);
        // Scripted runs feed the pointer themselves and never tap an advert's close button.
        Ads.Update(closeByItself: !ReadMouse);
        AudioSystem.Backend.Update();
        BeginDrawing();
        Renderer.Render(View, clearWindow: true);
        Ads.Draw(View, Art);
        DrawNotice();
        EndDrawing();
    }

    void DrawNotice()
    {
        if (Notice?.Invoke() is not { } text) return;
        int size = Math.Max(12, View.Height / 48);
        int w = MeasureText(text, size) + size;
        int x = View.X + (View.Width - w) / 2, y = View.Y + size / 2;
        DrawRectangle(x, y, w, size * 2, new Raylib_cs.Color(120, 20, 20, 220));
        DrawText(text, x + size / 2, y + size / 2, size, new Raylib_cs.Color(255, 255, 255, 255));
    }

    // The game may change its target frame rate at any time.
    void ApplyFrameRate()
    {
        int wanted = uncapped ? 0 : Math.Max(0, Application.targetFrameRate);
        if (wanted == appliedFrameRate) return;
        appliedFrameRate = wanted;
        SetTargetFPS(wanted);
    }

    void TrackMinimised()
    {
        bool now = IsWindowMinimized();
        if (now == minimised) return;
        minimised = now;
        Engine.Engine.Current.Loop.SetPaused(now);
        if (AudioSystem.Backend is RaylibAudioBackend audio) audio.SetAppPaused(now);
    }

    void FeedMouse()
    {
        var input = Engine.Engine.Current.InputState;
        var at = View.ToView(GetMousePosition());
        if (IsMouseButtonPressed(MouseButton.Left) && View.Contains(GetMousePosition()))
        {
            if (Ads.Press(View, GetMousePosition())) return;
            pointerDown = true;
            input.PointerDown(at);
        }
        else if (pointerDown && !IsMouseButtonDown(MouseButton.Left))
        {
            pointerDown = false;
            input.PointerUp(at);
        }
        else input.PointerMove(at);
    }

    static void FeedKeys()
    {
        var input = Engine.Engine.Current.InputState;
        foreach (var (game, window) in KeyMap.Keys)
        {
            if (IsKeyPressed(window)) input.KeyDown(game);
            if (IsKeyReleased(window)) input.KeyUp(game);
        }
    }

    /// <summary>Saves what the last frame showed of the game view (letterbox bars cut off) as PNG.</summary>
    public void SaveScreenshot(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        var image = LoadImageFromScreen();
        try
        {
            // The screen image is in render pixels, which differ from window pixels on high-density displays.
            float sx = image.Width / (float)Math.Max(1, GetScreenWidth()), sy = image.Height / (float)Math.Max(1, GetScreenHeight());
            var crop = new Rectangle(View.X * sx, View.Y * sy, View.Width * sx, View.Height * sy);
            ImageCrop(ref image, crop);
            if (!ExportImage(image, path)) throw new IOException($"could not write {path}");
        }
        finally { UnloadImage(image); }
    }

    /// <summary>Paints the current scene into an offscreen picture of the given size and saves it (the window stays as it is).</summary>
    public void RenderToImage(string path, int width, int height)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        var target = LoadRenderTexture(width, height);
        int oldW = Screen.width, oldH = Screen.height;
        try
        {
            Screen.SetViewSize(width, height);
            BeginTextureMode(target);
            Renderer.Render(new ViewRect(0, 0, width, height), clearWindow: true);
            EndTextureMode();
            var image = LoadImageFromTexture(target.Texture);
            try
            {
                // Render textures read back bottom row first.
                ImageFlipVertical(ref image);
                if (!ExportImage(image, path)) throw new IOException($"could not write {path}");
            }
            finally { UnloadImage(image); }
        }
        finally
        {
            UnloadRenderTexture(target);
            Screen.SetViewSize(oldW, oldH);
        }
    }

    public Vector2 WindowSize => new(GetScreenWidth(), GetScreenHeight());

    public void Dispose()
    {
        if (!open) return;
        Fonts.Dispose();
        CloseWindow();
        open = false;
    }
}
