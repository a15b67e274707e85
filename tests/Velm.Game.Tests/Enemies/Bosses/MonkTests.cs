/*
 * Drives the monk's attack, condition and effect methods one at a time on a spawned boss, mostly
 * with its own attacks held so that nothing else strikes. Monk builds that scene, Blows records
 * what the monk lands on the hero through the game's hurt event, and Face turns the monk toward
 * the hero. The tests then call a method, step the world where time matters, and read the blows,
 * flags, marks or effect lists left behind. The last test lets the skill system run instead, since
 * it needs a real volley to interrupt. The caller owns the returned world and disposes it.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Monk;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The monk on its real template: its three lasting hits on the one timer, the dive at the mark, the ultimate's
/// blue blast, its answers to the skill data (results, conditions, the centre mark, the spin's spread), the left
/// foot's one glow and the hands' two, and a monk back from the pool that no longer answers from its last life.
/// </summary>
public class MonkTests
{
    /// <summary>
    /// Attacks are held and the damage is set to 10 by hand, because the tests call the blows
    /// directly with no skill to supply a figure.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossMonkEnemyRuntime Monk) Monk(float distance)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossMonk, distance);
        world.HoldEnemyAttacks();
        var monk = Assert.IsType<BossMonkEnemyRuntime>(boss);
        monk.CurrentSkillDamage = 10;
        return (world, hero, monk);
    }

    /// <summary>
    /// Must be called before the blow it is meant to catch: the list starts empty and fills as hurt
    /// events arrive. Blows from any other enemy are dropped by comparing the reference, not the
    /// enemy id.
    /// </summary>
    static List<AttackData> Blows(EnemyRuntime boss)
    {
        var blows = new List<AttackData>();
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, boss)) blows.Add(blow);
        };
        return blows;
    }

    /// <summary>
    /// The height difference is removed so that the monk turns without tilting. The two must stand
    /// apart, as otherwise there is no direction to face.
    /// </summary>
    static void Face(EnemyRuntime boss, PlayerRuntime hero) => boss.Transform.Forward = (hero.Transform.Position - boss.Transform.Position).RemoveY();

    public static TheoryData<string, bool> LastingMoves => new()
    {
        { nameof(BossMonkEnemyRuntime.SpinAttackBegin), false },
        { nameof(BossMonkEnemyRuntime.DashAttackBegin), true },
        { nameof(BossMonkEnemyRuntime.UltimateDashAttackBegin), false },
    };

    /// <summary>
    /// The ultimate dash is the default arm, so a misspelt or new move name would start that one.
    /// </summary>
    static void Begin(BossMonkEnemyRuntime monk, string move)
    {
        switch (move)
        {
            case nameof(BossMonkEnemyRuntime.SpinAttackBegin): monk.SpinAttackBegin(); break;
            case nameof(BossMonkEnemyRuntime.DashAttackBegin): monk.DashAttackBegin(); break;
            default: monk.UltimateDashAttackBegin(); break;
        }
    }

    [Theory]
    [MemberData(nameof(LastingMoves))]
    public void A_lasting_move_hits_on_the_frame_it_begins_and_then_once_an_interval(string move, bool avoidable)
    {
        var (world, hero, monk) = Monk(2f);
        using var _w = world;
        Face(monk, hero);
        var blows = Blows(monk);

        Begin(monk, move);
        world.StepHurtable();

        var first = Assert.Single(blows);
        Assert.Equal(avoidable, first.Avoidable);
        // Waits up to 0.3 s more, the cast dropping any part of a frame. The count staying at one
        // shows that the interval is longer than this wait.
        world.StepHurtable((int)(0.3f / TestWorld.Frame));
        Assert.Single(blows);
    }

    [Fact]
    public void Spinning_and_dashing_in_one_frame_only_the_spin_hits()
    {
        var (world, hero, monk) = Monk(2f);
        using var _w = world;
        Face(monk, hero);
        var blows = Blows(monk);

        // The dash is begun first, so the result does not come from the spin having started
        // earlier. The blow's Avoidable flag tells the two apart: a dash blow can be dodged and a
        // spin blow cannot.
        monk.DashAttackBegin();
        monk.SpinAttackBegin();
        world.StepHurtable();

        Assert.False(Assert.Single(blows).Avoidable);
    }

    [Fact]
    public void A_cancel_ends_the_lasting_moves()
    {
        var (world, hero, monk) = Monk(2f);
        using var _w = world;
        Face(monk, hero);
        monk.SpinAttackBegin();
        monk.DashAttackBegin();
        // All three moves are running at once, so the cancel has to clear three separate flags and
        // not just the one that was hitting.
        monk.UltimateDashAttackBegin();

        monk.CancelAttack();

        Assert.False(monk._isSpinning || monk._isDashing || monk._isUltimateDashing);
        Assert.False(monk.IsSkillCustomConditionFulfill(BossMonkEnemyRuntime.IsSpinningCondition));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dive_lands_at_the_mark_and_a_roll_dodges_it(bool rolling)
    {
        var (world, hero, monk) = Monk(8f);
        using var _w = world;
        var before = hero.CurrentHp;
        // Marks the monk's own feet, eight units from the hero: no damage shows that the blow
        // follows the mark and not the hero.
        monk.MarkedPosition = monk.Transform.Position;
        monk.DiveAttack();
        Assert.Equal(before, hero.CurrentHp);

        if (rolling) world.Press(Key.Left, 2);
        Assert.Equal(rolling, hero.IsDodging);
        // The mark is taken after the key press, because a roll moves the hero; taken earlier, the
        // dive could miss by distance and prove nothing about dodging.
        monk.MarkedPosition = hero.Transform.Position.RemoveY();
        monk.DiveAttack();

        // One line covers both cases: the HP must be unchanged when rolling and changed when
        // standing.
        Assert.Equal(rolling, hero.CurrentHp == before);
    }

    [Fact]
    public void The_ultimate_blast_is_warned_in_blue_growing_for_two_thirds_and_no_roll_dodges_it()
    {
        var (world, hero, monk) = Monk(3f);
        using var _w = world;
        var blows = Blows(monk);
        var effects = monk.EnemyVFXController!;

        // Of the 1.5 s given, two thirds, or 1 s, is growth and the remaining 0.5 s is held at
        // full size.
        effects.CreateUltimateCircleAttackChargeEffect(1.5f);

        var circle = Assert.Single(effects.currSkillVFXList!.OfType<CircleAttackIndicator>());
        Assert.Equal(1.5f, circle.EndTime, 3);
        Assert.Equal(monk.ultimateCircleAttackRangeData.radius, circle.Radius, 3);
        // It grows over the first second and then holds its full size for the last half.
        world.StepSeconds(0.5f);
        var half = circle.Transform.LocalScale.X;
        Assert.True(circle.CurrentColor.B > circle.CurrentColor.R, "the blast's warning is not blue");
        // The scale is read at 0.5 s, 1.05 s and 1.35 s: once while growing and twice while
        // holding, all before the circle ends at 1.5 s.
        world.StepSeconds(0.55f);
        var full = circle.Transform.LocalScale.X;
        world.StepSeconds(0.3f);
        Assert.True(half < full * 0.9f, "the warning did not grow: " + half + " then " + full);
        Assert.Equal(full, circle.Transform.LocalScale.X, 3);
        world.Press(Key.Left, 2);
        Assert.True(hero.IsDodging);
        monk.UltimateCircleAttack();
        var blow = Assert.Single(blows);
        // The hero was dodging when the blast struck, so a blow that is neither avoidable nor a
        // miss shows the roll gave no protection.
        Assert.False(blow.Avoidable);
        Assert.False(blow.IsMiss);
    }

    [Theory]
    [InlineData(19.99f, true)]
    [InlineData(20f, false)]
    public void Result_0_holds_only_nearer_than_twenty_body_to_body(float contact, bool near)
    {
        var (world, hero, monk) = Monk(5f);
        using var _w = world;
        // Contact distance is measured between the bodies' edges, so both radii are added to place
        // the centres. With radii of 0.5 and 1, a contact of 20 puts the centres 21.5 apart.
        monk.Transform.Position = hero.Transform.Position.RemoveY() + new Vector3(0f, 0f, contact + hero.Radius + monk.Radius);
        Assert.Equal(contact, monk.TargetContactDistance, 3);

        Assert.Equal(near, monk.GetSkillConditionalResult(0));
    }

    [Theory]
    [InlineData(1, 0.33f)]
    [InlineData(2, 0.5f)]
    public void Results_1_and_2_are_fresh_chances_at_each_ask(int index, float chance)
    {
        var (world, _, monk) = Monk(5f);
        using var _w = world;
        var yes = 0;
        for (var i = 0; i < 3000; i++)
            if (monk.GetSkillConditionalResult(index)) yes++;

        // With 3000 draws the share strays by about 0.009 as a standard error, so a margin of 0.05
        // is more than five times that and a chance failure is very unlikely.
        Assert.InRange(yes / 3000f, chance - 0.05f, chance + 0.05f);
        // An index with no rule of its own answers true, so a skill step that asks for one goes
        // ahead.
        Assert.True(monk.GetSkillConditionalResult(7));
    }

    [Fact]
    public void Its_conditions_read_the_punches_flag_and_the_spin_and_an_unknown_one_goes_to_the_base()
    {
        var (world, _, monk) = Monk(5f);
        using var _w = world;
        Assert.False(monk.IsSkillCustomConditionFulfill(BossMonkEnemyRuntime.IsShootingHomingCondition));
        monk.IsShootingHomingProjectile = true;
        monk.SpinAttackBegin();

        Assert.True(monk.IsSkillCustomConditionFulfill(BossMonkEnemyRuntime.IsShootingHomingCondition));
        Assert.True(monk.IsSkillCustomConditionFulfill(BossMonkEnemyRuntime.IsSpinningCondition));
        // An unknown name also answers true, and the warning in the log is what gives a mistyped
        // condition away.
        Assert.True(monk.IsSkillCustomConditionFulfill("NoSuchCondition"));
        Assert.NotEmpty(world.Lines(LogLevel.Warning));
    }

    [Fact]
    public void Mark_0_is_the_arena_centre_and_another_mark_is_left_as_it_was_with_a_warning()
    {
        var (world, _, monk) = Monk(5f);
        using var _w = world;
        // Starts away from the centre, so that a mark left alone can be told from one set to zero.
        monk.MarkedPosition = new Vector3(4f, 0f, 4f);

        monk.SetCustomMarkedPosition(3);
        Assert.Equal(new Vector3(4f, 0f, 4f), monk.MarkedPosition);
        Assert.Contains("Tried to mark custom position but not implemented.", world.Lines(LogLevel.Warning));
        monk.SetCustomMarkedPosition(0);
        Assert.Equal(Vector3.Zero, monk.MarkedPosition);
    }

    [Fact]
    public void The_spin_waves_aim_twenty_out_toward_the_hero_turned_by_whole_degrees_from_minus_ten_to_nine()
    {
        var (world, hero, monk) = Monk(6f);
        using var _w = world;
        // The shots are measured from one unit above the monk's feet, with its height dropped.
        var from = monk.Transform.Position.RemoveY() + Vector3.UnitY;
        var toHero = Vector3.Normalize((hero.Transform.Position - monk.Transform.Position).RemoveY());
        var seen = new HashSet<int>();

        for (var i = 0; i < 2000; i++)
        {
            var aim = monk.SpinShotTarget() - from;
            Assert.Equal(BossMonkEnemyRuntime.SpinShotReach, aim.Length(), 3);
            // Gives the signed angle from the hero's direction to the aim: the cross product's Y
            // carries the sine and the dot product the cosine. Both are scaled by the aim's
            // length, which cancels out, so the aim need not be normalized.
            var angle = MathF.Atan2(Vector3.Cross(toHero, aim).Y, Vector3.Dot(toHero, aim)) * 180f / MathF.PI;
            var degrees = (int)MathF.Round(angle);
            Assert.Equal(angle, degrees, 2);
            seen.Add(degrees);
        }

        // The range is twenty values from -10 to 9, so 10 itself must not appear. If the draws are
        // even, 2000 of them leave practically no chance of missing one.
        Assert.Equal(Enumerable.Range(-10, 20), seen.Order());
    }

    [Fact]
    public void A_hero_on_top_of_the_monk_gives_the_spin_waves_the_point_above_its_feet()
    {
        var (world, hero, monk) = Monk(6f);
        using var _w = world;
        // Puts the two at the same spot on the ground, where there is no direction to normalize;
        // the target must then be the starting point itself, not an invalid vector.
        monk.Transform.Position = hero.Transform.Position.RemoveY();

        Assert.Equal(monk.Transform.Position.RemoveY() + Vector3.UnitY, monk.SpinShotTarget());
    }

    [Fact]
    public void The_spin_container_faces_the_world_forward_whichever_way_the_monk_turns()
    {
        var (world, _, monk) = Monk(6f);
        using var _w = world;
        monk.Transform.Forward = Vector3.UnitX;
        world.Step();

        // The dot product of two unit vectors is 1 when they point the same way, so the container
        // has kept to +Z while its parent faces +X.
        Assert.Equal(1f, Vector3.Dot(monk.spinProjectileContainer!.Forward, Vector3.UnitZ), 3);
    }

    [Fact]
    public void A_dive_charge_while_the_spins_foot_glow_lives_adds_only_its_circle_and_one_stop_ends_both()
    {
        var (world, _, monk) = Monk(6f);
        using var _w = world;
        var effects = monk.EnemyVFXController!;
        effects.CreateSpinAttackChargingEffect();
        var glow = effects._leftFootGlowEffect;
        Assert.NotNull(glow);
        var listed = effects.currSkillVFXList!.Count;

        // The dive shares the left foot's glow with the spin. It must reuse the living one, since
        // a second would overwrite the field and leave the first with nothing to stop it.
        effects.CreateDiveAttackChargeEffect(1f);

        Assert.Same(glow, effects._leftFootGlowEffect);
        Assert.Equal(listed + 1, effects.currSkillVFXList!.Count);
        Assert.IsType<CircleAttackIndicator>(effects.currSkillVFXList![^1]);
        effects.DestroyDiveAttackChargeEffect();
        Assert.Null(effects._leftFootGlowEffect);
        // The field is cleared at once, but the glow's object is given sixty frames to switch off.
        world.Step(60);
        Assert.False(glow!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Two_homing_charges_in_a_row_leave_two_hand_glows()
    {
        var (world, _, monk) = Monk(6f);
        using var _w = world;
        var effects = monk.EnemyVFXController!;

        effects.CreateHomingChargeEffect();
        effects.CreateHomingChargeEffect();

        // Counts the active effects and not just the list, so a glow that was replaced and
        // switched off would not pass for a hand's.
        Assert.Equal(2, effects.currSkillVFXList!.Count(e => e.SceneObject.ActiveInHierarchy));
        Assert.NotSame(effects._leftHandGlowEffect, effects._rightHandGlowEffect);
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    // The punches' flag is the skill data's, and no spawn of the runtime would clear it: a monk back from the pool
    // answers for its new life, and a cancelled volley takes the flag down with its skill.
    [Fact]
    public void A_monk_back_from_the_pool_is_no_longer_shooting_its_last_lifes_punches()
    {
        var (world, _, monk) = Monk(6f);
        using var _w = world;
        monk.IsShootingHomingProjectile = true;
        monk.KillSelf();
        // The monk has to be inactive before the next spawn, or the pool could not hand back this
        // same object; the check for the same reference below rests on it.
        Assert.True(world.StepUntil(() => !monk.SceneObject.ActiveSelf, 5f), "the monk was not pooled");

        var again = world.SpawnEnemy(EnemyId.BossMonk + "[pp[0;6]]");

        Assert.Same(monk, again);
        Assert.False(monk.IsSkillCustomConditionFulfill(BossMonkEnemyRuntime.IsShootingHomingCondition));
    }

    [Fact]
    public void A_punch_volley_cut_short_takes_the_punches_flag_down_with_it()
    {
        // Built without the Monk helper, whose hold on attacks would keep the punches from being
        // thrown.
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossMonk, 7f);
        using var _w = world;
        var monk = (BossMonkEnemyRuntime)boss;
        MonkAndNinjaSkillTests.Only(monk, BossMonkEnemyRuntime.HomingPunchDiveSkill);
        Assert.True(world.StepUntil(() => monk.IsShootingHomingProjectile, 10f), "the punches never flew");

        monk.Freeze();

        // Read with no step in between, so the flag must fall within the freeze itself and not on
        // a later frame.
        Assert.False(monk.IsShootingHomingProjectile);
    }
}
