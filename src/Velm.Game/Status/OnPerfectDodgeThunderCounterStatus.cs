/*
 * On a perfect dodge, picks one enemy within the search radius of the hero's centre, plays a
 * lightning effect and sound towards it, and deals a share of the hero's attack as lightning
 * damage. Without a hero, an enemy manager or a living candidate, nothing happens.
 */
using Velm.Game.Battle.Spawning;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>A perfect dodge strikes the first live enemy near the hero with lightning.</summary>
public class OnPerfectDodgeThunderCounterStatus : PerfectDodgePowerStatus
{
    public const float SearchRadius = 10f;

    public float damagePercentage;

    public OnPerfectDodgeThunderCounterStatus(float damagePercentage) : base(StatusID.OnPerfectDodgeThunderCounter, EquipmentPowerSkillId.OnEvasionThunderCounter)
    {
        this.damagePercentage = damagePercentage;
    }

    public override void OnPerfectDodge() => ShootThunder();

    void ShootThunder()
    {
        if (PlayerRuntime is not { } hero || EnemyManager.Instance is not { } enemies) return;
        var centre = hero.PlayerCenterPoint;
        var candidates = enemies.GetEnemiesNearPos(centre, SearchRadius);
        Enemies.Framework.EnemyRuntime? target = null;
        // Takes the first living enemy in list order and compares no distances, so the nearest is
        // not specially preferred.
        for (var i = 0; i < candidates.Count && target is null; i++)
            if (!candidates[i].IsDead) target = candidates[i];
        if (target is null) return;

        var thunder = Effects?.CreateEffect(VisualEffectId.ThunderCounterEffect, centre, target.EnemyCenterPoint - centre);
        PlayAudio(AudioId.ThunderCounter);
        if (target.Alive())
        {
            // Attack is read at the strike: 25 at 0.5 gives 12.5, which half-to-even rounding
            // makes 12.
            var damage = AttackData.RoundHalfToEven(hero.AttackDamage * damagePercentage);
            target.GetHurt(AttackData.AttackToEnemy(damage, DamageType.Lightning, true));
        }
        thunder.StopAndDestoryParticle(false);
    }
}
