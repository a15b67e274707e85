/*
 * Searches once, in the static initializer, and keeps the path for all tests that read or copy the
 * authored content.
 */
namespace Velm.Game.Tests.Data.Bake;

/// <summary>The repository's authored content folder, found upward from the test assembly.</summary>
public static class RepoContent
{
    public static string Folder { get; } = Find();

    static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            // The solution file must be there too, so a content folder copied beside the test
            // binaries is not taken.
            if (File.Exists(Path.Combine(folder.FullName, "Velm.slnx")) && Directory.Exists(Path.Combine(content, "tables"))) return content;
        }
        throw new DirectoryNotFoundException("No content/tables folder above " + AppContext.BaseDirectory);
    }
}
