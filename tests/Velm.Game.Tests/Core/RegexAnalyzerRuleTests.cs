/*
 * Compiles a one-member class in memory, runs the banned-symbol analyzers over it with the
 * repository's own rule files, and compares the symbols they report with the expected ones.
 * RulesFile feeds the rule texts to the analyzers, and Analyzers loads those from the package
 * folder recorded in the test assembly's metadata through Loader. The test therefore depends on
 * the source tree and the package folder being present when it runs.
 */
using System.Collections.Immutable;
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Core;

/// <summary>
/// The build's banned-symbol rules, run over a few lines as they would sit in the game: an expression compiled or built
/// from a text at run time is an error, one generated at build time is not.
/// </summary>
public class RegexAnalyzerRuleTests
{
    /// <summary>
    /// The second value lists the expected symbols, separated by "|". One line can break two rules:
    /// the first case is reported for the constructor and again for RegexOptions.Compiled. An empty
    /// value means no report is allowed.
    /// </summary>
    [Theory]
    [InlineData("static readonly Regex Kept = new(\"a+\", RegexOptions.Compiled);", "Regex.Regex(string, RegexOptions)|RegexOptions.Compiled")]
    [InlineData("static Regex Make(string pattern) => new(pattern);", "Regex.Regex(string)")]
    [InlineData("static bool Test(string text, string pattern) => Regex.IsMatch(text, pattern);", "Regex.IsMatch(string, string)")]
    [InlineData("static RegexOptions Options => RegexOptions.CultureInvariant | RegexOptions.Compiled;", "RegexOptions.Compiled")]
    [InlineData("[GeneratedRegex(\"a+\", RegexOptions.CultureInvariant)] private static partial Regex Kept();", "")]
    public async Task An_expression_compiled_or_made_at_run_time_in_the_game_fails_the_build(string member, string banned)
    {
        // The class is partial so that the GeneratedRegex case can declare its partial method. No
        // generator runs here, but the missing body does not matter, because only analyzer
        // diagnostics are read below.
        var source = "using System.Text.RegularExpressions;\nnamespace Velm.Game.Core;\nstatic partial class Probe\n{\n    " + member + "\n}\n";
        // References are the runtime's own assemblies, taken from the list the host provides.
        // Without them Regex would not resolve to a symbol and no rule could match it.
        var compilation = CSharpCompilation.Create("Probe", [CSharpSyntaxTree.ParseText(source)],
            ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).Select(path => MetadataReference.CreateFromFile(path)),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        var root = Path.GetDirectoryName(RepoContent.Folder)!;
        // Both files are needed: one sits with the game project, the other is the regex list one
        // folder up.
        var rules = ImmutableArray.Create<AdditionalText>(
            new RulesFile(Path.Combine(root, "src", "Velm.Game", "BannedSymbols.txt")),
            new RulesFile(Path.Combine(root, "src", "BannedSymbols.Regex.txt")));

        var diagnostics = await compilation.WithAnalyzers(Analyzers(), new AnalyzerOptions(rules)).GetAnalyzerDiagnosticsAsync();
        // RS0030 is the banned-symbol diagnostic. Its message quotes the symbol, so the piece
        // after the first apostrophe is the name to compare.
        var found = diagnostics
            .Where(d => d.Id == "RS0030")
            .Select(d => d.GetMessage().Split('\'')[1])
            .Order(StringComparer.Ordinal);

        // Both sides are sorted ordinally, because the order in which analyzers report is not
        // fixed.
        Assert.Equal(banned.Length == 0 ? [] : banned.Split('|').Order(StringComparer.Ordinal), found);
    }

    static ImmutableArray<DiagnosticAnalyzer> Analyzers()
    {
        // Single throws if the build did not write exactly one such entry, so a missing package
        // path fails loudly instead of leaving the test without analyzers.
        var package = typeof(RegexAnalyzerRuleTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "BannedApiAnalyzers").Value!;
        var folder = Path.Combine(package, "analyzers", "dotnet", "cs");
        var loader = new Loader();
        return [.. Directory.GetFiles(folder, "*.dll").SelectMany(path => new AnalyzerFileReference(path, loader).GetAnalyzers(LanguageNames.CSharp))];
    }

    /// <summary>
    /// Path must keep the real file name, since the analyzer picks out its rule files by name among
    /// the additional texts.
    /// </summary>
    sealed class RulesFile(string path) : AdditionalText
    {
        public override string Path { get; } = path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(File.ReadAllText(Path));
    }

    /// <summary>
    /// Loads each analyzer straight from its path; dependency locations are ignored.
    /// </summary>
    sealed class Loader : IAnalyzerAssemblyLoader
    {
        public void AddDependencyLocation(string fullPath) { }

        public Assembly LoadFromPath(string fullPath) => Assembly.LoadFrom(fullPath);
    }
}
