namespace Velm.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var mainEntered = System.Diagnostics.Stopwatch.GetTimestamp();
        var mainEnteredUtc = DateTime.UtcNow;
        // Before anything sets the invariant culture, or the game would never see the player's language.
        Velm.Game.App.DeviceLanguage.Capture();
        if (!HostOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        return DesktopHost.Run(options, new HostStats(mainEntered, mainEnteredUtc, options.Frames ?? 0));
    }
}
