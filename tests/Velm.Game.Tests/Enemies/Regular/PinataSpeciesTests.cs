/*
 * Feeds single hits to a spawned pinata through GetHurt and reads back its damage total, its
 * events, the popups in the scene and the tween on its body. Totals are compared with a value read
 * after the first hit, so the tests do not assume how much of a hit of 20 is counted. Popups are
 * counted over the whole scene, so earlier ones must fade before a later count means anything.
 */
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>The pinata in a fight: hits after its end count nothing, every damage type counts, only plain blows shake it.</summary>
public class PinataSpeciesTests
{
    static PinataEnemyRuntime Pinata(TestWorld world) => (PinataEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.Pinata, 6f);

    [Fact]
    public void A_hit_after_the_pinata_s_end_adds_nothing_and_raises_nothing_and_a_second_end_reports_no_second_kill()
    {
        using var world = StrikeMobTests.Fight();
        var pinata = Pinata(world);
        var heard = 0;
        var deaths = 0;
        // Both handlers are attached before the first hit, so each count covers the pinata's whole
        // life: one hit heard before its end and one death from two OnDead calls.
        pinata.OnGetHurtHandler += (_, _) => heard++;
        pinata.OnDeathEventHandler += _ => deaths++;
        pinata.GetHurt(new AttackData(20, DamageType.Basic, true));
        var total = pinata.GetHurtTotalDamage;
        Assert.True(total > 0);

        pinata.OnDead();
        pinata.OnDead();
        pinata.GetHurt(new AttackData(20, DamageType.Basic, true));

        Assert.Equal((total, 1, 1), (pinata.GetHurtTotalDamage, heard, deaths));
    }

    [Fact]
    public void A_hit_while_the_hero_is_dead_or_after_the_pinata_s_end_adds_nothing_and_shows_no_number()
    {
        using var world = StrikeMobTests.Fight();
        // Two pinatas keep the cases apart: this one is ended without ever being hit, so its total
        // must stay 0, while the other stays alive until the hero is dead.
        var ended = Pinata(world);
        var pinata = Pinata(world);
        var hero = world.Hero();
        pinata.GetHurt(new AttackData(20, DamageType.Basic, true));
        Assert.Equal(1, ShownNumbers());
        var total = pinata.GetHurtTotalDamage;
        // The wait clears the first hit's popup, so the zero expected after the next hit can only
        // mean that no new one was shown.
        world.StepSeconds(1.5f);
        Assert.Equal(0, ShownNumbers());

        ended.OnDead();
        ended.GetHurt(new AttackData(20, DamageType.Basic, true));
        Assert.Equal((0, 0), (ended.GetHurtTotalDamage, ShownNumbers()));

        // A hit for exactly the hero's current health is the fatal one. It needs a local variable
        // because the hero takes it by reference.
        var fatal = new AttackData(hero.CurrentHp, DamageType.Self, false);
        hero.GetHurt(ref fatal);
        Assert.True(hero.IsDead);
        // The hero's own hurt number fades first.
        world.StepSeconds(1.5f);
        Assert.Equal(0, ShownNumbers());
        pinata.GetHurt(new AttackData(20, DamageType.Basic, true));
        Assert.Equal((total, 0), (pinata.GetHurtTotalDamage, ShownNumbers()));
    }

    /// <summary>
    /// Counts popups from any source, the hero's own included.
    /// </summary>
    static int ShownNumbers()
    {
        var numbers = new List<Velm.Game.BattleUi.NumberPopup>();
        Velm.Engine.Scene.FindAll(numbers);
        return numbers.Count;
    }

    [Theory]
    [InlineData(DamageType.Basic, true)]
    [InlineData(DamageType.BasicCrit, true)]
    [InlineData(DamageType.Burn, false)]
    [InlineData(DamageType.Poison, false)]
    public void Every_damage_type_counts_and_only_plain_blows_shake_the_pinata(DamageType type, bool shakes)
    {
        using var world = StrikeMobTests.Fight();
        var pinata = Pinata(world);
        var body = Assert.IsType<PinataEnemyAnimatorController>(pinata.EnemyAnimatorController).Transform;
        Assert.Equal(PinataEnemyAnimatorController.RestScale, body.LocalScale.X, 0.001f);

        pinata.GetHurt(new AttackData(20, type, true));

        Assert.True(pinata.GetHurtTotalDamage > 0);
        // No step is run after the hit, so the shake has to start inside GetHurt itself.
        Assert.Equal(shakes, Tweens.IsTweening(body));
    }

    [Fact]
    public void A_status_only_hit_adds_its_damage_and_tells_its_listeners_it_did_no_damage()
    {
        using var world = StrikeMobTests.Fight();
        var pinata = Pinata(world);
        var heard = new List<bool>();
        pinata.OnGetHurtHandler += (damaged, _) => heard.Add(damaged);

        pinata.GetHurt(new AttackData(0, DamageType.StatusOnly, false));

        Assert.Equal(0, pinata.GetHurtTotalDamage);
        // The one-element list checks two things: the listener was called exactly once, and it was
        // told false.
        Assert.Equal([false], heard);
    }
}
