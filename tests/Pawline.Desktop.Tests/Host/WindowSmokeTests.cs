using Pawline.Desktop.Tests.Support;
using Raylib_cs;

namespace Pawline.Desktop.Tests.Host;

/// <summary>
/// The real window, in a child process: `pawline smoke` renders the engine test scene and plays its sound. The child
/// draws on an X server of its own, so this long run goes beside the in-process window tests rather than after them.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    readonly TempDir temp = new();

    [WindowFact]
    public void Smoke_opens_the_window_paints_every_renderer_and_plays_sound()
    {
        // A null sound device for this process only: the audio path runs for real on machines without a sound card.
        var home = temp.Sub("home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        var outDir = temp.Sub("out");
        var dataDir = temp.Sub("data");

        // Coins enough for the first skin: the store step must look at the offer without buying it.
        using (var seed = new Engine.SqlitePrefsStore(Path.Combine(dataDir, "prefs.db"))) seed.Set("CASH", Engine.PrefValue.Of(450));

        using var display = OwnDisplay.Start();
        var env = new Dictionary<string, string?> { ["HOME"] = home };
        if (display is not null) env["DISPLAY"] = display.Display;

        // Two copies on one data folder at once: one runs, the other is turned away and pays nothing.
        PawlineProcess.Result Smoke() => PawlineProcess.Run(env, TimeSpan.FromSeconds(240),
            "smoke", "--out", outDir, "--data-dir", dataDir, "--seed", "3");
        var runs = new[] { Task.Run(Smoke), Task.Run(Smoke) }.Select(t => t.Result).ToArray();
        var run = runs.FirstOrDefault(r => r.ExitCode == 0) ?? runs[0];
        var refused = runs.First(r => !ReferenceEquals(r, run));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Err}");
        Assert.Contains("smoke: ok", run.Out);
        Assert.Equal(1, refused.ExitCode);
        Assert.Contains("is in use by another copy of Pawline", refused.Err);
        using (var after = new Engine.SqlitePrefsStore(Path.Combine(dataDir, "prefs.db")))
        {
            // 450 kept, plus the one level the tour wins and the free coins when a rewarded advert was there to
            // watch; the skin is still for sale.
            int free = File.Exists(Path.Combine(outDir, "free-coins-advert.png")) ? Game.FreeCoins.Amount : 0;
            Assert.True(after.TryGet("CASH", out var cash));
            Assert.Equal(600 + free, cash.intValue);
            Assert.False(after.TryGet(Game.PrefKeys.Numbered(Game.PT_Store.MUL_GENEITEM_VAR, 1, 1), out var bought) && bought.intValue == 10);
        }
        var log = File.ReadAllText(Path.Combine(dataDir, "pawline.log"));
        Assert.Contains("sound device ready", log);
        Assert.Contains("smoke: test sound played on the sound device", log);
        // The level editor's steps: an empty level, a selection with its fields, the proof panel with its result.
        foreach (var shot in new[] { "editor-empty", "editor-selection", "editor-proof" })
            Assert.True(File.Exists(Path.Combine(outDir, shot + ".png")), shot);
        // Information lines are the log's alone: the console shows warnings and errors unless --verbose.
        Assert.DoesNotContain("smoke: test sound played", run.Err + run.Out);
        Assert.DoesNotContain("HIDE BANNER", run.Err + run.Out);
        Assert.Contains("INFO =====================HIDE BANNER MEDM", log);

        var image = Raylib.LoadImage(Path.Combine(outDir, "engine.png"));
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            AssertRightWayUp(image);
            // The half-filled bar: filled on its left half, the dark back on its right.
            var filled = Raylib.GetImageColor(image, 182, 690);
            var empty = Raylib.GetImageColor(image, 357, 690);
            Assert.True(filled.G > filled.R + 60 && filled.G > filled.B + 60, $"filled part of the bar: {filled}");
            Assert.False(empty.G > empty.R + 60 && empty.G > empty.B + 60, $"empty part of the bar: {empty}");
            // A translucent line is painted once per pixel: its joints are no darker than the middle of a segment.
            var joint = Raylib.GetImageColor(image, 318, 653);
            var middle = Raylib.GetImageColor(image, 395, 667);
            Assert.True(joint.R > joint.B + 40, $"the line at its joint: {joint}");
            Assert.True(Math.Abs(joint.R - middle.R) + Math.Abs(joint.G - middle.G) + Math.Abs(joint.B - middle.B) < 24,
                $"joint {joint} against segment {middle}");
            // Shadows belong to their element: the half-scale panel's shadow is half as far below it, nothing is left
            // where the full-size shadow would be, and the hidden panel leaves no shadow.
            var panel = Raylib.GetImageColor(image, 105, 355);
            var shadow = Raylib.GetImageColor(image, 105, 378);
            var fullSizeShadow = Raylib.GetImageColor(image, 60, 400);
            var hiddenShadow = Raylib.GetImageColor(image, 435, 385);
            Assert.True(panel.R > 230 && panel.G > 230 && panel.B > 230, $"scaled panel: {panel}");
            Assert.True(shadow.R < 40 && shadow.G < 40 && shadow.B < 40, $"its scaled shadow: {shadow}");
            Assert.True(fullSizeShadow.B > 120, $"where a full-size shadow would be: {fullSizeShadow}");
            Assert.True(hiddenShadow.B > 120, $"under the hidden panel: {hiddenShadow}");
            // The sprite with no art is a magenta placeholder.
            var placeholder = Raylib.GetImageColor(image, 390, 753);
            Assert.True(placeholder.R > 200 && placeholder.B > 200 && placeholder.G < 60, $"placeholder: {placeholder}");
        }
        finally { Raylib.UnloadImage(image); }

        // The offscreen picture reads back from a render texture, which comes out upside down unless flipped.
        var offscreen = Raylib.LoadImage(Path.Combine(outDir, "engine-offscreen.png"));
        try
        {
            Assert.Equal((270, 480), (offscreen.Width, offscreen.Height));
            AssertRightWayUp(offscreen);
        }
        finally { Raylib.UnloadImage(offscreen); }
    }

    /// <summary>The test scene's sky is deep blue at the top and pale at the bottom.</summary>
    static void AssertRightWayUp(Image image)
    {
        var top = Raylib.GetImageColor(image, 3, 3);
        var bottom = Raylib.GetImageColor(image, 3, image.Height - 4);
        Assert.True(top.B > top.R + 40, $"sky at the top: {top}");
        Assert.True(bottom.R > top.R + 40, $"top {top}, bottom {bottom}");
    }

    public void Dispose() => temp.Dispose();
}
