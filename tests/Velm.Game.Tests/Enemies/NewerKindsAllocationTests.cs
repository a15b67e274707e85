using Velm.Game.Data;
using Velm.Game.Enemies;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies;

/// <summary>What the newer kinds' skills cost the frame thread once warm: eight of a kind fighting a hero who cannot fall.</summary>
[Collection(FrameAllocation.Name)]
public class NewerKindsAllocationTests
{
    [Theory]
    [InlineData(EnemyId.Serpent)]
    [InlineData(EnemyId.Sicklus)]
    [InlineData(EnemyId.SkeletonMelee)]
    [InlineData(EnemyId.AdvanceRange)]
    [InlineData(EnemyId.MeleeNinja)]
    [InlineData(EnemyId.RobotLaser)]
    [InlineData(EnemyId.ElectricCloud)]
    // Boomerangs out, hovering and back; chasing lightning and lights; guardians sinking, rising and phasing; shields
    // raised and lowered; the jellyfish pack commanded onto its ring.
    [InlineData(EnemyId.SandPigman)]
    [InlineData(EnemyId.LightningTower)]
    [InlineData(EnemyId.PassiveGhost)]
    [InlineData(EnemyId.CrystalGuardian)]
    [InlineData(EnemyId.DarkCrystalGuardian)]
    [InlineData(EnemyId.RootTank)]
    [InlineData(EnemyId.DarkSlime)]
    [InlineData(EnemyId.AlienJellyFish)]
    [InlineData(EnemyId.RobotCharger)]
    [InlineData(EnemyId.BlastRobot)]
    // Landings and bursts that throw the hero: each push runs in the hero's one kept move routine.
    [InlineData(EnemyId.BeachBall)]
    [InlineData(EnemyId.WaterSlime)]
    [InlineData(EnemyId.SandWormHiddenMelee)]
    // Mind bombs going off on the hero: each pooled bomb brings its blast record with it.
    [InlineData(EnemyId.MindBlast)]
    // The rest of the hazards, strikers, dashers, jumpers, shooters, bombers and burrowers, each on its own.
    [InlineData(EnemyId.CaveLevelLightOut)]
    [InlineData(EnemyId.IceLandLevelStorm)]
    [InlineData(EnemyId.SkyLevelTornado)]
    [InlineData(EnemyId.LavaLevelHazard)]
    [InlineData(EnemyId.SeaLevelSharkGroup)]
    [InlineData(EnemyId.SageMountainLevelSkyPalm)]
    [InlineData(EnemyId.Slime)]
    [InlineData(EnemyId.SicklusDash)]
    [InlineData(EnemyId.SnakeWyvern)]
    [InlineData(EnemyId.Tiger)]
    [InlineData(EnemyId.SkullWheel)]
    [InlineData(EnemyId.SiegeCannon)]
    [InlineData(EnemyId.Squid)]
    [InlineData(EnemyId.StomperBug)]
    [InlineData(EnemyId.Tortoise)]
    [InlineData(EnemyId.ProjectileBomb)]
    [InlineData(EnemyId.ProjectileBounce)]
    [InlineData(EnemyId.RobotTurret)]
    [InlineData(EnemyId.CaveSnake)]
    [InlineData(EnemyId.Crab)]
    [InlineData(EnemyId.CrystalSplasher)]
    [InlineData(EnemyId.MedusaMagic)]
    [InlineData(EnemyId.RubberDuck)]
    [InlineData(EnemyId.Treant)]
    [InlineData(EnemyId.ToxicTreant)]
    [InlineData(EnemyId.AdvanceMindBlast)]
    [InlineData(EnemyId.AdvanceProjectileBomb)]
    [InlineData(EnemyId.FireSpirit)]
    [InlineData(EnemyId.EggMiniSpider)]
    [InlineData(EnemyId.SandWormHiddenRange)]
    // Kinds whose rarely used copies (the ninth cone warning, a slash's sparks, a hit's flash) met their first use
    // after the warm-up: each pooled copy makes its kept tweens and lists' room when cached.
    [InlineData(EnemyId.SiegeSoldier)]
    [InlineData(EnemyId.RangeNinja)]
    [InlineData(EnemyId.WaterWorm)]
    [InlineData(EnemyId.IceTower)]
    [InlineData(EnemyId.FireMeleeSpike)]
    public void A_warm_fight_of_eight_of_a_newer_kind_using_its_skills_allocates_nothing_on_the_frame_thread(EnemyId kind) => WarmFightAllocatesNothing([kind]);

    /// <summary>The boomerang, tower, guardian and shield kinds and the jellyfish all in one fight, one of each.</summary>
    [Fact]
    public void A_warm_fight_of_the_eight_boomerang_tower_guardian_and_shield_kinds_together_allocates_nothing_on_the_frame_thread() =>
        WarmFightAllocatesNothing([EnemyId.SandPigman, EnemyId.LightningTower, EnemyId.PassiveGhost, EnemyId.CrystalGuardian,
            EnemyId.DarkCrystalGuardian, EnemyId.RootTank, EnemyId.DarkSlime, EnemyId.AlienJellyFish]);

    static void WarmFightAllocatesNothing(EnemyId[] kinds)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        // Loaded as a wave of these would load them: the eight beside the battle's own two, in one manifest.
        var manifest = new ResourcesAssetMetadata();
        foreach (var group in Enumerable.Range(0, 8).GroupBy(i => kinds[i % kinds.Length])) manifest.AddEnemy(group.Key, group.Count());
        foreach (var enemy in world.EnemyManager().Enemies) manifest.AddEnemy(enemy.EnemyId, 1);
        world.Preload(manifest);
        var silent = (NullAudioPlayer)world.Core.Audio;
        silent.RecordsPlays = false;
        var hum = new AudioClip("Hum", 1f, true);
        var voices = Enumerable.Range(0, Velm.Game.Sound.AudioManager.BattleAudioSourceReserve * 2).Select(_ => silent.Play(hum, AudioChannel.Sound)).ToList();
        foreach (var voice in voices) silent.Stop(voice);
        var enemies = world.EnemyManager();
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8;
            world.Summon(kinds[i % kinds.Length], hero.Transform.Position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 4f);
        }
        foreach (var enemy in enemies.Enemies) enemy.CurrentEnemyData.ChangeOverrideAttackCost(0);
        int Started() => enemies.Enemies.Sum(e => e.SkillSet.Sum(s => s.activatedTimes));
        // Long enough that every pooled warning and effect has been used once and made the tweens it keeps.
        world.Step(2400);
        var started = Started();

        Assert.Equal(0, FrameAllocation.Over(world, 300));
        Assert.True(Started() > started, "no skill started while measured");
    }
}
