/*
 * Follows one kind of shot through its stages: it waits beside the hero, circles it, stops and
 * aims, waits again and then dashes. Circling creates the shot and starts it with short default
 * times, and each test changes only the values it needs. IsFlying marks the start of the circling
 * and IsShot the start of the dash, and the tests step the world until one of them turns true. The
 * volley number chooses the starting offset from the hero, which also sets the radius of the
 * circle.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using static Velm.Game.Tests.Enemies.Framework.KindTemplates;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The content's shot that circles the hero of the first fight, stops, and dashes at where the hero stood.</summary>
public class OrbitalPlayerProjectileTests
{
    const int Damage = 10;
    const LevelEntityId Id = LevelEntityId.EnemyOrbitalPlayerProjectile;

    // The standing enemy's hooks: volley 0 sits at its hand's offset (0.6 out, 1.4 up) from the hero, the others on the hero.
    const int HandVolley = 0;
    const int OnHeroVolley = 1;

    /// <summary>
    /// By default the dash comes after 0.2 + 0.5 + 0.2 = 0.9 s, and the circling covers 180 × 0.5 =
    /// 90 degrees. The configure action runs before SetData, so the shot is started with its final
    /// settings.
    /// </summary>
    static CustomizableOrbitalPlayerProjectile Circling(TestWorld world, EnemyRuntime owner, int volley, float rotationDelay = 0.2f,
        float rotationSpeed = 180f, float rotationDuration = 0.5f, float shootDelay = 0.2f, float shootSpeed = 6f,
        Action<CustomizableOrbitalPlayerProjectile>? configure = null)
    {
        var shot = world.CreateLevelEntity<CustomizableOrbitalPlayerProjectile>(Id, owner.Transform.Position);
        configure?.Invoke(shot);
        shot.SetData(owner, Damage, rotationDelay, rotationSpeed, rotationDuration, shootDelay, shootSpeed, volley, 0, 1);
        return shot;
    }

    [Fact]
    public void An_offset_straight_above_the_hero_sits_on_the_hero_at_its_height_while_circling()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        var shot = Circling(world, enemy, OnHeroVolley, rotationDelay: 0f, rotationDuration: 1f);

        Assert.True(world.StepUntil(() => shot.IsFlying, 0.2f));
        // At most 0.7 s have passed of a circling that lasts 1 s, so the shot must still be
        // circling.
        world.StepSeconds(0.5f);

        Assert.Equal(0f, shot.RotationRadius);
        Assert.False(shot.IsShot);
        // An offset without any sideways part has no direction to turn. Had it been normalised
        // into NaN, this comparison would fail.
        Assert.Equal(hero.Transform.Position.RemoveY(), shot.Transform.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    public void It_follows_the_hero_without_turning_for_its_delay_and_then_circles(float rotationDelay)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        var shot = Circling(world, enemy, HandVolley, rotationDelay: rotationDelay, rotationSpeed: 90f, rotationDuration: 2f);
        var offset = shot.Transform.Position - hero.Transform.Position.RemoveY();
        Assert.Equal(0.6f, offset.RemoveY().Length(), 1e-4f);
        Assert.Equal(ShowcaseHand.Y, offset.Y, 1e-4f);

        world.Step();
        Assert.Equal(rotationDelay == 0f, shot.IsFlying);
        // The delayed shot is looked at again while it is still waiting, about 0.3 s into its 0.4
        // s. The other has by then circled for half a second, or 45 degrees.
        world.StepSeconds(rotationDelay > 0f ? rotationDelay - 0.1f : 0.5f);
        var now = shot.Transform.Position - hero.Transform.Position.RemoveY();

        Assert.Equal(rotationDelay == 0f, shot.IsFlying);
        Assert.Equal(0.6f, now.RemoveY().Length(), 1e-3f);
        // Above 0.9999 means that the direction from the hero has not changed. A turn of 45
        // degrees gives about 0.71, so the two cases are far apart.
        Assert.Equal(rotationDelay > 0f, Vector3.Dot(Vector3.Normalize(offset.RemoveY()), Vector3.Normalize(now.RemoveY())) > 0.9999f);
        Assert.Equal(ShowcaseHand.Y, now.Y, 1e-4f);
    }

    static readonly Vector3 ShowcaseHand = Velm.Game.DevTools.ShowcaseEnemyRuntime.HandOffset;

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    public void Its_shot_ends_on_its_aim_unless_a_curve_below_one_holds_it_short(bool useCurvedVelocity, float share)
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        var shot = Circling(world, enemy, HandVolley, configure: s =>
        {
            // The dash goes 4 beyond its target and so through the hero; without this a hit could
            // end it before its aim.
            s.canHitPlayerDuringShoot = false;
            s.extraShootDistance = 4f;
            s.useCurvedVelocity = useCurvedVelocity;
            // The curve is flat at 0.5. The dash keeps its duration but moves at half speed, so it
            // covers half the way to its aim, which is the share of 0.5 in the second case.
            s.flyVelocityCurve = AnimationCurve.Linear(0f, 0.5f, 1f, 0.5f);
        });
        Assert.True(world.StepUntil(() => shot.IsShot, 2f));
        var start = shot.Transform.Position;
        // Read once the dash has begun, when the aim is settled, and together with the starting
        // point, so that both belong to the same dash.
        var aim = shot.Destination;
        Vector3? ended = null;
        shot.DestroySelfHandler += () => ended = shot.Transform.Position;

        Assert.True(world.StepUntil(() => ended is not null, 2f));

        Assert.Equal(share * Vector3.Distance(start, aim), Vector3.Distance(start, ended!.Value), 0.1f);
        if (!useCurvedVelocity) Assert.Equal(aim, ended.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void It_hurts_the_hero_once_in_all_though_it_touches_it_while_waiting_and_dashing_through_it(bool canHitPlayerDuringDelay)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        using var hits = new HeroHits(hero);
        var shot = Circling(world, enemy, HandVolley, shootDelay: 0.4f, configure: s =>
        {
            s.canHitPlayerDuringDelay = canHitPlayerDuringDelay;
            // Lets the shot go on after its first hit, so that it has the chance to hurt the hero
            // a second time.
            s.destroyOnceHit = false;
            s.extraShootDistance = 3f;
        });
        bool? shotWhenHit = null;
        // Keeps the stage of the first hit only. It stays null if the hero is never hurt, which
        // fails the last assertion in both cases.
        void OnHurt(Velm.Game.BattleHero.Runtime.AttackData _) => shotWhenHit ??= shot.IsShot;
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += OnHurt;

        for (var i = 0; i < 180 && Listed(shot); i++) world.StepHurtable();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler -= OnHurt;

        // The loop also stops after 180 steps, so this makes sure that it ended because the shot
        // did.
        Assert.False(Listed(shot));
        Assert.Single(hits.Landed);
        Assert.Equal(!canHitPlayerDuringDelay, shotWhenHit);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cancel_of_its_owner_s_skill_removes_it_only_before_the_circling(bool circling)
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        var shot = Circling(world, enemy, HandVolley, rotationDelay: 0.3f, rotationDuration: 1f);
        // Without this wait the cancel arrives within the 0.3 s delay, the only stage in which it
        // should remove the shot.
        if (circling) Assert.True(world.StepUntil(() => shot.IsFlying, 1f));

        enemy.OnSkillCancelHandler?.Invoke();

        Assert.Equal(circling, Listed(shot));
        // Looked at again later to catch a delayed removal. A circling shot has 1 s to go round,
        // so it has no reason of its own to be gone yet.
        world.StepSeconds(0.3f);
        Assert.Equal(circling, Listed(shot));
    }

    [Fact]
    public void One_ended_before_its_circling_no_longer_hears_its_first_owner_s_cancel_put_away_or_taken_again()
    {
        using var world = TestWorld.Create().InBattle();
        var first = world.StandingEnemy();
        var second = world.StandingEnemy(new Vector3(3f, 0f, 5f));
        var shot = Circling(world, first, HandVolley, rotationDelay: 1f);
        // Counted before the shot is put away, so that a cancel effect played by the pooled shot
        // would show as a higher number.
        var cancelLooks = EffectFixture.ActiveEffects(shot.cancelEffectId);
        LevelEntityManager.Instance!.DestroyAllLevelEntity();

        first.OnSkillCancelHandler?.Invoke();
        Assert.Equal(cancelLooks, EffectFixture.ActiveEffects(shot.cancelEffectId));

        var again = Circling(world, second, HandVolley, rotationDelay: 1f);
        // The rest depends on this: only if the pool hands back the same object can a listener
        // left on the first owner do harm.
        Assert.Same(shot, again);
        first.OnSkillCancelHandler?.Invoke();

        Assert.True(Listed(again));
        second.OnSkillCancelHandler?.Invoke();
        Assert.False(Listed(again));
    }

    [Fact]
    public void Without_a_shoot_speed_it_says_so_and_its_shot_takes_no_time()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        var shot = Circling(world, enemy, HandVolley, shootSpeed: 0f);
        // Aimed once its circling is over; it then only waits.
        Assert.True(world.StepUntil(() => shot.Destination != Vector3.Zero, 1.5f));
        var stopped = shot.Transform.Position;

        // Only the 0.2 s wait before the dash is left, so 0.3 s is enough if the dash itself takes
        // no time.
        Assert.True(world.StepUntil(() => !Listed(shot), 0.3f));

        Assert.Contains(CustomizableOrbitalPlayerProjectile.NoShootSpeedWarning + Id, world.Lines(LogLevel.Warning));
        Assert.Equal(stopped, shot.Transform.Position);
    }
}
