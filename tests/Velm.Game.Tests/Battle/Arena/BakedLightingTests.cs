/*
 * Checks how PrefabLightmapData.SetUp pushes a record's maps, renderer indices, mode and fog into
 * the static LightmapSettings and RenderSettings, and how SaveData reads the same state back into
 * a record. The Record helper builds a filled record with one renderer; the tests then call SetUp
 * or SaveData and compare the settings with the record. That state is shared by all records, so
 * the last SetUp wins, and each test builds its own TestWorld before making scene objects. The
 * last test steps LightFlick frame by frame and watches the light's intensity.
 */
using Velm.Game.Battle.Arena;

namespace Velm.Game.Tests.Battle.Arena;

public class BakedLightingTests
{
    /// <summary>
    /// Every call makes a new texture, so Assert.Same can tell maps apart although they share one
    /// tint. The tint is not white, which lets a white LightmapTint show that no map is in use.
    /// </summary>
    static LightmapTexture Map(string name) => new(name, new Color(0.9f, 0.8f, 0.7f));

    /// <summary>
    /// The renderer sits on an object of its own, not under the record's, so SetUp can reach it
    /// only through m_RendererInfo. rendererIndex is stored without being checked against the
    /// number of maps.
    /// </summary>
    static (PrefabLightmapData Record, ShapeRenderer Renderer) Record(string name, int colourMaps, int directionMaps, int rendererIndex = 0)
    {
        var o = new SceneObject(name);
        var record = o.AddComponent<PrefabLightmapData>();
        for (var i = 0; i < colourMaps; i++) record.lightmapFar.Add(Map(name + " far " + i));
        for (var i = 0; i < directionMaps; i++) record.lightmapNear.Add(Map(name + " near " + i));
        var renderer = new SceneObject(name + " mesh").AddComponent<ShapeRenderer>();
        record.m_RendererInfo.Add(new PrefabLightmapData.RendererInfo { renderer = renderer, lightmapIndex = rendererIndex, lightmapOffsetScale = new Vector4(0.5f, 0.5f, 0.5f, 0f) });
        record.lightmapsMode = LightmapsMode.CombinedDirectional;
        record.fogInfo = new PrefabLightmapData.FogInfo { fog = true, fogMode = FogMode.Linear, fogColor = Color.Red, fogStartDistance = 3f, fogEndDistance = 30f, fogDensity = 0.2f };
        return (record, renderer);
    }

    /// <summary>
    /// The set is as long as the longer of the two lists: 1 colour map and 3 direction maps give 3
    /// entries, the last two without a colour. The bool arrays therefore state the expected length
    /// as well as the gaps.
    /// </summary>
    [Theory]
    [InlineData(2, 0, new[] { true, true }, new[] { false, false })]
    [InlineData(0, 2, new[] { false, false }, new[] { true, true })]
    [InlineData(2, 1, new[] { true, true }, new[] { true, false })]     // the missing direction map stays empty
    [InlineData(1, 3, new[] { true, false, false }, new[] { true, true, true })]
    [InlineData(0, 0, new bool[0], new bool[0])]
    public void The_set_has_an_entry_per_map_index_and_missing_maps_stay_empty(int colourMaps, int directionMaps, bool[] colours, bool[] directions)
    {
        using var world = TestWorld.Create().Build();
        var (record, renderer) = Record("Tile", colourMaps, directionMaps);

        record.SetUp();

        var set = LightmapSettings.Lightmaps;
        Assert.Same(record.lightmapData, set);
        Assert.Equal(colours, set.Select(e => e.LightmapColor is not null).ToArray());
        Assert.Equal(directions, set.Select(e => e.LightmapDir is not null).ToArray());
        for (var i = 0; i < colourMaps; i++) Assert.Same(record.lightmapFar[i], set[i].LightmapColor);
        for (var i = 0; i < directionMaps; i++) Assert.Same(record.lightmapNear[i], set[i].LightmapDir);
        Assert.Equal(LightmapsMode.CombinedDirectional, LightmapSettings.LightmapsMode);
        // The index is copied even when there are no maps: in the 0 and 0 case the renderer gets
        // index 0 while the set is empty.
        Assert.Equal((0, new Vector4(0.5f, 0.5f, 0.5f, 0f)), (renderer.LightmapIndex, renderer.LightmapScaleOffset));
        var fog = RenderSettings.Fog;
        Assert.Equal((true, FogMode.Linear, Color.Red, 3f, 30f, 0.2f), (fog.Enabled, fog.Mode, fog.Color, fog.Start, fog.End, fog.Density));
    }

