using Fornelly.Engine.Resources;

namespace Fornelly.Tests.Engine.Resources;

public class JsonFieldsTests
{
    public static TheoryData<string?, string> Files => new()
    {
        // the file's text (null: no file), what is read: field "a", then the "n" of each object in "list" (or "fallback")
        { """{"a": "x", "list": [{"n": "1"}, 2, "y", {"n": "3"}, {}]}""", "x|1,3," },
        { """{"a": 5, "list": {"n": "1"}}""", "|" },
        { """{"list": [{"n": 4}]}""", "|" },
        { "[1, 2]", "fallback" },
        { "\"just text\"", "fallback" },
        { "{ not json", "fallback" },
        { "", "fallback" },
        { null, "fallback" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_reads_field_by_field_and_one_that_cannot_be_read_gives_the_fallback(string? text, string expected)
    {
        using var folder = new TempFolder("fornelly-json");
        var file = Path.Combine(folder.Path, "fields.json");
        if (text != null) File.WriteAllText(file, text);

        var read = JsonFields.Read(
            file,
            root => JsonFields.Text(root, "a") + "|" + string.Join(",", JsonFields.Objects(root, "list").Select(o => JsonFields.Text(o, "n"))),
            _ => "fallback");

        Assert.Equal(expected, read);
    }
}
