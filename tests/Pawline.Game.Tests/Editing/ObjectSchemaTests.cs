/*
 * Checks the schemas that ObjectSchema offers for level object types: field names and order,
 * kinds, defaults, choices and a sample object that the type's parser accepts. The last test
 * registers only a parser and no field list, so its schema has to come from what that parser asks
 * for when it is run. The registry of types belongs to the process and outlives the GameHost of a
 * single test.
 */
using System.Numerics;
using Pawline.Game.Editing;

namespace Pawline.Game.Tests.Editing;

public class ObjectSchemaTests : IDisposable
{
    readonly GameHost game = new();

    [Fact]
    public void Every_registered_type_gets_a_sample_its_parser_accepts()
    {
        var all = ObjectSchema.All();
        // Compared with the registry and not with a fixed number, since the last test adds a type
        // that stays registered.
        Assert.Equal(LevelObjectTypes.Names.Count, all.Count);
        foreach (var s in all)
        {
            Assert.True(s.Complete, s.Type);
            Assert.Null(ObjectCheck.Problem(s.Sample, "Level1.json", 0));
        }
    }

    [Fact]
    public void A_schema_knows_kinds_defaults_and_choices()
    {
        var box = ObjectSchema.Of("box");
        // The order is checked for the first seven fields only; name may stand anywhere in the
        // list.
        Assert.Equal(new[] { "x", "y", "rotation", "width", "height", "material", "target" }, box.Fields.Select(f => f.Name).Take(7));
        Assert.Contains("name", box.Fields.Select(f => f.Name));
        Assert.Equal(LevelFieldKind.Positive, box.Field("width")!.Kind);
        Assert.True(box.Field("width")!.Required);
        Assert.False(box.Field("rotation")!.Required);
        Assert.Equal(new[] { "green", "yellow", "target", "character" }, box.Field("material")!.Choices);
        Assert.Equal(false, box.Field("target")!.Default);
        Assert.Equal(3, ObjectSchema.Of("polygon").Field("points")!.MinPoints);
    }

    [Theory]
    [InlineData("seesaw", "height", 0.3f)]
    [InlineData("seesaw", "mass", 2f)]
    [InlineData("spring", "width", 1.4f)]
    [InlineData("fan", "reach", 4f)]
    public void Optional_sizes_are_fields_with_their_defaults(string type, string field, float defaultValue)
    {
        var f = ObjectSchema.Of(type).Field(field);
        Assert.NotNull(f);
        Assert.Equal(LevelFieldKind.Positive, f!.Kind);
        Assert.False(f.Required);
        // Default is held as a plain object, so it is converted first and the check does not
        // depend on which numeric type it has.
        Assert.Equal(defaultValue, Convert.ToSingle(f.Default));
    }

    [Fact]
    public void A_type_registered_later_is_probed_with_its_own_fields()
    {
        // The registry is the process's: a name no other test registers, as tests run side by side.
        LevelObjectTypes.Register("test-pole-flag", e =>
        {
            var pos = e.Position;
            float height = e.Positive("pole");
            string colour = e.Choice("colour", "red", "red", "blue");
            return level => level.Add("Flag", pos);
        });
        var s = ObjectSchema.Of("test-pole-flag");
        Assert.True(s.Complete);
        // Position accounts for both x and y; pole and colour follow in the order the parser asks
        // for them.
        Assert.Equal(new[] { "x", "y", "pole", "colour" }, s.Fields.Select(f => f.Name));
        // The parser gives no default for pole, so the probe has to supply a value that Positive
        // accepts, here 1.
        Assert.Equal(1.0, (double)s.Sample["pole"]!);
        Assert.Contains(s, ObjectSchema.All());
    }

    public void Dispose() => game.Dispose();
}
