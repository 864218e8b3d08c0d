/*
 * Checks the JSON that a run report produces by setting fields of several kinds, one of them
 * twice, and parsing the text back.
 */
using System.Text.Json;
using Vornal.Game.Launch;

namespace Vornal.Game.Tests.Launch;

public sealed class RunReportTests
{
    [Fact]
    public void FieldsKeepTheirFirstPlaceAndTakeTheLatestValue()
    {
        var report = new RunReport();
        report.Set("scene", "Demo \"one\"\n");
        report.Set("frames", 1);
        report.Set("won", false);
        // The second value replaces the 1, but frames must stay second in the output, ahead of
        // won.
        report.Set("frames", 60);
        report.Set("speed", 1.25);
        // JSON has no NaN, so the field is expected to come out as null.
        report.Set("nan", double.NaN);

        var json = report.ToJson();
        // The scene value ends in a newline, which must be written as an escape to keep the report
        // on one line.
        Assert.DoesNotContain('\n', json);
        using var doc = JsonDocument.Parse(json);
        var names = new List<string>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            names.Add(p.Name);
        }

        Assert.Equal(["scene", "frames", "won", "speed", "nan"], names);
        Assert.Equal("Demo \"one\"\n", doc.RootElement.GetProperty("scene").GetString());
        Assert.Equal(60, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.False(doc.RootElement.GetProperty("won").GetBoolean());
        Assert.Equal(1.25, doc.RootElement.GetProperty("speed").GetDouble());
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("nan").ValueKind);
    }
}
