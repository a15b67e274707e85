using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Battle.Arena;

/// <summary>The first launch on the authored content: the first fight stands in its arena, terrain, sky and fog, all loaded by id.</summary>
public class RealContentArenaTests
{
    [Fact]
    public void The_first_fight_shows_the_green_plains_first_colours_on_its_ground_and_its_own_copy_of_the_sky()
    {
        using var world = RealContent.FirstFight();
        world.StepSeconds(0.5f);
        var manager = EnvironmentManager.Instance!;

        var arena = Assert.IsType<CircleEnvironmentRuntime>(manager.CurrentEnvironment);
        var tile = Assert.IsType<GreenPlainTerrainRuntime>(Assert.Single(arena.CurrentTerrains));
        Assert.True(GameplayManager.WavePercentageProgression <= 0.2f);
        Assert.Equal(0, tile.CurrentTerrainSettingDataIndex);
        Assert.Same(tile.butterfly, tile.CurrentParticle);
        Assert.True(tile.butterfly!.IsPlaying);

        // The ground wears the setting on its renderers, lit by the tile's baked map.
        var setting = tile.TerrainSettingDatas[0];
        var mesh = setting.MeshColorPairs[0];
        Assert.Equal(mesh.MaterialNameColorPairs[0].color, mesh.MeshRenderer!.Color);
        Assert.Equal(0, mesh.MeshRenderer.LightmapIndex);
        Assert.Equal(tile.PrefabLightmapData!.lightmapFar[0].Tint, mesh.MeshRenderer.LightmapTint);

        // The sky shown is the battle's copy, in the setting's colours; the ambient follows it and the fog is the arena's.
        var sky = manager.SkyBoxMaterials[SkyboxId.Sunny];
        Assert.Same(sky, RenderSettings.Skybox);
        var top = setting.SkyboxSettingData.SkyboxMaterialNameColorPairs.Single(p => p.SkyboxMaterialName == SkyboxMaterialName._SkyColor).Color;
        Assert.Equal(top, sky.GetColor(SkyboxShader.SkyColorProperty));
        Assert.NotSame(Resources.Load<Material>(GameConstants.ResourcePath.Skybox + SkyboxId.Sunny), sky);
        Assert.Equal((SkyboxShader.Ambient(sky) * RenderSettings.AmbientIntensity).WithAlpha(1f), RenderSettings.AmbientColor);
        Assert.True(RenderSettings.Fog.Enabled);
        Assert.Equal(arena.FogColor, RenderSettings.Fog.Color);

        // Every arena of the run and both core rooms were preloaded with their terrains and skies.
        Assert.Contains(EnvironmentId.DarkRoom, manager.EnvironmentPrefabs.Keys);
        Assert.Contains(EnvironmentId.StartingRoom, manager.EnvironmentPrefabs.Keys);
        Assert.Contains(TerrainId.DarkRoom, manager.TerrainPrefabs.Keys);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith("Load fail", StringComparison.Ordinal)
            || line.StartsWith(EnvironmentManager.NotLoadedEnvironmentError, StringComparison.Ordinal)
            || line.StartsWith("TerrainPrefabs not contains", StringComparison.Ordinal));
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), line => line.Contains(EnvironmentManager.SkyboxManager.NoPropertyWarning, StringComparison.Ordinal)
            || line.StartsWith("Skybox ", StringComparison.Ordinal));
    }
}
