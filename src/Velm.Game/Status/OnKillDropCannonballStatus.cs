/*
 * On a kill reported through HeroLinks, rolls the summed second value of the hero's powers as a
 * chance and, on success, creates a cannon at the victim's position and hands it the summed first
 * value.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>The hero power whose kills, whoever deals them, may bring a cannonball down where the victim stood.</summary>
public class OnKillDropCannonballStatus : Status
{
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    public OnKillDropCannonballStatus()
    {
        HeroLinks = new HeroEventLinks { NeedsHero = true, Kill = OnPlayerKillEnemy };
        statusID = StatusID.OnKillDropCannonball;
    }

    void OnPlayerKillEnemy(EnemyRuntime enemy)
    {
        if (PlayerStatStaticData.CurrentPlayerCharacterData is not { } hero) return;
        if (!CharacterPowerSkillId.CannonDropOnKill.SumFloat2UnlockedPowerCharacter(hero).ChanceToBool()) return;
        // Height is dropped to zero, so a victim above the ground still gets its cannon at ground
        // level.
        var at = enemy.Transform.Position with { Y = 0f };
        // No level manager, or an entity of another type, means SetData is skipped.
        if (LevelEntityManager?.CreateLevelEntity(LevelEntityId.CharacterPirateCannon, at) is CharacterPirateCannon cannon)
            cannon.SetData(CharacterPowerSkillId.CannonDropOnKill.SumFloat1UnlockedPowerCharacter(hero));
    }
}
