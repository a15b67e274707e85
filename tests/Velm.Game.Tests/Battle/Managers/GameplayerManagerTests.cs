/*
 * Checks the manager that handles the hero's experience, upgrades, worn equipment powers and skill
 * animation sets during a battle. World fills the static tables and adds popups and input; Battle
 * then puts a level 1 hero into that world and hands back the manager with it. Experience, health
 * and level live in the static run session, which tests write directly through Run to reach a
 * starting point. WaveWorth and Wave replace the hero and the current wave where a rule depends on
 * them, and must run before the manager is called.
 */
using Velm.Game.Tests.HeroRoster;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Status;
using Velm.Game.Tests.Core;
using Velm.Game.Tests.Data;
using Velm.Game.Tests.BattleHero.Stats;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.Battle.Managers;

public sealed class GameplayerManagerTests
{
    /// <summary>
    /// Registered below as a maze level, so a run record that carries this id is treated as a maze
    /// run.
    /// </summary>
    const string MazeLevel = "Maze_1";

    // The stats fixture's hero (health 800 at level 1) in a battle with popups and input.
    static TestWorld World(Action<SerializedStaticGameDatabase>? tables = null) =>
        TestWorld.Create().WithTables(db =>
        {
            StatsFixture.HeroRows(db);
            db.LevelDataCache[MazeLevel] = StaticDatabaseFixture.Level(MazeLevel, LevelType.MazeMode, 1);
            // Runs last, so a test can add rows, such as the upgrade it is about to learn, on top
            // of the hero and the level.
            tables?.Invoke(db);
        }).WithFloatingTexts().With<InputManager>().Build();

    static (GameplayerManager Manager, PlayerRuntime Hero) Battle(TestWorld world, EquipmentSetData? equipment = null)
    {
        var hero = world.BattleHero(level: 1, star: 1, equipment: equipment);
        // The tests reckon from zero experience, so whatever the session holds after the hero is
        // built is cleared here.
        Run.CurrentExp = 0;
        return (GameplayerManager.Instance!, hero);
    }

    // A hero whose battle wave is worth a set amount, so the manager's rules are seen apart from the wave's draw.
    static PlayerRuntime WaveWorth(GameplayerManager manager, int exp)
    {
        var hero = new SceneObject("Hero").AddComponent<Velm.Game.Tests.Battle.Drops.DropsWorld.WaveExpHero>();
        hero.WaveExp = exp;
        // Takes the place of the hero made by Battle, so wave rewards are now asked of this one.
        manager.PlayerRuntime = hero;
        return hero;
    }

    static void Wave(SpawnType type, string spawnId) => LevelManager.CurrentLevelWaveData = new LevelWaveData { SpawnType = type, SpawnId = spawnId };

    [Theory]
    [InlineData(130, 0, false)]
    [InlineData(300, 170, true)]
    public void A_level_up_takes_what_the_level_needs_and_carries_the_rest(int gain, int expLeft, bool anotherDue)
    {
        using var world = World();
        var (manager, _) = Battle(world);
        var levelBefore = manager.CurrentPlayerLevel;
        // This level needs 130. A gain of 130 leaves 0, while 300 leaves 170, enough for the next
        // level too, so WillLevelUp stays true after a single LevelUp.
        manager.TryGainPlayerExp(gain);
        Assert.True(manager.WillLevelUp);

        manager.LevelUp();

        Assert.Equal(levelBefore + 1, manager.CurrentPlayerLevel);
        Assert.Equal(expLeft, manager.CurrentPlayerExp);
        Assert.Equal(anotherDue, manager.WillLevelUp);
    }

    [Theory]
    [InlineData(GameplayerManager.FirstTutorialSpawnId, 0, 130)]
    [InlineData(GameplayerManager.SecondTutorialSpawnId, 40, 130)]
    [InlineData(GameplayerManager.SecondTutorialSpawnId, 200, 130)]
    [InlineData("GreenPlain_Wave", 200, 225)]
    public void The_tutorial_waves_top_the_experience_up_to_exactly_one_level(string spawnId, int stored, int expected)
    {
        using var world = World();
        var (manager, _) = Battle(world);
        // The 25 shows up only in the ordinary wave, 200 + 25 = 225. The tutorial waves set the
        // total to the 130 one level needs, and the case with 200 stored shows that this can also
        // lower it.
        var hero = WaveWorth(manager, 25);
        Wave(SpawnType.Easy, spawnId);
        Run.CurrentExp = stored;

        manager.GainPlayerExpAtBattleWaveEnd();

        Assert.Equal(expected, manager.CurrentPlayerExp);
    }

