using static Velm.Game.Core.GameEquations;
using Random = Velm.Engine.Random;

namespace Velm.Game.Battle.Waves;

// Elite upgrades and mutations edit enemy commands only: a command whose title (the text before its first "[") is
// not, as a whole, an enemy name is never touched. Every draw below is part of the run build's fixed order.
public sealed partial class LevelWaveData
{
    /// <summary>The title of a command: the text before its first "[", the whole text without one.</summary>
    static string CommandTitle(string command)
    {
        var bracket = command.IndexOf('[');
        return bracket < 0 ? command : command[..bracket];
    }

    static bool TryGetEnemyOfCommand(string command, out EnemyId enemyId)
    {
        var title = CommandTitle(command);
        if (title.Length > 0 && EnumNameLookup<EnemyId>.IsWholeName(title)
            && Enum.TryParse(title, ignoreCase: false, out enemyId) && Enum.IsDefined(enemyId))
            return true;
        enemyId = default;
        return false;
    }

    /// <summary>Positions, ascending, of the enemy commands whose enemy has an elite form.</summary>
    public List<int> GetAbleToBeUpgradeIndexs()
    {
        var result = new List<int>();
        for (var i = 0; i < SpawnEnemyCommands.Count; i++)
            if (TryGetEnemyOfCommand(SpawnEnemyCommands[i], out var enemyId) && enemyId.HasElite(out _)) result.Add(i);
        return result;
    }

    /// <summary>Names the elite in place of the enemy at each position, parameters kept; other positions stay as they are.</summary>
    public void UpgradeSelectedEnemies(IEnumerable<int> indexs)
    {
        foreach (var index in indexs)
        {
            if ((uint)index >= (uint)SpawnEnemyCommands.Count) continue;
            var command = SpawnEnemyCommands[index];
            if (!TryGetEnemyOfCommand(command, out var enemyId) || !enemyId.HasElite(out var elite)) continue;
            SpawnEnemyCommands[index] = command.Replace(enemyId.ToString(), elite.ToString(), StringComparison.Ordinal);
        }
    }

    /// <summary>Every enemy with an elite form becomes that form. It draws nothing.</summary>
    public void UpgradeAllEnemiesToElite() => UpgradeSelectedEnemies(GetAbleToBeUpgradeIndexs());

    /// <summary>Every boss enemy with an elite form becomes that form. It draws nothing.</summary>
    public void UpgradeBossToElite()
    {
        var bosses = new List<int>();
        for (var i = 0; i < SpawnEnemyCommands.Count; i++)
            if (TryGetEnemyOfCommand(SpawnEnemyCommands[i], out var enemyId) && enemyId.HasElite(out _) && enemyId.ToType() == AIType.Boss) bosses.Add(i);
        UpgradeSelectedEnemies(bosses);
    }

    /// <summary>
    /// The hard campaign's upgrade of this wave. A boss wave turns its bosses elite without a draw; a room draws
    /// nothing. Any other wave flips one coin: heads, up to the kind's elite count of enemies become elites; tails,
    /// up to its mutation count of enemies get one mutation type drawn from <paramref name="pickableTypes"/> (that
    /// draw is made even when no enemy was picked). Kinds other than easy, medium and hard change nothing either way.
    /// </summary>
    public void TryUpgradeSomeEnemies(List<MutationType> pickableTypes)
    {
        if (SpawnType.IsBoss())
        {
            UpgradeBossToElite();
            return;
        }
        if (!SpawnType.IsBattleType()) return;
        if (0.5f.ChanceToBool())
        {
            var eliteCount = UpgradeEliteCount(SpawnType);
            if (eliteCount <= 0) return;
            var candidates = GetAbleToBeUpgradeIndexs();
            UpgradeSelectedEnemies(candidates.EvenlyDistributeToListRandomly(Math.Min(eliteCount, candidates.Count)));
            return;
        }
        var mutationCount = UpgradeMutationCount(SpawnType);
        if (mutationCount < 1) return;
        var targets = GetEnemyCommandIndexAbleToMutate(GameConstants.Gameplay.MUTATE_TARGET_ENEMYTAG);
        var picked = targets.EvenlyDistributeToListRandomly(Math.Min(mutationCount, targets.Count));
        var typeIndex = Random.Range(0, pickableTypes.Count);
        if (pickableTypes.Count == 0)
        {
            Log.Error("TryUpgradeSomeEnemies " + SpawnId + " has no mutation type to pick; the wave stays as it is");
            return;
        }
        MutateTargetCommands(picked, [pickableTypes[typeIndex]]);
    }

