using System.Globalization;
using Velm.Game.Core;
using Velm.Game.DevTools;

namespace Velm.Desktop;

/// <summary>
/// The command line: <c>--frames N</c>, <c>--screenshot FILE</c>, <c>--data-dir DIR</c>, <c>--showcase [PAGE]</c>,
/// <c>--uncapped</c>, <c>--stats FILE</c>, <c>--loadout IDS</c>, <c>--active-skill POWER_ID</c>, <c>--level LEVEL_ID</c>, <c>--hero CHARACTER_ID</c>, <c>--pets PET_ID,...</c>, <c>--still-crowd N</c>, <c>--backend URL</c>, <c>--call NAME[:ARG,...]</c>, <c>--lantern KIND</c>, <c>--download-pace BYTES</c>,
/// <c>--developer</c>, <c>--test-scene FILE</c>, <c>--simulator</c>.
/// </summary>
sealed class HostOptions
{
    public const string Usage = "usage: Velm.Desktop [--frames N] [--screenshot FILE.png] [--data-dir DIR] [--showcase [entities]] [--uncapped] [--stats FILE.csv] [--loadout EQUIPMENT_OR_UPGRADE,...] [--active-skill POWER_ID] [--level LEVEL_ID] [--hero CHARACTER_ID] [--pets PET_ID,...] [--still-crowd N] [--backend URL] [--call NAME[:ARG,...]] [--lantern KIND] [--download-pace BYTES] [--developer] [--test-scene FILE.json] [--auto-click X,Y,PERIOD] [--simulator]";

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; private init; }

    /// <summary>Where to write the last frame as a PNG, or null.</summary>
    public string? ScreenshotPath { get; private init; }

    public string DataDirectory { get; private init; } = DefaultDataDirectory();

    /// <summary>The game service's address for <c>--backend URL</c>; null runs the service in this process.</summary>
    public Uri? BackendUrl { get; private init; }

    /// <summary>The showcase's page that shows the level entities in the running fight.</summary>
    public const string EntitiesPage = "entities";

    /// <summary>Open the presentation showcase once the managers are initialised, in place of waiting on the first scene.</summary>
    public bool Showcase { get; private init; }

    /// <summary>With <see cref="Showcase"/>: the page named after the flag, or null for the presentation page.</summary>
    public string? ShowcasePage { get; private init; }

    /// <summary>Run frames back to back: no frame cap and no vertical sync, to see what a frame costs.</summary>
    public bool Uncapped { get; private init; }

    /// <summary>Where to write the start-up phases and per-frame times as CSV at exit, or null.</summary>
    public string? StatsPath { get; private init; }

    /// <summary>Equipment ids the hero puts on at the first fight, or empty.</summary>
    public IReadOnlyList<string> LoadoutEquipment { get; private init; } = [];

    /// <summary>Skill upgrades the hero learns at the first fight, or empty.</summary>
    public IReadOnlyList<SkillUpgradeId> LoadoutUpgrades { get; private init; } = [];

    /// <summary>The power row the first hero uses as its active skill instead of its own, or none.</summary>
    public string? ActiveSkillPowerId { get; private init; }

    /// <summary>The level the first launch's battle plays (a fresh data directory), or null for the default level.</summary>
    public string? FirstBattleLevelId { get; private init; }

    /// <summary>The hero the first launch's battle is played by (a fresh data directory), or null for the first hero.</summary>
    public string? FirstBattleCharacterId { get; private init; }

    /// <summary>The pets the first launch's player owns and wears (a fresh data directory), comma-separated, or null for none.</summary>
    public string? FirstBattlePetIds { get; private init; }

    /// <summary>Draw a still crowd of this many enemies in place of the game, to measure and check the scene's draw; null plays the game.</summary>
    public int? StillCrowd { get; private init; }

    /// <summary>The request <c>--call</c> sends once the menu shows, or null.</summary>
    public string? CallName { get; private init; }

    /// <summary>The arguments of <see cref="CallName"/>.</summary>
    public IReadOnlyList<string> CallArguments { get; private init; } = [];

    /// <summary>The lantern shop kind <c>--lantern</c> begins a window of once the menu shows, as the dark room's wish does; null begins none.</summary>
    public LanternShopType? LanternShop { get; private init; }

    /// <summary>Bytes an asset pack download fetches per frame, as a slow connection would; 0 fetches a pack at once.</summary>
    public long DownloadPace { get; private init; }

    /// <summary>Open the balance simulator in place of the game (debug builds).</summary>
    public bool Simulator { get; private init; }

    /// <summary>The developer console shows in the window (debug builds only).</summary>
    public bool Developer { get; private init; }

    /// <summary>The test-scene file <c>--test-scene</c> starts from (debug builds only), or null.</summary>
    public string? TestScenePath { get; private init; }

    /// <summary>
    /// <c>--auto-click X,Y,PERIOD</c> (with <c>--developer</c>): the auto-clicker presses the button under that screen
    /// point, in pixels from the top-left corner, every PERIOD seconds of real time from the start; null without it.
    /// </summary>
    public (Vector2 Point, float Period)? AutoClick { get; private init; }

    /// <summary>Whether <c>--loadout</c> asked for anything.</summary>
    public bool HasLoadout => LoadoutEquipment.Count + LoadoutUpgrades.Count > 0;

    public static bool TryParse(string[] args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";
        int? frames = null;
        string? screenshot = null;
        var dataDir = options.DataDirectory;
        var showcase = false;
        string? showcasePage = null;
        var uncapped = false;
        var simulator = false;
        string? stats = null;
        List<string> loadoutEquipment = [];
        List<SkillUpgradeId> loadoutUpgrades = [];
        string? activeSkill = null;
        string? level = null;
        string? hero = null;
        string? pets = null;
        int? stillCrowd = null;
        Uri? backend = null;
        string? callName = null;
        string[] callArguments = [];
        long downloadPace = 0;
        LanternShopType? lantern = null;
        var developer = false;
        string? testScene = null;
        (Vector2, float)? autoClick = null;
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
                // A page name may follow; anything starting "--" is the next flag.
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    showcasePage = args[++i];
                    if (showcasePage != EntitiesPage)
                    {
                        error = $"--showcase knows no page '{showcasePage}' (only '{EntitiesPage}'). {Usage}";
                        return false;
                    }
                }
                continue;
            }
            if (arg == "--uncapped")
            {
                uncapped = true;
                continue;
            }
            if (arg == "--simulator")
            {
                simulator = true;
                continue;
            }
            if (arg == "--developer")
            {
                developer = true;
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
                case "--stats":
                    stats = Path.GetFullPath(value);
                    break;
                case "--loadout":
                    if (!DeveloperLoadout.TryParse(value, out loadoutEquipment, out loadoutUpgrades))
                    {
                        error = $"--loadout wants equipment ids or skill upgrade names, comma-separated, not '{value}'";
                        return false;
                    }
                    break;
                case "--call":
                    if (!DeveloperCall.TryParse(value, out var name, out callArguments, out var why))
                    {
                        error = $"--call wants NAME or NAME:ARG,...: {why}";
                        return false;
                    }
                    callName = name;
                    break;
                case "--lantern":
                    if (!DeveloperLanternShop.TryParse(value, out var kind))
                    {
                        error = $"--lantern wants RandomEquipment, RandomHeroShard, Gem or RandomEquipmentSoul, not '{value}'";
                        return false;
                    }
                    lantern = kind;
                    break;
                case "--active-skill":
                    activeSkill = value;
                    break;
                case "--still-crowd":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var crowd))
                    {
                        error = $"--still-crowd wants a whole number of enemies, not '{value}'";
                        return false;
                    }
                    stillCrowd = crowd;
                    break;
                case "--level":
                    level = value;
                    break;
                case "--hero":
                    hero = value;
                    break;
                case "--pets":
                    pets = value;
                    break;
                case "--auto-click":
                    var parts = value.Split(',');
                    if (parts.Length != 3 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var clickX)
                        || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var clickY)
                        || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var period) || period <= 0f)
                    {
                        error = $"--auto-click wants X,Y,PERIOD (numbers, the period above 0), not '{value}'";
                        return false;
                    }
                    autoClick = (new Vector2(clickX, clickY), period);
                    break;
                case "--test-scene":
                    testScene = Path.GetFullPath(value);
                    break;
                case "--data-dir":
                    dataDir = Path.GetFullPath(value);
                    break;
                case "--backend":
                    if (!Uri.TryCreate(value, UriKind.Absolute, out backend) || backend.Scheme is not ("http" or "https"))
                    {
                        error = $"--backend wants an http or https address, not '{value}'";
                        return false;
                    }
                    break;
                case "--download-pace":
                    if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out downloadPace))
                    {
                        error = $"--download-pace wants a whole number of bytes a frame, not '{value}'";
                        return false;
                    }
                    break;
                default:
                    error = $"Unknown option {arg}. {Usage}";
                    return false;
            }
        }
        options = new HostOptions { Frames = frames, ScreenshotPath = screenshot, DataDirectory = dataDir, Showcase = showcase,
            ShowcasePage = showcasePage, Uncapped = uncapped, StatsPath = stats, LoadoutEquipment = loadoutEquipment, LoadoutUpgrades = loadoutUpgrades,
            ActiveSkillPowerId = activeSkill, FirstBattleLevelId = level, FirstBattleCharacterId = hero, FirstBattlePetIds = pets,
            StillCrowd = stillCrowd, BackendUrl = backend, CallName = callName, CallArguments = callArguments,
            DownloadPace = downloadPace, LanternShop = lantern, Simulator = simulator,
            Developer = developer, TestScenePath = testScene, AutoClick = autoClick };
        return true;
    }

    static string DefaultDataDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(AppContext.BaseDirectory, "data");
        return Path.Combine(root, "Velm");
    }
}
