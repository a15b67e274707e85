using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

/// <summary>The poison hero's and the orb hero's attack powers, and the life-steal mark of the poison hero's ultimate, in the first fight.</summary>
public class HeroPowerProcTests
{
    /// <summary>The first fight whose hero has unlocked the content's hero power <paramref name="powerId"/>, changed first by <paramref name="row"/>.</summary>
    static TestWorld FightWithPower(string powerId, Action<PlayerCharacterPowerCsvData>? row = null) => PowerFixture.FirstFight(db =>
    {
        var power = db.PlayerCharacterPowerDataCache[powerId];
        power.StarRequired = 0;
        row?.Invoke(power);
        // The hero may list the power already, locked behind a star; listed twice it would count twice.
        var hero = db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero];
        if (!(hero.PassiveSkillIds ?? "").Split(';').Contains(powerId)) hero.PassiveSkillIds += ";" + powerId;
    });

    static void Kill(EnemyRuntime enemy) => enemy.GetHurt(new AttackData(enemy.CurrentHp * 2, DamageType.Self, false));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_poison_power_poisons_an_enemy_its_attack_leaves_alive_and_the_poison_does_the_damage(bool killed)
    {
        using var world = FightWithPower("Hero_Passive_SpecialPoison");
        var hero = world.Hero();
        Assert.True(hero.HasStatus(StatusID.ZezorPoisonAttack));
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        if (killed) Kill(golem);
        var hits = PowerFixture.HitsOn(golem);

        hero.TriggerPlayerAttackEvent(golem, false);
        hero.TriggerPlayerAttackEvent(golem, false);

        Assert.Equal(!killed, golem.CurrentEnemyState.ContainStatus(StatusID.ZezorPoison));
        if (killed) return;
        // Two attacks, one poison: the second refreshed the first.
        Assert.Single(golem.CurrentEnemyState.Statuses, s => s.statusID == StatusID.ZezorPoison);
        // The attack's own poison hit is of nothing; the row's poison ticks 15 % of the attack every half second.
        Assert.Empty(hits);
        world.StepSeconds(1.2f);
        Assert.InRange(hits.Count, 2, 3);
        Assert.All(hits, h => Assert.Equal((DamageType.Poison, 15), (h.Type, h.Damage)));
    }

    [Fact]
    public void An_orb_chance_of_one_launches_an_orb_on_every_attack_on_a_living_enemy_and_none_on_a_dead_one()
    {
        using var world = FightWithPower("Hero_Passive_AttackShootElementalOrb", row => row.FloatParameter1 = 1f);
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 3f));
        var dead = world.Golem(hero.Transform.Position + new Vector3(3f, 0f, 3f));
        Kill(dead);
        var launched = new HashSet<CharacterRavidElementOrb>();
        void Count()
        {
            foreach (var orb in LevelEntityManager.Instance!.LevelEntities.OfType<CharacterRavidElementOrb>()) launched.Add(orb);
        }

        for (var i = 0; i < 3; i++)
        {
            hero.TriggerPlayerAttackEvent(golem, false);
            Count();
        }
        hero.TriggerPlayerAttackEvent(dead, false);
        Count();

        Assert.Equal(3, launched.Count);
        Assert.All(launched, orb => Assert.True(orb.IsFlying));
    }

    [Fact]
    public void The_ultimate_marks_its_enemy_and_a_kill_a_second_later_drops_the_one_health_pickup_at_once_at_its_centre()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 4f));
        // The shot is loaded with what its mark needs, as the ultimate's preload loads it.
        world.LoadLevelEntities(LevelEntityId.CharacterZezorProjectile);
        var drops = ItemDropsManager.Instance!;
        int Pickups() => drops.ItemDropsList.Count(d => d.SceneObject.ActiveSelf && d.Name.Contains(nameof(ItemDropId.ZezorHealthDrops), StringComparison.Ordinal));

        for (var shot = 0; shot < 2; shot++)
        {
            var projectile = world.CreateLevelEntity<CharacterZezorProjectile>(LevelEntityId.CharacterZezorProjectile, hero.PlayerCenterPoint);
            projectile.SetData(golem);
            Assert.True(world.StepUntil(() => !projectile.IsFlying, 3f));
            Assert.True(golem.CurrentEnemyState.ContainStatus(StatusID.ZezorLifeSteal));
        }
        Assert.Single(golem.CurrentEnemyState.Statuses, s => s.statusID == StatusID.ZezorLifeSteal);
        world.StepSeconds(1f);
        Assert.Equal(0, Pickups());

        var centre = golem.EnemyCenterPoint;
        Kill(golem);

        Assert.Equal(1, Pickups());
        Assert.Contains(PowerFixture.Showing(VisualEffectId.ZezorLifeStealExplodeEffect), e => Vector3.Distance(e.Transform.Position, centre) < 1e-3f);
        world.StepSeconds(3f);
        Assert.True(Pickups() <= 1);
    }
}
