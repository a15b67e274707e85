using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.DevTools.TestTools;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.DevTools;

/// <summary>
/// The real game started as the desktop's developer start makes it: a debug build past its first battle, with the
/// console and the test tools, offline unless asked, reading an example file of tools/test-scenes when one is named.
/// </summary>
internal static class DeveloperStart
{
    internal static string ExampleFile(string name) => Path.Combine(Path.GetDirectoryName(RepoContent.Folder)!, "tools", "test-scenes", name);

    internal static TestWorld Boot(string? exampleFile = null, bool connected = false, Action<SerializedStaticGameDatabase>? tables = null)
    {
        var builder = TestWorld.Create().DebugBuild(true).WithDevice(new DeviceMetrics { SystemMemoryMb = 8000, ProcessorCount = 8 })
            .WithDatabase(RealContent.Database()).WithSave(BootedGame.AfterFirstBattle());
        if (tables is not null) builder.WithTables(tables);
        return builder.Then(w =>
        {
            w.Core.Resources.ContentRoot = RepoContent.Folder;
            w.Core.Platform.Network.IsReachable = connected;
            DebugManager.StartWithConsole(true);
            if (exampleFile is not null) Assert.True(TestSceneFile.Load(ExampleFile(exampleFile)));
            DeveloperTestTools.Install();
        }).Boot();
    }
}
