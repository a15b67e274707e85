using System.Reflection;
using Velm.Game.Battle.Driver;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleUi;

/// <summary>
/// Watches every text the interface draws, frame after frame, for a word of the code: an enumeration's member, a
/// type's name, a translation key or a table's key, whole or cut short with "…". Names of that kind are written as
/// one run of letters with a capital inside or an underscore ("WeaponSickle", "EquipmentButton", "Item_Name_MO"),
/// which is what sets them apart from the words a player reads ("Victory", "Miss").
/// </summary>
internal sealed class ShownTextWatch
{
    static readonly Lazy<HashSet<string>> CodeNames = new(Collect);

    readonly List<UiDrawCommand> _commands = new();
    readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    /// <summary>Each raw name seen, with the text it stood in and the battle state it was seen in.</summary>
    public List<string> Raw { get; } = new();

    /// <summary>How many different texts were read.</summary>
    public int TextsRead => _seen.Count;

    public void Look(TestWorld world)
    {
        _commands.Clear();
        world.Core.Ui.CollectDrawCommands(_commands);
        foreach (var c in _commands)
        {
            if (c.Kind != UiDrawKind.Text || string.IsNullOrWhiteSpace(c.Text) || c.Color.A <= 0.01f || !_seen.Add(c.Text)) continue;
            foreach (var word in c.Text.Split([' ', '\n', ':', ',', '(', ')'], StringSplitOptions.RemoveEmptyEntries))
                if (IsCodeName(word)) Raw.Add(word + " in \"" + c.Text + "\" (" + GameplayManager.Instance?.CurrentGameplayState + ")");
        }
    }

    static bool IsCodeName(string word)
    {
        var cut = word.EndsWith('…');
        var name = cut ? word[..^1] : word;
        if (name.Length < 3 || !name.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '_') || !char.IsAsciiLetter(name[0])) return false;
        if (!name.Contains('_') && !name.Skip(1).Any(char.IsAsciiLetterUpper)) return false;
        return cut ? CodeNames.Value.Any(n => n.StartsWith(name, StringComparison.Ordinal)) : CodeNames.Value.Contains(name);
    }

    static HashSet<string> Collect()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var assembly in new[] { typeof(GameplayManager).Assembly, typeof(EngineCore).Assembly })
            foreach (var type in assembly.GetTypes())
            {
                names.Add(type.Name);
                if (type.IsEnum) names.UnionWith(Enum.GetNames(type));
            }
        foreach (var line in File.ReadLines(Path.Combine(RepoContent.Folder, "localization", "translations.csv")).Skip(1))
            names.Add(line.Split(',')[0]);
        // The keys of the tables: the first column of each.
        foreach (var table in Directory.GetFiles(Path.Combine(RepoContent.Folder, "tables"), "*.csv"))
            foreach (var line in File.ReadLines(table).Skip(1))
                names.Add(line.Split(',')[0]);
        names.RemoveWhere(n => n.Length < 3);
        return names;
    }
}
