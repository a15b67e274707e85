/*
 * Compares the README and the documents, read as plain text, with the source tree and the compiled
 * code. The structure tests pull rows, links and names out of the Markdown with the regular
 * expressions at the end of the class and hold them against folders, project files and sources.
 * The figures run through two tables: a row of Figures finds a number by the phrase around it, and
 * its last column is the key in Counts of the function that works out the true number. A new
 * figure needs a row in the first and, if nothing counts it yet, an entry in the second.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Velm.Backend;
using Velm.Game.App;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests;

/// <summary>
/// The README and the documents under docs/ say what the code is: the README stays a page a newcomer reads, every
/// link between the documents leads somewhere, the architecture names every project and top folder of src/ (and no
/// folder that is gone), its project references and the types and methods its walks name are the code's, and each
/// count the documents give of the code is the count the code gives.
/// </summary>
public sealed partial class DocumentTests
{
    /// <summary>
    /// The content folder lies directly under the repository root; every path in this class is
    /// built from here.
    /// </summary>
    static readonly string Root = Path.GetFullPath(Path.Combine(RepoContent.Folder, ".."));
    /// <summary>
    /// Each direct subfolder of src/ counts as a project. A new one therefore needs a mention early
    /// in the README, a section and a reference row in the architecture document, and a .csproj
    /// named after its folder.
    /// </summary>
    static readonly string[] Projects = Directory.GetDirectories(Path.Combine(Root, "src")).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    static string Read(string document) => File.ReadAllText(Path.Combine(Root, document));

    // Sentences wrap anywhere in the documents; a figure is looked for in the text with its line breaks as spaces.
    static string Flat(string text) => Whitespace().Replace(text, " ");

    /// <summary>
    /// Build output is left out, so the result is the same before and after a build.
    /// </summary>
    static string[] TopFolders(string project) =>
        Directory.GetDirectories(Path.Combine(Root, "src", project)).Select(Path.GetFileName)
            .Where(name => name is not ("bin" or "obj")).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void The_readme_is_a_short_page_with_the_layout_early_and_every_folder_of_the_game_in_it()
    {
        var lines = Read("README.md").Split('\n');
        // A line break at the end of the file yields one more, empty element, so a README that
        // ends in one can hold 199 lines of text.
        Assert.True(lines.Length <= 200, $"README.md has {lines.Length} lines; it keeps to 200, and the rest goes to docs/");
        var layout = Array.FindIndex(lines, line => line == "## Layout");
        // FindIndex gives -1 when the heading is missing, which falls outside the range as well.
        // Index 59 is the 60th line, the same limit the check on the project paths uses.
        Assert.InRange(layout, 0, 59);
        // Takes the lines from the heading up to the next one of its level. The first line is let
        // through by its index, because it starts with "## " itself and would otherwise end the
        // block at once.
        var block = string.Join('\n', lines.Skip(layout).TakeWhile((line, i) => i == 0 || !line.StartsWith("## ", StringComparison.Ordinal)));
        var first = string.Join('\n', lines.Take(60));
        var unnamed = Projects.Where(p => !first.Contains($"src/{p}/", StringComparison.Ordinal)).ToList();
        Assert.True(unnamed.Count == 0, "the README's first 60 lines do not lay out " + string.Join(", ", unnamed));
        var missing = TopFolders("Velm.Game").Where(folder => !Regex.IsMatch(block, $@"\b{folder}\b")).ToList();
        Assert.True(missing.Count == 0, "the README's layout lacks src/Velm.Game's " + string.Join(", ", missing));
        foreach (var section in new[] { "## Run and test", "## The game service over HTTP", "## Flags of the desktop host", "## What it does not do yet" })
            Assert.Contains(section, lines);
        // Looks only at backticked paths that begin with src/ and accepts a file or a folder.
        // Commands with spaces in them are not matched by the pattern.
        var gone = Backticked().Matches(string.Join('\n', lines)).Select(m => m.Groups[1].Value)
            .Where(path => path.StartsWith("src/", StringComparison.Ordinal) && !File.Exists(Path.Combine(Root, path)) && !Directory.Exists(Path.Combine(Root, path))).ToList();
        Assert.True(gone.Count == 0, "the README names paths that are gone: " + string.Join(", ", gone));
    }

    [Fact]
    public void The_readme_s_flags_are_the_desktop_host_s()
    {
        // The flags the host reads with a value (its switch's labels) and those its usage line names, switches too.
        var options = Read("src/Velm.Desktop/HostOptions.cs");
        // Joins both sources in a set, so a flag found in both counts once. If the usage text is
        // not found, its match is empty and adds no flags without any error; the check for a known
        // flag below guards against a set left empty by patterns that no longer match.
        var parsed = CaseLabel().Matches(options).Concat(UsageFlag().Matches(UsageLine().Match(options).Value))
            .Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        Assert.Contains("--uncapped", parsed);
        var listed = FlagRow().Matches(Read("README.md")).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        var detailed = FlagRow().Matches(Read("docs/developer-tools.md")).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        // Compared as sorted lists, so both a flag the document lacks and one the host no longer
        // has will fail, while the order of the rows is free.
        Assert.Equal(parsed.Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal));
        Assert.Equal(parsed.Order(StringComparer.Ordinal), detailed.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_link_between_the_documents_leads_to_a_file_and_a_heading_there()
    {
        var documents = Directory.GetFiles(Path.Combine(Root, "docs"), "*.md").Append(Path.Combine(Root, "README.md"));
        var broken = new List<string>();
        foreach (var document in documents)
            foreach (Match link in Link().Matches(File.ReadAllText(document)))
            {
                var target = link.Groups["path"].Value;
                // Links with a scheme lead out of the repository and are not followed.
                if (target.Contains("://", StringComparison.Ordinal)) continue;
                // A link that is only an anchor has an empty path and points into its own
                // document; other paths are resolved from the folder of the document that holds
                // them, not from the root.
                var file = target.Length == 0 ? document : Path.GetFullPath(Path.Combine(Path.GetDirectoryName(document)!, target));
                var relative = Path.GetRelativePath(Root, file).Replace('\\', '/');
                if (!File.Exists(file))
                {
                    broken.Add($"{Path.GetRelativePath(Root, document)} links {target}, which is no file");
                    // Without a file there are no headings to read, so the anchor check is skipped
                    // and the link is reported once.
                    continue;
                }
                var anchor = link.Groups["anchor"].Value;
                if (anchor.Length > 0 && !Headings(File.ReadAllText(file)).Contains(anchor))
                    broken.Add($"{Path.GetRelativePath(Root, document)} links {target}#{anchor}, a heading {relative} lacks");
            }
        Assert.True(broken.Count == 0, string.Join(Environment.NewLine, broken));
    }

    // The anchors a document's headings make: lower case, punctuation dropped, spaces as hyphens.
    static HashSet<string> Headings(string text) =>
        Heading().Matches(text).Select(m => AnchorDropped().Replace(m.Groups[1].Value.Trim().ToLowerInvariant(), "").Replace(' ', '-')).ToHashSet(StringComparer.Ordinal);

    [Fact]
    public void The_architecture_has_a_line_for_every_project_and_every_top_folder_of_src_and_none_for_a_folder_that_is_gone()
    {
        var sections = Sections(Read("docs/ARCHITECTURE.md"), "## The folders of `src/`");
        var problems = new List<string>();
        foreach (var project in Projects)
        {
            // The backticks are part of the search, so `Velm.Game` does not match the heading of a
            // project whose longer name begins the same way. With no match, FirstOrDefault gives a
            // tuple of nulls, which the check for a null body catches.
            var section = sections.FirstOrDefault(s => s.Heading.Contains($"`{project}`", StringComparison.Ordinal)).Body;
            if (section is null)
            {
                problems.Add($"no section of docs/ARCHITECTURE.md is headed with `{project}`");
                continue;
            }
            var rows = FolderRow().Matches(section).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
            var folders = TopFolders(project);
            // A project whose sources lie directly in its folder has no folder rows to check, so
            // it must have a row with its own name.
            if (folders.Length == 0 && !section.Contains($"| `{project}` |", StringComparison.Ordinal))
                problems.Add($"{project} has no folders and no row of its own");
            // Checked in both directions: folders without a row first, then rows without a folder.
            problems.AddRange(folders.Where(f => !rows.Contains(f)).Select(f => $"src/{project}/{f}/ has no line in docs/ARCHITECTURE.md"));
            problems.AddRange(rows.Where(r => !folders.Contains(r, StringComparer.Ordinal)).Select(r => $"docs/ARCHITECTURE.md has a line for src/{project}/{r}/, which is gone"));
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void The_architecture_s_project_references_are_the_project_files()
    {
        var text = Read("docs/ARCHITECTURE.md");
        var start = text.IndexOf("## The projects and their direction", StringComparison.Ordinal);
        // Cuts out the text between this heading and the next of its level. Both must exist, since
        // a search that finds nothing gives -1 and the slice then throws. A project listed in two
        // rows makes ToDictionary throw.
        var table = ReferenceRow().Matches(text[start..text.IndexOf("\n## ", start + 1, StringComparison.Ordinal)])
            .ToDictionary(m => m.Groups[1].Value, m => string.Join(", ", BacktickedName().Matches(m.Groups[2].Value).Select(n => n.Groups[1].Value).Order(StringComparer.Ordinal)));
        // Each side becomes a sorted, comma-joined string per project, so the order of references
        // does not matter. A project without references gives an empty string, which matches a
        // table cell that has no backticked name.
        var files = Projects.ToDictionary(p => p, p => string.Join(", ",
            ProjectReference().Matches(Read($"src/{p}/{p}.csproj")).Select(m => m.Groups[1].Value).Order(StringComparer.Ordinal)));
        Assert.Equal(files.OrderBy(p => p.Key, StringComparer.Ordinal), table.OrderBy(p => p.Key, StringComparer.Ordinal));
    }

    [Fact]
    public void The_types_methods_and_files_the_walks_name_are_in_the_code()
    {
        var text = Read("docs/ARCHITECTURE.md");
        // The walks reach from this heading to the end of the document, so a section added after
        // it is checked too.
        var walks = text[text.IndexOf("## A Start press", StringComparison.Ordinal)..];
        var sources = Directory.GetFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)).ToList();
        var all = string.Join('\n', sources.Select(File.ReadAllText));
        var missing = new List<string>();
        // Sorts each backticked word into one of four kinds: a file name, a single name, a
        // Type.Member pair, or anything else, which is skipped. Problems are collected so that one
        // run reports them all.
        foreach (Match code in Backticked().Matches(walks))
        {
            var name = code.Groups[1].Value;
            if (name.EndsWith(".cs", StringComparison.Ordinal))
            {
                // The slash in front makes the whole file name count: `Panel.cs` is not satisfied
                // by MenuPanel.cs.
                if (!sources.Any(f => f.Replace('\\', '/').EndsWith("/" + name, StringComparison.Ordinal))) missing.Add(name);
                continue;
            }
            // Skips words in another shape, such as a path, a flag, a lower-case word or a name
            // with two dots.
            if (!QualifiedName().IsMatch(name)) continue;
            var parts = name.Split('.');
            if (parts.Length == 1)
            {
                // A text search over the joined sources, with word boundaries so that part of a
                // longer name does not count. It shows that the name occurs, not that it is
                // declared.
                if (!Regex.IsMatch(all, $@"\b{name}\b")) missing.Add(name);
                continue;
            }
            // Type.Member: a file of that type (Type.cs, or a part Owner.Type.cs of a nested or partial type) holds the member.
            var files = sources.Where(f => Path.GetFileNameWithoutExtension(f).Split('.').Contains(parts[0], StringComparer.Ordinal));
            if (!files.Any(f => Regex.IsMatch(File.ReadAllText(f), $@"\b{parts[1]}\b"))) missing.Add(name);
        }
        Assert.True(missing.Count == 0, "the walks of docs/ARCHITECTURE.md name what the code lacks: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Each count a document gives of the code, with the phrase it stands in: the document, a pattern whose group
    /// <c>n</c> is the figure, and the name of what counts it. Every match of the pattern must say the code's count.
    /// </summary>
    public static TheoryData<string, string, string> Figures => new()
    {
        { "docs/ARCHITECTURE.md", @"names a feature type in (?<n>[\d,]+) listed pairs", "shared-layer pairs" },
        { "docs/ARCHITECTURE.md", @"both ways: (?<n>[\d,]+), a list that can only shrink", "folder cycles" },
        { "docs/ARCHITECTURE.md", @"the reads are (?<n>[\d,]+) `Instance` getters", "instance getters" },
        { "docs/ARCHITECTURE.md", @"(?<n>[\d,]+) dependency properties", "dependency properties" },
        { "docs/ARCHITECTURE.md", @"shrink-only list of (?<n>[\d,]+)", "battle widget calls" },
        { "docs/ARCHITECTURE.md", @"checks the (?<n>\d+) energy", "entry energy" },
        { "docs/ARCHITECTURE.md", @"up to (?<n>\d+) more times", "client retries" },
        { "docs/ARCHITECTURE.md", @"lost a race \(at most (?<n>\d+) times\)", "conflict attempts" },
        { "docs/performance.md", @"one of the (?<n>\d+) mutations", "mutations" },
        { "docs/performance.md", @"Fights keep (?<n>\d+) pooled audio sources", "battle audio sources" },
        { "docs/service.md", @"run again, at most (?<n>\d+) times", "conflict attempts" },
        { "docs/service.md", @"A login token lasts (?<n>\d+) days", "token days" },
        { "docs/service.md", @"keeps its answer (?<n>\d+) days", "replay window days" },
        { "docs/service.md", @"limited to (?<n>\d+) a minute per client address", "logins per address" },
        { "docs/service.md", @"and (?<n>\d+) a minute per custom id", "logins per custom id" },
        { "docs/service.md", @"account creations to (?<n>\d+) an hour per address", "accounts per address" },
        { "docs/service.md", @"the (?<n>\d+) single syncs", "single syncs" },
        { "docs/service.md", @"The meta sync answers its (?<n>\d+) sections", "meta sync sections" },
        { "docs/service.md", @"charges the entry \((?<n>\d+) energy a campaign or mode level", "entry energy" },
        { "docs/service.md", @"menu-records.json`: (?<n>\d+) chapters", "raid chapters" },
        { "docs/service.md", @"sees all (?<n>\d+)", "raid chapters" },
        { "docs/saves.md", @"\((?<n>\d+) loads;", "start-up loads" },
        { "docs/menu.md", @"lists (?<n>\d+) languages", "languages" },
        { "docs/battle.md", @"(?<n>\d+) skill upgrades the code handles have no table row", "upgrades awaiting tunings" },
        { "docs/static-data.md", @"the tests run (?<n>\d+) cases", "database fuzz cases" },
        { "docs/developer-tools.md", @"the tests run (?<n>\d+) cases", "save fuzz cases" },
        { "docs/developer-tools.md", @"the default run is (?<n>\d+) kills", "served service kills" },
        { "docs/replays.md", @"CI runs (?<n>\d+) seeds", "replay seeds" },
        { "docs/saves.md", @"The tests run (?<n>\d+) kills", "save kills" },
        { "docs/saves.md", @"every frame: \d+ kills, 0 failed; the tests run (?<n>\d+)", "replacement kills" },
        { "docs/saves.md", @"--items \d+ --seed 2`: \d+ kills, 0 failed; the tests run (?<n>\d+)", "replacement kills" },
        { "docs/saves.md", @"0 failed in 39 s; the tests run (?<n>\d+)", "sync kills" },
        { "docs/saves.md", @"\((?<n>\d+) kills, seed 3", "exit kills" },
    };

    /// <summary>
    /// Each value is a function, so a test case works out only its own count. Keys are compared
    /// exactly and must equal the last column of a Figures row; an unknown one throws. Non-public
    /// lists and constants are read by reflection under their names as text, so renaming one there
    /// breaks its entry at run time and not at compile time. The entry energy is -1 when the menu
    /// and the saved data disagree, which no figure can equal, as the patterns match digits only.
    /// </summary>
    static readonly Dictionary<string, Func<int>> Counts = new(StringComparer.Ordinal)
    {
        ["shared-layer pairs"] = () => ListOf<ArchitectureTests>("AllowedSharedToFeature"),
        ["folder cycles"] = () => ListOf<ArchitectureTests>("AllowedFolderCycles"),
        ["battle widget calls"] = () => ListOf<ArchitectureTests>("AllowedWidgetCalls"),
        ["upgrades awaiting tunings"] = () => ListOf<ContentReachTests>("UpgradesAwaitingTunings"),
        ["instance getters"] = () => RegistryReaders().Count(ManagerDependencyTests.IsInstanceGetter),
        ["dependency properties"] = () => RegistryReaders().Count(m => !ManagerDependencyTests.IsInstanceGetter(m) && ManagerDependencyTests.DependencyProperty(m) is { } p && ManagerDependencyTests.RegistryReads(m).Contains(p.PropertyType)),
        ["conflict attempts"] = () => (int)typeof(GameService).GetField("MaxConflictAttempts", BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!,
        ["single syncs"] = () => ((System.Collections.IEnumerable)typeof(GameService).Assembly.GetType("Velm.Backend.Players.Syncs.SingleSyncFunction", true)!
            .GetProperty("Table", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!).Cast<object>().Count(),
        ["mutations"] = () => Enum.GetValues<MutationType>().Count(m => m != MutationType.None),
        ["battle audio sources"] = () => AudioManager.BattleAudioSourceReserve,
        // The device's Start and the service's entry charge the same energy.
        ["entry energy"] = () => Velm.Game.Menu.LevelSelectPanel.EnergyCost == PersistentDataManager.LevelEnergyCost ? PersistentDataManager.LevelEnergyCost : -1,
        ["client retries"] = () => Velm.Game.Backend.HttpGameServiceClient.DefaultRetries,
        ["token days"] = () => (int)new ServiceConfig().TokenLifetime.TotalDays,
        ["replay window days"] = () => (int)new ServiceConfig().ReplayWindow.TotalDays,
        ["logins per address"] = () => new ServiceConfig().LoginsPerMinutePerAddress,
        ["logins per custom id"] = () => new ServiceConfig().LoginsPerMinutePerCustomId,
        ["accounts per address"] = () => new ServiceConfig().AccountsPerHourPerAddress,
        ["meta sync sections"] = () => ((System.Collections.IEnumerable)typeof(GameService).Assembly.GetType("Velm.Backend.Players.Syncs.MetaSyncFunction", true)!
            .GetField("Sections", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!).Cast<object>().Count(),
        ["raid chapters"] = () => (int)JsonNode.Parse(Read("content/server/menu-records.json"))!["raids"]!["chapters"]!,
        ["start-up loads"] = () => PersistentDataManager.LoadOrder.Length,
        ["languages"] = () => Enum.GetValues<LanguageSetting>().Length,
        ["database fuzz cases"] = () => Constant("tests/Velm.Game.Tests/Data/Bake/DamagedBakedFileTests.cs", @"const int Cases = (\d+);"),
        ["save fuzz cases"] = () => Constant("tests/Velm.Engine.Tests/Save/SaveFuzzTests.cs", @"const int Cases = (\d+);"),
        ["served service kills"] = () => Constant("tests/Velm.Backend.Tests/ServiceKillTests.cs", @"out var kills\) && kills > 0 \? kills : (\d+);"),
        ["replay seeds"] = () => Constant("tests/Velm.Engine.Tests/Replay/ReplayTests.cs", @"const int Seeds = (\d+);"),
        ["save kills"] = () => Constant("tests/Velm.Engine.Tests/Save/SaveKillTests.cs", @"const int Kills = (\d+);"),
        ["replacement kills"] = () => Constant("tests/Velm.Engine.Tests/Save/ItemReplacementKillTests.cs", @"const int Kills = (\d+);"),
        ["sync kills"] = () => Constant("tests/Velm.Engine.Tests/Save/SyncKillTests.cs", @"const int Kills = (\d+);"),
        ["exit kills"] = () => Constant("tests/Velm.Engine.Tests/Save/ExitKillTests.cs", @"const int Kills = (\d+);"),
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void A_count_the_documents_give_is_the_code_s(string document, string pattern, string counted)
    {
        // The pattern runs over the flattened text, so a phrase broken across two lines is still
        // found; the patterns themselves must use single spaces.
        var matches = Regex.Matches(Flat(Read(document)), pattern);
        // No match is a failure and not a pass, or a reworded sentence would drop its figure out
        // of the check unnoticed.
        Assert.True(matches.Count > 0, $"{document} no longer says '{pattern}': keep the figure's row in step with the text");
        var count = Counts[counted]();
        // Every match in the document has to agree, not just the first. Commas are removed before
        // parsing, so "1,234" is read as 1234.
        foreach (Match match in matches)
            Assert.True(int.Parse(match.Groups["n"].Value.Replace(",", "", StringComparison.Ordinal), CultureInfo.InvariantCulture) == count,
                $"{document} says '{match.Value}', but the code counts {count} {counted}");
    }

    // Entries of a test's listed exceptions: the list is the code's own word for what it allows.
    static int ListOf<T>(string field) =>
        ((System.Collections.IEnumerable)typeof(T).GetField(field, BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!).Cast<object>().Count();

    /// <summary>
    /// Reads a number from the text of a source file instead of from compiled code, which also
    /// reaches test projects this class does not use. Only the first match counts, and the
    /// pattern's first group must be the digits: "const int Kills = 40;" would give 40. A pattern
    /// that no longer matches throws and names the file, so the declaration and its pattern have to
    /// change together.
    /// </summary>
    static int Constant(string file, string pattern) =>
        int.Parse(Regex.Match(Read(file), pattern) is { Success: true } m ? m.Groups[1].Value : throw new InvalidOperationException($"{file} has no '{pattern}'"), CultureInfo.InvariantCulture);

    /// <summary>
    /// The game's methods that read the manager registry at least once, with the registry's own
    /// methods left out. Counts divides them into instance getters and, among the rest, accessors
    /// of a dependency property whose type they read from the registry; readers that are neither go
    /// uncounted.
    /// </summary>
    static IEnumerable<MethodBase> RegistryReaders() =>
        GameCode.Types.Where(t => t != typeof(ManagerRegistry)).SelectMany(GameCode.MethodsOf).Where(m => ManagerDependencyTests.RegistryReads(m).Any());

    /// <summary>
    /// Returns the "### " sections under the heading "within", which must exist, up to the next "##
    /// " heading or the end of the text. The piece before the first section is dropped. Heading is
    /// a section's first line without its hashes, and Body is the whole section with that line
    /// included, so a line break has to follow each heading.
    /// </summary>
    static List<(string Heading, string Body)> Sections(string text, string within)
    {
        var start = text.IndexOf(within, StringComparison.Ordinal);
        var end = text.IndexOf("\n## ", start + within.Length, StringComparison.Ordinal);
        var part = text[start..(end < 0 ? text.Length : end)];
        return part.Split("\n### ").Skip(1).Select(s => (s[..s.IndexOf('\n', StringComparison.Ordinal)], s)).ToList();
    }

    /// <summary>
    /// Matches a run of blanks and line breaks as one, so Flat turns a line break with indentation
    /// after it into a single space.
    /// </summary>
    [GeneratedRegex(@"\s+")]
    private static partial Regex Whitespace();

    /// <summary>
    /// Finds `case "--seed":` and gives --seed. Only lower-case letters and hyphens are allowed, so
    /// a flag with a digit would need a wider pattern here and in the two flag patterns below.
    /// </summary>
    [GeneratedRegex(@"case ""(--[a-z-]+)"":")]
    private static partial Regex CaseLabel();

    /// <summary>
    /// Runs from the declaration to the next double quote, so the usage text has to be one plain
    /// literal without quotes inside it.
    /// </summary>
    [GeneratedRegex(@"const string Usage = ""[^""]*""")]
    private static partial Regex UsageLine();

    /// <summary>
    /// Takes the flag right after an opening bracket: "[--uncapped]" gives --uncapped. A flag
    /// written without the bracket is not seen.
    /// </summary>
    [GeneratedRegex(@"\[(--[a-z-]+)")]
    private static partial Regex UsageFlag();

    /// <summary>
    /// The flag has to open the first cell of a table row and may carry an argument inside the
    /// backticks: "| `--seed &lt;n&gt;` |" gives --seed.
    /// </summary>
    [GeneratedRegex(@"^\| `(--[a-z-]+)[^`]*` \|", RegexOptions.Multiline)]
    private static partial Regex FlagRow();

    /// <summary>
    /// The path ends at a hash, a blank or the closing parenthesis and may be empty; the anchor is
    /// optional. "](saves.md#kills)" gives saves.md and kills, and "](#kills)" gives an empty path.
    /// </summary>
    [GeneratedRegex(@"\]\((?<path>[^)#\s]*)(?:#(?<anchor>[^)\s]+))?\)")]
    private static partial Regex Link();

    /// <summary>
    /// Headings of any level. In .NET the dot also matches a carriage return, which the Trim in
    /// Headings takes off again.
    /// </summary>
    [GeneratedRegex(@"^#+ (.+)$", RegexOptions.Multiline)]
    private static partial Regex Heading();

    /// <summary>
    /// Applied after lower-casing and before blanks become hyphens, so blanks must stay in the kept
    /// set. "The folders of `src/`" becomes "the folders of src" and then the-folders-of-src.
    /// </summary>
    [GeneratedRegex(@"[^a-z0-9 _-]")]
    private static partial Regex AnchorDropped();

    /// <summary>
    /// Letters only, with the slash at the end: "| `Battle/` |" gives Battle. A row for a nested
    /// folder does not match, and a top folder with a digit or dot in its name would be reported as
    /// lacking a line.
    /// </summary>
    [GeneratedRegex(@"^\| `([A-Za-z]+)/` \|", RegexOptions.Multiline)]
    private static partial Regex FolderRow();

    /// <summary>
    /// The first group is the project and the second is the raw text of the next cell, from which
    /// BacktickedName picks the references. Excluding the bar and the line break keeps the match
    /// within that cell.
    /// </summary>
    [GeneratedRegex(@"^\| `(Velm\.[A-Za-z.]+)` \| ([^|\n]*)\|", RegexOptions.Multiline)]
    private static partial Regex ReferenceRow();

    [GeneratedRegex(@"`([^`]+)`")]
    private static partial Regex BacktickedName();

    /// <summary>
    /// Accepts either slash and keeps only the file name without its extension:
    /// "..\Velm.Engine\Velm.Engine.csproj" gives Velm.Engine. Include has to be the element's first
    /// attribute.
    /// </summary>
    [GeneratedRegex(@"<ProjectReference Include=""[^""]*[\\/](Velm\.[A-Za-z.]+)\.csproj""")]
    private static partial Regex ProjectReference();

    /// <summary>
    /// Unlike BacktickedName it allows no blanks, so a command line or a phrase in backticks is
    /// passed over.
    /// </summary>
    [GeneratedRegex(@"`([^`\s]+)`")]
    private static partial Regex Backticked();

    /// <summary>
    /// One or two parts, each starting with a capital: `Panel` and `Panel.Open` pass, while
    /// `Panel.open`, `Panel.Open()` and `A.B.C` do not.
    /// </summary>
    [GeneratedRegex(@"^[A-Z][A-Za-z0-9]*(\.[A-Z][A-Za-z0-9]*)?$")]
    private static partial Regex QualifiedName();
}
