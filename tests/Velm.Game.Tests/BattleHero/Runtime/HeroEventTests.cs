/*
 * Checks that the hero takes its upgrade levels from the saved run, announces its level-up bonus,
 * raises its events to the right listeners and finds its statuses. The tests start from a battle
 * already running and take its hero, so changes to the saved session are made after that hero
 * exists. Init is called again to read the upgrades, while OnLevelUp picks up the new equipment by
 * itself. The Trigger methods raise the events directly, with no real fight needed.
 */
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;
using Velm.Game.Tests.BattleHero.Stats;

namespace Velm.Game.Tests.BattleHero.Runtime;

/// <summary>The first fight's hero announcing what it does, and the small callbacks it hands to popups and queries.</summary>
public class HeroEventTests
{
    [Fact]
    public void An_upgrade_learnt_three_times_is_at_level_three_when_the_hero_starts_from_the_saved_run()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        // An upgrade's level is the number of times its id is in the list: AttackUp is there three
        // times, with another id in between, and an id that is missing has level 0.
        PersistentDataManager.LastGameplaySession.SetAllSkillUpgradeIds(
            [SkillUpgradeId.AttackUp, SkillUpgradeId.MaxHpUp, SkillUpgradeId.AttackUp, SkillUpgradeId.AttackUp]);

        hero.Init(hero.CharacterId, hero.SkinId);

        Assert.Equal((3, 1, 0), (hero.SkillUpgradeIdLevel(SkillUpgradeId.AttackUp), hero.SkillUpgradeIdLevel(SkillUpgradeId.MaxHpUp),
            hero.SkillUpgradeIdLevel(SkillUpgradeId.ElementalRingFire)));
    }

    [Theory]
    [InlineData(2.5f, "Attack +2")]
    [InlineData(3.5f, "Attack +4")]
    public void A_level_up_shows_the_attack_bonus_rounded_half_to_even(float bonus, string shown)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        // The bonus is split over two powers, 1 + 1.5 or 1 + 2.5, so the sum has to be made before
        // rounding. Rounding each part first would give 1 + 2 = 3 instead of 2 in the first row.
        PersistentDataManager.LastGameplaySession.RunRecord.playerInGameplayData.EquipmentSetData =
            StatsFixture.Powers((EquipmentPowerSkillId.LevelingUpIncreaseAttack, 1f, 0f), (EquipmentPowerSkillId.LevelingUpIncreaseAttack, bonus - 1f, 0f));

        hero.OnLevelUp();

        var seen = new HashSet<string>();
        // The popup appears some time after the level-up and may be gone by the end, so the texts
        // of every step are gathered.
        for (var i = 0; i < 120; i++)
        {
            world.Step();
            seen.UnionWith(StatsFixture.ShownTexts());
        }
        Assert.Contains(shown, seen);
    }

    [Fact]
    public void Each_hero_event_reaches_its_listeners_in_subscription_order_and_only_while_they_listen()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.EnemyManager().Enemies.First(e => !e.IsDead);
        var heard = new List<string>();
        void First() => heard.Add("first");
        void Second() => heard.Add("second");
        void Hub(Velm.Game.BattleHero.Runtime.AttackData _) => heard.Add("hub");

        hero.OnPlayerPerfectDodgeEventHandler += First;
        hero.OnPlayerPerfectDodgeEventHandler += Second;
        hero.TriggerOnPlayerPerfectDodge();
        // With First removed, the second dodge reaches Second alone, which gives the two entries
        // of second in a row.
        hero.OnPlayerPerfectDodgeEventHandler -= First;
        hero.TriggerOnPlayerPerfectDodge();
        hero.OnPlayerAfterGetHurtEventHandler += First;
        EventManager.PlayerGetHurtHandler += Hub;
        // One call reaches both the hero's own listener and the game-wide one, in that order,
        // hence first and then hub.
        hero.TriggerOnPlayerGetHurt(new Velm.Game.BattleHero.Runtime.AttackData(1, DamageType.Basic, true));
        EventManager.PlayerGetHurtHandler -= Hub;
        hero.OnPlayerKillEnemyHandler += e => heard.Add("kill " + e.EnemyId);
        hero.TriggerPlayerKillEnemyEvent(enemy);
        hero.OnPlayerUpdateComboHandler += v => heard.Add("combo " + v);
        hero.TriggerPlayerChangeComboEvent(7);
        hero.OnPlayerNormalAttackHandler += (e, clone) => heard.Add("normal " + clone);
        hero.OnPlayerAttackHandler += (e, clone) => heard.Add("attack " + clone);
        // The two attack events are separate: raising one does not raise the other, so each leaves
        // a single entry with the clone flag it was given.
        hero.TriggerPlayerNormalAttackEvent(enemy, true);
        hero.TriggerPlayerAttackEvent(enemy, false);

        Assert.Equal(["first", "second", "second", "first", "hub", "kill " + enemy.EnemyId, "combo 7", "normal True", "attack False"], heard);
    }

    [Fact]
    public void The_hero_s_status_queries_find_a_kind_by_its_id_and_type()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var boost = new Velm.Game.Status.TempAttackUpStatus(0.1f, 5f);
        hero.AddStatus(boost);

        Assert.True(hero.HasStatus(Velm.Game.Core.StatusID.TempAttackUp));
        Assert.True(hero.TryGetFirstStatus<Velm.Game.Status.TempAttackUpStatus>(Velm.Game.Core.StatusID.TempAttackUp, out var found));
        Assert.Same(boost, found);
        // The id matches but the status held is not a FrozenStatus, so the query fails instead of
        // returning the wrong kind.
        Assert.False(hero.TryGetFirstStatus<Velm.Game.Status.FrozenStatus>(Velm.Game.Core.StatusID.TempAttackUp, out _));
        Assert.True(hero.TryGetAllStatus<Velm.Game.Status.TempAttackUpStatus>(Velm.Game.Core.StatusID.TempAttackUp, out var all));
        Assert.Equal([boost], all);
        // Here the type would fit every status, so it is the id, which the hero does not hold,
        // that makes the query fail.
        Assert.False(hero.TryGetAllStatus<Velm.Game.Status.Status>(Velm.Game.Core.StatusID.Frozen, out _));
    }
}
