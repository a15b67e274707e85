/*
 * Runs the reaper and the ninja clone inside a simulated first fight and checks what a player
 * would see and suffer. Each test builds its own world, loads the effect, puts the figure into
 * play and then advances time by hand, so every assertion belongs to a known moment. The reaper
 * comes through a status on the hero, while the clone is created directly through the effect
 * manager.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Status;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The animated figures in the first fight: the maze's reaper over the hero and the ninja boss's clone.</summary>
public class AnimatedFigureTests
{
    static (ReaperDeathStatus Status, ReaperDeathDestroyParticle Reaper) Haunt(TestWorld world)
    {
        // The effect is loaded before the status is added, because adding the status is what
        // brings the reaper, and its field is read straight afterwards.
        world.LoadEffect(VisualEffectId.ReaperDeathEffect);
        var status = new ReaperDeathStatus();
        world.Hero().AddStatus(status);
        return (status, status._reaperEffect ?? throw new InvalidOperationException("no reaper came"));
    }

    [Fact]
    public void A_reaper_stopped_while_it_rises_vanishes_at_once_and_returns_to_the_pool_after_its_particles()
    {
        using var world = PowerFixture.FirstFight();
        var (status, reaper) = Haunt(world);
        var figure = reaper.clipPlayer!.SceneObject;
        world.StepSeconds(0.5f);
        // Half a second in, the figure must still be below ground but already off its lowest
        // point, otherwise the stop below would not interrupt a rise.
        Assert.InRange(figure.Transform.LocalPosition.Y, -ReaperDeathDestroyParticle.RiseDepth + 0.01f, -0.01f);

        world.Hero().RemoveStatus(status);
        Assert.False(figure.ActiveSelf);
        Assert.True(reaper.disappearEffect!.IsEmitting || reaper.disappearEffect.ParticleCount > 0);
        Assert.True(reaper.SceneObject.ActiveSelf);
        // The longest a particle can last is the emission time plus the longest lifetime, so the
        // checks fall 0.1 s before and 0.1 s after that moment.
        var burst = reaper.disappearEffect.StartLifetime.Max + reaper.disappearEffect.Duration;
        world.StepSeconds(burst - 0.1f);
        Assert.True(reaper.SceneObject.ActiveSelf);
        world.StepSeconds(0.2f);
        Assert.False(reaper.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_reaper_swing_hurts_the_hero_for_a_fifth_of_its_health_only_through_its_clip_event()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var (_, reaper) = Haunt(world);
        world.StepSeconds(1.6f);
        var before = hero.CurrentHp;
        // No enemy sends the reaper's blow: it comes from nobody, never from the first kind of the enemy list.
        var blows = new List<string>();
        EventManager.PlayerGetHurtHandler += blow => blows.Add(blow.EnemyId + "_" + blow.SkillName);

        // The clip held: the glide to the attack place ends, and nothing lands.
        reaper.clipPlayer!.PauseGraph();
        reaper.PlayAttackAnimation();
        world.StepSeconds(1f);
        Assert.Equal(before, hero.CurrentHp);

        // The clip runs on: its event is the hit.
        reaper.clipPlayer.UnpauseGraph();
        world.StepSeconds(1f);
        // The cast drops any fraction of the damage: a fifth of 104 health would cost 20, not
        // 20.8.
        Assert.Equal(before - (int)(hero.MaxHp * ReaperDeathStatus.HealthPercentage), hero.CurrentHp);
        Assert.Equal(["Unknown_ReaperDeath"], blows);
    }

    [Fact]
    public void A_clone_shows_up_in_smoke_charges_and_dashes_and_stopped_vanishes_in_smoke()
    {
        using var world = PowerFixture.FirstFight();
        world.LoadEffect(VisualEffectId.BossNinjaClone);
        var clone = (BossNinjaCloneDestroyParticle)VisualEffectManager.Instance!.CreateEffect(VisualEffectId.BossNinjaClone, null, new Vector3(2f, 0f, -3f), Vector3.UnitZ)!;
        Assert.True(clone.IsFigureShown);
        Assert.True(clone.smokeEffect!.IsEmitting);
        clone.PlayRunAnimation();
        clone.PlayAttackChargeAnimation();
        Assert.True(clone.weaponGlowEffect!.IsEmitting);
        clone.PlayAttackAnimation();
        Assert.True(clone.dashEffect!.IsEmitting);
        world.StepSeconds(1.5f);

        clone.StopAndDestoryParticle(false);
        Assert.False(clone.IsFigureShown);
        Assert.True(clone.smokeEffect.IsEmitting);
        Assert.False(clone.weaponGlowEffect.IsEmitting || clone.dashEffect.IsEmitting);
        // A second stop while the smoke clears changes nothing.
        clone.StopAndDestoryParticle(false);
        // The limit is the smoke's own full length plus 0.1 s, so a figure kept out longer than
        // its smoke fails.
        Assert.True(world.StepUntil(() => !clone.SceneObject.ActiveSelf, clone.smokeEffect.StartLifetime.Max + clone.smokeEffect.Duration + 0.1f));
    }
}
