using Velm.Game.Persistence;
using Velm.Game.BattleUi;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.Core;

/// <summary>
/// The draws that must replay from a seed of the run seed the shared generator for their stretch and let the stream go
/// on from itself afterwards, so a run replays from its own seed and input alone, however late the clock says it is.
/// </summary>
public sealed class SeededRandomTests
{
    public static TheoryData<string> Stretches => new() { "heal room", "ultimate room", "level-up" };

    static void Draw(string stretch)
    {
        switch (stretch)
        {
            case "heal room": HealRewardQTERuntime.GetHealRoomSkillUpgrade(11, 0, 3, []); break;
            case "ultimate room": UltimateRewardQTERuntime.GetUltimateRoomSkillUpgrade(11, 0, []); break;
            case "level-up": new SceneObject("offer").AddComponent<SkillUpgradePopup>().GetNormalUpgradeIds(11, 0, []); break;
        }
    }

    [Theory]
    [MemberData(nameof(Stretches))]
    public void After_a_seeded_stretch_the_stream_goes_on_from_itself_whatever_the_clock(string stretch)
    {
        var after = new float[2];
        for (var i = 0; i < 2; i++)
        {
            using var world = TestWorld.Create().WithSeed(5).WithClock(TestWorld.DefaultNow.AddMinutes(i * 7.3)).WithTables(_ => { }).Build();
            var before = world.Core.Random.State;
            Draw(stretch);
            after[i] = Velm.Engine.Random.Value;
            Assert.Equal(world.ValueAfterSeededDraws(before), after[i]);
        }
        Assert.Equal(after[0], after[1]);
    }

    [Fact]
    public void A_waves_new_seed_is_one_draw_of_the_shared_stream()
    {
        using var world = TestWorld.Create().WithSeed(5).Build();
        var expected = new RandomSource(5).Range(int.MinValue, int.MaxValue);

        PersistentDataManager.LastGameplaySession.RegenerateWaveRandomSeed();

        Assert.Equal(expected, PersistentDataManager.LastGameplaySession.GetWaveRandomSeed());
    }
}
