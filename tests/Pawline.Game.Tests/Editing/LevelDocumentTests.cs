/*
 * Checks that level documents keep their meaning through parsing, saving and reloading. Shipped
 * levels go through LevelEditor into a temp folder and are compared twice: as documents, and as
 * the object trees the loader builds from both files. Describe flattens such a tree to text, so
 * one string comparison covers it. The other tests work on short JSON snippets and cover unknown
 * fields, comments, error messages and number conversion.
 */
using System.Globalization;
using System.Text;
using Pawline.Engine;
using System.Numerics;
using Pawline.Game.Editing;

namespace Pawline.Game.Tests.Editing;

public class LevelDocumentTests
{
    [Theory]
    [MemberData(nameof(ShippedLevels.Files), MemberType = typeof(ShippedLevels))]
    public void A_shipped_level_saved_and_reloaded_is_the_same_level(string name)
    {
        using var temp = new TempLevels();
        using var game = new GameHost();
        var original = Path.Combine(ShippedLevels.Dir, name);
        var editor = LevelEditor.Open(original);
        // Saves a clone under the temp folder, so the shipped file stays untouched and
        // editor.Document remains the reference for the comparison.
        var copy = new LevelEditor(editor.Document.Clone(), Path.Combine(temp.Dir, name));
        copy.Save();

        var reloaded = LevelDocument.Load(copy.Path);
        Assert.True(reloaded.SameAs(editor.Document));
        // What the loader builds from the saved file matches what it builds from the shipped one, object for object.
        var before = LevelFiles.Read(original);
        var after = LevelFiles.Read(copy.Path);
        Assert.Equal(before.HintPoints, after.HintPoints);
        Assert.Equal(before.DrawingTime, after.DrawingTime);
        Assert.Equal(before.Title, after.Title);
        Assert.Equal(Describe(before.Build()), Describe(after.Build()));
    }

    /// <summary>Every object of a built template with its place, look and colliders, one line each.</summary>
    static string Describe(GameObject root)
    {
        var sb = new StringBuilder();
        // Visits depth first and indents by depth, which together record the shape of the tree: a
        // child under another parent changes the text even if its own values are the same.
        void Visit(GameObject go, int depth)
        {
            var t = go.transform;
            sb.Append(' ', depth).Append(go.name).Append(' ').Append(go.tag).Append(' ').Append(go.layer)
              .Append(F(t.localPosition.X)).Append(F(t.localPosition.Y)).Append(F(t.localEulerZ)).Append(F(t.localScale.X));
            foreach (var c in go.GetComponents<Component>()) sb.Append(' ').Append(c.GetType().Name);
            foreach (var s in go.GetComponents<SpriteRenderer>()) sb.Append(" sprite ").Append(s.sprite).Append(s.variant).Append(F(s.size.X)).Append(F(s.size.Y));
            foreach (var b in go.GetComponents<BoxCollider2D>()) sb.Append(" box").Append(F(b.size.X)).Append(F(b.size.Y));
            foreach (var c in go.GetComponents<CircleCollider2D>()) sb.Append(" circle").Append(F(c.radius));
            sb.Append('\n');
            foreach (var child in t.children) Visit(child.gameObject, depth + 1);
        }
        Visit(root, 0);
        return sb.ToString();
    }

    /// <summary>
    /// Keeps at most four decimals, so 1.50001 and 1.5 both become "1.5" and tiny float differences
    /// do not count. The invariant culture keeps the decimal point the same on machines with other
    /// regional settings.
    /// </summary>
    static string F(float v) => " " + v.ToString("0.####", CultureInfo.InvariantCulture);

    [Fact]
    public void Other_top_level_fields_are_kept_for_the_loader_to_judge()
    {
        var doc = LevelDocument.Parse("{ \"idea\": \"a roof\", \"lava\": 1, \"hint\": { \"points\": [[0, 0], [1, 0]] }, \"objects\": [ { \"type\": \"dog\", \"x\": 0, \"y\": 1 } ] }", "Level1.json");
        var again = LevelDocument.Parse(doc.ToJson(), "Level1.json");
        Assert.Equal("a roof", (string)again.Extra["idea"]!);
        // Parsing lets lava through and ToJson writes it back, since the second document still
        // complains about it. The complaint comes only from Problem, and idea, which stands before
        // lava, draws none.
        Assert.Equal("Level1.json: lava: unknown field", again.Problem("Level1.json"));
    }

    [Fact]
    public void Comments_and_trailing_commas_are_read_and_not_written_back()
    {
        // Strict JSON would reject both the note and the commas before the closing brackets of
        // points and objects. The \n ends the note; without it the rest of the text would belong
        // to the comment.
        const string json = "{ // a note\n \"title\": \"T\", \"hint\": { \"points\": [[0, 0], [1, 0],] }, \"objects\": [ { \"type\": \"dog\", \"x\": 0, \"y\": 1 }, ] }";
        var doc = LevelDocument.Parse(json, "Level1.json");
        var text = doc.ToJson();
        Assert.DoesNotContain("//", text);
        Assert.True(LevelDocument.Parse(text, "Level1.json").SameAs(doc));
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(1, 0) }, doc.HintPoints);
    }

    /// <summary>
    /// Here Parse itself throws, unlike with an unknown field, which it keeps. The cut-off text has
    /// no element to point at, so its message gives a line instead of a field.
    /// </summary>
    [Theory]
    [InlineData("{ \"objects\": [ 3 ] }", "Level1.json: objects[0]: expected an object")]
    [InlineData("{ \"objects\": ", "Level1.json: line 1: not valid JSON")]
    public void A_file_that_is_not_a_level_names_the_field(string json, string expected)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelDocument.Parse(json, "Level1.json"));
        Assert.Equal(expected, e.Message);
    }

    [Fact]
    public void A_number_reads_the_same_whether_parsed_or_built_in_code()
    {
        var parsed = System.Text.Json.Nodes.JsonNode.Parse("[2, 2.5, \"2\", true]")!.AsArray();
        // These nodes wrap .NET values (int, float, long, decimal), whereas the parsed ones wrap
        // JSON elements, so Number has to handle both kinds of node and several numeric types.
        var built = new System.Text.Json.Nodes.JsonArray(2, 2.5f, 2L, 2.5m, "2", true);
        float[] expected = [2f, 2.5f, 2f, 2.5f];
        // Only indexes 0 and 1 are numbers in parsed, but 0 to 3 are in built; expected lists the
        // values for both.
        for (int k = 0; k < 2; k++) Assert.True(LevelDocument.Number(parsed[k], out float v) && v == expected[k], $"parsed {parsed[k]}");
        for (int k = 0; k < 4; k++) Assert.True(LevelDocument.Number(built[k], out float v) && v == expected[k], $"built {built[k]}");
        // Index 2 is the string "2": text that looks like a number must not count as one. Neither
        // may true (index 5 of built) or a missing node.
        Assert.False(LevelDocument.Number(parsed[2], out _));
        Assert.False(LevelDocument.Number(built[5], out _));
        Assert.False(LevelDocument.Number(null, out _));
    }
}
