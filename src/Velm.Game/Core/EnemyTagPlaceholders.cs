namespace Velm.Game.Core;

/// <summary>
/// Tag placeholders in a wave's spawn list: "Tag" + an enemy tag + one digit (TagMv1) stands for one
/// enemy of that tag. Within one wave the same placeholder is the same enemy, while another digit may
/// pick another one.
/// </summary>
public static class EnemyTagPlaceholders
{
    /// <summary>
    /// Replaces the first placeholder of each command, everywhere in that command, by the name of an
    /// enemy drawn uniformly (one integer draw of the shared generator) from
    /// <paramref name="candidatesWithTag"/> the first time the placeholder is met. Commands without a
    /// placeholder are kept as they are; a command whose placeholder has no candidate is left out.
    /// </summary>
    /// <param name="candidatesWithTag">The level's pickable enemies carrying a tag, in a fixed order.</param>
    /// <param name="spawnId">The spawn row, named in the log when a tag has no candidate.</param>
    /// <param name="levelId">The level, named in the log when a tag has no candidate.</param>
    public static List<string> Replace(IReadOnlyList<string> commands, Func<EnemyTag, IReadOnlyList<EnemyId>> candidatesWithTag,
        string spawnId, string levelId)
    {
        var picked = new Dictionary<string, EnemyId>();
        var result = new List<string>(commands.Count);
        var pattern = Parser.GetRegex(Parser.TagEnemyPattern);
        foreach (var command in commands)
        {
            var match = pattern.Match(command);
            if (!match.Success)
            {
                result.Add(command);
                continue;
            }

            var placeholder = match.Value;
            if (!picked.ContainsKey(placeholder))
            {
                // "Tag" + name + one digit: the name is what lies between.
                var tag = Enum.Parse<EnemyTag>(placeholder[3..^1]);
                var candidates = candidatesWithTag(tag);
                if (candidates.Count == 0)
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} has not enough EnemyId in {1} with EnemyTag:{2}", spawnId, levelId, tag));
                else
                    picked[placeholder] = candidates[Velm.Engine.Random.Range(0, candidates.Count)];
            }

            if (picked.TryGetValue(placeholder, out var enemyId))
            {
                result.Add(command.Replace(placeholder, enemyId.ToString(), StringComparison.Ordinal));
            }
            else
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "enemyIdsByEnemyTag ContainsKey {0} {1} ", placeholder, false));
            }
        }
        return result;
    }
}
