/*
 * Guards how the parser gets its regular expressions and how names of enumerations are found in
 * commands. One group of tests collects pattern strings and static Regex fields by reflection and
 * requires generated expressions, neither built at run time nor compiled. The other group builds
 * plain interpreted expressions as a reference and runs them beside the lookups over the texts
 * from ContentTexts, which come from the real tables. Disagreements are gathered in a list and
 * asserted empty at the end, so one run reports them all.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Tests.Data.Bake;
using CSVDatas = Velm.Game.Data.StaticDataManager.CSVDatas;

namespace Velm.Game.Tests.Core;

/// <summary>
/// Nothing on the start path builds or compiles an expression: the parser's patterns are expressions generated at build
/// time, the same patterns as before, and enumeration names are found by lookups that read every command as the
/// compiled alternations did.
/// </summary>
public class CommandRegexesTests
{
    // Pieces of patterns and the enumeration alternations, which no command is matched against alone; and the patterns
    // made of the equipment table, which exist only at run time.
    static readonly HashSet<string> NotMatchedAlone =
    [
        nameof(Parser.ItemIdPattern), nameof(Parser.DigitPattern), nameof(Parser.IntegerPattern), nameof(Parser.PositiveIntegerPattern),
        nameof(Parser.ContinuousCharactersPattern), nameof(Parser.EquipmentTypePattern), nameof(Parser.ItemTierPattern),
        nameof(Parser.CharacterIdPattern), nameof(Parser.BadgePattern), nameof(Parser.EnemyTagPattern), nameof(Parser.EnemyIdPattern),
        nameof(Parser.QTEIdPattern), nameof(Parser.OneEquipmentTypeRewardPattern), nameof(Parser.OneRandomEquipmentTypeRewardPattern),
        nameof(Parser.EquipmentIdPattern), nameof(Parser.EquipmentIdRewardPattern),
    ];

    /// <summary>
    /// Finds the patterns by reflection, so a new public static string on either class becomes a
    /// test case without being listed here. One that is only a piece of other patterns has to be
    /// added to NotMatchedAlone.
    /// </summary>
    public static TheoryData<string, string> CommandPatterns()
    {
        var data = new TheoryData<string, string>();
        // The reward forms' patterns are the shared syntax's, which the service reads too.
        foreach (var member in typeof(Parser).GetMembers(BindingFlags.Public | BindingFlags.Static)
                     .Concat(typeof(CommandSyntax).GetMembers(BindingFlags.Public | BindingFlags.Static)))
        {
            // The check is by bare member name, for both classes, and comes before the value is
            // read, so an excluded property's getter is not run.
            if (NotMatchedAlone.Contains(member.Name)) continue;
            // Constants appear in reflection as static fields, so the first arm covers them too.
            // Methods, property accessors and members of other types fall through to null and are
            // left out.
            var value = member switch
            {
                FieldInfo { FieldType.Name: nameof(String) } field => (string?)field.GetValue(null),
                PropertyInfo { PropertyType.Name: nameof(String) } property => (string?)property.GetValue(null),
                _ => null,
            };
            if (value is not null) data.Add(member.DeclaringType!.Name + "." + member.Name, value);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CommandPatterns))]
    public void Every_pattern_the_parser_composes_is_an_expression_generated_at_build_time(string name, string pattern)
    {
        // The parser uses a pattern in two forms, anywhere in a text or anchored to all of it, and
        // each form needs its own generated expression.
        foreach (var entireMatch in new[] { false, true })
        {
            var regex = Parser.GetRegex(pattern, entireMatch);

            // The regex generator emits a class derived from Regex, so an object whose exact type
            // is Regex was constructed at run time.
            Assert.True(regex.GetType() != typeof(Regex), $"{name} (whole: {entireMatch}) is built at run time");
            Assert.Equal(entireMatch ? "^" + pattern + "$" : pattern, regex.ToString());
            // Equality with this one option also rules out Compiled and IgnoreCase.
            Assert.Equal(RegexOptions.CultureInvariant, regex.Options);
        }
    }

    // What the build's analyzer refuses, checked on what the assemblies hold: no expression the game, the shared assembly or the engine
    // keeps in a static field is built at run time or compiled.
    [Fact]
    public void No_expression_the_game_keeps_is_compiled_or_built_at_run_time()
    {
        var kept = new List<string>();
        foreach (var type in typeof(Parser).Assembly.GetTypes().Concat(typeof(TableCells).Assembly.GetTypes()).Concat(typeof(EngineCore).Assembly.GetTypes()))
        {
            // Static fields of an open generic type cannot be read by reflection; GetValue would
            // throw.
            if (type.ContainsGenericParameters) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The declared type is checked before the value is read, because reading a static
                // field can run its type's initializer. Only Regex, types derived from it and
                // Regex arrays are opened; expressions inside other collections are not seen by
                // this scan.
                if (!typeof(Regex).IsAssignableFrom(field.FieldType) && field.FieldType != typeof(Regex[])) continue;
                // A field still null yields no values, and OfType drops the empty slots of an
                // array.
                var values = field.GetValue(null) switch { Regex one => [one], Regex?[] many => many.OfType<Regex>(), _ => [] };
                foreach (var regex in values)
                    if (regex.GetType() == typeof(Regex) || (regex.Options & RegexOptions.Compiled) != 0) kept.Add($"{type.FullName}.{field.Name}: {regex}");
            }
        }
        // The command expressions are also walked through their own listing, both forms of each,
        // so they are checked whatever kind of field holds them.
        foreach (var (pattern, anywhere, whole) in CommandRegexes.All())
            foreach (var regex in new[] { anywhere, whole })
                if (regex.GetType() == typeof(Regex) || (regex.Options & RegexOptions.Compiled) != 0) kept.Add(pattern);

        Assert.Empty(kept);
    }

    // Every cell of every table, its items and their titles, and texts at the edges of what a pattern allows.
    public static IEnumerable<string> ContentTexts()
    {
        // The newline entries matter because $ also matches before one final newline: "Golem\n" is
        // a whole match for Golem, but "Golem\n\n" and "\nGolem" are not. A lookup based on plain
        // equality would miss the first.
        var texts = new HashSet<string>(StringComparer.Ordinal)
        {
            "", "Golem", "Golem\n", "Golem\n\n", "\nGolem", "xGolemy", "golem", "GOLEM", "MeleeCone_Elite", "MeleeCone_Elitex",
            "Weapon", "weapon", "xweaponx", "LocketBelt", "MO", "mo", "MO[3]", "Hero", "hero1", "Best[2]", "Value",
        };
        // Header lines are read like the others, so column names are tried as texts too.
        foreach (var file in Directory.GetFiles(Path.Combine(RepoContent.Folder, CSVDatas.TablesFolder), "*.csv"))
            foreach (var line in File.ReadLines(file))
                foreach (var cell in line.Split(','))
                {
                    texts.Add(cell);
                    // A cell can hold a list of commands. The cell, each item and each item's
                    // title are all kept, so a name is tried both alone and surrounded by other
                    // text.
                    foreach (var item in Parser.ParseSplit(cell))
                    {
                        texts.Add(item);
                        texts.Add(SingleCommand.GetTitle(item));
                    }
                }
        return texts;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Enumeration_names_are_found_in_every_content_text_as_the_compiled_alternation_found_them(bool entireMatch, bool ignoreCase)
    {
        var texts = ContentTexts().ToList();
        var differences = new List<string>();
        Compare<EnemyId>(texts, entireMatch, ignoreCase, differences);
        Compare<ItemId>(texts, entireMatch, ignoreCase, differences);
        Compare<EquipmentType>(texts, entireMatch, ignoreCase, differences);
        Compare<CharacterId>(texts, entireMatch, ignoreCase, differences);
        Compare<Badge>(texts, entireMatch, ignoreCase, differences);
        Compare<EnemyTag>(texts, entireMatch, ignoreCase, differences);

        // Protects against an empty success: without table content only the 21 texts written by
        // hand would be compared.
        Assert.True(texts.Count > 1000, $"only {texts.Count} texts");
        Assert.Empty(differences);
    }

    [Fact]
    public void Enemy_names_in_spawn_commands_are_found_as_the_longest_first_alternation_found_them()
    {
        // An alternation takes the first alternative that fits at a position, so a name that
        // begins another name must stand after the longer one or it would hide it. The ordinal
        // second key fixes the order among names of equal length.
        var alternation = new Regex(Parser.RegexListPattern(Enum.GetNames<EnemyId>().OrderByDescending(n => n.Length).ThenBy(n => n, StringComparer.Ordinal)), RegexOptions.CultureInvariant);
        var differences = new List<string>();
        foreach (var text in ContentTexts())
        {
            if (text.Length == 0) continue;
            var expected = new List<EnemyId>();
            foreach (var command in Parser.ParseSplit(text))
            {
                // Each command gives at most one enemy, its first match, and an enemy already
                // found is not added again. The expected list is therefore in order of first
                // appearance, which SequenceEqual then demands of the result.
                var match = alternation.Match(command);
                if (match.Success && Enum.TryParse(match.Value, out EnemyId id) && !expected.Contains(id)) expected.Add(id);
            }
            var found = new EnemySpawnCsvData { EnemyIds = text }.GetAllEnemyIds();
            if (!expected.SequenceEqual(found)) differences.Add($"{text}: {string.Join(";", expected)} against {string.Join(";", found)}");
        }

        Assert.Empty(differences);
    }

    // The alternation the parser compiled before, interpreted here.
    static void Compare<E>(List<string> texts, bool entireMatch, bool ignoreCase, List<string> differences) where E : struct, Enum
    {
        // The anchors are added before the pattern is made to ignore case, so the case rule covers
        // the finished expression.
        var pattern = entireMatch ? "^" + Parser.RegexEnumPattern<E>() + "$" : Parser.RegexEnumPattern<E>();
        if (ignoreCase) pattern = Parser.IgnoreCasePattern(pattern);
        var alternation = new Regex(pattern, RegexOptions.CultureInvariant);
        foreach (var text in texts)
        {
            var match = alternation.Match(text);
            // A failed match expects the enumeration's default value as well as false. The lookup
            // must therefore reset its out value on failure, since the flag and the value are
            // compared together.
            var expected = match.Success && Enum.TryParse(match.Value, ignoreCase, out E old) ? (true, old) : (false, default(E));
            var found = SingleCommand.TryEnumMatchParse(text, out E value, entireMatch, ignoreCase);
            if (!expected.Equals((found, value))) differences.Add($"{typeof(E).Name} \"{text}\": {expected} against {(found, value)}");
        }
    }
}
