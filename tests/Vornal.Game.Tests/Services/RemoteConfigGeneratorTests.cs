/*
 * Runs the generator's ReadandWriteFile over a throwaway copy of the services folder and checks
 * both the changes it reports and the bytes it leaves behind. The constructor makes the copy and
 * Dispose deletes it, so the edits a test makes never reach the checkout. A typical test edits the
 * copy through PathOf, AddRow or Break, takes a Snapshot, runs the generator and compares with
 * AssertSame. Where a failure is expected, the snapshot comes after the edit, so it holds the
 * damaged state that must survive. A few tests skip the generator run and check naming, splicing,
 * type names or the game's own rows directly.
 */
using System.Text;
using Vornal.Game.Services;
using Vornal.RemoteConfigGen;

namespace Vornal.Game.Tests.Services;

/// <summary>
/// The remote configuration code generator, always on a copy of the checkout's services folder in a
/// temporary folder: regenerating is a fixed point, a broken marker or row writes nothing, a new key
/// gets its record file, fields and read block.
/// </summary>
public sealed class RemoteConfigGeneratorTests : IDisposable
{
    /// <summary>
    /// Resolved from the content root's parent, so it points into the checkout and not the build
    /// output. It is only read: the constructor copies from it and the last test loads its rows
    /// file.
    /// </summary>
    private static readonly string ServicesFolder =
        Path.GetFullPath(Path.Combine(ContentStore.LocateRoot(), "..", "src", "Vornal.Game", "services"));

    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder
    /// and cases cannot see each other's edits.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vornal-remotegen-" + Guid.NewGuid().ToString("N"));

