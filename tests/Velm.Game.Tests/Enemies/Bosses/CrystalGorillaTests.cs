/*
 * Fires the crystal gorilla's flash and leap directly and compares the hero's health before and
 * after. Both tests start from a helper that turns the gorilla to the hero and lifts the hero's
 * invincibility, so that unchanged health comes from the attack itself.
 */
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.CrystalGorilla;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The crystal gorilla on its real template: its flash stuns without hurting, a rolling hero too, and its leap lands on the mark, not about itself.</summary>
public class CrystalGorillaTests
{
    static (TestWorld World, PlayerRuntime Hero, BossCrystalGorillaEnemyRuntime Gorilla) Gorilla(float distance)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossCrystalGorilla, distance);
        world.HoldEnemyAttacks();
        var gorilla = Assert.IsType<BossCrystalGorillaEnemyRuntime>(boss);
        gorilla.Transform.Forward = Vector3.Normalize((hero.Transform.Position - gorilla.Transform.Position).RemoveY());
        hero.RemoveStatus(StatusID.HurtInvincible);
        return (world, hero, gorilla);
    }

    [Fact]
    public void The_flash_on_a_rolling_hero_deals_nothing_and_stuns_it_for_three_seconds()
    {
        var (world, hero, gorilla) = Gorilla(3f);
        using var _ = world;
        // Set well above zero, so that a flash which did deal skill damage would show.
        gorilla.CurrentSkillDamage = 100;
        world.Press(Key.Up);
        // The roll may begin on the key press or a few frames later, so up to 0.3 seconds are
        // allowed.
        Assert.True(hero.IsDodging || world.StepUntil(() => hero.IsDodging, 0.3f), "no roll");
        var hp = hero.CurrentHp;

        gorilla.FlashAttack();

        Assert.Equal(hp, hero.CurrentHp);
        Assert.True(hero.TryGetFirstStatus<Velm.Game.Status.StunnedStatus>(StatusID.Stunned, out var stun), "no stun");
        Assert.Equal(BossCrystalGorillaEnemyRuntime.FlashStunSeconds, stun._duration);
    }

    [Fact]
    public void The_leap_misses_a_hero_beside_the_gorilla_but_far_from_its_mark()
    {
        var (world, hero, gorilla) = Gorilla(2f);
        using var _ = world;
        gorilla.CurrentSkillDamage = 100;
        var hp = hero.CurrentHp;
        // The hero is 2 away, so the mark falls 10 behind the gorilla and 12 from the hero.
        gorilla.MarkedPosition = gorilla.Transform.Position + (gorilla.Transform.Position - hero.Transform.Position).RemoveY() * 5f;

        gorilla.JumpAttack();
        Assert.Equal(hp, hero.CurrentHp);
        // The same leap with only the mark moved must hurt, which shows that the first one missed
        // because of its mark.
        gorilla.MarkedPosition = hero.Transform.Position;
        gorilla.JumpAttack();

        Assert.True(hero.CurrentHp < hp, "the leap missed its mark");
    }
}
