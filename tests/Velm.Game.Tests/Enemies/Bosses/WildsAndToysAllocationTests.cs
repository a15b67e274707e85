using Velm.Engine;
using Velm.Game.Enemies.Bosses.Tank;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The tank's busiest lasting frames, warm: ramming with its flame spinning among its launchers and riflemen.</summary>
[Collection(FrameAllocation.Name)]
public class WildsAndToysAllocationTests
{
    [Fact]
    public void A_warm_tank_burning_among_its_soldiers_and_ramming_allocates_nothing_on_the_frame_thread()
    {
        var (world, hero, boss) = CrusherReachTests.Facing(EnemyId.BossTank, 3f);
        using var _ = world;
        var tank = Assert.IsType<BossTankEnemyRuntime>(boss);
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        tank.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
        ((NullAudioPlayer)world.Core.Audio).RecordsPlays = false;
        tank.CreateToySoldierLauncher(4);
        tank.CreateToySoldierRifle(8);
        foreach (var soldier in Velm.Game.Battle.Managers.LevelEntityManager.Instance!.LevelEntities)
            if (soldier is ToySoldierLauncher launcher) launcher.existDuration = 1e6f;
            else if (soldier is ToySoldierRifle rifle) rifle.existDuration = 1e6f;
        // The ram and the flame at once, the turret spinning, the beams tracking the hero: the frames between their
        // events (the flame's start and the engine's fade are made when they begin and end, not each frame).
        tank.EnemyAnimator!.BeginUltimating();
        tank.BeginUltimate();
        tank.BeginDash();
        void Frames() => world.Step(120);
        Frames();
        Frames();

        Assert.Equal(0, FrameAllocation.Of(Frames));
    }
}