    public RemoteConfigGeneratorTests()
    {
        Directory.CreateDirectory(_folder);
        // Only the top-level files are copied; subfolders of the services folder are not.
        foreach (var file in Directory.EnumerateFiles(ServicesFolder))
        {
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// Raw bytes rather than text, so that a changed line ending or byte order mark counts as a
    /// change too.
    /// </summary>
    private Dictionary<string, byte[]> Snapshot() =>
        Directory.EnumerateFiles(_folder).ToDictionary(static path => Path.GetFileName(path), File.ReadAllBytes);

    private static void AssertSame(Dictionary<string, byte[]> expected, Dictionary<string, byte[]> actual)
    {
        // The name sets are compared first: a created or deleted file fails here, and the lookup
        // by name below cannot miss.
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), actual.Keys.Order(StringComparer.Ordinal));
        foreach (var (name, bytes) in expected)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(actual[name]), name + " changed");
        }
    }

    [Fact]
    public void Regenerating_the_checkouts_source_changes_nothing_byte_for_byte()
    {
        var before = Snapshot();

        var changes = RemoteConfigGenerator.ReadandWriteFile(_folder);
        // The second run works on whatever the first one left, so a generator that drifts on its
        // own output would be caught.
        var again = RemoteConfigGenerator.ReadandWriteFile(_folder);

        Assert.All(changes, change => Assert.Equal(FileChangeKind.Unchanged, change.Kind));
        Assert.All(again, change => Assert.Equal(FileChangeKind.Unchanged, change.Kind));
        Assert.Equal(9, changes.Count); // FirebaseRemote.cs, RemoteJsonContext.cs and the seven record files
        AssertSame(before, Snapshot());
        Assert.Empty(RemoteConfigGenerator.UndescribedRecordFiles(_folder));
    }

    [Fact]
    public void Regenerating_restores_a_hand_edited_region_and_keeps_the_rest()
    {
        var before = Snapshot();
        var remote = PathOf("FirebaseRemote.cs");
        var text = File.ReadAllText(remote);
        // Both edits lie inside generated regions. Should a replaced text no longer occur in the
        // source, Replace changes nothing, and the assertion on the updated files below fails for
        // want of that file.
        File.WriteAllText(remote, text.Replace("commonClass.Add(lotteryConfigDF);", "commonClass.Add(lotteryConfig);", StringComparison.Ordinal));
        var record = PathOf("SkinShop2.cs");
        File.WriteAllText(record, File.ReadAllText(record).Replace("public List<int> SkinCoinsPrice", "public int[] SkinCoinsPrice", StringComparison.Ordinal));

        var changes = RemoteConfigGenerator.ReadandWriteFile(_folder);

        // The sequence is compared in order, so FirebaseRemote.cs has to be reported before the
        // record file, and no third file may count as updated.
        Assert.Equal(["FirebaseRemote.cs", "SkinShop2.cs"], changes.Where(c => c.Kind == FileChangeKind.Updated).Select(c => Path.GetFileName(c.Path)));
        AssertSame(before, Snapshot());
    }

    /// <summary>Each broken marker names itself and its file, and no file changes, not even those that would have been fine.</summary>
    [Theory]
    [InlineData("FirebaseRemote.cs", "//getremotedatastart", "remove", "is missing")]
    [InlineData("FirebaseRemote.cs", "//adddefaultend", "remove", "is missing")]
    [InlineData("FirebaseRemote.cs", "//CreateClassContructorStart", "double", "appears 2 times")]
    [InlineData("FirebaseRemote.cs", "//initdefaultend", "double", "appears 2 times")]
    [InlineData("FirebaseRemote.cs", "//updateonvalidatestart", "swap", "comes before")]
    [InlineData("RemoteJsonContext.cs", "//jsonrecordsend", "remove", "is missing")]
    [InlineData("IAPConfig.cs", "//CreateClassStart", "remove", "is missing")]
    [InlineData("PersonalConfig.cs", "//CreateClassEnd", "double", "appears 2 times")]
    public void A_missing_or_doubled_marker_is_an_error_naming_it_and_leaves_every_file_as_it_was(string file, string marker, string fault, string expected)
    {
        // A changed row, so that without the fault every file would be rewritten.
        var rows = PathOf(RowsFile.FileName);
        File.WriteAllText(rows, File.ReadAllText(rows).Replace("\"MergeLevel\"", "\"MergeLevelRenamed\"", StringComparison.Ordinal));
        var path = PathOf(file);
        // The fault goes in before the snapshot, so the comparison at the end is with the broken
        // file and the renamed row, not with the checkout's state.
        File.WriteAllText(path, Break(File.ReadAllText(path), marker, fault));
        var before = Snapshot();

        var error = Assert.Throws<GeneratorException>(() => RemoteConfigGenerator.ReadandWriteFile(_folder));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Contains($"\"{marker}\"", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        AssertSame(before, Snapshot());
    }

    /// <summary>
    /// Damages one marker line in the text: "remove" drops it, "double" repeats it, and anything
    /// else moves a start marker below its end marker. Splitting and joining on '\n' leaves a '\r'
    /// at the end of its line, so the other lines come back unchanged.
    /// </summary>
    private static string Break(string text, string marker, string fault)
    {
        var lines = text.Split('\n').ToList();
        var at = lines.FindIndex(line => line.Trim() == marker);
        // Without this check a marker that had been renamed in the source would give index -1 and
        // an obscure range error; here the failure names the marker.
        Assert.True(at >= 0, marker);
        switch (fault)
        {
            case "remove":
                lines.RemoveAt(at);
                break;
            case "double":
                // The copy goes below the line that follows the original: for a marker at index 10
                // it lands at 12. A marker on the last line still works if a newline ends the
                // file, because the split leaves an empty entry after it and the index then equals
                // the count.
                lines.Insert(at + 2, lines[at]);
                break;
            default:
                // The start marker moved below its end marker.
                var end = lines.FindIndex(line => line.Trim() == marker.Replace("start", "end", StringComparison.Ordinal));
                var start = lines[at];
                lines.RemoveAt(at);
                // Removing the start has shifted the end marker up by one, so inserting at its old
                // index puts the start just below it. With start at 10 and end at 14, the end
                // moves to 13 and the start goes in at 14.
                lines.Insert(end, start);
                break;
        }

        return string.Join('\n', lines);
    }

    [Theory]
    [InlineData("GameRemote", "gameRemote")]
    [InlineData("SkinShop2", "skinshop2")]
    [InlineData("IAPConfig", "iAPConfig")]
    [InlineData("DailyRewardConfig", "dailyRewardConfig")]
    [InlineData("moregameInfor", "moregameInfor")]
    [InlineData("SpinSpeedS", "spinspeeds")]
    [InlineData("AAA", "aaa")]
    [InlineData("X", "x")]
    public void A_keys_field_lowers_every_occurrence_of_its_first_character(string key, string field)
    {
        Assert.Equal(field, Naming.FieldName(key));
        Assert.Equal(field + "DF", Naming.DefaultFieldName(key));
    }

    [Fact]
    public void A_new_key_gets_its_record_file_its_fields_its_serializer_and_its_read_with_the_first_field_rule()
    {
        // Three types and one parameter with a summary, to cover the list initializer, the plain
        // fields and the optional doc comment in a single record.
        AddRow("""
            {
              "remoteKey": "EventConfig",
              "summary": "The weekend event.",
              "param": [
                { "variableType": "string[]", "paramName": "EventLevels", "summary": "Levels of the event." },
                { "variableType": "float", "paramName": "EventBonus" },
                { "variableType": "bool", "paramName": "IsEventOn" }
              ]
            }
            """);

        var changes = RemoteConfigGenerator.ReadandWriteFile(_folder);

        Assert.Equal(FileChangeKind.Created, changes.Single(c => c.Path.EndsWith("EventConfig.cs", StringComparison.Ordinal)).Kind);
        // The whole file is compared, blank lines included. A string[] parameter becomes a
        // List<string> that starts empty, and parameters without a summary get no doc comment. The
        // namespace is asked of the generator, which takes it from FirebaseRemote.cs.
        Assert.Equal($$"""
            namespace {{RemoteConfigGenerator.RecordNamespace(PathOf("FirebaseRemote.cs"))}};

            // Written by tools/Vornal.RemoteConfigGen from FirebaseRemote.rows.json: edit the rows and run the tool, not this region.
            //CreateClassStart
            /// <summary>The weekend event.</summary>
            public sealed class EventConfig
            {
                /// <summary>Levels of the event.</summary>
                public List<string> EventLevels = [];

                public float EventBonus;
                public bool IsEventOn;
            }
            //CreateClassEnd

            """, File.ReadAllText(PathOf("EventConfig.cs")));
        var remote = File.ReadAllText(PathOf("FirebaseRemote.cs"));
        Assert.Contains("""["GameRemote", "SpinConfig", "IAPConfig", "DailyRewardConfig", "SkinShop2", "LotteryConfig", "PersonalConfig", "EventConfig"];""", remote, StringComparison.Ordinal);
        // The end marker is part of the expected text, which pins the new fields to the last place
        // in their region; the closing braces and the marker in later checks do the same.
        Assert.Contains("    public EventConfig eventConfig = RemoteDefaults.EventConfig();\n    public EventConfig eventConfigDF = RemoteDefaults.EventConfig();\n    //CreateClassContructorEnd", remote, StringComparison.Ordinal);
        Assert.Contains("""            ["EventConfig"] = JsonSerializer.Serialize(eventConfigDF, RemoteJsonContext.Default.EventConfig),""", remote, StringComparison.Ordinal);
        // The read rule tests only the record's first field, EventLevels; EventBonus and IsEventOn
        // do not appear in it.
        Assert.Contains("""        eventConfig = ReadRecord("EventConfig", remote, RemoteJsonContext.Default.EventConfig, static record => RemoteRecordRules.Has(record.EventLevels, "EventLevels"), eventConfigDF);""", remote, StringComparison.Ordinal);
        Assert.Contains("        commonClass.Add(eventConfigDF);\n    }", remote, StringComparison.Ordinal);
        Assert.Contains("        eventConfig = Copy(eventConfigDF, RemoteJsonContext.Default.EventConfig);\n    }", remote, StringComparison.Ordinal);
        Assert.Contains("[JsonSerializable(typeof(EventConfig))]\n//jsonrecordsend", File.ReadAllText(PathOf("RemoteJsonContext.cs")), StringComparison.Ordinal);

        // The new state is a fixed point too.
        var snapshot = Snapshot();
        Assert.All(RemoteConfigGenerator.ReadandWriteFile(_folder), change => Assert.Equal(FileChangeKind.Unchanged, change.Kind));
        AssertSame(snapshot, Snapshot());
    }

    [Fact]
    public void A_removed_key_leaves_its_record_file_for_the_maintainer_and_names_it()
    {
        var rows = PathOf(RowsFile.FileName);
        var text = File.ReadAllText(rows);
        // Searches backwards from the key to the brace that opens its row.
        var start = text.LastIndexOf('{', text.IndexOf("\"remoteKey\": \"PersonalConfig\"", StringComparison.Ordinal));
        // Everything from that brace on is cut, and the array and object are closed again by hand.
        // This works because PersonalConfig is the last row; a row added after it would be lost as
        // well.
        File.WriteAllText(rows, text[..start].TrimEnd().TrimEnd(',') + "\n  ]\n}\n");

        RemoteConfigGenerator.ReadandWriteFile(_folder);

        Assert.True(File.Exists(PathOf("PersonalConfig.cs")));
        Assert.Equal([PathOf("PersonalConfig.cs")], RemoteConfigGenerator.UndescribedRecordFiles(_folder));
        // The lower-case spelling is the field's name, and it also matches the start of
        // personalConfigDF, so neither field may remain.
        Assert.DoesNotContain("personalConfig", File.ReadAllText(PathOf("FirebaseRemote.cs")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Rows are counted from 1 and the description holds seven, so the added one is row 8. The
    /// gameRemote case is a different key from GameRemote, yet both lower to the same field name,
    /// which would declare one field twice.
    /// </summary>
    [Theory]
    [InlineData("""{ "remoteKey": "BadType", "param": [ { "variableType": "long", "paramName": "A" } ] }""", "row 8 (BadType), parameter 1 (A): \"long\" is no parameter type")]
    [InlineData("""{ "remoteKey": "GameRemote", "param": [ { "variableType": "int", "paramName": "A" } ] }""", "row 8 (GameRemote): the key is described twice")]
    [InlineData("""{ "remoteKey": "gameRemote", "param": [ { "variableType": "int", "paramName": "A" } ] }""", "row 8 (gameRemote): its field name gameRemote is also the field of GameRemote")]
    [InlineData("""{ "remoteKey": "Empty", "param": [] }""", "row 8 (Empty): \"param\" must list at least one parameter")]
    [InlineData("""{ "remoteKey": "Two Words", "param": [ { "variableType": "int", "paramName": "A" } ] }""", "\"remoteKey\" \"Two Words\" is not a C# name")]
    [InlineData("""{ "remoteKey": "Twice", "param": [ { "variableType": "int", "paramName": "A" }, { "variableType": "bool", "paramName": "A" } ] }""", "parameter 2 (A): the parameter is listed twice")]
    [InlineData("""{ "remoteKey": "Keyword", "param": [ { "variableType": "int", "paramName": "default" } ] }""", "parameter 1 (default): \"paramName\" \"default\" is a C# keyword")]
    [InlineData("""{ "param": [ { "variableType": "int", "paramName": "A" } ] }""", "row 8: \"remoteKey\" is missing")]
    public void A_bad_row_is_an_error_naming_the_file_and_the_row_and_writes_nothing(string row, string expected)
    {
        AddRow(row);
        var before = Snapshot();

        var error = Assert.Throws<GeneratorException>(() => RemoteConfigGenerator.ReadandWriteFile(_folder));

        Assert.StartsWith(PathOf(RowsFile.FileName), error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        AssertSame(before, Snapshot());
    }

    /// <summary>
    /// The content comes with '\n' only and must take on the text's "\r\n" and the marker's four
    /// spaces. The empty line between the two fields gets no indentation, and splicing the result
    /// again must change nothing.
    /// </summary>
    [Fact]
    public void Splicing_keeps_crlf_line_endings_and_indents_the_content_as_its_marker()
    {
        var text = "class A\r\n{\r\n    //s\r\n    old\r\n    //e\r\n}\r\n";

        var spliced = FileChanger.Splice(text, [new Region("//s", "//e", "int x;\n\nint y;")], "A.cs");

        Assert.Equal("class A\r\n{\r\n    //s\r\n    int x;\r\n\r\n    int y;\r\n    //e\r\n}\r\n", spliced);
        Assert.Equal(spliced, FileChanger.Splice(spliced, [new Region("//s", "//e", "int x;\n\nint y;")], "A.cs"));
    }

    [Fact]
    public void The_tools_type_names_are_the_games_in_the_order_of_its_variable_types()
    {
        // Enum.GetValues sorts by numeric value, so reordering the enum's values breaks this test
        // even when the names stay the same.
        var names = Enum.GetValues<VariableType>().Select(type => new RemoteParam { variableType = type }.GetvariableType());

        Assert.Equal(names, ParamTypes.Names);
    }

    [Fact]
    public void The_running_games_rows_are_the_description_files_rows()
    {
        var described = RowsFile.Load(Path.Combine(ServicesFolder, RowsFile.FileName));
        // Listed in the order of FirebaseRemote.RecordKeys, since the comparisons below go by
        // position.
        var defaults = new object[]
        {
            RemoteDefaults.GameRemote(), RemoteDefaults.SpinConfig(), RemoteDefaults.IAPConfig(), RemoteDefaults.DailyRewardConfig(),
            RemoteDefaults.SkinShop2(), RemoteDefaults.LotteryConfig(), RemoteDefaults.PersonalConfig(),
        };

        var built = RemoteRow.DescribeRecords(defaults);

        Assert.Equal(FirebaseRemote.RecordKeys, described.Select(row => row.Key));
        // A row is flattened to one string of key, types and names, so a parameter that was moved,
        // renamed or retyped shows up in the failure text.
        Assert.Equal(
            described.Select(row => row.Key + ": " + string.Join(", ", row.Params.Select(p => p.TypeName + " " + p.Name))),
            built.Select(row => row.remoteKey + ": " + string.Join(", ", row.param.Select(p => p.GetvariableType() + " " + p.paramName))));
    }

    /// <summary>
    /// Puts the row in as the last element of the rows array without checking it, which lets tests
    /// add faulty rows. It takes the last ']' in the file for the end of that array and writes a
    /// comma first, so at least one row must already be there.
    /// </summary>
    private void AddRow(string row)
    {
        var rows = PathOf(RowsFile.FileName);
        var text = File.ReadAllText(rows).TrimEnd();
        var close = text.LastIndexOf(']');
        var body = text[..close].TrimEnd();
        File.WriteAllText(rows, body + ",\n" + row + "\n" + text[close..] + "\n", Encoding.UTF8);
    }
}
