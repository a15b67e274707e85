/*
 * Builds a small content folder under the system's temporary path for the loading tests and
 * deletes it on Dispose.
 */
namespace Velm.Engine.Tests.Resources;

/// <summary>A throwaway content folder: content/Datas/Table.bytes, content/Texts/Hello.txt, content/Texts/Rows.csv.</summary>
public sealed class ContentFolderFixture : IDisposable
{
    public ContentFolderFixture()
    {
        // The new Guid keeps tests that run in parallel out of each other's folders.
        Root = Path.Combine(Path.GetTempPath(), "velm-content-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Root, "content");
        Write("Datas/Table.bytes", new byte[] { 0, 1, 2, 255 });
        Write("Texts/Hello.txt", "hello\nworld"u8.ToArray());
        Write("Texts/Rows.csv", "id,hp\n1,10"u8.ToArray());
        // Sits beside Content, not in it. Root exists by now because the writes above created it.
        File.WriteAllText(Path.Combine(Root, "outside.txt"), "secret");
    }

    public string Root { get; }

    public string Content { get; }

    public void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(Content, relative);
        // Creates missing parent folders, so callers can pass nested paths such as
        // packs/Hero/models/c.bin.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose() => Directory.Delete(Root, true);
}
