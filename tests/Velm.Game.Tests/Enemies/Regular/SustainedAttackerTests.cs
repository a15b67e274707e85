/*
 * Puts each sustained attacker into a simulated fight and counts the blows that reach the hero.
 * Most tests place an enemy with Facing, which empties its skill set, then call the attack's Begin
 * by hand and step the world for a number of intervals. HitsFrom has to be called before the
 * attack starts, because it records blows through the hurt event and knows nothing of earlier
 * ones. Hurtable supplies the passing of time between Begin, cancel and the checks. The effect
 * test works on the visual controllers directly, without an attack.
 */
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The six sustained attackers on their real templates: a Begin raises the attack, which hits a hero inside at once
/// and then at most once per interval until its End or a cancel; the beetle shows a hit only when it lands, the dashers'
/// and the eye's lasting effects are made once, the breaths' anew each time, and the ice kinds freeze for five seconds.
/// </summary>
public class SustainedAttackerTests
{
    /// <summary>
    /// The string must equal the skillName on the enemy's template: the theory below removes every
    /// other skill, so a name that matches none leaves the enemy with nothing to hit with and the
    /// test fails as "never hit".
    /// </summary>
    public static TheoryData<EnemyId, string> Kinds() => new()
    {
        { EnemyId.IceDog, "DashAttack" },
        { EnemyId.Zombie, "DashAttack" },
        { EnemyId.Beetle, "DashAttack" },
        { EnemyId.FireStoneman, "FlameAttack" },
        { EnemyId.IceStoneman, "BreezeAttack" },
        { EnemyId.FlyingEye, "LaserAttack" },
    };

    /// <summary>
    /// Places an enemy that is held still, turned to the hero and left without skills, so the blows
    /// a test counts come from the Begin it calls itself. The two seconds stepped here are already
    /// over when the enemy is returned, so the tests time their intervals from their own calls.
    /// </summary>
    static EnemyRuntime Facing(TestWorld world, EnemyId id, float ahead)
    {
        var enemy = StrikeMobTests.Spawn(world, id, ahead);
        enemy.EnemyMovement!.AlwaysStands = true;
        enemy.SkillSet.Clear();
        enemy.Transform.Forward = (world.Hero().Transform.Position - enemy.Transform.Position).Flat().Normalized();
        enemy.CurrentSkillDamage = 20;
        world.StepSeconds(2f);
        return enemy;
    }

