using Random = Velm.Engine.Random;
using System.Globalization;
using System.Text.RegularExpressions;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Battle.Waves;

public sealed partial class LevelWaveData
{
    static readonly Regex TagToken = new(Parser.TagEnemyPattern, RegexOptions.CultureInvariant | RegexOptions.Compiled);

    /// <summary>
    /// The commands with every tag token ("Tag", a tag name, one digit) replaced by one enemy carrying that tag,
    /// drawn once per distinct token (one integer draw at its first use) among <paramref name="pickableEnemyIds"/>;
    /// later uses of the token name the same enemy. A command whose tag no pickable enemy carries is logged and
    /// dropped. Commands without a token are kept as they are, without a draw.
    /// </summary>
    public static List<string> ConvertEnemyTagToEnemyId(List<string> commands, string levelId, IReadOnlyList<EnemyId> pickableEnemyIds, string spawnId)
    {
        var result = new List<string>(commands.Count);
        Dictionary<string, EnemyId>? picked = null;
        var levelChecked = false;
        foreach (var command in commands)
        {
            if (!TagToken.IsMatch(command))
            {
                result.Add(command);
                continue;
            }
            if (!levelChecked)
            {
                levelChecked = true;
                if (!LevelCsvData.ContainLevelId(levelId, out _)) Log.Error("LevelDataCache not contain " + levelId);
            }
            picked ??= new Dictionary<string, EnemyId>(StringComparer.Ordinal);
            var dropped = false;
            var converted = TagToken.Replace(command, match =>
            {
                if (dropped) return match.Value;
                if (picked.TryGetValue(match.Value, out var known)) return known.ToString();
                var tag = Enum.Parse<EnemyTag>(match.Value[3..^1]);
                var carriers = new List<EnemyId>();
                foreach (var enemyId in pickableEnemyIds)
                    if (Array.IndexOf(EnemyUnitCsvData.GetData(enemyId).GetEnemyTagArray(), tag) >= 0) carriers.Add(enemyId);
                if (carriers.Count == 0)
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} has not enough EnemyId in {1} with EnemyTag:{2}", spawnId, levelId, tag));
                    dropped = true;
                    return match.Value;
                }
                var pick = carriers[Random.Range(0, carriers.Count)];
                picked[match.Value] = pick;
                return pick.ToString();
            });
            if (!dropped) result.Add(converted);
        }
        return result;
    }

}
