using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;
using Random = Velm.Engine.Random;

namespace Velm.Game.Status;

/// <summary>
/// The hero power whose landed attacks, on its chance, carry one of the six elements drawn at even odds, with the
/// element upgrades' tunings; its freeze comes after its hit.
/// </summary>
public class RandomElementalAttackStatus() : ElementalAttackStatus(StatusID.RavidRandomElementalAttack, VisualEffectId.RavidElementalAttacksBuffOnHand)
{
    /// <summary>The summed chance of the hero's powers of the kind.</summary>
    public float Chance => PlayerStatStaticData.CurrentPlayerCharacterData is { } hero
        ? CharacterPowerSkillId.RandomElementalBasicAttack.SumFloat1UnlockedPowerCharacter(hero) : 0f;

    public float FreezeChance => PlayerStatStaticData.CurrentPlayerCharacterData is { } hero
        ? CharacterPowerSkillId.RandomElementalBasicAttack.SumFloat2UnlockedPowerCharacter(hero) : 0f;

    public override void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        if (enemy.IsDead || !Chance.ChanceToBool()) return;
        switch (Random.Range(0, 6))
        {
            case 0: BurnTarget(enemy); break;
            case 1:
                FreezeHit(enemy);
                FreezeTarget(enemy, FreezeChance);
                break;
            case 2: ChainLightningTarget(enemy); break;
            case 3: PoisonTarget(enemy); break;
            case 4: SpawnLightShockwave(enemy); break;
            default: SpawnDarkExplosion(enemy); break;
        }
    }
}