    /// <summary>
    /// The returned list starts empty and stays live: the handler adds the scaled time of each
    /// later blow. Blows are matched by reference to this very enemy, so those of other foes in the
    /// fight are not counted.
    /// </summary>
    internal static List<float> HitsFrom(EnemyRuntime enemy)
    {
        var hits = new List<float>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, enemy)) hits.Add(Time.ScaledTime);
        };
        return hits;
    }

    internal static void Hurtable(TestWorld world, float seconds)
    {
        // The end is fixed once and whole frames are stepped until it is reached, so the wait can
        // run over by part of a frame. Tests therefore wait for half intervals where a hit on the
        // boundary would blur the count.
        var end = Time.ScaledTime + seconds;
        while (Time.ScaledTime < end) world.StepHurtable();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_attacks_a_standing_hero_through_its_skill(EnemyId id, string skillName)
    {
        using var world = StrikeMobTests.Fight();
        var enemy = StrikeMobTests.Spawn(world, id, 2.5f);
        enemy.EnemyMovement!.AlwaysStands = true;
        // Unlike Facing, this keeps one skill and lets the enemy start it by itself, so a hit
        // shows that the skill really leads to the attack's Begin.
        enemy.SkillSet.RemoveAll(s => s.skillName != skillName);
        var hits = HitsFrom(enemy);

        Assert.True(world.StepUntil(() => hits.Count > 0, 20f), id + " never hit");
        // A hit alone would not reveal a missing effect, so the error log is searched as well for
        // a clip without its effect event and for a prefab that could not be found.
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.Contains("no effect event", StringComparison.Ordinal)
            || line.StartsWith("GetVisualEffectPrefab failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hero_inside_for_two_and_a_half_intervals_takes_three_hits_and_none_after_a_cancel()
    {
        using var world = StrikeMobTests.Fight();
        var stoneman = (FireStonemanEnemyRuntime)Facing(world, EnemyId.FireStoneman, 2f);
        var hits = HitsFrom(stoneman);

        stoneman.FlameAttackBegin();
        // Hits are due at 0, 1 and 2 intervals, which makes three; the next would come at 3.
        // Stopping at 2.5 keeps the count half an interval away from either boundary.
        Hurtable(world, 2.5f * stoneman.flameAttackInterval);
        Assert.Equal(3, hits.Count);

        stoneman.CancelAttack();
        // Two further intervals are long enough for more hits if the attack were still running, so
        // an unchanged count shows that the cancel ended it.
        Hurtable(world, 2f * stoneman.flameAttackInterval);
        Assert.Equal(3, hits.Count);
    }

    [Fact]
    public void A_hero_who_comes_inside_after_the_first_interval_is_hit_on_the_first_frame_inside()
    {
        using var world = StrikeMobTests.Fight();
        var stoneman = (FireStonemanEnemyRuntime)Facing(world, EnemyId.FireStoneman, 2f);
        // The flame reaches short of the hero at first, then out to it, as if the hero stepped in.
        var reach = stoneman.flameAttackRangeData.radius;
        stoneman.flameAttackRangeData.radius = 0.3f;
        var hits = HitsFrom(stoneman);

        stoneman.FlameAttackBegin();
        // By 1.5 intervals a timer restarted by misses would next be due at 2. The single step
        // after the reach is restored must hit all the same, so only a hit may use up the
        // interval, not an attempt that found nobody.
        Hurtable(world, 1.5f * stoneman.flameAttackInterval);
        Assert.Empty(hits);
        stoneman.flameAttackRangeData.radius = reach;
        world.StepHurtable();

        Assert.Single(hits);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dodged_beetle_hit_shows_and_sounds_nothing_and_still_uses_the_interval(bool roll)
    {
        using var world = StrikeMobTests.Fight();
        var beetle = (BeetleEnemyRuntime)Facing(world, EnemyId.Beetle, 2f);
        var silent = (NullAudioPlayer)world.Core.Audio;
        // Counted before the attack, so that the check below measures only what this hit adds.
        var shown = EffectFixture.ActiveEffects(VisualEffectId.HitWhite1);
        var hits = HitsFrom(beetle);
        if (roll) world.Press(Key.Down);
        // The key press only asks for the roll. Waiting until the hero is dodging makes sure that
        // the attack begins inside the dodge and not a frame before it.
        if (roll) Assert.True(world.StepUntil(() => world.Hero().IsDodging, 1f));

        beetle.DashAttackBegin();
        world.Step();

        Assert.Equal(roll ? shown : shown + 1, EffectFixture.ActiveEffects(VisualEffectId.HitWhite1));
        Assert.Equal(!roll, silent.Played.Any(p => p.Clip.Name.Contains(nameof(AudioId.BeetleHit), StringComparison.Ordinal)));
        // Dodged or not, the interval runs from that moment.
        Assert.False(beetle.AttackIntervalTimerCompleted);
    }

    [Fact]
    public void A_second_dash_or_laser_effect_is_not_made_while_the_first_lives_but_a_second_flame_or_breeze_is()
    {
        using var world = StrikeMobTests.Fight();
        var dog = (IceDogEnemyVFXController)Facing(world, EnemyId.IceDog, 5f).EnemyVFXController!;
        var eye = (FlyingEyeEnemyVFXController)Facing(world, EnemyId.FlyingEye, 6f).EnemyVFXController!;
        var fire = (FireStonemanEnemyVFXController)Facing(world, EnemyId.FireStoneman, 7f).EnemyVFXController!;
        var ice = (IceStonemanEnemyVFXController)Facing(world, EnemyId.IceStoneman, 8f).EnemyVFXController!;

        dog.CreateDashAttackEffect();
        // The reference is taken between the two calls: the same object afterwards means that the
        // second call made nothing, a different one that it made a new effect. The laser, flame
        // and breeze follow the same pattern.
        var dash = dog.DashEffect;
        dog.CreateDashAttackEffect();
        eye.CreateLaserEffect();
        var laser = eye.Laser;
        eye.CreateLaserEffect();
        fire.CreateFlameAttackEffect();
        var flame = fire.FlameEffect;
        fire.CreateFlameAttackEffect();
        ice.CreateBreezeAttackEffect();
        var breeze = ice.BreezeEffect;
        ice.CreateBreezeAttackEffect();

        Assert.NotNull(dash);
        Assert.Same(dash, dog.DashEffect);
        Assert.NotNull(laser);
        Assert.Same(laser, eye.Laser);
        Assert.NotSame(flame, fire.FlameEffect);
        Assert.NotSame(breeze, ice.BreezeEffect);
        // The older flame stays listed until the skill's clean-up.
        Assert.Contains(flame!, fire.currSkillVFXList!);
    }

    [Theory]
    [InlineData(EnemyId.IceDog)]
    [InlineData(EnemyId.IceStoneman)]
    public void The_ice_kinds_hits_freeze_for_five_seconds(EnemyId id)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var enemy = Facing(world, id, 2f);
        world.StepHurtable();

        if (enemy is IceDogEnemyRuntime dog) dog.DashAttackBegin();
        else ((IceStonemanEnemyRuntime)enemy).BreezeAttackBegin();
        world.Step();

        // Single fails on two statuses as well as on none, so the one frame stepped after Begin
        // must leave exactly one freeze on the hero.
        var freeze = Assert.Single(hero.Statuses.OfType<FrozenStatus>());
        Assert.Equal(FrozenStrike.FreezeSeconds, freeze.duration);
    }

    [Theory]
    [InlineData(EnemyId.FireStoneman, true)]
    [InlineData(EnemyId.IceStoneman, false)]
    public void A_stoneman_s_skills_branch_on_whether_it_stands_rooted(EnemyId id, bool rooted)
    {
        using var world = StrikeMobTests.Fight();
        var stoneman = StrikeMobTests.Spawn(world, id, 5f);
        stoneman.EnemyMovement!.AlwaysStands = rooted;

        // Conditions 0 and 4 must both give the value of AlwaysStands; one kind is tried rooted
        // and the other free.
        Assert.Equal(rooted, stoneman.GetSkillConditionalResult(0));
        Assert.Equal(rooted, stoneman.GetSkillConditionalResult(4));
    }
}
