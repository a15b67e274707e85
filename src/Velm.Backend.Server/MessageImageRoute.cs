using System.Text.RegularExpressions;

namespace Velm.Backend.Server;

/// <summary>
/// Serves the login messages' pictures: GET "/specialLoginMessageImages/NAME.png" answers the PNG file of that plain
/// name in the pictures folder. A name with anything past letters, digits, '_' and '-' (a path, "..", another kind of
/// file) is never looked up: it answers 404 like a missing picture.
/// </summary>
public static partial class MessageImageRoute
{
    /// <summary>The pictures' folder under the service's content folder ("server").</summary>
    public const string Folder = "message-images";

    public const string Prefix = "/specialLoginMessageImages/";

    /// <summary>The largest picture served; a bigger file answers 404 rather than a body clients refuse.</summary>
    public const long MaxBytes = 8 * 1024 * 1024;

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}\\.png$", RegexOptions.CultureInvariant)]
    private static partial Regex PlainPngName();

    /// <summary>The picture folder of <paramref name="contentRoot"/> (the folder holding "server").</summary>
    public static string FolderOf(string contentRoot) => Path.Combine(contentRoot, ServiceSetup.ServerContentFolder, Folder);

    /// <summary>The file <paramref name="name"/> names in <paramref name="folder"/>, when it is a plain PNG name of a file there; null otherwise.</summary>
    public static string? FileOf(string folder, string? name)
    {
        if (name is null || !PlainPngName().IsMatch(name)) return null;
        var root = Path.GetFullPath(folder);
        var path = Path.GetFullPath(Path.Combine(root, name));
        // The name is plain, so this holds; checked again so no later change to the pattern can reach outside.
        if (!string.Equals(Path.GetDirectoryName(path), root.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal)) return null;
        var file = new FileInfo(path);
        return file.Exists && file.Length <= MaxBytes ? path : null;
    }

    public static void Map(WebApplication app, string folder)
    {
        app.MapGet(Prefix + "{name}", async context =>
        {
            var path = FileOf(folder, context.Request.RouteValues["name"] as string);
            if (path is null)
            {
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return;
            }
            context.Response.ContentType = "image/png";
            context.Response.Headers.CacheControl = "public, max-age=3600";
            await context.Response.SendFileAsync(path, context.RequestAborted);
        });
    }
}
