/*
 * Exercises the tortoise boss's shots, pull, drag, slam charge and weak spot, mostly by calling
 * the boss or its effect controller directly. The Tortoise helper builds a fresh world for those
 * tests. The weak spot test instead leaves the boss only its slam skill, lets the world run, and
 * has the hero attack by key presses. Effects are checked twice over: by the number active in the
 * scene, and by the controller's own reference turning null once they are destroyed.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Tortoise;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The tortoise boss on its real template in the first fight: its fan of shots, its pull's hold, the slam's one charge
/// and one warning, the weak spot broken by a hit from its side, the spot turned to its side, the drag, and its
/// flags cleared by a new life and a cancel.
/// </summary>
public class TortoiseTests
{
    static (TestWorld World, PlayerRuntime Hero, BossTortoiseEnemyRuntime Tortoise) Tortoise(float distance)
    {
        var (world, hero, boss) = CrusherReachTests.Facing(EnemyId.BossTortoise, distance);
        return (world, hero, Assert.IsType<BossTortoiseEnemyRuntime>(boss));
    }

    /// <summary>
    /// Five shots over a half turn leave four gaps, so neighbours stand 180 / 4 = 45 degrees apart.
    /// </summary>
    [Fact]
    public void A_volley_of_five_leaves_the_shooter_at_minus_ninety_minus_forty_five_zero_forty_five_and_ninety()
    {
        var (world, _, tortoise) = Tortoise(6f);
        using var _w = world;
        var shooter = tortoise.shooterTransform!;

        var turns = Enumerable.Range(0, 5).Select(i =>
        {
            Assert.Same(shooter, tortoise.GetProjectileInitialParent(0, i, 5));
            // Rounding to whole degrees lets the turns be compared exactly with the expected list.
            return MathF.Round(Vectors.SignedAngle(shooter.Forward.Flat(), tortoise.GetProjectileInitialForward(0, i, 5).Flat(), Vectors.Up));
        });

        Assert.Equal([-90f, -45f, 0f, 45f, 90f], turns);
    }

    /// <summary>
    /// The limit itself does not hold: a contact of 3 gives false and 3.5 gives true. The last row
    /// is far enough away but not pulling, so distance alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(true, 3f, false)]
    [InlineData(true, 2f, false)]
    [InlineData(true, 3.5f, true)]
    [InlineData(false, 6f, false)]
    public void The_pull_holds_only_while_pulling_and_the_hero_is_more_than_three_from_contact(bool pulling, float contact, bool holds)
    {
        var (world, hero, tortoise) = Tortoise(6f);
        using var _w = world;
        // Sizes and places whose sums are exact, so that a contact of three is three.
        tortoise.Radius = 1f;
        tortoise.Transform.Position = Vector3.Zero;
        // The centres are set apart by the wanted gap plus both radii, so taking the radii off
        // again leaves the gap. For a contact of 3 that is 3 + 1 + hero radius between centres.
        hero.Transform.Position = new Vector3(0f, 0f, contact + 1f + hero.Radius);
        // Checks the setup with exact equality, since the row at 3 would prove nothing if the
        // distance came out a hair above it.
        Assert.Equal(contact, tortoise.TargetContactDistance);

        tortoise.IsPulling = pulling;

        Assert.Equal(holds, tortoise.IsSkillCustomConditionFulfill(BossTortoiseEnemyRuntime.IsPullingAndWithinRangeCondition));
    }

    [Fact]
    public void The_drag_pulls_the_hero_toward_the_tortoise_and_another_index_is_an_error_and_no_pull()
    {
        var (world, hero, tortoise) = Tortoise(6f);
        using var _w = world;
        var expected = (tortoise.Transform.Position - hero.Transform.Position).Flat().Normalized();

        Assert.Equal(0f, Vector3.Distance(expected, tortoise.GetDragPlayerDirection(0)), 3);
        // The log has to be empty after the valid index, so that the error found later can only
        // come from index 1.
        Assert.Empty(world.Lines(LogLevel.Error));
        Assert.Equal(Vector3.Zero, tortoise.GetDragPlayerDirection(1));
        Assert.NotEmpty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_slam_charged_twice_shows_one_charge_and_one_warning()
    {
        var (world, _, tortoise) = Tortoise(6f);
        using var _w = world;
        var fx = tortoise.VfxController!;

        fx.CreateFullAreaAttackChargeEffect();
        // A step passes so that the second charge meets one already running, not one made in the
        // same instant.
        world.Step();
        fx.CreateFullAreaAttackChargeEffect();

        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.BossTortoiseCircleCharge));
        var warnings = new List<CircleAttackIndicator>();
        Scene.FindAll(warnings);
        // Only indicators active in the hierarchy count, so a switched-off one left in the scene
        // does not spoil the single match.
        Assert.Single(warnings, w => w.SceneObject.ActiveInHierarchy);
        fx.DestroyFullAreaAttackChargeEffect();
        // Destroying the charge has to let go of the warning as well, although the call names only
        // the charge.
        Assert.Null(fx._fullAreaIndicatorEffect);
        Assert.Null(fx._fullAreaChargeEffect);
    }

    [Theory]
    [InlineData(Direction.Up, 0f)]
    [InlineData(Direction.Down, 180f)]
    [InlineData(Direction.Left, -90f)]
    [InlineData(Direction.Right, 90f)]
    public void The_weak_spot_is_turned_from_the_facing_to_its_side(Direction side, float turn)
    {
        var (world, _, tortoise) = Tortoise(6f);
        using var _w = world;
        var fx = tortoise.VfxController!;

        fx.CreateWeakPointEffect(side);
        // Repeating the call for the same side must keep the count of active weak spots at one.
        fx.CreateWeakPointEffect(side);

        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.BossTortoiseWeakSpot));
        var shown = Vectors.SignedAngle(tortoise.Transform.Forward.Flat(), fx._weakPointEffect!.Transform.Forward.Flat(), Vectors.Up);
        // A half turn can be measured as 180 or as -180, so for that row only the size is
        // compared; the other rows keep their sign, which tells left from right.
        Assert.Equal(turn, MathF.Abs(turn) == 180f ? MathF.Abs(shown) : shown, 1);
        fx.DestroyWeakPointEffect();
        Assert.Null(fx._weakPointEffect);
    }

    // The slam skill alone, against a hero who swings at the weak side as soon as it shows.
    [Fact]
    public void A_hero_striking_the_weak_spot_from_its_side_breaks_the_charge_and_no_slam_lands()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossTortoise, 4f);
        using var _w = world;
        var tortoise = Assert.IsType<BossTortoiseEnemyRuntime>(boss);
        // With a single skill left, the weak spot awaited below has to come from the slam.
        GirlAndMonkeySkillTests.Only(tortoise, EnemySkillSets.TortoiseSlamSkill);
        // The list is copied before the loop because killing a foe may change the collection being
        // walked. With the other foes gone, the hero's swings have only the tortoise to meet.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != tortoise).ToList()) foe.KillSelf();
        // Keeps the tortoise in place, so the spot worked out for the hero below stays beside it.
        tortoise.EnemyMovement!.AlwaysStands = true;
        var slams = 0;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, tortoise)) slams++;
        };
        Assert.True(world.StepUntil(() => tortoise.IsWeakPointActive, 15f), "no weak point");
        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.BossTortoiseWeakSpot));
        // The hero steps round to the weak side and swings at it.
        var side = tortoise.WeakPointDirection;
        // The facing turned by the side's angle points to the weak side, and the hero is put 1.2
        // units beyond the body's edge on that line.
        hero.Transform.Position = tortoise.Transform.Position + tortoise.Transform.Forward.RotateAlongYAxis(side.ToRotationDegree()) * (tortoise.Radius + 1.2f);
        hero.SetCurrentAttackTarget(tortoise);
        // Confirms that the tortoise itself sees the hero on the weak side; without this a failed
        // break could be mere bad placing.
        Assert.Equal(side, tortoise.GetDirectionOfTarget());

        // The key is pressed inside the condition, so the hero swings again each time it is
        // checked. The time limit is the length of the charge, so the break has to come before the
        // charge would run out.
        Assert.True(world.StepUntil(() =>
        {
            world.Press(Key.Space);
            return !tortoise.IsWeakPointActive;
        }, EnemySkillSets.TortoiseSlamChargeSeconds), "the weak spot stood through the charge");
        // Waiting out a full charge and the broken time gives a slam that was not really cancelled
        // the time to land and be counted.
        world.StepSeconds(EnemySkillSets.TortoiseSlamChargeSeconds + EnemySkillSets.TortoiseBrokenSeconds);

        Assert.Equal(0, slams);
        Assert.Equal(0, EffectFixture.ActiveEffects(VisualEffectId.BossTortoiseWeakSpot));
        Assert.Null(tortoise.VfxController!._fullAreaIndicatorEffect);
        Assert.False(tortoise.FullAreaChargeEnd);
    }

    /// <summary>
    /// Both ways of clearing start from the same dirty state and must end in the same clean one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_life_or_a_cancel_clears_a_pull_and_a_finished_charge_so_the_next_slam_charges(bool newLife)
    {
        var (world, _, tortoise) = Tortoise(6f);
        using var _w = world;
        tortoise.IsPulling = true;
        tortoise.FullAreaChargeEnd = true;

        if (newLife) tortoise.Init();
        else tortoise.CancelAttack();
        // Made after the clearing, so the conditions below are judged with a fresh weak point up,
        // as at the start of the next slam.
        tortoise.CreateWeakPoint();

        Assert.False(tortoise.IsPulling);
        Assert.False(tortoise.FullAreaChargeEnd);
        // This condition would be met by a finished charge, so a flag left over from the last slam
        // would end the new one at once.
        Assert.False(tortoise.IsSkillCustomConditionFulfill(BossTortoiseEnemyRuntime.ChargeEndOrHitWeakPointCondition));
        Assert.False(tortoise.GetSkillConditionalResult(0));
    }

    [Fact]
    public void The_pull_shows_one_pull_effect_until_it_ends()
    {
        var (world, _, tortoise) = Tortoise(6f);
        using var _w = world;
        var fx = tortoise.VfxController!;

        fx.CreateDragPlayerEffect(0, 3f);
        // A repeated call with the same index must not stack a second effect on the hero.
        fx.CreateDragPlayerEffect(0, 3f);

        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.BossTortoisePullPlayer));
        fx.DestroyDragPlayerEffect(0);
        Assert.Null(fx._pullEffect);
    }
}
