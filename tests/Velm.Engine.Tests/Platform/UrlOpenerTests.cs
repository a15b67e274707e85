namespace Velm.Engine.Tests.Platform;

public sealed class UrlOpenerTests
{
    // The stand-in launches nothing: it keeps each link in order, logs it, and hands it to the host to show.
    [Fact]
    public void The_local_opener_keeps_logs_and_shows_every_link()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var lines = new List<string>();
        core.Log.Written += entry => lines.Add(entry.Text);
        var shown = new List<string>();
        core.Platform.UrlOpener = new LocalUrlOpener(shown.Add);

        core.Platform.UrlOpener.OpenUrl("https://store.example/a");
        core.Platform.UrlOpener.OpenUrl("");

        Assert.Equal(["https://store.example/a", ""], ((LocalUrlOpener)core.Platform.UrlOpener).Opened);
        Assert.Equal(["https://store.example/a", ""], shown);
        Assert.Equal(["Open URL: https://store.example/a", "Open URL: (empty)"], lines);
        Assert.IsType<LocalUrlOpener>(new PlatformServices().UrlOpener);
    }
}
