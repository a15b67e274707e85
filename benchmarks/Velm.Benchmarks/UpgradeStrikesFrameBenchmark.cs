using Velm.Game.Data;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Benchmarks;

/// <summary>
/// The frame of <see cref="HeroStrikePowersFrameBenchmark"/> with the snake (with its splash), light ray and dark bolt
/// items and the upgrade strikes: the punch missiles, the boomerang punch, the kill push, the light attack's wave, the
/// fire, ice and dark line waves and both summoned attackers; the landed attacks throw fists, fire missiles, send
/// light waves and summon the attackers, among 30 enemies.
/// </summary>
public class UpgradeStrikesFrameBenchmark : HeroStrikePowersFrameBenchmark
{
    static readonly SkillUpgradeId[] UpgradeStrikes =
    [
        SkillUpgradeId.PunchMissiles, SkillUpgradeId.BoomerangPunch, SkillUpgradeId.OnKillPushEnemy, SkillUpgradeId.ElementalAttackLight,
        SkillUpgradeId.ElementLineAoeFire, SkillUpgradeId.ElementLineAoeIce, SkillUpgradeId.ElementLineAoeDark,
        SkillUpgradeId.SpawnLineAoeDamageAttackerOnAttack, SkillUpgradeId.SpawnSingleDamageAttackerOnAttack,
    ];

    static readonly string[] StrikeItems = ["BeltViper", "BodyDawn", "RingDusk"];

    protected override SkillUpgradeId[] Upgrades => UpgradeStrikes;

    protected override string[] Worn => StrikeItems;

    protected override void AddPowers(PlayerRuntime hero) { }
}
