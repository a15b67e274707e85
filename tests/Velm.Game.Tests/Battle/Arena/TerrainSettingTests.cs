/*
 * Checks how a terrain tile turns the run's progress into the index of one of its settings, and
 * how that setting reaches the ground renderer and the sky. The tile tests build a world, a sky
 * through Sky and a tile through Tile, then call InitTerrain and read the results back. The sky is
 * shared through the static RenderSettings.Skybox, so it is put in place before the tile is
 * initialised. Setting i carries colour i of Grounds, so a colour read back tells which setting
 * was applied.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.DevTools;

namespace Velm.Game.Tests.Battle.Arena;

public class TerrainSettingTests
{
    /// <summary>
    /// Three distinct colours, none of them the white of a fresh ground or the black of a fresh
    /// sky, so an unapplied setting can't pass for an applied one. Tile indexes this array, which
    /// limits it to three settings.
    /// </summary>
    static readonly Color[] Grounds = [new(0.1f, 0.2f, 0.3f), new(0.4f, 0.5f, 0.6f), new(0.7f, 0.8f, 0.9f)];

    static TestWorld World() => TestWorld.Create().With<ObjectPoolManager>().With<EnvironmentManager>().Build();

    static Material Sky()
    {
        var sky = new Material(Color.Grey) { Name = "TestSky" };
        // Black and the height of 0 below differ from what a tile's setting writes, as those
        // heights start at 1; a sky left untouched therefore shows up in the checks.
        sky.SetColor(nameof(SkyboxMaterialName._SkyColor), Color.Black);
        sky.SetFloat(nameof(SkyboxMaterialName._EquatorHeight), 0f);
        RenderSettings.Skybox = sky;
        return sky;
    }

    /// <summary>A tile with one ground renderer and one setting per given colour; each setting also colours the sky's top.</summary>
    static T Tile<T>(int settings, Material? shared = null) where T : TerrainRuntime, new()
    {
        var o = new SceneObject("Tile");
        var tile = o.AddComponent<T>();
        var ground = new SceneObject("Ground");
        ground.Transform.SetParent(o.Transform, false);
        var renderer = ground.AddComponent<ShapeRenderer>();
        renderer.Material = shared ?? new Material(Color.White);
        for (var i = 0; i < settings; i++)
        {
            var setting = new TerrainSettingData();
            setting.SkyboxSettingData.SkyboxMaterialNameColorPairs.Add(new(SkyboxMaterialName._SkyColor, Grounds[i]));
            setting.SkyboxSettingData.SkyboxMaterialNameFloatPair.Add(new(SkyboxMaterialName._EquatorHeight, i + 1f));
            var mesh = new MeshMaterialData { MeshRenderer = renderer };
            mesh.MaterialNameColorPairs.Add(new MaterialNameColorPair { MaterialName = MaterialName._Color, color = Grounds[i] });
            // Gives 0, 0.1 and 0.2 for the three settings, so this value identifies the setting
            // just as the colour does.
            mesh.MaterialNameFloatPair.Add(new MaterialNameFloatPair { MaterialName = MaterialName._RimMin, Float = i / 10f });
            setting.MeshColorPairs.Add(mesh);
            tile.TerrainSettingDatas.Add(setting);
        }
        return tile;
    }

    static ShapeRenderer GroundOf(TerrainRuntime tile) => tile.GetComponentInChildren<ShapeRenderer>()!;

    /// <summary>
    /// The borders lie at 0.333 and 0.667: 0.2 is still in the first third, while 0.34 and 0.67
    /// fall just past a border. At 1.0 a plain progress times three would give index 3, one past
    /// the end, so the result has to stay at 2.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0)]
    [InlineData(0.34f, 1)]
    [InlineData(0.67f, 2)]
    [InlineData(1.0f, 2)]     // the last wave keeps the last setting
    [InlineData(0f, 0)]
    public void Three_settings_follow_the_runs_thirds_on_the_ground_and_the_sky(float progress, int expected)
    {
        using var world = World();
        var sky = Sky();
        var tile = Tile<TerrainRuntime>(3);

        tile.InitTerrain(progress);

        Assert.Equal(expected, tile.CurrentTerrainSettingDataIndex);
        Assert.Equal(TerrainRuntime.SceneObjectName, tile.SceneObject.Name);
        var ground = GroundOf(tile);
        Assert.Equal(Grounds[expected], ground.Color);
        // The success flag matters for setting 0, whose expected value is 0: a float that was not
        // set at all must not count as a match.
        Assert.True(ground.TryGetFloat("_RimMin", out var rim) && Math.Abs(rim - expected / 10f) < 1e-6f);
        Assert.Equal(Grounds[expected], sky.GetColor(nameof(SkyboxMaterialName._SkyColor)));
        Assert.Equal(expected + 1f, sky.GetFloat(nameof(SkyboxMaterialName._EquatorHeight)));
        // The ground's material stays as authored: the setting lives on the renderer.
        Assert.Equal(Color.White, ground.Material.Color);
    }

    /// <summary>
    /// The first row shows that 0.2 itself still belongs to the first setting. In the last row a
    /// tile of two settings reaches index 1 at 0.9 and keeps its butterflies: in these rows the
    /// fireflies go with index 2.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 3, 0, true)]
    [InlineData(0.21f, 3, 1, true)]
    [InlineData(0.61f, 3, 2, false)]
    [InlineData(0.9f, 2, 1, true)]
    public void The_green_plain_turns_at_a_fifth_and_three_fifths_and_shows_fireflies_only_in_its_last_setting(
        float progress, int settings, int expected, bool butterflies)
    {
        using var world = World();
        Sky();
        var tile = Tile<GreenPlainTerrainRuntime>(settings);
        tile.butterfly = new SceneObject("Butterflies").AddComponent<ParticleSystem>();
        tile.firefly = new SceneObject("Fireflies").AddComponent<ParticleSystem>();
        // Neither system may start by itself, or IsPlaying below would not show that the tile
        // started the chosen one.
        tile.butterfly.PlayOnEnable = tile.firefly.PlayOnEnable = false;

        tile.InitTerrain(progress);
        tile.OnSpawn(0);

        Assert.Equal(expected, tile.CurrentTerrainSettingDataIndex);
        var shown = butterflies ? tile.butterfly : tile.firefly;
        var hidden = butterflies ? tile.firefly : tile.butterfly;
        Assert.Same(shown, tile.CurrentParticle);
        Assert.True(shown.SceneObject.ActiveSelf);
        Assert.True(shown.IsPlaying);
        Assert.False(hidden.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Valid indices for three settings are 0 to 2. By progress alone, 0.0 would give 0 and 1.0
    /// would give 2, so the result 1 in the last two rows can come from the override alone.
    /// </summary>
    [Theory]
    [InlineData(5, 0.9f, 2)]    // names no setting of three: the progress decides
    [InlineData(-1, 0.9f, 2)]
    [InlineData(1, 0.0f, 1)]    // a setting of the list wins whatever the progress
    [InlineData(1, 1.0f, 1)]
    public void The_test_scenes_setting_is_used_only_when_it_names_one_of_the_list(int overrideIndex, float progress, int expected)
    {
        using var world = TestWorld.Create().With<ObjectPoolManager>().With<EnvironmentManager>().With<TestSceneSettings>().Build();
        Velm.Game.DevTools.TestSceneSettings.ApplicationStartedFromTestGameplay = true;
        world.Get<TestSceneSettings>().TerrainSettingDataIndex = overrideIndex;
        Velm.Game.DevTools.TestSceneSettings.ApplicationStartedFromTestGameplay = true;
        Sky();
        var tile = Tile<TerrainRuntime>(3);

        tile.InitTerrain(progress);

        Assert.Equal(expected, tile.CurrentTerrainSettingDataIndex);
        Assert.Equal(Grounds[expected], GroundOf(tile).Color);
    }

    [Fact]
    public void Recolouring_one_tile_leaves_another_that_shares_its_material()
    {
        using var world = World();
        Sky();
        var shared = new Material(Color.White);
        var early = Tile<TerrainRuntime>(3, shared);
        var late = Tile<TerrainRuntime>(3, shared);

        // Progress 0.1 picks setting 0 and 0.9 picks setting 2. Were the colour written to the
        // shared material, the second call would repaint the first tile too.
        early.InitTerrain(0.1f);
        late.InitTerrain(0.9f);

        Assert.Equal(Grounds[0], GroundOf(early).Color);
        Assert.Equal(Grounds[2], GroundOf(late).Color);
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void A_sky_input_the_sky_lacks_is_skipped_with_a_warning_and_the_others_still_apply()
    {
        using var world = World();
        var sky = Sky();
        var data = new SkyboxSettingData();
        // The missing property stands first in the list, so the blue sky colour after it shows
        // that a skip moves on to the next entry instead of ending the loop.
        data.SkyboxMaterialNameColorPairs.Add(new(SkyboxMaterialName._CloudsLightColor, Color.Red));
        data.SkyboxMaterialNameColorPairs.Add(new(SkyboxMaterialName._SkyColor, Color.Blue));
        data.SkyboxMaterialNameFloatPair.Add(new(SkyboxMaterialName._EnableClouds, 1f));
        RenderSettings.AmbientIntensity = 1f;

        EnvironmentManager.SkyboxManager.ChangeSkyboxSetting(data);

        Assert.True(world.Logs.Contains(LogLevel.Warning, "TestSky has no property _CloudsLightColor"));
        Assert.True(world.Logs.Contains(LogLevel.Warning, "TestSky has no property _EnableClouds"));
        // The skip must not add the property to the material either.
        Assert.False(sky.HasProperty("_CloudsLightColor"));
        Assert.Equal(Color.Blue, sky.GetColor("_SkyColor"));
        // The ambient was refreshed from the recoloured sky.
        Assert.Equal(SkyboxShader.Ambient(sky).WithAlpha(1f), RenderSettings.AmbientColor);
    }

    [Fact]
    public void A_terrain_without_settings_keeps_its_colours_and_the_sky()
    {
        using var world = World();
        var sky = Sky();
        var tile = Tile<TerrainRuntime>(0);

        tile.InitTerrain(0.5f);

        // -1 stands for no setting chosen, so code that indexes the list with this value has to
        // check it first.
        Assert.Equal(-1, tile.CurrentTerrainSettingDataIndex);
        Assert.Equal(Color.White, GroundOf(tile).Color);
        Assert.Equal(Color.Black, sky.GetColor("_SkyColor"));
    }
}
