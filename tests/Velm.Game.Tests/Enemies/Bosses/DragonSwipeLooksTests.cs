using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Dragon;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The boss dragons' swipes on the real kinds, played by their shared base from each species' looks: the claw swipe's
/// charge gathers on the species' own anchors (both hands, or the ice dragon's mouth), the tail's on its tail, each
/// warned by its cone, and each swipe shows the species' own look.
/// </summary>
public class DragonSwipeLooksTests
{
    public static TheoryData<EnemyId, VisualEffectId, int, VisualEffectId, VisualEffectId, VisualEffectId> Swipes => new()
    {
        {
            EnemyId.BossFireDragon, VisualEffectId.BossFireDragonClawChargeEffect, 2, VisualEffectId.BossFireDragonClawAttackEffect,
            VisualEffectId.BossFireDragonTailChargeEffect, VisualEffectId.BossFireDragonTailAttackEffect
        },
        {
            EnemyId.BossIceDragon, VisualEffectId.BossIceDragonBiteChargeEffect, 1, VisualEffectId.BossIceDragonBiteEffect,
            VisualEffectId.BossIceDragonTailChargeEffect, VisualEffectId.BossIceDragonTailAttackEffect
        },
        {
            EnemyId.BossThunderDragon, VisualEffectId.BossThunderDragonClawChargeEffect, 2, VisualEffectId.BossThunderDragonClawAttackEffect,
            VisualEffectId.BossThunderDragonTailChargeEffect, VisualEffectId.BossThunderDragonTailAttackEffect
        },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_dragons_swipes_show_its_own_charges_on_its_anchors_and_its_own_swipes(EnemyId id, VisualEffectId clawCharge, int clawAnchors,
        VisualEffectId claw, VisualEffectId tailCharge, VisualEffectId tail)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, 8f);
        using var _ = world;
        var effects = Assert.IsAssignableFrom<BaseBossDragonEnemyVFXController>(boss.EnemyVFXController);

        effects.CreateClawAttackChargeEffect();
        effects.CreateTailAttackChargeEffect();

        Assert.Equal(clawAnchors, EffectFixture.ActiveEffects(clawCharge));
        Assert.Equal(1, EffectFixture.ActiveEffects(tailCharge));
        Assert.Equal(2, effects.currSkillVFXList!.OfType<ConeAttackIndicator>().Count());
        Assert.Equal(0, EffectFixture.ActiveEffects(claw) + EffectFixture.ActiveEffects(tail));

        effects.CreateClawAttackEffect();
        effects.CreateTailAttackEffect();

        Assert.Equal(1, EffectFixture.ActiveEffects(claw));
        Assert.Equal(1, EffectFixture.ActiveEffects(tail));
        Assert.Empty(world.Lines(LogLevel.Error));
    }
}
