/*
 * Checks that frames of the settled menu allocate nothing, both on their own and while a behaviour
 * reads the battle values each frame. BootedMenu boots the world and lets it run for three seconds
 * before FrameAllocation measures 120 frames. The second test collects its readers by reflection
 * beforehand, so only the reads fall within the measurement.
 */
using System.Reflection;
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Tests.App;

[Collection(FrameAllocation.Name)]
public class MenuAtRestAllocationTests
{
    /// <summary>Reads every per-frame battle value of the hero's fight stats once a frame, as battle code will.</summary>
    sealed class BattleValueReader : Behaviour
    {
        /// <summary>
        /// Filled once by the test; each entry returns one value as a float.
        /// </summary>
        public readonly List<Func<float>> Reads = new();
        public float Sum;

        protected override void Update()
        {
            foreach (var read in Reads) Sum += read();
        }
    }

    static TestWorld BootedMenu()
    {
        var world = BootedGame.Menu();
        world.StepSeconds(3f);
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
        return world;
    }

    [Fact]
    public void A_frame_of_the_booted_menu_at_rest_allocates_nothing()
    {
        using var world = BootedMenu();

        Assert.Equal(0, FrameAllocation.Over(world, 120));
    }

    [Fact]
    public void A_menu_frame_that_reads_every_per_frame_battle_value_allocates_nothing()
    {
        using var world = BootedMenu();
        var stats = new PlayerStatBattleDynamicData();
        var reader = world.Add<BattleValueReader>();
        foreach (var property in typeof(PlayerStatBattleDynamicData).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // The value is fetched once here and captured, so a frame only runs its conversion.
            // Properties of other types are skipped.
            switch (property.GetValue(stats))
            {
                case InBattlePerFrameCalculatedValueFloat value: reader.Reads.Add(() => value); break;
                case InBattlePerFrameCalculatedValueInt value: reader.Reads.Add(() => value); break;
                case InBattlePerFrameCalculatedValueBool value: reader.Reads.Add(() => value ? 1f : 0f); break;
            }
        }
        // Without this, a run that matched no property would pass without reading anything.
        Assert.NotEmpty(reader.Reads);
        // Runs the reader once outside the measurement, so first-use costs are not counted.
        world.Step();

        Assert.Equal(0, FrameAllocation.Over(world, 120));
    }
}
