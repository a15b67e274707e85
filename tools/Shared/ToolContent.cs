using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Tools;

/// <summary>The repository's content for a tool that plays the game in child processes. Linked into each such tool.</summary>
static class ToolContent
{
    /// <summary>The repository's content folder, found above the running program as the solution's neighbour.</summary>
    public static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(folder.FullName, "Velm.slnx")) && Directory.Exists(Path.Combine(content, "tables"))) return content;
        }
        throw new DirectoryNotFoundException("No content/tables folder above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Copies <paramref name="from"/> to <paramref name="to"/> and bakes its database there once, so that children
    /// started side by side read one baked file and none of them writes it.
    /// </summary>
    public static void CopyAndBake(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Resources.ContentRoot = to;
        StaticDatabaseAsset.Register(core.Resources);
        core.Resources.Load<SerializedStaticGameDatabase>(GameConstants.ResourcePath.SerializedStaticGameDatabase);
    }
}
