/*
 * Checks the timing and reach of the spinning stick and the tornado, and the size of the landed
 * flag's ring. The stick and tornado are created straight from the entity manager, without playing
 * a skill animation, and read their numbers from the fixture's skill parameters or from SetData.
 * Run moves time forward for them, frame by frame. Some tests overwrite the tornado's speed or
 * push range after creation so that one behaviour can be measured alone.
 */
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Animation.ActiveSkills;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;
using Velm.Game.Status;
using P = Velm.Shared.Core.CharacterPowerSkillId;

namespace Velm.Game.Tests.BattleHero.Animation.ActiveSkills;

public class StickAndTornadoTests
{
    /// <summary>
    /// Each frame steps the world first and then the entity manager. The loop ends once t reaches
    /// the limit, so Run(f, TestWorld.Frame) is exactly one frame.
    /// </summary>
    static void Run(ActiveSkillFixture f, float seconds)
    {
        for (var t = 0f; t < seconds; t += TestWorld.Frame)
        {
            f.World.Step();
            f.Entities.UpdateManager();
        }
    }

    [Fact]
    public void The_stick_strikes_every_enemy_within_three_units_at_its_first_update_then_once_an_interval_and_ends_with_its_time()
    {
        using var f = new ActiveSkillFixture(P.TeleportBack, f2: 0.5f, f3: 0.5f, f4: 2f);
        var inside = f.Enemy(new Vector3(2.5f, 0f, 0f), target: false);
        var outside = f.Enemy(new Vector3(3.6f, 0f, 0f), target: false);
        var stick = (CharacterWuKongSpinningStick)f.Entities.CreateLevelEntity(LevelEntityId.CharacterWuKongSpinningStick, Vector3.Zero)!;
        // A life of 1.2 seconds and an interval of 0.5 give strikes at about 0, 0.5 and 1.0
        // seconds. The next would fall at 1.5, after the end, hence three hits in total.
        stick.SetData(1.2f, 0.5f);
        Assert.NotNull(stick.SpinEffect);
        Assert.NotNull(stick.TriggerIndicator);

        Run(f, TestWorld.Frame);
        var hit = Assert.Single(inside.Hits);
        Assert.Equal(AttackData.RoundHalfToEven(f.Hero.AttackDamage * 0.5f), hit.Damage);
        Assert.Equal(DamageType.Ultimate, hit.DamageType);
        // Just short of the interval, so a second hit here would mean the stick strikes too often.
        Run(f, 0.45f);
        Assert.Single(inside.Hits);
        Run(f, 0.1f);
        Assert.Equal(2, inside.Hits.Count);
        Assert.True(stick.stick!.LocalScale.X > 2.9f);

        Run(f, 0.8f);
        Assert.Empty(f.Made(LevelEntityId.CharacterWuKongSpinningStick));
        Assert.Equal(3, inside.Hits.Count);
        Assert.Empty(outside.Hits);
    }

    /// <summary>
    /// The identity rotation makes the tornado head along +Z, the axis on which the tests place
    /// their enemies.
    /// </summary>
    static CharacterSwordmanTornado Tornado(ActiveSkillFixture f, Vector3 at)
    {
        var tornado = (CharacterSwordmanTornado)f.Entities.CreateLevelEntity(LevelEntityId.CharacterSwordmanTornado, at)!;
        tornado.Transform.Rotation = Quaternion.Identity;
        return tornado;
    }

    [Fact]
    public void An_enemy_standing_in_the_tornado_is_hit_and_stunned_once_a_second_and_pushed_one_unit_each_time()
    {
        using var f = new ActiveSkillFixture(P.TornadoSlash, f1: 0.5f, f2: 100f, f3: 5f);
        var enemy = f.Enemy(new Vector3(0f, 0f, 10.5f), target: false);
        var tornado = Tornado(f, new Vector3(0f, 0f, 10f));
        // Standing still, it keeps the enemy within reach for both hits, so the only movement
        // measured is the push.
        tornado._moveSpeed = 0f;

        Run(f, TestWorld.Frame);
        Assert.Single(enemy.Hits);
        Assert.Contains(enemy.Hits[0].AdditionalStatuses, s => s is StunnedStatus);
        // Each hit pushes one unit away from the tornado at z = 10: from 10.5 to 11.5, then to
        // 12.5.
        Assert.Equal(11.5f, enemy.Transform.Position.Z, 3);
        // With the first frame this stays just under a second, so the second hit may come only in
        // the next 0.1.
        Run(f, 0.98f);
        Assert.Single(enemy.Hits);
        Run(f, 0.1f);
        Assert.Equal(2, enemy.Hits.Count);
        Assert.Equal(12.5f, enemy.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tornado_at_its_distance_ends_or_with_the_return_power_turns_back_once_and_hits_again_on_the_way(bool returns)
    {
        // Parameter 2 is the travel distance, 6 units; the enemy at z = 3 is passed once on the
        // way out and, with the power, once more on the way back.
        using var f = returns
            ? new ActiveSkillFixture(P.TornadoSlash, f1: 0.5f, f2: 6f, f3: 1f, powers: [(P.TornadoReturn, 1f, 0f, 0f)])
            : new ActiveSkillFixture(P.TornadoSlash, f1: 0.5f, f2: 6f, f3: 1f);
        f.Hero.Transform.Position = Vector3.Zero;
        var enemy = f.Enemy(new Vector3(0.3f, 0f, 3f), target: false);
        var tornado = Tornado(f, Vector3.Zero);
        // Without this the first hit would push the enemy along the path, and the hit on the way
        // back would depend on where it ended up.
        tornado._pushRange = 0f;

        Run(f, 0.55f);
        // Holds for both cases: with the power one tornado is still there, without it none is.
        Assert.Equal(returns, f.Made(LevelEntityId.CharacterSwordmanTornado).Count == 1);
        Assert.Single(enemy.Hits);
        if (!returns) return;
        Assert.True(tornado.HasReturned);
        Assert.True(tornado.Transform.Forward.Z < -0.99f);
        Run(f, 0.6f);
        // It is gone after the second leg, so the turn happens once and not again at the other
        // end.
        Assert.Empty(f.Made(LevelEntityId.CharacterSwordmanTornado));
        Assert.Equal(2, enemy.Hits.Count);
    }

    [Fact]
    public void The_landed_flag_s_ring_is_as_wide_as_the_flag_s_radius()
    {
        using var f = new ActiveSkillFixture(P.FlagSummon, f1: 4f, f3: 6f);
        f.Set.Init(f.Controller);
        ((FlagSummonActiveSkillAnimationSet)f.Set).CreateFlag();
        var flag = (CharacterKnightFlag)Assert.Single(f.Made(LevelEntityId.CharacterKnightFlag));

        // The fall takes a second, and the ring is read after the landing.
        f.World.StepSeconds(1.1f);

        var ring = Assert.IsType<KnightFlagCircleEffectDestroyParticle>(flag.CircleEffect);
        // The particle size is 2.25 times the radius, so a radius of 4 gives 9.
        Assert.Equal(2.25f * 4f, ring.circle!.StartSize.Max, 3);
    }
}
