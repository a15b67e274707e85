using System.Globalization;

namespace Velm.Desktop;

/// <summary>The command line: <c>--frames N</c>, <c>--screenshot FILE</c>, <c>--data-dir DIR</c>, <c>--showcase</c>.</summary>
sealed class HostOptions
{
    public const string Usage = "usage: Velm.Desktop [--frames N] [--screenshot FILE.png] [--data-dir DIR] [--showcase]";

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; private init; }

    /// <summary>Where to write the last frame as a PNG, or null.</summary>
    public string? ScreenshotPath { get; private init; }

    public string DataDirectory { get; private init; } = DefaultDataDirectory();

    /// <summary>Open the presentation showcase once the managers are initialised, in place of waiting on the first scene.</summary>
    public bool Showcase { get; private init; }

    public static bool TryParse(string[] args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";
        int? frames = null;
        string? screenshot = null;
        var dataDir = options.DataDirectory;
        var showcase = false;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
            {
                error = Usage;
                return false;
            }
            if (arg == "--showcase")
            {
                showcase = true;
                continue;
            }
            if (i + 1 >= args.Length)
            {
                error = $"{arg} needs a value or is unknown. {Usage}";
                return false;
            }
            var value = args[++i];
            switch (arg)
            {
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        error = $"--frames wants a positive whole number, not '{value}'";
                        return false;
                    }
                    frames = n;
                    break;
                case "--screenshot":
                    screenshot = Path.GetFullPath(value);
                    break;
                case "--data-dir":
                    dataDir = Path.GetFullPath(value);
                    break;
                default:
                    error = $"Unknown option {arg}. {Usage}";
                    return false;
            }
        }
        options = new HostOptions { Frames = frames, ScreenshotPath = screenshot, DataDirectory = dataDir, Showcase = showcase };
        return true;
    }

    static string DefaultDataDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(AppContext.BaseDirectory, "data");
        return Path.Combine(root, "Velm");
    }
}
