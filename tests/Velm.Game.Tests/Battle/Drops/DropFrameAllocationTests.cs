using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Skills;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Battle.Drops;

/// <summary>What a field of drops in motion costs the frame thread once warm: starting a drop builds its tweens, moving it nothing.</summary>
[Collection(FrameAllocation.Name)]
public class DropFrameAllocationTests
{
    // The balls' flight ends in the button, whose energy readout is not measured here: only their burst and the
    // first half of their way in.
    [Theory]
    [InlineData(ItemDropId.Money)]
    [InlineData(ItemDropId.SpriteItem)]
    [InlineData(ItemDropId.UltimateBall)]
    public void A_warm_field_of_drops_bursting_then_flying_home_allocates_nothing_on_the_frame_thread(ItemDropId id)
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        hero.CurrentUltimateSkill = SkillUpgradeId.UltimateBigPunchAttack;
        var drops = ItemDropsManager.Instance!;
        var at = hero.Transform.Position + new Vector3(0f, 1f, 4f);
        void Throw()
        {
            hero.CurrentEnergy = 0f;
            if (id == ItemDropId.UltimateBall) drops.DropUltimatePoint(20f, at);
            else if (id == ItemDropId.SpriteItem) drops.DropSpriteItem(ItemId.MO, 30, at);
            else for (var i = 0; i < 30; i++) drops.DropItemDrop(id, at, 0f, 0f);
        }
        // Warm: two whole rounds of burst and flight, so every pooled object has moved once.
        for (var round = 0; round < 2; round++)
        {
            Throw();
            world.StepSeconds(1.3f);
            foreach (var d in drops.ItemDropsList.ToList()) d.BeginFlyToPlayer();
            world.StepSeconds(1f);
            drops.ClearItems();
        }

        Throw();
        world.Step();
        var burst = FrameAllocation.Over(world, 50);
        Assert.Equal(0, burst);
        Assert.Equal(id == ItemDropId.UltimateBall ? 5 : 30, drops.ItemDropsList.Count(d => d.State != ItemDrops.DropState.Done));
        if (id == ItemDropId.UltimateBall) return;
        world.StepSeconds(0.5f);
        foreach (var d in drops.ItemDropsList.ToList()) d.BeginFlyToPlayer();
        world.Step();
        Assert.Equal(0, FrameAllocation.Over(world, 20));
        Assert.All(drops.ItemDropsList, d => Assert.Equal(ItemDrops.DropState.FlyingToPlayer, d.State));
    }

    // The throws themselves: a pooled coin or ball thrown again, as drops are at every kill, lays out the burst and the
    // flight it kept from its last throw. The coins are collected in the measure; the balls' arrival in the button is
    // left out, as above, and the test audio's record of plays, which only grows, is off.
    [Theory]
    [InlineData(ItemDropId.Money, 1.2f)]
    [InlineData(ItemDropId.UltimateBall, 0.45f)]
    public void Warm_throws_of_pooled_coins_and_balls_allocate_nothing(ItemDropId id, float measuredSeconds)
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        ((NullAudioPlayer)world.Core.Audio).RecordsPlays = false;
        var hero = world.Hero();
        hero.CurrentUltimateSkill = SkillUpgradeId.UltimateBigPunchAttack;
        var drops = ItemDropsManager.Instance!;
        var at = hero.Transform.Position + new Vector3(0f, 1f, 4f);
        var value = id == ItemDropId.UltimateBall ? 4f : 0f;
        void Throw()
        {
            hero.CurrentEnergy = 0f;
            for (var i = 0; i < 5; i++) drops.DropItemDrop(id, at, value, 0f)?.BeginFlyToPlayer();
        }
        // Warm: four whole throws, enough for the coins' collection sounds to have overlapped as much as they will.
        for (var round = 0; round < 4; round++)
        {
            Throw();
            world.StepSeconds(2f);
            Assert.Empty(drops.ItemDropsList);
        }

        var bytes = FrameAllocation.Of(() =>
        {
            Throw();
            world.StepSeconds(measuredSeconds);
        });
        Assert.Equal(0, bytes);
        if (id == ItemDropId.Money) Assert.Empty(drops.ItemDropsList);
        else Assert.Equal(5, drops.ItemDropsList.Count(d => d.IsFlying));
    }
}
