using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Animation.ActiveSkills;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>
/// The hero power whose landed attacks on living enemies may each launch a homing orb of a random element, by the
/// chance the hero's unlocked powers of its kind add up to, read at each attack.
/// </summary>
public class AttackChanceShootElementalOrbStatus : PlayerAttackTriggerStatus
{
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    public AttackChanceShootElementalOrbStatus() => statusID = StatusID.AttackChanceShootElementalOrb;

    public static float Chance => PlayerStatStaticData.CurrentPlayerCharacterData is { } hero
        ? CharacterPowerSkillId.AttackShootElementalOrb.SumFloat1UnlockedPowerCharacter(hero)
        : 0f;

    public override void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        if (enemy.IsDead || !Chance.ChanceToBool() || PlayerRuntime is not { } hero) return;
        (LevelEntityManager?.CreateLevelEntity(LevelEntityId.CharacterRavidElementOrb, hero.PlayerCenterPoint) as CharacterRavidElementOrb)
            ?.SetData(UnleashElementalActiveSkillAnimationSet.GetRandomElementType());
    }
}
