/*
 * Plays a level with uneven frame times while recording it, then saves, reloads and replays the
 * recording to see whether dogs and bees end in exactly the same places. The recorded run has a
 * GameHost of its own that is disposed before the replay begins, so only the recording, the level
 * files in the temp folder and the text from Positions carry over. A second test feeds malformed
 * recordings to the loader and checks which field the exception names.
 */
using System.Numerics;
using Pawline.Engine;
using Pawline.Game.Editing;

namespace Pawline.Game.Tests.Editing;

public class AttemptRecordingTests
{
    const string Level = """
    { "hint": { "points": [[-2, -2.2], [0, -0.4], [2, -2.2]] },
      "objects": [
        { "type": "box", "x": 0, "y": -3, "width": 7, "height": 0.6 },
        { "type": "dog", "x": 0, "y": -1.98 },
        { "type": "hive", "x": 3, "y": 3, "bees": 4 } ] }
    """;

    /// <summary>Bees and dogs where they stand, to the last bit.</summary>
    static string Positions() => string.Join(";", EngineObject.FindObjectsOfType<Rigidbody2D>()
        .Where(b => b.gameObject.tag is "Dog" or "Bee").Select(b => $"{b.gameObject.tag}{b.position.X:R},{b.position.Y:R}"));

    [Fact]
    public void A_recorded_attempt_with_uneven_frames_replays_to_the_same_state()
    {
        using var temp = new TempLevels();
        temp.Write(1, Level);
        temp.Write(2, Level);
        string recordedEnd;
        AttemptRecording recording;
        using (var game = new GameHost())
        {
            LevelFiles.Directory = temp.Dir;
            LevelScene.Register(); // the real level scene, in place of the host's stand-in
            using var recorder = new AttemptRecorder(() => 4242);
            LevelAttempt.SelectTemplate(2);
            game.Host.LoadScene(LevelScene.Name);
            int frame = 0;
            // A window's frames are never even: the replay must take each one's own time.
            float Dt() => frame % 3 == 0 ? 1f / 45f : frame % 3 == 1 ? 1f / 75f : 1f / 60f;
            // The recorder gets the frame's time and input before the loop ticks, and frame rises
            // only afterwards, so both calls to Dt give the same length. Frames 0, 1 and 2 last
            // 1/45, 1/75 and 1/60 s, then the cycle repeats.
            void Step()
            {
                recorder.Frame(Dt(), game.Host.Input);
                game.Host.Engine.Loop.Tick(Dt());
                frame++;
            }
            Step();
            var gc = MyGameController.instance!;
            new PointerScript(game.Host.Input, Step, Dt).Drag(LevelAttempt.HintPath(gc), 6f, 0.15f);
            // Runs on until the recorder stops by itself, for at most 840 more frames (60 * 14),
            // so an attempt that does not end cannot hang the test.
            for (int i = 0; i < 60 * 14 && recorder.Recording; i++) Step();
            recordedEnd = Positions();
            recording = recorder.Last!;
        }
        Assert.NotNull(recording);
        Assert.Equal(2, recording.template);
        Assert.Equal(4242, recording.seed);
        Assert.NotEqual("undecided", recording.result);
        var path = Path.Combine(temp.Dir, "attempt.json");
        recording.Save(path);

        string? replayedEnd = null;
        // replayedEnd starts as null, so the comparison below also fails if the callback is not
        // called.
        var replay = AttemptReplay.Run(AttemptRecording.Load(path), temp.Dir, _ => replayedEnd = Positions());
        Assert.True(replay.SameResult, $"{recording.result} replayed as {replay.Attempt.result}");
        Assert.Equal(recordedEnd, replayedEnd);
        Assert.False(replay.LevelChanged);
        // Changes template 2, the recorded one, after the fact: 4 bees become 5 while the
        // recording stays as it was, so the replay has to notice the difference.
        File.WriteAllText(Path.Combine(temp.Dir, "Level2.json"), Level.Replace("\"bees\": 4", "\"bees\": 5"));
        Assert.True(AttemptReplay.Run(recording, temp.Dir).LevelChanged);
    }

    /// <summary>
    /// Template 3 is out of range because the same recording declares only 2 templates. The last
    /// case has an array at its root and so no field to name, which is reported as "(file)".
    /// </summary>
    [Theory]
    [InlineData("{ \"format\": 1, \"template\": 1, \"templates\": 1, \"frames\": [[0.016, 1, 1]] }", "frames")]
    [InlineData("{ \"format\": 1, \"template\": 3, \"templates\": 2, \"frames\": [] }", "template")]
    [InlineData("{ \"format\": 7 }", "format")]
    [InlineData("[1, 2]", "(file)")]
    public void A_bad_recording_names_the_field(string json, string field)
    {
        using var temp = new TempLevels();
        var path = Path.Combine(temp.Dir, "bad.json");
        File.WriteAllText(path, json);
        var e = Assert.Throws<LevelFormatException>(() => AttemptRecording.Load(path));
        Assert.Equal(field, e.Field);
    }
}