    [Fact]
    public void At_the_highest_level_a_gain_clears_the_experience_and_no_level_comes()
    {
        using var world = World();
        var (manager, hero) = Battle(world);
        while (manager.CurrentPlayerLevel < hero.BattleMaxLevel) Run.PlayerLevelUp();
        // The forced gain keeps its 500 even at the top level, which gives the later
        // TryGainPlayerExp something to clear.
        manager.ForceGainPlayerExp(500);
        Assert.Equal(500, manager.CurrentPlayerExp);
        Assert.False(manager.WillLevelUp);

        // Called although no level is due: at the top it must leave the level where it is.
        manager.LevelUp();
        Assert.Equal(PlayerRuntime.BaseBattleMaxLevel, manager.CurrentPlayerLevel);

        // At the top level this does not add 50 to the 500 but drops the total to 0.
        manager.TryGainPlayerExp(50);
        Assert.Equal(0, manager.CurrentPlayerExp);
    }

    [Fact]
    public void A_maze_wave_gives_half_of_what_the_level_needs()
    {
        using var world = World();
        var (manager, _) = Battle(world);
        var hero = WaveWorth(manager, 25);
        // The level id in the run record is what turns this into a maze run; the wave itself is an
        // ordinary fight.
        Run.RunRecord.gameplayStaticData.levelId = MazeLevel;
        while (manager.CurrentPlayerLevel < 3) Run.PlayerLevelUp();
        Wave(SpawnType.Easy, "Maze_Wave");

        manager.GainPlayerExpAtBattleWaveEnd();

        // Experience started at 0, so 95 is the whole gain. It depends on level 3's requirement,
        // and the 25 the hero would give for the wave plays no part.
        Assert.Equal(95, manager.CurrentPlayerExp);
    }

    [Theory]
    [InlineData(new SkillUpgradeId[0])]
    [InlineData(new[] { SkillUpgradeId.AttackUp, SkillUpgradeId.AttackUp })]
    public void Learning_upgrades_unlocks_input_and_calls_back_once_even_for_none(SkillUpgradeId[] ids)
    {
        using var world = World(db => db.Skill(SkillUpgradeId.AttackUp, f1: 0.1f));
        var (manager, hero) = Battle(world);
        var input = InputManager.Instance!;
        var calls = 0;
        var lockedInside = false;
        manager.AddNewUpgrades(SkillUpgradeType.Passive, ids, () =>
        {
            calls++;
            // Read inside the callback, because the locks must already be gone when the caller
            // carries on, not just by the end of the frame.
            lockedInside = input.UIlockCount != 0 || input.TapLockCount != 0;
        });
        world.Step();

        Assert.Equal(1, calls);
        Assert.False(lockedInside);
        Assert.Equal(0, input.UIlockCount);
        Assert.Equal(0, input.TapLockCount);
        Assert.All(new[] { Direction.Up, Direction.Down, Direction.Left, Direction.Right }, d => Assert.Equal(0, input.SwipeLockCount(d)));
        // The same upgrade given twice stacks to level 2, and an empty list leaves it at 0.
        Assert.Equal(ids.Length, hero.SkillUpgradeIdLevel(SkillUpgradeId.AttackUp));
    }

    [Theory]
    [InlineData(SkillUpgradeId.HpDeduction, 800, 600, 600, "HP-200")]
    [InlineData(SkillUpgradeId.HpDeduction, 500, 600, 500, "HP-200")]
    [InlineData(SkillUpgradeId.MaxHpUp, 500, 1000, 700, "HP+200")]
    public void A_health_upgrade_moves_the_health_with_the_maximum_and_shows_the_change(SkillUpgradeId id, int hpBefore, int maxAfter, int hpAfter, string shown)
    {
        // A quarter of the 800 maximum is 200, so the maximum becomes 600 or 1000.
        using var world = World(db => db.Skill(id, f1: 0.25f));
        var (manager, hero) = Battle(world);
        world.Step();
        Assert.Equal(800, hero.MaxHp);
        // Set apart from the maximum to tell the rules apart. A lower maximum only caps health:
        // 800 drops to 600, but 500 stays. A higher one adds the same 200: 500 becomes 700.
        Run.CurrentHp = hpBefore;

        manager.AddNewUpgrade(SkillUpgradeType.Passive, id, null);

        Assert.Equal(maxAfter, hero.MaxHp);
        Assert.Equal(hpAfter, Run.CurrentHp);
        Assert.InRange(hero.CurrentHealthPercentage, 0f, 1f);
        var popups = new List<StatusPopup>();
        Scene.FindAll(popups);
        // The popup shows the change of the maximum, so it reads HP-200 even where the current
        // health did not move.
        Assert.Equal([shown], popups.Select(p => p.Content));
    }

