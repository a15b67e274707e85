namespace Velm.Engine;

/// <summary>What a load handle waits for. Finished only on the main thread, from the resource system's update.</summary>
internal abstract class LoadWork
{
    /// <summary>False while the work still runs; once true, it keeps answering the same asset or error.</summary>
    public abstract bool TryFinish(out object? asset, out string? error);

    /// <summary>The bytes fetched so far and the bytes to fetch, for work that downloads; 0 and 0 otherwise.</summary>
    public virtual long DoneBytes => 0;

    public virtual long TotalBytes => 0;

    /// <summary>Gives up the work's hold on its assets.</summary>
    public virtual void Release() { }

    public static string NotFound(string key) => $"Asset \"{key}\" was not found";

    public static string WrongType(string key, object asset, Type asked) =>
        $"Asset \"{key}\" is {asset.GetType().Name}, not {asked.Name}";

    public static string Threw(string key, Exception e) => $"Asset \"{key}\" could not be loaded: {e.GetType().Name}: {e.Message}";
}
