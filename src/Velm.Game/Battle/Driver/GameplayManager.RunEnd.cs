using Velm.Game.Battle.Managers;

namespace Velm.Game.Battle.Driver;

/// <summary>What the end-of-battle save reads of the running battle: the hero's end values and the run's special room.</summary>
public sealed partial class GameplayManager
{
    /// <summary>The hero's maximum health, attack and attack speed now, and the hero's id; false without a hero.</summary>
    public static bool TryGetHeroEndValues(out int maxHp, out int attack, out float attackSpeed, out CharacterId characterId)
    {
        if (GameplayerManager.Instance?.PlayerRuntime is { } hero)
        {
            (maxHp, attack, attackSpeed, characterId) = (hero.MaxHp, hero.AttackDamage, hero.AttackSpeed, hero.CharacterId);
            return true;
        }
        (maxHp, attack, attackSpeed, characterId) = (0, 0, 0f, default);
        return false;
    }

    /// <summary>The special room the installed run holds; empty when it holds none.</summary>
    public static string RunSpecialSpawnId => Instance?.currentGameplaySpawnData?.SpecialSpawnId ?? string.Empty;

    /// <summary>The index of the first core wave with <paramref name="spawnId"/>; -1 when no core wave has it.</summary>
    public static int FirstCoreWaveIndexOf(string spawnId)
    {
        var waves = CoreLevelWaveDatas;
        for (var i = 0; i < waves.Count; i++)
            if (waves[i].SpawnId == spawnId) return i;
        return -1;
    }
}
