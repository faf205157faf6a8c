/*
 * Writes one set of fields with JsonLine.Of and parses the line again to compare values, types and
 * order.
 */
using System.Text.Json;

namespace Axewood.Engine.Tests;

public class JsonLineTests
{
    [Fact]
    public void Fields_come_out_as_one_line_that_reads_back_to_the_same_values()
    {
        // The values cover quotes, a line break, non-ASCII text, a number too large for 32 bits, a
        // null, and an array of pairs, which has to become a nested object.
        var line = JsonLine.Of(
        [
            ("text", "say \"hi\"\nthen \u00e9 \u0645"),
            ("whole", 3),
            ("long", 1L << 40),
            ("decimal", 7.787),
            ("missing", null),
            ("nested", new (string, object?)[] { ("a", 1), ("b", "x") }),
        ]);

        // The line break in the text must be escaped, or one record would span two lines.
        Assert.DoesNotContain('\n', line);
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal("say \"hi\"\nthen \u00e9 \u0645", root.GetProperty("text").GetString());
        Assert.Equal(3, root.GetProperty("whole").GetInt32());
        Assert.Equal(1L << 40, root.GetProperty("long").GetInt64());
        Assert.Equal(7.787, root.GetProperty("decimal").GetDouble());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("missing").ValueKind);
        Assert.Equal(1, root.GetProperty("nested").GetProperty("a").GetInt32());
        Assert.Equal("x", root.GetProperty("nested").GetProperty("b").GetString());
        // EnumerateObject goes in document order, so this checks that the fields keep theirs.
        Assert.Equal(["text", "whole", "long", "decimal", "missing", "nested"], root.EnumerateObject().Select(p => p.Name));
    }
}
