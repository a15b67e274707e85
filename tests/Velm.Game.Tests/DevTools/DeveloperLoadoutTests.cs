/*
 * Checks the developer loadout from its text form to its effect: a comma-separated list is parsed
 * into equipment and skill upgrades, and opened loadouts are then applied to a running first
 * fight. The work may end some frames after Open, so both fight tests step the world until
 * IsApplied before they read statuses, enemies or the log. Both also include one bad entry, which
 * must cost one error line while the good entries still take effect.
 */
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using Velm.Game.Status;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.DevTools;

/// <summary>The developer's loadout over the real game's first fight.</summary>
public sealed class DeveloperLoadoutTests
{
    /// <summary>
    /// Names of skill upgrades go to one list and the rest to the other, with spaces trimmed. The
    /// "7" case matters because Enum.TryParse accepts bare numbers, yet a number must stay an
    /// equipment id.
    /// </summary>
    [Theory]
    [InlineData("RingEmber,PunchMissiles, LocketStorm", new[] { "RingEmber", "LocketStorm" }, new[] { SkillUpgradeId.PunchMissiles })]
    [InlineData("BoomerangPunch", new string[0], new[] { SkillUpgradeId.BoomerangPunch })]
    [InlineData("7", new[] { "7" }, new SkillUpgradeId[0])]
    public void A_list_splits_into_pieces_of_equipment_and_skill_upgrades(string list, string[] equipment, SkillUpgradeId[] upgrades)
    {
        Assert.True(DeveloperLoadout.TryParse(list, out var worn, out var learnt));
        Assert.Equal(equipment, worn);
        Assert.Equal(upgrades, learnt);
        // Nothing but separators and blanks names no entry, so parsing reports false.
        Assert.False(DeveloperLoadout.TryParse(" , ", out _, out _));
    }

    [Fact]
    public void At_the_first_fight_the_hero_wears_the_named_equipment_with_its_strikes_and_learns_the_named_upgrades()
    {
        using var world = RealContent.FirstFight();
        var loadout = DeveloperLoadout.Open(["RingEmber", "LocketStorm", "NoSuchPiece"], [SkillUpgradeId.PunchMissiles]);

        Assert.True(world.StepUntil(() => loadout.IsApplied, 10f));

        var hero = world.Hero();
        Assert.Contains(hero.Statuses, s => s is FireBurstStatus);
        Assert.Contains(hero.Statuses, s => s is ThunderStrikeStatus);
        Assert.Contains(hero.Statuses, s => s is PunchMissilesStatus);
        Assert.Contains(SkillUpgradeId.PunchMissiles, hero.LearntSkillUpgradeIds);
        // The filter drops whatever else the hero wears; the two named pieces must each appear
        // once and in the order given.
        Assert.Equal(["RingEmber", "LocketStorm"], PersistentDataManager.LastGameplaySession.EquipmentSetData.Equipments.Select(e => e.equipmentId).Where(id => id is "RingEmber" or "LocketStorm"));
        Assert.Equal([DeveloperLoadout.UnknownEquipmentLog + "NoSuchPiece"], world.Lines(LogLevel.Error));
    }

    [Fact]
    public void An_enemy_command_in_the_list_spawns_its_mutated_enemy_into_the_first_fight_with_its_mutations_acting()
    {
        using var world = RealContent.FirstFight();
        var before = world.EnemyManager().Enemies.Count;
        // The second command never closes its brackets, so it is reported as unreadable and spawns
        // nothing: the enemy count rises by one, not two.
        var loadout = DeveloperLoadout.Open(["Golem[pp[0;5];mu[10;12]]", "Golem[mu[oops"], []);

        Assert.True(world.StepUntil(() => loadout.IsApplied, 10f));

        var enemies = world.EnemyManager().Enemies;
        Assert.Equal(before + 1, enemies.Count);
        var golem = Assert.Single(enemies, e => e.EnemyId == EnemyId.Golem);
        Assert.True(golem.CurrentEnemyState.ContainStatus(StatusID.MutateMist));
        Assert.True(golem.CurrentEnemyState.ContainStatus(StatusID.MutateKonjouStatus));
        Assert.Equal([DeveloperLoadout.UnreadableEnemyLog + "Golem[mu[oops"], world.Lines(LogLevel.Error));
    }
}
