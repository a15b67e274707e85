/*
 * Drives the asset test panel by simulated clicks and checks what it writes to its text fields or
 * to the error log. Each test calls Panel, which boots the game and opens the panel from the
 * console's button, and then Click, which finds a button by its object's name and clicks its
 * centre.
 */
using Velm.Game.DevTools;
using Velm.Game.DevTools.TestTools;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.DevTools;

/// <summary>The asset test's panel, opened from the console's button over the real game, clicked by input.</summary>
public sealed class TestAddressableTests
{
    static TestWorld Panel(out TestAddressable panel)
    {
        var world = DeveloperStart.Boot();
        Assert.True(world.StepUntilSceneOpen(20f));
        ConsoleToolButtons.Entries.Single(e => e.Name == "AssetTestButton").Clicked();
        world.Step();
        panel = TestAddressable.Current!;
        return world;
    }

    static void Click(TestWorld world, TestAddressable panel, string button)
    {
        var buttons = new List<Button>();
        panel.SceneObject.GetComponentsInChildren(buttons);
        world.Click(TestWorld.CentreOf(buttons.Single(b => b.SceneObject.Name == button)));
    }

    [Theory]
    [InlineData("LoadBuiltInButton", "LoadBuiltIn")]
    [InlineData("LoadLevel4Button", "LoadLevel4")]
    public void A_single_load_writes_its_outcome(string button, string operation)
    {
        using var world = Panel(out var panel);
        Click(world, panel, button);
        world.Step(5);

        Assert.StartsWith(operation + " ", panel.ResultText!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void The_level_download_shows_its_progress_until_it_ends_with_the_dashes()
    {
        using var world = Panel(out var panel);
        // The wait below is for any non-empty text, so it spans the download only if the click
        // clears this marker; a marker left in place ends the wait at once and fails the
        // StartsWith check.
        panel.ResultText!.Content = "before";
        Click(world, panel, "DownloadLevel5Button");
        Assert.True(world.StepUntil(() => panel.ResultText.Content.Length > 0, 20f));

        Assert.Equal(TestAddressable.DoneText, panel.DownloadingPercentage!.Content);
        Assert.StartsWith("Download", panel.ResultText.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void The_enemy_manifest_without_an_enemy_says_so_in_one_line()
    {
        using var world = Panel(out var panel);
        Click(world, panel, "EnemyGetDependentResourcesAssetMetadataButton");

        Assert.Contains(TestAddressable.NoEnemyError, world.Lines(LogLevel.Error));
    }
}
