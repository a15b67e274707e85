using System.Text.Json;
using Velm.Backend.LiveOps;

namespace Velm.Backend.Tests;

/// <summary>A JSON file of the server content folder: what a missing, a readable and an unreadable file give.</summary>
public sealed class RulesFileTests : IDisposable
{
    const string File = "rules.json";
    readonly string _folder = Path.Combine(Path.GetTempPath(), "velm-rules-" + Guid.NewGuid().ToString("N"));
    readonly List<string> _lines = new();

    public RulesFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    static int Read(JsonElement root) => root.GetProperty("n").GetInt32();

    static bool JsonOnly(Exception e) => e is JsonException;

    void Write(string? text)
    {
        if (text is not null) System.IO.File.WriteAllText(Path.Combine(_folder, File), text);
    }

    [Theory]
    [InlineData(null, -1, null)]
    [InlineData("""{"n":3}""", 3, null)]
    [InlineData("not json", -1, "rules.json cannot be read (")]
    public void Optional_rules_fall_back_to_the_built_in_ones_logging_only_an_unreadable_file(string? text, int expected, string? line)
    {
        Write(text);

        Assert.Equal(expected, RulesFile.Load(_folder, File, -1, "test", new ServiceLog(_lines.Add), Read, JsonOnly));
        if (line is null)
        {
            Assert.Empty(_lines);
            return;
        }
        var logged = Assert.Single(_lines);
        Assert.StartsWith(line, logged, StringComparison.Ordinal);
        Assert.EndsWith("; the built-in test rules apply", logged, StringComparison.Ordinal);
    }

    [Fact]
    public void An_exception_the_read_does_not_name_reaches_the_caller()
    {
        Write("""{"m":3}""");

        Assert.Throws<KeyNotFoundException>(() => RulesFile.Load(_folder, File, -1, "test", new ServiceLog(_lines.Add), Read, JsonOnly));
        Assert.Throws<KeyNotFoundException>(() => RulesFile.LoadContent(_folder, File, -1, "none applies", new ServiceLog(_lines.Add), Read, JsonOnly));
        Assert.Empty(_lines);
    }

    [Fact]
    public void Missing_content_is_logged_and_unreadable_content_stops_the_start()
    {
        Assert.Equal(-1, RulesFile.LoadContent(_folder, File, -1, "none applies", new ServiceLog(_lines.Add), Read, JsonOnly));
        Assert.Equal($"Server content {Path.Combine(_folder, File)} is missing: none applies", Assert.Single(_lines));

        Write("not json");
        var error = Assert.Throws<LiveOpsContentException>(() => RulesFile.LoadContent(_folder, File, -1, "none applies", new ServiceLog(_lines.Add), Read, JsonOnly));
        Assert.StartsWith(Path.Combine(_folder, File) + " line 0: ", error.Message, StringComparison.Ordinal);
        Assert.Single(_lines);
    }
}