    [Fact]
    public void The_second_record_set_up_leaves_its_maps_in_the_scene_and_the_first_records_renderers_keep_their_indices()
    {
        using var world = TestWorld.Create().Build();
        // Index 1 is valid among First's two maps but lies past the end of Second's set, which has
        // one entry. The tint check at the end depends on this.
        var (first, firstRenderer) = Record("First", 2, 0, rendererIndex: 1);
        var (second, _) = Record("Second", 1, 1);

        first.SetUp();
        second.SetUp();

        // Second's one colour map and one direction map share index 0, so they make one entry, and
        // nothing of First's two entries remains.
        var set = Assert.Single(LightmapSettings.Lightmaps);
        Assert.Same(second.lightmapFar[0], set.LightmapColor);
        Assert.Equal(1, firstRenderer.LightmapIndex);
        // Its index now points past the set: it draws untinted rather than with another record's map.
        Assert.Equal(Color.White, firstRenderer.LightmapTint);
    }

    [Fact]
    public void A_record_without_renderers_changes_no_renderer_but_still_replaces_the_set_and_the_fog()
    {
        using var world = TestWorld.Create().Build();
        var (lit, renderer) = Record("Lit", 1, 0);
        lit.SetUp();
        var bare = new SceneObject("Bare").AddComponent<PrefabLightmapData>();
        bare.lightmapFar.Add(Map("bare"));
        bare.lightmapFar.Add(Map("bare 2"));
        // SetUp on the lit record left index 0 here. Moving it to 1 by hand means a write of
        // either an old or a default 0 by the bare record would show.
        renderer.LightmapIndex = 1;

        bare.SetUp();

        Assert.Equal(1, renderer.LightmapIndex);
        Assert.Equal(2, LightmapSettings.Lightmaps.Length);
        // The bare record was given no fogInfo, while the lit one had switched the fog on, so a
        // disabled fog proves that it was overwritten and not just left alone.
        Assert.False(RenderSettings.Fog.Enabled);
    }

    [Fact]
    public void Capturing_a_lit_template_records_the_scenes_maps_its_baked_renderers_and_the_fog()
    {
        using var world = TestWorld.Create().Build();
        var far = Map("far");
        var near = Map("near");
        // The second entry has no direction map. SaveData should leave that gap out of
        // lightmapNear instead of storing a null, so the lists end up with two and one maps.
        LightmapSettings.Lightmaps = [new LightmapData { LightmapColor = far, LightmapDir = near }, new LightmapData { LightmapColor = far }];
        LightmapSettings.LightmapsMode = LightmapsMode.CombinedDirectional;
        RenderSettings.Fog.Enabled = true;
        RenderSettings.Fog.Color = Color.Blue;
        var o = new SceneObject("Template");
        var record = o.AddComponent<PrefabLightmapData>();
        var baked = new SceneObject("Baked");
        baked.Transform.SetParent(o.Transform, false);
        var bakedRenderer = baked.AddComponent<ShapeRenderer>();
        bakedRenderer.LightmapIndex = 1;
        var unbaked = new SceneObject("Unbaked");
        unbaked.Transform.SetParent(o.Transform, false);
        // This renderer is never given a lightmap index, so SaveData must pass over it; the single
        // m_RendererInfo entry below belongs to its baked sibling.
        unbaked.AddComponent<ShapeRenderer>();

        record.SaveData();

        Assert.Equal([far, far], record.lightmapFar);
        Assert.Equal([near], record.lightmapNear);
        var info = Assert.Single(record.m_RendererInfo);
        Assert.Same(bakedRenderer, info.renderer);
        Assert.Equal(1, info.lightmapIndex);
        Assert.Equal(LightmapsMode.CombinedDirectional, record.lightmapsMode);
        Assert.True(record.fogInfo.fog);
        Assert.Equal(Color.Blue, record.fogInfo.fogColor);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void The_flicker_never_leaves_five_percent_of_the_starting_intensity_and_moves_every_frame(float intensity)
    {
        using var world = TestWorld.Create().Build();
        var o = new SceneObject("Torch");
        var light = o.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Intensity = intensity;
        // The intensity is set before the flicker is added, so the value kept in strength is the
        // untouched starting one.
        var flick = o.AddComponent<LightFlick>();

        var seen = new HashSet<float>();
        for (var frame = 0; frame < 300; frame++)
        {
            world.Step();
            // The band scales with the start: 2 allows 1.9 to 2.1, and 0.5 allows 0.475 to 0.525.
            // The extra 1e-5 absorbs float rounding at the edges.
            Assert.InRange(light.Intensity, intensity * 0.95f - 1e-5f, intensity * 1.05f + 1e-5f);
            seen.Add(light.Intensity);
        }
        // strength still holds the start after 300 frames, so the changes do not add up and the
        // band does not drift.
        Assert.Equal(intensity, flick.strength);
        Assert.Same(light, flick.lt);
        // A random point each frame, spread over the band, not a fixed value.
        Assert.True(seen.Count > 200);
        // The whole band is 10% of the intensity wide, and the values seen must span more than 8%:
        // over 0.16 of the 0.2 available at intensity 2.
        Assert.True(seen.Max() - seen.Min() > intensity * 0.08f);
    }
}
