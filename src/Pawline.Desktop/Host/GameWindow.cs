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
    // Process-wide: Raylib has one window per process, whichever engine draws into it.
    static bool open;
    bool minimised, pointerDown, uncapped;
    readonly HashSet<KeyCode> heldKeys = new();
    readonly HashSet<KeyboardKey> otherKeys = new();
    readonly LostPresses lostPresses = new();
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
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Asked of the window (one per process)")]
    public bool ShouldClose => WindowShouldClose();

    /// <summary>Opens the window (one per process). Fails with one clear line when there is no display.</summary>
    /// <param name="msaa">4× multisampling. Off by default: pictures are baked smooth and lines feathered, and on a software
    /// renderer multisampling alone can take more than a frame's time.</param>
    public static GameWindow Open(int width = DefaultWidth, int height = DefaultHeight, bool hidden = false, ArtRegistry? art = null, bool msaa = false)
    {
        if (!DisplayCheck.HasDisplay()) throw new UsageException(DisplayCheck.Message, PawlineCli.ExitFailure);
        if (open) throw new InvalidOperationException("the window is already open");
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Opening the window is most of start-up and keeps this thread in the driver: meanwhile workers rasterize the
        // font and collect the art, neither of which needs the GL context.
        var fonts = UiFonts.Prepare();
        var artwork = art is null ? StartupThread.Run("art", () => ArtRegistry.CreateDefault()) : Task.FromResult(art);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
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
        // Raylib only ever adds to its config flags, so a hidden window opened earlier in this process would hide
        // this one too.
        if (!hidden && IsWindowState(ConfigFlags.HiddenWindow)) ClearWindowState(ConfigFlags.HiddenWindow);
        SetWindowMinSize(180, 320);
        // Escape belongs to the game (the phone's back key), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        return new GameWindow(artwork.GetAwaiter().GetResult(), UiFonts.Load(fonts));
    }

    /// <summary>Shows a window opened hidden.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Asked of the window (one per process)")]
    public void Show()
    {
        if (IsWindowState(ConfigFlags.HiddenWindow)) ClearWindowState(ConfigFlags.HiddenWindow);
    }

    void UpdateView()
    {
        View = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        Screen.SetViewSize(View.Width, View.Height);
    }

    /// <summary>
    /// One frame: input, the game loop with the given frame time (the real one if null), paint. Without
    /// <paramref name="paint"/> the window only handles its events: painting is nearly all of a frame's cost on a
    /// software renderer, and a scripted run that saves pictures offscreen needs no picture in between.
    /// </summary>
    public void Frame(float? frameTime = null, bool paint = true)
    {
        UpdateView();
        ApplyFrameRate();
        TrackMinimised();
        if (ReadMouse) FeedMouse();
        if (FeedKeys()) ToggleBorderlessWindowed();
        float dt = frameTime ?? GetFrameTime();
        BeforeTick?.Invoke(dt);
        Engine.Engine.Current.Loop.Tick(dt);
        // Scripted runs feed the pointer themselves and never tap an advert's close button.
        Ads.Update(closeByItself: !ReadMouse);
        AudioSystem.Backend.Update();
        if (!paint) { PollInputEvents(); return; }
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
        // Below the top bar (settings and coins), above the level content.
        int x = View.X + (View.Width - w) / 2, y = View.Y + View.Height / 9;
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

    /// <summary>
    /// The real mouse into the game. A click released again before the window's poll never shows as pressed; it is given
    /// to the game a frame later as a press and, the button being up, its release (<see cref="LostPresses"/>).
    /// </summary>
    void FeedMouse()
    {
        var input = Engine.Engine.Current.InputState;
        var mouse = GetMousePosition();
        var at = View.ToView(mouse);
        bool pressed = IsMouseButtonPressed(MouseButton.Left);
        bool lost = lostPresses.Next(pressed, pointerDown, IsCursorOnScreen());
        if ((pressed || lost) && View.Contains(mouse))
        {
            if (Ads.Press(View, mouse)) return;
            pointerDown = true;
            input.PointerDown(at);
            if (lost && !IsMouseButtonDown(MouseButton.Left))
            {
                pointerDown = false;
                input.PointerUp(at);
            }
        }
        else if (pointerDown && !IsMouseButtonDown(MouseButton.Left))
        {
            pointerDown = false;
            input.PointerUp(at);
        }
        else input.PointerMove(at);
    }

    /// <summary>
    /// Presses come from the window's key queue, which keeps a key pressed and released between two frames (a quick tap)
    /// that the polled key state never shows; a held key is let go once the window reports it up. True when F11 was
    /// pressed.
    /// </summary>
    bool FeedKeys()
    {
        var input = Engine.Engine.Current.InputState;
        bool f11 = false;
        otherKeys.Clear();
        for (int key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            if (KeyMap.ToGame((KeyboardKey)key) is not { } game) { otherKeys.Add((KeyboardKey)key); continue; }
            input.KeyDown(game);
            heldKeys.Add(game);
            f11 |= game == KeyCode.F11;
        }
        foreach (var (game, window) in KeyMap.Keys)
            if (heldKeys.Contains(game) && !IsKeyDown(window))
            {
                input.KeyUp(game);
                heldKeys.Remove(game);
            }
        return f11;
    }

    /// <summary>
    /// Whether this frame took a press of a window key the game does not read (F6, say). From the same key queue as the
    /// game's keys, so a quick tap counts too; the polled key state never shows one.
    /// </summary>
    public bool Pressed(KeyboardKey key) => otherKeys.Contains(key);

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
            var view = new ViewRect(0, 0, width, height);
            // Pictures new at this size are painted directly the first time; bake them and paint again.
            for (int pass = 0; pass < 2; pass++)
            {
                BeginTextureMode(target);
                Renderer.Render(view, clearWindow: true);
                EndTextureMode();
                if (Renderer.BakePending() == 0) break;
            }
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

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Asked of the window (one per process)")]
    public Vector2 WindowSize => new(GetScreenWidth(), GetScreenHeight());

    public void Dispose()
    {
        if (!open) return;
        Renderer.Dispose();
        lostPresses.Dispose();
        Fonts.Dispose();
        CloseWindow();
        open = false;
    }
}