    /// <summary>Positions, ascending, of the enemy commands whose enemy carries at least one of <paramref name="pickableEnemyTags"/>.</summary>
    public List<int> GetEnemyCommandIndexAbleToMutate(IReadOnlyList<EnemyTag> pickableEnemyTags)
    {
        var tags = pickableEnemyTags.ToArray();
        var result = new List<int>();
        for (var i = 0; i < SpawnEnemyCommands.Count; i++)
            if (TryGetEnemyOfCommand(SpawnEnemyCommands[i], out var enemyId) && EnemyUnitCsvData.GetData(enemyId).ContainAnyEnemyTags(tags)) result.Add(i);
        return result;
    }

    /// <summary>
    /// Appends the mutation of <paramref name="pickedTypes"/> inside the brackets of each enemy command at the given
    /// positions ("Golem" becomes "Golem[mu[7]]", "Golem[d[2]]" becomes "Golem[d[2];mu[7]]"); a command already
    /// mutated gets a second mutation. No type changes nothing: an empty mutation would read back as none.
    /// </summary>
    public void MutateTargetCommands(IEnumerable<int> targetEnemyCommandIndexs, IReadOnlyList<MutationType> pickedTypes)
    {
        if (pickedTypes.Count == 0) return;
        var mutation = Parser.EnemyMutationCommand(pickedTypes);
        foreach (var index in targetEnemyCommandIndexs)
        {
            if ((uint)index >= (uint)SpawnEnemyCommands.Count) continue;
            var command = SpawnEnemyCommands[index];
            if (HasSeparatorOutsideBrackets(command) || !TryGetEnemyOfCommand(command, out _)) continue;
            var title = CommandTitle(command);
            var content = title.Length < command.Length ? command[(title.Length + 1)..^1] : string.Empty;
            SpawnEnemyCommands[index] = content.Length == 0 ? title + "[" + mutation + "]" : title + "[" + content + ";" + mutation + "]";
        }
    }

    static bool HasSeparatorOutsideBrackets(string command)
    {
        var depth = 0;
        foreach (var c in command)
        {
            if (c == '[') depth++;
            else if (c == ']') depth--;
            else if (c == ';' && depth == 0) return true;
        }
        return false;
    }

    /// <summary>
    /// The mutation campaign's mutation of this wave: up to <paramref name="amount"/> of the enemies carrying one of
    /// the tags (picked by an in-place shuffle), all with the same types. Without such an enemy nothing is drawn.
    /// </summary>
    public void TryMutateSomeEnemies(int amount, IReadOnlyList<EnemyTag> pickableEnemyTags, List<MutationType> mutationTypes, int waveIndex, int totalWaveCount)
    {
        var candidates = GetEnemyCommandIndexAbleToMutate(pickableEnemyTags);
        if (candidates.Count == 0) return;
        MutateTargetEnemies(candidates.SafePickFromListRamdomly(amount), mutationTypes, waveIndex, totalWaveCount);
    }

    /// <summary>
    /// One type early in the run, two from a third of it on, picked by an in-place shuffle of
    /// <paramref name="pickableTypes"/> (the caller's list changes order), on every target.
    /// </summary>
    public void MutateTargetEnemies(List<int> targets, List<MutationType> pickableTypes, int waveIndex, int totalWaveCount)
    {
        var typeCount = MutateGameEquation.MutateTypeCount((float)waveIndex / totalWaveCount);
        MutateTargetCommands(targets, pickableTypes.EvenlyDistributeToListRandomly(typeCount));
    }

    /// <summary>The mutated choose-one wave: two of the run's mutation types on every command able to mutate.</summary>
    void MutateChooseOneWave(List<MutationType> pickableMutationTypes) =>
        MutateTargetCommands(GetEnemyCommandIndexAbleToMutate(GameConstants.Gameplay.MUTATE_TARGET_ENEMYTAG), pickableMutationTypes.EvenlyDistributeToListRandomly(2));
}
