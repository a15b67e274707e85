/*
 * Summons a spear thrower and a shooter into a simulated first fight and checks when they attack,
 * stay idle and leave, and what a spear hits. Each attacker is loaded, created by the manager and
 * then started by SetUp with a target, a damage share, a cooldown and a lifetime. The tests step
 * the world and read the animator's state, the leaving flag or the recorded hits. Leaving begins
 * one second before the lifetime ends, and several of the chosen times rest on that.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Skills;

/// <summary>The summoned spear thrower and flying shooter in the first fight: when they attack, idle and leave, and their spears.</summary>
public class SummonedAttackerTests
{
    static readonly Vector3 Ahead = new(0f, 0f, -4.5f);

    /// <summary>
    /// Loads the attacker before creating it, and for the thrower also the spear, which it creates
    /// itself when it attacks.
    /// </summary>
    static T Summon<T>(TestWorld world, LevelEntityId id, Vector3 at) where T : SummonedAttacker
    {
        world.LoadEntity(id);
        if (id == LevelEntityId.SummonLineAoeAttacker) world.LoadEntity(LevelEntityId.SummonLineAoeAttackerSpearProjectile);
        return (T)LevelEntityManager.Instance!.CreateLevelEntity(id, at)!;
    }

    /// <summary>
    /// Counts the spears in the manager's list at this moment; one that has already ended and left
    /// the list is not included.
    /// </summary>
    static int Spears() => LevelEntityManager.Instance!.LevelEntities.OfType<SummonLineAoeAttackerSpearProjectile>().Count();

    [Fact]
    public void With_no_enemy_on_camera_it_stays_idle_and_an_enemy_in_range_but_off_screen_is_never_chosen()
    {
        using var world = PowerFixture.FirstFight();
        var offScreen = world.Golem(Ahead);
        // Behind the camera: near enough to be in range, never on screen.
        var camera = Velm.Game.App.CameraManager.Instance!.mainCamera!;
        // Set before the move, so that the golem can stay at a place outside the arena.
        offScreen.CurrentEnemyData.IgnoreEnvironmentClamping = true;
        offScreen.Transform.Position = (camera.Transform.Position - camera.Transform.Forward.Flat().Normalized() * 15f).Flat();
        // Confirms the premise: if the golem were on screen, an idle thrower would prove nothing.
        Assert.False(offScreen.IsVisibleOnCamera);
        var thrower = Summon<SummonLineAoeAttacker>(world, LevelEntityId.SummonLineAoeAttacker, offScreen.Transform.Position + new Vector3(3f, 0f, 3f));
        thrower.SetUp(offScreen, 0.3f, 0.5f, 5f);

        // Two seconds hold several cooldowns of 0.5 s and end well before the thrower would leave
        // at four, so only the lack of a visible enemy explains the idling.
        world.StepSeconds(2f);
        Assert.Equal(SummonedAttacker.IdleState, thrower.Animator!.CurrentStateName);
        Assert.Equal(0, Spears());
    }

    [Theory]
    [InlineData(LevelEntityId.SummonLineAoeAttacker, 0.8f)]
    [InlineData(LevelEntityId.SummonSingleDamageAttacker, 1.2f)]
    public void The_first_attack_comes_one_cooldown_after_the_set_up(LevelEntityId id, float cooldown)
    {
        using var world = PowerFixture.FirstFight();
        var golem = world.Golem(Ahead);
        var attacker = Summon<SummonedAttacker>(world, id, Ahead + new Vector3(3f, 0f, -3f));
        // Six seconds of life keep the leaving far away from the first attack, even with the
        // longer cooldown.
        attacker.SetUp(golem, 0.3f, cooldown, 6f);
        var start = world.Core.Time.ScaledTime;
        // The shooter arrives in its spawn state and runs into idle.
        if (id == LevelEntityId.SummonSingleDamageAttacker) Assert.Equal(SummonedAttacker.SpawnState, attacker.Animator!.CurrentStateName);

        Assert.True(world.StepUntil(() => attacker.Animator!.CurrentStateName == SummonedAttacker.AttackState, cooldown + 0.5f));
        // An attack may not come early at all and may come at most two frames late, so the 0.8 s
        // thrower has to start between 0.8 s and 0.8 s plus two frames.
        Assert.InRange(world.Core.Time.ScaledTime - start, cooldown, cooldown + 2 * TestWorld.Frame);
        Assert.Same(golem, attacker.TargetEnemy);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, true)]
    [InlineData(1.5f, false)]
    public void An_attacker_of_a_second_or_less_starts_leaving_in_its_first_frame(float duration, bool leavingAtOnce)
    {
        using var world = PowerFixture.FirstFight();
        var golem = world.Golem(Ahead);
        var shooter = Summon<SummonSingleDamageAttacker>(world, LevelEntityId.SummonSingleDamageAttacker, Ahead + new Vector3(3f, 0f, 0f));
        shooter.SetUp(golem, 0.3f, 0.5f, duration);
        world.Step();

        // Leaving is due at the lifetime less one second: at 0 for 1 s and already past for 0.5 s,
        // so both leave in the first frame, while 1.5 s leaves only after half a second.
        Assert.Equal(leavingAtOnce, shooter.IsLeaving);
        Assert.Equal(leavingAtOnce ? SummonedAttacker.DeadState : SummonedAttacker.SpawnState, shooter.Animator!.CurrentStateName);
        // Leaving at once does not lengthen a short life: the attacker of 0.5 s must be gone by
        // 0.7 s, although leaving normally takes a full second.
        Assert.True(world.StepUntil(() => !shooter.SceneObject.ActiveSelf, duration + 0.2f));
    }

    [Fact]
    public void An_attacker_removed_at_a_waves_end_and_reused_does_not_leave_at_the_earlier_uses_time()
    {
        using var world = PowerFixture.FirstFight();
        var golem = world.Golem(Ahead);
        var manager = LevelEntityManager.Instance!;
        var first = Summon<SummonLineAoeAttacker>(world, LevelEntityId.SummonLineAoeAttacker, Ahead + new Vector3(3f, 0f, 0f));
        // A cooldown of 10 s is longer than the 5 s lifetime, so no attack comes in between and
        // only the leaving time is tested.
        first.SetUp(golem, 0.3f, 10f, 5f);
        world.StepSeconds(1f);

        // The wave's end clears the arena; the next wave summons the pooled thrower again.
        manager.DestroyAllLevelEntity();
        var again = (SummonLineAoeAttacker)manager.CreateLevelEntity(LevelEntityId.SummonLineAoeAttacker, Ahead + new Vector3(3f, 0f, 0f))!;
        // The pool must return the same object, or a leaving time left over from the first use
        // could not show itself.
        Assert.Same(first, again);
        again.SetUp(golem, 0.3f, 10f, 5f);

        // The first use would have left four seconds after its set-up, three from now; this use leaves at four.
        world.StepSeconds(3.3f);
        // At 3.3 s the earlier use's time, 3 s from the second set-up, has passed and this use's
        // own, 4 s, has not.
        Assert.False(again.IsLeaving);
        Assert.True(again.SceneObject.ActiveSelf);
        world.StepSeconds(0.8f);
        // 3.3 + 0.8 = 4.1 s, just past this use's own time, so the thrower still leaves when it
        // should.
        Assert.True(again.IsLeaving);
    }

    [Fact]
    public void A_spear_hits_each_enemy_on_its_line_once_and_a_second_spear_hits_them_again()
    {
        using var world = PowerFixture.FirstFight();
        var near = world.Golem(Ahead);
        var far = world.Golem(Ahead + new Vector3(0f, 0f, -6f));
        var onNear = PowerFixture.HitsOn(near);
        var onFar = PowerFixture.HitsOn(far);
        world.LoadEntity(LevelEntityId.SummonLineAoeAttackerSpearProjectile);
        // Starts 6 units before the near golem and 12 before the far one, one unit up, so a flight
        // along -Z crosses both.
        var from = Ahead + new Vector3(0f, 1f, 6f);

        for (var throwN = 1; throwN <= 2; throwN++)
        {
            var spear = (SummonLineAoeAttackerSpearProjectile)LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.SummonLineAoeAttackerSpearProjectile, from)!;
            spear.SetUp(-Vector3.UnitZ, 0.3f, 40f, DamageType.Skill);
            Assert.True(world.StepUntil(() => !spear.SceneObject.ActiveSelf, 1.5f));
            // The recorders run across both throws, so the counts add up: 1 on each golem after
            // the first spear, 2 after the second. A spear that struck twice, or one that kept the
            // earlier spear's list of struck enemies, would break the count.
            Assert.Equal(throwN, onNear.Count(h => h.Damage == 30));
            Assert.Equal(throwN, onFar.Count(h => h.Damage == 30));
        }
    }
}
