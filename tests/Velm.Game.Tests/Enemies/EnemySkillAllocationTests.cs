using Velm.Game.Enemies;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies;

/// <summary>What the melee templates' skills cost the frame thread once warm.</summary>
[Collection(FrameAllocation.Name)]
public class EnemySkillAllocationTests
{
    [Theory]
    [InlineData(new[] { EnemyId.MeleeCone, EnemyId.MeleeSpike, EnemyId.Dog, EnemyId.Slime, EnemyId.Golem, EnemyId.Spider, EnemyId.DashSpike })]
    // Strikes that freeze, and spikes that jab from the floor again and again.
    [InlineData(new[] { EnemyId.IceDog, EnemyId.IceStoneman, EnemyId.IceMeleeCone, EnemyId.IceRange, EnemyId.TrapSpikes })]
    // Shooters: straight and splitting shots flying their parabola with their trail warnings, homing bolts steering
    // after the hero, all waiting a while at the hand that throws them.
    [InlineData(new[] { EnemyId.MedusaMagic, EnemyId.RobotTurret, EnemyId.CaveSnake, EnemyId.Crab, EnemyId.RangeNinja })]
    // Rolling blocks laying their warnings and crushing, and orcs spinning, dashing and throwing their axes that hang and come back.
    // Warmed for longer: the blocks jostle the orcs, and the most orcs warn with their circles at once only after a minute.
    [InlineData(new[] { EnemyId.ToyBlock, EnemyId.DualAxeOrcMiniBoss }, 4800)]
    // The bomb thrower's sky bombs and the ball thrower's bouncing balls.
    [InlineData(new[] { EnemyId.ProjectileBomb, EnemyId.ProjectileBounce })]
    // The hazards' fight's strikers: cones, tail lines, jumps, volleys, dashes, charges, sweeping lasers, arc bullets and clouds.
    [InlineData(new[] { EnemyId.Serpent, EnemyId.Sicklus, EnemyId.SkeletonMelee, EnemyId.SiegeSoldier, EnemyId.AdvanceRange, EnemyId.MeleeNinja,
        EnemyId.RobotCharger, EnemyId.RobotLaser, EnemyId.BlastRobot, EnemyId.ElectricCloud })]
    // Dashers, jumpers and slammers side by side: their landings throw the hero again and again.
    [InlineData(new[] { EnemyId.SicklusDash, EnemyId.SnakeWyvern, EnemyId.Tiger, EnemyId.SkullWheel, EnemyId.SiegeCannon, EnemyId.Squid,
        EnemyId.StomperBug, EnemyId.WaterSlime, EnemyId.BeachBall, EnemyId.Tortoise })]
    public void A_warm_fight_of_thirty_melee_enemies_using_their_skills_allocates_nothing_on_the_frame_thread(EnemyId[] kinds, int warmFrames = 2400)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        // The hero cannot be hurt: what is measured is the enemies' side of their skills, not the hero's of the blows.
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        // What their skills lay and show comes loaded, as a wave's preload brings it; the silent player keeps no record.
        foreach (var kind in kinds) world.PreloadEnemy(kind);
        var silent = (NullAudioPlayer)world.Core.Audio;
        silent.RecordsPlays = false;
        // The silent player's own voices are the test's: made ahead for as many sounds at once as the fight's sources.
        var hum = new AudioClip("Hum", 1f, true);
        var voices = Enumerable.Range(0, Velm.Game.Sound.AudioManager.BattleAudioSourceReserve * 2).Select(_ => silent.Play(hum, AudioChannel.Sound)).ToList();
        foreach (var voice in voices) silent.Stop(voice);
        var enemies = world.EnemyManager();
        for (var i = enemies.Enemies.Count; i < 30; i++)
        {
            var angle = i * MathF.Tau / 30;
            world.Summon(kinds[i % kinds.Length], hero.Transform.Position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (3f + i % 3));
        }
        foreach (var enemy in enemies.Enemies) enemy.CurrentEnemyData.ChangeOverrideAttackCost(0);
        int Started() => enemies.Enemies.Sum(e => e.SkillSet.Sum(s => s.activatedTimes));
        // Long enough that every pooled web, wave and warning has been used once and made the tweens it keeps.
        world.Step(warmFrames);

        var started = Started();

        Assert.Equal(0, FrameAllocation.Over(world, 300));
        Assert.True(Started() - started >= 30, Started() - started + " skills started");
        Assert.Equal(30, enemies.Enemies.Count(e => !e.IsDead));
    }
}
