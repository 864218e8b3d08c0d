/*
 * Checks how one Tiled property becomes a typed field value. Both theories go through Compile,
 * which declares a class with a field of each kind, puts object 9 carrying the property on the
 * small map, and runs the reader and then the compiler. Readable rows compare the value found on
 * the compiled object as text; Refused rows expect the compile to throw, and check its object
 * label and problem text.
 */
using System.Text.Json.Nodes;
using Vornal.Game.Levels;
using Vornal.Game.Levels.Tiled;

namespace Vornal.Game.Tests.Levels;

/// <summary>Every Tiled property type reads into its field kind, and the loose forms Tiled allows (an int for a float, a number for a choice) are taken.</summary>
public sealed class LevelPropertyTests : LevelTestBase
{
    /// <summary>
    /// Colours are alpha first: #80ff0000 has alpha 0x80, and 128 / 255 gives 0.502, while six
    /// digits give alpha 1. Layer names in a mask become bits, so Ground and Player at 8 and 10
    /// give 256 + 1024 = 1280.
    /// </summary>
    public static TheoryData<string, string, JsonNode, string> Readable => new()
    {
        { "flag", "bool", true, "true" },
        { "count", "int", -3, "-3" },
        { "speed", "float", 2.25, "2.25" },
        { "speed", "int", 4, "4" },
        { "label", "string", "hello", "hello" },
        { "sound", "file", "../sounds/jump.wav", "../sounds/jump.wav" },
        { "tint", "color", "#80ff0000", "RGBA(1, 0, 0, 0.502)" },
        { "tint", "color", "#00ff00", "RGBA(0, 1, 0, 1)" },
        { "mode", "string", "Jetpack", "4" },
        { "mode", "int", 7, "7" },
        { "mask", "string", "Ground, Player", ((1 << 8) | (1 << 10)).ToString(System.Globalization.CultureInfo.InvariantCulture) },
        { "mask", "int", 6, "6" },
    };

    public static TheoryData<string, string, JsonNode, string> Refused => new()
    {
        { "flag", "string", "true", "property 'flag' should be a bool, not the string \"true\"" },
        { "count", "float", 1.5, "property 'count' should be an int, not the float 1.5" },
        { "tint", "color", "red", "property 'tint' should be a color such as #ffaa3300" },
        { "mode", "int", 8, "property 'mode' is 8; it should be 0 to 7" },
        { "mask", "string", "Ground,Lava", "property 'mask' names the layer 'Lava', which does not exist" },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void Each_property_type_reads_into_its_field(string field, string type, JsonNode value, string expected)
    {
        var level = Compile(field, type, value);

        var read = level.FindObject(9)!.Values[field];
        // A colour is compared through its Color value, because the expected text is in that
        // type's RGBA form.
        Assert.Equal(expected, read.Kind == LevelFieldKind.Color ? read.Color.ToString() : read.ToString());
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_property_of_the_wrong_type_names_the_object_and_the_field(string field, string type, JsonNode value, string expected)
    {
        var ex = Assert.Throws<LevelLoadException>(() => Compile(field, type, value));

        Assert.Equal("object 9 'Thing' (TestThing)", ex.ObjectLabel);
        Assert.Contains(expected, ex.Problem, StringComparison.Ordinal);
    }

    private LevelDefinition Compile(string field, string type, JsonNode value)
    {
        Registry.Declare("TestThing", LevelShapes.Point, "every kind of field", f => f
            .Bool("flag", "").Int("count", "").Float("speed", "").String("label", "").File("sound", "")
            .Color("tint", "").Enum("mode", "", LevelClassCatalog.CharacterTypes).LayerMask("mask", ""));
        var map = SmallMap();
        // A JsonNode can have only one parent, so the map takes a clone and the theory row's own
        // node stays unattached.
        Objects(map).Add(Obj(9, "Thing", "TestThing", 32, 32, point: true, 0, 0, Prop(field, type, value.DeepClone())));
        var text = map.ToJsonString();
        // The path given here places the map, so its ../../Tilesets/tiles.tsj leads to
        // Tilesets/tiles.tsj under the content root. The callback returns null for a file that
        // does not exist.
        var tiled = TiledMapReader.Read(text, "Levels/NormalLevel/Level_1.tmj", p => Runtime.Content.Exists(p) ? File.ReadAllText(Runtime.Content.FullPath(p)) : null);
        return LevelCompiler.Compile(tiled, "test.tmj", Registry, new LayerTable().IndexOf);
    }
}
