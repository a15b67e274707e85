/*
 * Checks how the service keys are read from JSON and what is logged when the text, its shape or
 * the file is wrong. Load finds the configuration through the world's resources, while Parse takes
 * the JSON directly with a name that its log lines repeat. Each test builds a world first, because
 * the log assertions read that world's entries.
 */
using Velm.Game.App;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.App;

public sealed class ServiceConfigurationTests
{
    [Fact]
    public void The_shipped_configuration_holds_every_key_in_its_shape()
    {
        using var world = TestWorld.Create().Build();
        // Load without a path has to find the shipped file, so the content root is set to the
        // repository's folder before the call.
        world.Core.Resources.ContentRoot = RepoContent.Folder;

        var config = ServiceConfiguration.Load();

        Assert.Matches("^[A-Z0-9]{20}$", config.EventAnalyticsApiKey);
        Assert.Matches("^[A-Za-z0-9]{22}$", config.AttributionDevKey);
        Assert.Matches("^[A-Za-z0-9-]{86}$", config.RewardedAdSdkKey);
        Assert.Matches("^[0-9a-f]{16}$", config.RewardedAdUnitId);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_missing_file_gives_empty_keys_with_an_error()
    {
        using var world = TestWorld.Create().Build();
        var config = ServiceConfiguration.Load("config/none");
        Assert.Equal("", config.RewardedAdUnitId);
        Assert.True(world.Logs.Contains(LogLevel.Error, "Load fail service configuration config/none; the services start without keys"));
    }

    /// <summary>
    /// A text of the wrong shape is logged yet kept, so "XYZ" comes back unchanged. A number in
    /// place of a text, or an array at the root, gives an empty key.
    /// </summary>
    [Theory]
    [InlineData("""{"rewardedAdUnitId":"XYZ"}""", "XYZ", "Service configuration test: \"rewardedAdUnitId\" should be 16 lower-case hexadecimal digits")]
    [InlineData("""{"rewardedAdUnitId":5}""", "", "Service configuration test has no text \"rewardedAdUnitId\"")]
    [InlineData("""[1,2]""", "", "Service configuration test is not a JSON object; the services start without keys")]
    public void Bad_values_are_logged(string json, string unit, string line)
    {
        using var world = TestWorld.Create().Build();
        Assert.Equal(unit, ServiceConfiguration.Parse(json, "test").RewardedAdUnitId);
        Assert.True(world.Logs.AnyContaining(line), string.Join("\n", world.Logs.Entries.Select(e => e.Text)));
    }

    [Fact]
    public void Broken_json_gives_empty_keys_with_an_error()
    {
        using var world = TestWorld.Create().Build();
        Assert.Equal("", ServiceConfiguration.Parse("{", "test").EventAnalyticsApiKey);
        Assert.True(world.Logs.AnyContaining("Service configuration test cannot be read"));
    }
}
