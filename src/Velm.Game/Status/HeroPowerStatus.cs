using Velm.Game.Enemies.Framework;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>What the statuses of the hero's own powers ask each frame: the power's tunings, the battle's state and the level's entities.</summary>
public abstract class HeroPowerStatus : Status
{
    static LevelEntityManager? LevelEntityManager => ManagerRegistry.Require<LevelEntityManager>();

    /// <summary>The sum of parameter <paramref name="n"/> (1 to 4) over the hero's unlocked powers of <paramref name="power"/>; 0 without a hero.</summary>
    protected static float PowerSum(CharacterPowerSkillId power, int n)
    {
        if (PlayerStatStaticData.CurrentPlayerCharacterData is not { } hero) return 0f;
        return n switch
        {
            1 => power.SumFloat1UnlockedPowerCharacter(hero),
            2 => power.SumFloat2UnlockedPowerCharacter(hero),
            3 => power.SumFloat3UnlockedPowerCharacter(hero),
            _ => power.SumFloat4UnlockedPowerCharacter(hero),
        };
    }

    protected static bool IsInBattle => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle;

    protected static EnemyManager? Enemies => EnemyManager.Instance;

    protected static LevelEntity? CreateLevelEntity(LevelEntityId id, Vector3 position) =>
        LevelEntityManager?.CreateLevelEntity(id, position);
}