    [Fact]
    public void Two_guns_make_one_magazine_of_the_quickest_reload_and_the_biggest_charge()
    {
        using var world = World();
        var guns = new EquipmentSetData([
            EquipmentPowerRows.Power(EquipmentPowerSkillId.ShootBullet, f1: 2f, f2: 0.5f, f3: 6.9f, f4: 0.2f),
            EquipmentPowerRows.Power(EquipmentPowerSkillId.ShootBullet, f1: 1.5f, f2: 0.8f, f3: 4f, f4: 0.4f),
        ]);
        var (manager, hero) = Battle(world, guns);
        Wave(SpawnType.Easy, "W");

        manager.OnWaveIntro();

        var gun = Assert.Single(hero.Statuses.OfType<WeaponReloadGunStatus>());
        // Each value is picked on its own across both guns: the shorter reload 1.5 and the higher
        // damage 0.4 come from the second, the shorter interval 0.5 and the charge from the first,
        // where 6.9 is cut to 6.
        Assert.Equal((1.5f, 0.5f, 6, 0.4f), (gun._beginReloadTime, gun._reloadInterval, gun._maxCharge, gun._damagePercentage));
    }

    [Theory]
    [InlineData(SpawnType.Easy, "W", true)]
    [InlineData(SpawnType.None, "W", true)]
    [InlineData(SpawnType.Special, GameplayerManager.PinataSpawnId, true)]
    [InlineData(SpawnType.Special, GameplayerManager.GemPinataSpawnId, true)]
    [InlineData(SpawnType.Special, "DarkRoom_Lantern", false)]
    [InlineData(SpawnType.Heal, "HealRoom", false)]
    [InlineData(SpawnType.Ultimate, "UltimateRoom", false)]
    [InlineData(SpawnType.Starting, "StartingRoom", false)]
    public void Worn_powers_give_their_statuses_in_fights_and_the_pinata_rooms_only(SpawnType type, string spawnId, bool given)
    {
        using var world = World();
        var worn = new EquipmentSetData([
            EquipmentPowerRows.Power(EquipmentPowerSkillId.FireBurst, f1: 0.5f, f2: 2f, f3: 3f),
            EquipmentPowerRows.Power(EquipmentPowerSkillId.SuperCrit, f1: 1f, f2: 4f),
            EquipmentPowerRows.Power(EquipmentPowerSkillId.SuperCrit, f1: 2f, f2: 5f),
        ]);
        var (manager, hero) = Battle(world, worn);
        Wave(type, spawnId);

        manager.OnWaveIntro();

        // Unlike the guns, two powers of the same kind are not merged: both super crits appear as
        // statuses of their own, in the order worn, each with its own percentage.
        Assert.Equal(given ? [StatusID.FireBurst, StatusID.WeaponSuperCrit, StatusID.WeaponSuperCrit] : [], hero.Statuses.Select(s => s.statusID));
        if (given) Assert.Equal([1f, 2f], hero.Statuses.OfType<WeaponSuperCrit>().Select(s => s._damagePercentage));
    }

    [Fact]
    public void A_missing_active_skill_set_logs_calls_back_and_is_tried_again_later()
    {
        using var world = World();
        var (manager, _) = Battle(world);
        manager.Init(StatsFixture.HeroId, SkinId.None);
        var failed = 0;

        _ = manager.TryLoadPlayerActiveSkillAnimationSet(CharacterPowerSkillId.None, _ => Assert.Fail("no set exists"), () => failed++);
        // Lets the load finish and fail before the second try, so that the second is a fresh
        // attempt and not one joining a load still under way.
        world.Step();
        // A null success callback is allowed. The second failure and second log line show that the
        // first failure was not remembered.
        _ = manager.TryLoadPlayerActiveSkillAnimationSet(CharacterPowerSkillId.None, null, () => failed++);
        world.Step();

        Assert.Equal(2, failed);
        Assert.Empty(manager.PlayerActiveSkillAnimationSet);
        Assert.Equal(2, world.Lines(LogLevel.Error).Count(l => l.Contains(GameplayerManager.LoadFailActiveSkillAnimationSetLog + "None", StringComparison.Ordinal)));
    }
}
