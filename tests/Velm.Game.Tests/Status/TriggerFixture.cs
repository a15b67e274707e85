using Velm.Game.Tests.HeroRoster;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Status;

/// <summary>
/// What the tests of the hero's trigger statuses share, on the first fight of <see cref="PowerFixture"/>: a new wave's
/// statuses for worn equipment, the heroes' authored powers unlocked on the first fight's hero, the player's keys, and
/// an enemy's blow.
/// </summary>
static class TriggerFixture
{
    /// <summary>
    /// The run now wears <paramref name="equipment"/> and the hero's statuses are rebuilt as a level load clears them and
    /// the wave intro builds them again.
    /// </summary>
    public static void Wear(this TestWorld world, EquipmentSetData equipment)
    {
        PersistentDataManager.LastGameplaySession.RunRecord.playerInGameplayData.EquipmentSetData = equipment;
        // What the worn powers show is preloaded with the level, as a run that wore them from the start has it.
        var loaded = false;
        GameplayerManager.Instance!.GetEquippedEquipmentPowerResourcesAssetMetadata().CacheAllData(false, () => loaded = true, false, false);
        Assert.True(world.StepUntil(() => loaded, 5f), "the worn powers' effects did not load");
        NextWave(world);
    }

    public static void Wear(this TestWorld world, params EquipmentPower[] powers) => world.Wear(new EquipmentSetData(powers));

    /// <summary>The authored pieces of <paramref name="ids"/>, at the tier that unlocks all their powers.</summary>
    public static EquipmentSetData Pieces(params string[] ids)
    {
        var set = new EquipmentSetData();
        set.UpdateData(ids.Select(id => EquipmentManager.GenerateDummyEquipment(id, ItemTier.Epic, 1, 0)).ToList());
        return set;
    }

    public static EquipmentPower Power(EquipmentPowerSkillId id, float f1 = 0f, float f2 = 0f, float f3 = 0f) =>
        EquipmentPowerRows.Power(id, f1: f1, f2: f2, f3: f3);

    /// <summary>The hero's statuses end, as a level load ends them, and the wave intro builds them again.</summary>
    public static void NextWave(TestWorld world)
    {
        var manager = GameplayerManager.Instance!;
        manager.PlayerRuntime!.RemoveAllStatus();
        manager.OnWaveIntro();
        world.Step();
    }

    /// <summary>
    /// The first fight with the authored hero powers <paramref name="powerIds"/> (any hero's) unlocked on its hero from
    /// the start, their rows changed first by <paramref name="tables"/>.
    /// </summary>
    public static TestWorld FirstFightWithPowers(string[] powerIds, Action<SerializedStaticGameDatabase>? tables = null) =>
        PowerFixture.FirstFight(db =>
        {
            var hero = db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero];
            foreach (var id in powerIds)
            {
                db.PlayerCharacterPowerDataCache[id].StarRequired = 0;
                if (!(hero.PassiveSkillIds ?? "").Split(';').Contains(id)) hero.PassiveSkillIds += ";" + id;
            }
            tables?.Invoke(db);
        });

    /// <summary>A sideways roll by its key, stepped until its invincibility is on.</summary>
    public static void Roll(this TestWorld world)
    {
        world.Press(Key.Left);
        Assert.True(world.StepUntil(() => world.Hero().IsDodging, 1f), "no roll");
    }

    /// <summary>An enemy's blow of <paramref name="damage"/> reaching the hero; true when it missed.</summary>
    public static bool Blow(PlayerRuntime hero, int damage = 10, bool avoidable = true)
    {
        var hit = new AttackData(EnemyId.Golem, "Strike", damage, DamageType.Basic, avoidable);
        hero.GetHurt(ref hit);
        return hit.IsMiss;
    }

    /// <summary>A death dealt by something other than the hero's own swing (a burn, a pet): it still counts as a kill.</summary>
    public static void KillByBurn(EnemyRuntime enemy) => enemy.GetHurt(new AttackData(enemy.CurrentHp * 10, DamageType.Burn, false));
}
