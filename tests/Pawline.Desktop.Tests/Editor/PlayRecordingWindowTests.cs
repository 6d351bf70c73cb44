using System.Numerics;
using System.Text.Json;
using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Commands;
using Pawline.Desktop.Host;
using Pawline.Desktop.Tests.Support;
using Pawline.Engine;
using Pawline.Game;
using Pawline.Game.Editing;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Tests.Editor;

/// <summary>
/// `play`'s recordings in the real window: an attempt drawn with the X server's pointer, F6 tapped on its keyboard (a
/// tap, pressed and released between two frames), the file in the data folder and `sim --replay` on it.
/// </summary>
[Collection("display")]
public sealed class PlayRecordingWindowTests
{
    [WindowFact]
    public void F6_in_play_keeps_the_attempt_and_sim_replays_it_to_the_same_outcome()
    {
        using var temp = new TempDir();
        using var x = XTest.Open();
        Assert.NotNull(x);
        var session = GameSession.Start(new CommonSettings(temp.Sub("data"), null, 5, false, TextWriter.Null, TextWriter.Null), null);
        var window = GameWindow.Open();
        try
        {
            AudioSystem.Backend = new NullAudioBackend();
            using var recording = new PlayRecording(window, session.DataDir);
            // As `play` runs: a frame of the window, then its F6 check.
            void Frame(int n = 1) { for (int i = 0; i < n; i++) { window.Frame(1f / 60f); recording.AfterFrame(); } }
            bool RunUntil(Func<bool> done, int frames)
            {
                for (int i = 0; i < frames && !done(); i++) Frame();
                return done();
            }

            LevelAttempt.SelectTemplate(1);
            SceneManager.LoadScene(LevelScene.Name);
            Frame(30);
            var gc = MyGameController.instance!;
            var cam = Camera.main!;
            Vector2 OnScreen(Vector2 world) => GetWindowPosition() + window.View.Offset + cam.WorldToScreenPoint(world);
            var corners = LevelAttempt.HintPath(gc).Select(OnScreen).ToList();
            var first = corners[0];
            x!.MoveTo((int)first.X, (int)first.Y);
            Frame(3);
            x.Button(down: true);
            Frame(3);
            for (int i = 1; i < corners.Count; i++)
            {
                int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(corners[i - 1], corners[i]) / 6f));
                for (int k = 1; k <= steps; k++)
                {
                    var p = Vector2.Lerp(corners[i - 1], corners[i], k / (float)steps);
                    x.MoveTo((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
                    Frame(2);
                }
            }
            Frame(8);
            x.Button(down: false);
            // The stroke went at the window's own pace; the rest of the attempt need not wait for the clock.
            window.Uncapped = true;
            string? Result() => MyGameController.instance is { } g && g
                ? g.currentState switch { MyGameController.STATE.FINISH => "won", MyGameController.STATE.GAMEOVER => "lost", _ => null }
                : null;
            Assert.True(RunUntil(() => Result() is not null, 60 * 40), "the attempt was not decided");
            var result = Result();
            Assert.Equal("won", result); // the shipped hint, drawn by the X pointer
            window.Uncapped = false; // the key comes from the X server: frames at its pace again
            Frame(30);

            x.TapKey(XTest.KeyF6);
            Assert.True(RunUntil(() => recording.LastSaved is not null, 30), "F6 saved no recording");
            var path = recording.LastSaved!;
            Assert.Equal(Path.Combine(session.DataDir, "recordings"), Path.GetDirectoryName(path));
            Assert.True(File.Exists(path));
            Assert.Equal(result, AttemptRecording.Load(path).result);

            var sim = PawlineProcess.Run(new Dictionary<string, string?>(), TimeSpan.FromMinutes(2), "sim", "--replay", path, "--json", "--data-dir", temp.Sub("sim"));
            Assert.True(sim.ExitCode == 0, sim.Err);
            using var json = JsonDocument.Parse(sim.Out.Trim().Split('\n')[^1]);
            Assert.Equal(result, json.RootElement.GetProperty("result").GetString());
            Assert.Equal(result, json.RootElement.GetProperty("recorded").GetString());
            Assert.True(json.RootElement.GetProperty("sameResult").GetBoolean());
        }
        finally
        {
            window.Dispose();
            session.Dispose();
            Pawline.Desktop.Logging.RunLog.Close();
        }
    }
}
