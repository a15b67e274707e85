using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Regular;
using Velm.Game.Rooms;
using Velm.Game.Tests.Data.Bake;
using LightState = Velm.Game.Enemies.Regular.RedGreenLightEnemyRuntime.LightState;

namespace Velm.Game.Tests.Rooms;

/// <summary>The red-light room on the authored content, as a run resumed at it starts, played by the hero's keys alone.</summary>
public sealed class RedGreenLightRoomTests
{
    static TestWorld RoomStart(out RedGreenLightQTERuntime room)
    {
        var world = RealContent.FirstLaunch(TestWorld.Create().Then(_ =>
        {
            DebugManager.FirstBattleLevelId = "WhackAMole";
            DebugManager.IsDebugConsoleOn = true;
            DebugManager.FirstWaveSpawnId = nameof(QTEId.RedGreenLight);
        }));
        try
        {
            Assert.True(world.StepUntilSceneOpen());
            RedGreenLightQTERuntime? found = null;
            Assert.True(world.StepUntil(() => (found = QTEManager.Instance?.CurrentQTERuntime as RedGreenLightQTERuntime) is { StreetLight: not null }, 60f),
                "the red-light room never played: " + string.Join(" / ", world.Lines(LogLevel.Error)));
            room = found!;
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    [Fact]
    public void The_light_counts_3_2_1_on_green_stuns_a_hero_moving_under_red_and_spares_one_standing_still()
    {
        using var world = RoomStart(out var room);
        var light = room.StreetLight!;
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        Assert.Equal(EnemyId.RedGreenStreetLight, light.EnemyId);
        Assert.Same(light, hero.CurrentAttackTarget);
        Assert.Equal(Vector3.Zero, light.Transform.Position with { Y = 0f });
        Assert.True(world.StepUntil(() => room.QTEStarted, 5f));
        Assert.Equal(LightState.Green, light.CurrentLightState);
        Assert.InRange(light.GreenLightCountdown, 4.9f, 10f);
        Assert.Contains(world.Lines(LogLevel.Message), l => l == "RedGreenLightEnemyRuntime ActivateSkill 1");

        // Rolling on green is free; the count over the doll shows 3, 2, 1 before the lamp turns.
        var vfx = light.VfxController!;
        var shown = new List<string>();
        world.Press(Key.Up, 20);
        Assert.True(world.StepUntil(() =>
        {
            if (vfx._countDownTextMesh is { SceneObject.ActiveSelf: true } count && (shown.Count == 0 || shown[^1] != count.text)) shown.Add(count.text);
            return light.CurrentSkillIndex == RedGreenLightEnemyRuntime.RedLightSkillIndex;
        }, 11f));
        Assert.Equal(["3", "2", "1"], shown);
        Assert.False(hero.HasStatus(StatusID.Stunned));
        Assert.InRange(light.RedLightCountdown, 1.5f, 4f);

        // Standing still through the whole red phase: no laser.
        Assert.True(world.StepUntil(() => light.CurrentSkillIndex == RedGreenLightEnemyRuntime.GreenLightSkillIndex, 5f));
        Assert.False(hero.HasStatus(StatusID.Stunned));

        // Rolling once the lamp is red: the laser at once, and four seconds of stun.
        var health = hero.CurrentHealthPercentage;
        Assert.True(world.StepUntil(() => light.CurrentLightState == LightState.Red, 11f));
        world.Press(Key.Up);
        Assert.True(world.StepUntil(() => light.CurrentSkillIndex == RedGreenLightEnemyRuntime.LaserSkillIndex, 0.5f));
        Assert.True(world.StepUntil(() => hero.HasStatus(StatusID.Stunned), 2f));
        var stunnedAt = Time.ScaledTime;
        Assert.True(world.StepUntil(() => !hero.HasStatus(StatusID.Stunned), 6f));
        Assert.InRange(Time.ScaledTime - stunnedAt, 3.8f, 4.3f);
        Assert.Equal(health, hero.CurrentHealthPercentage);
        // The laser's end gives the green light back.
        Assert.True(world.StepUntil(() => light.CurrentLightState == LightState.Green, 2f));
    }

    [Fact]
    public void At_the_end_of_its_time_the_light_freezes_dark_the_room_pays_and_the_light_leaves_at_the_next_wave()
    {
        using var world = RoomStart(out var room);
        var light = room.StreetLight!;
        Assert.True(world.StepUntil(() => room.IsCompleted, RedGreenLightQTERuntime.QTEDuration + RedGreenLightQTERuntime.CountSeconds + 1f));
        Assert.Equal(LightState.None, light.CurrentLightState);
        Assert.Equal(LightState.None, light.VfxController!.ShownLight);
        Assert.False(light.SkillInUse);
        Assert.Equal(GameEquations.RedGreenLightMoneyReward(0f), room.ObtainedReward.GetItemAmount(ItemId.MO));
        // Read from the hero's side, which the doll faces, a 3 lights its right-hand bars: the doll's −X.
        var count = light.VfxController._countDownTextMesh!;
        count.text = "3";
        var lit = count.bars.Where(b => b!.SceneObject.ActiveSelf && b.Transform.LocalPosition.X != 0f).ToList();
        Assert.Equal(2, lit.Count);
        Assert.All(lit, b => Assert.True(b!.Transform.LocalPosition.X < 0f));
        Assert.True(world.StepUntil(() => !light.SceneObject.ActiveSelf, 30f));
        // A run resumed at the room clamps its shard drops to its one fight: that line is the level's, not the room's.
        Assert.Equal([], world.Lines(LogLevel.Error).Where(l => !l.StartsWith("heroShardDropCount", StringComparison.Ordinal)));
    }
}
