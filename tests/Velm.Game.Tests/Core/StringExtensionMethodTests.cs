/*
 * Covers two ways to pull an integer out of an identifier. TryGetInt takes the first run of digits
 * and fails silently, while TryGetIntAfter_ parses everything after the first underscore and logs
 * an error when that fails.
 */
using Velm.Game.Core;

namespace Velm.Game.Tests.Core;

public class StringExtensionMethodTests
{
    /// <summary>
    /// A minus sign is not part of the run, so "Level-3" gives 3. Only ASCII digits count: the
    /// Arabic digit in the last two cases is passed over. A run too large for int fails with 0.
    /// </summary>
    [Theory]
    [InlineData("Wave12Boss", true, 12)]
    [InlineData("Level-3", true, 3)]
    [InlineData("A1B22", true, 1)]
    [InlineData("007", true, 7)]
    [InlineData("abc", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("Id99999999999", false, 0)]
    [InlineData("Id٣", false, 0)]
    [InlineData("Id٣12", true, 12)]
    public void TryGetInt_takes_the_first_run_of_digits(string text, bool found, int expected)
    {
        Assert.Equal(found, text.TryGetInt(out var result));
        Assert.Equal(expected, result);
    }

    /// <summary>
    /// Here the sign is kept, so "Hero_-3" gives -3. A text without an underscore is parsed whole,
    /// as "42" shows.
    /// </summary>
    [Theory]
    [InlineData("Skill_7", 7)]
    [InlineData("42", 42)]
    [InlineData("Hero_-3", -3)]
    public void TryGetIntAfter_reads_the_text_after_the_first_underscore(string text, int expected)
    {
        using var world = TestWorld.Create().Build();

        Assert.True(text.TryGetIntAfter_(out var result));
        Assert.Equal(expected, result);
        Assert.Empty(world.Logs.Entries);
    }

    /// <summary>
    /// "Skill_7_2" fails because "7_2" is parsed as one piece; the second underscore does not end
    /// the number.
    /// </summary>
    [Theory]
    [InlineData("a_b")]
    [InlineData("Skill_7_2")]
    [InlineData("Skill")]
    [InlineData("Skill_")]
    public void TryGetIntAfter_logs_the_failure(string text)
    {
        using var world = TestWorld.Create().Build();

        Assert.False(text.TryGetIntAfter_(out var result));
        Assert.Equal(0, result);
        var entry = Assert.Single(world.Logs.Entries);
        Assert.Equal(new LogEntry(LogLevel.Error, "TryGetIntAfter_ " + text + " failed"), entry);
    }
}
