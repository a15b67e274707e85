/*
 * Takes shadow snapshots of a small built character and inspects the mesh draws that the rendering
 * core holds after stepping the world. Snapshot passes fixed settings to GhostEffectShadowClone,
 * and GetGhostObject exposes the meshes it keeps for that shadow. Between them the tests cover how
 * long a snapshot is drawn, its pose and alpha, disabling the component, and reuse of baked
 * meshes. The character is stepped once before its first snapshot.
 */
using Velm.Game.BattleHero.Vfx;

namespace Velm.Game.Tests.BattleHero.Vfx;

public class GhostTrailTests
{
    /// <summary>A character of one posed figure (a body part) and one plain shape (a held blade), with its ghost component.</summary>
    sealed class Character
    {
        /// <summary>
        /// The capsule hangs under the figure with the SkinnedModel and the box directly under the
        /// root, so one snapshot covers both a baked shape and a plain one. The pose test depends
        /// on this split.
        /// </summary>
        public Character()
        {
            var root = new SceneObject("Character");
            var figure = new SceneObject("Figure");
            figure.Transform.SetParent(root.Transform, false);
            figure.AddComponent<SkinnedModel>();
            Body = AddShape(figure, PrimitiveShape.Capsule, new Vector3(0f, 1f, 0f));
            Blade = AddShape(root, PrimitiveShape.Box, new Vector3(1f, 1f, 0f));
            Ghost = root.AddComponent<GhostEffectShadowClone>();
        }

        public ShapeRenderer Body { get; }

        public ShapeRenderer Blade { get; }

        public GhostEffectShadowClone Ghost { get; }

        /// <summary>
        /// The shadow id is the same on each call, so successive snapshots gather in one ghost
        /// object. The offset of -1.5 on X is what the pose test adds to the shapes' positions.
        /// </summary>
        public void Snapshot(float fadeoutTime, bool lerpAlpha = true) =>
            Ghost.CreateGhostEffectObject(ShadowCloneId.PlayerCharacterLeft, Color.White, 0.5f, 0.5f, 1f, fadeoutTime, lerpAlpha, 0.2f, new Vector3(-1.5f, 0f, 0f), 0f);

        static ShapeRenderer AddShape(SceneObject parent, PrimitiveShape shape, Vector3 position)
        {
            var o = new SceneObject(shape.ToString());
            o.Transform.SetParent(parent.Transform, false);
            o.Transform.LocalPosition = position;
            var renderer = o.AddComponent<ShapeRenderer>();
            renderer.Shape = shape;
            return renderer;
        }
    }

    static IReadOnlyList<MeshDraw> Draws(TestWorld world) => world.Core.Rendering.MeshDraws;

    [Fact]
    public void A_snapshot_is_drawn_for_its_fade_out_time_then_removed_and_its_baked_copy_destroyed_never_the_model_s_meshes()
    {
        using var world = TestWorld.Create().Build();
        var character = new Character();
        world.Step();
        // 0.095 × 60 = 5.7 frames, which rounds up to six. Staying off a whole number of frames
        // keeps float rounding from shifting the count.
        character.Snapshot(0.095f);
        // Fetched before stepping, because the list holding it is empty once the fade has ended.
        var baked = character.Ghost.GetGhostObject(ShadowCloneId.PlayerCharacterLeft)!.GhostMeshInfos[0].MeshInfo.mesh;

        var drawnFrames = 0;
        // Twelve frames are 0.2 s, about twice the fade, so a snapshot that lingered would raise
        // the count above six.
        for (var i = 0; i < 12; i++)
        {
            world.Step(1, 1f / 60f);
            if (Draws(world).Count > 0) drawnFrames++;
        }

        // Just under a tenth of a second at 60 frames a second: six frames.
        Assert.Equal(6, drawnFrames);
        Assert.Empty(character.Ghost.GetGhostObject(ShadowCloneId.PlayerCharacterLeft)!.GhostMeshInfos);
        Assert.True(baked.IsDestroyed);
        Assert.Equal(0, character.Ghost.GetGhostObject(ShadowCloneId.PlayerCharacterLeft)!.OwnedMeshCount);

        // The model's shared meshes must survive the explicit clean-up as well as the fade.
        character.Ghost.CleanUp();
        Assert.False(character.Body.SharedMesh.IsDestroyed);
        Assert.False(character.Blade.SharedMesh.IsDestroyed);
    }

    [Fact]
    public void A_snapshot_draws_the_pose_it_was_taken_in_moved_by_its_offset_with_full_alpha_unless_it_fades()
    {
        using var world = TestWorld.Create().Build();
        var character = new Character();
        world.Step();
        character.Snapshot(1f, lerpAlpha: false);
        // Moves the live body after the snapshot; a ghost that followed it would be drawn at
        // height 5 instead of 1.
        character.Body.Transform.LocalPosition = new Vector3(0f, 5f, 0f);

        world.Step(30, 1f / 60f);

        var draws = Draws(world);
        Assert.Equal(2, draws.Count);
        var body = draws.Single(d => d.Mesh.GetShape(d.SubMeshIndex) == PrimitiveShape.Capsule);
        // The capsule's place is partly inside the baked mesh, so its sub-mesh matrix is combined
        // with the draw's: (0, 1, 0) plus the offset gives (-1.5, 1, 0).
        Assert.Equal(new Vector3(-1.5f, 1f, 0f), (body.Mesh.GetMatrix(body.SubMeshIndex) * body.Matrix).Translation);
        var blade = draws.Single(d => d.Mesh.GetShape(d.SubMeshIndex) == PrimitiveShape.Box);
        // The box is placed by the draw matrix alone: 1 - 1.5 = -0.5 on X.
        Assert.Equal(new Vector3(-0.5f, 1f, 0f), blade.Matrix.Translation);
        // Half of the one-second fade has passed, so a fading snapshot would be near 0.5 here.
        Assert.All(draws, d => Assert.True(world.Core.Rendering.TryGetDrawFloat(d, GhostEffectShadowClone.AlphaProperty, out var alpha) && alpha == 1f));
    }

    [Fact]
    public void Each_snapshot_of_a_fading_trail_is_drawn_at_its_own_alpha()
    {
        using var world = TestWorld.Create().Build();
        var character = new Character();
        world.Step();
        character.Snapshot(1f);
        world.Step(30, 1f / 60f);
        character.Snapshot(1f);
        world.Step(1, 1f / 60f);

        // Newest first: the new snapshot's two shapes, then the half-faded old one's.
        var alphas = Draws(world).Select(d => world.Core.Rendering.TryGetDrawFloat(d, GhostEffectShadowClone.AlphaProperty, out var a) ? a : float.NaN).ToArray();
        // Two snapshots of two shapes make four draws. A draw without an alpha became NaN, which
        // fails both comparisons below.
        Assert.Equal(4, alphas.Length);
        // Two decimals are strict enough to show that a new snapshot is first drawn unfaded:
        // losing one frame of 1/60 would give 0.98.
        Assert.All(alphas[..2], a => Assert.Equal(1f, a, 2));
        Assert.All(alphas[2..], a => Assert.Equal(0.5f, a, 1));
    }

    [Fact]
    public void Snapshots_after_the_component_is_disabled_and_enabled_again_still_show_the_character()
    {
        using var world = TestWorld.Create().Build();
        var character = new Character();
        world.Step();
        character.Snapshot(1f);
        world.Step();

        character.Ghost.Enabled = false;
        character.Ghost.Enabled = true;
        character.Snapshot(1f);
        world.Step();

        // Only the second snapshot's two shapes are drawn; had the first outlived the disabling,
        // there would be four.
        Assert.Equal(2, Draws(world).Count);
    }

    [Fact]
    public void A_trail_refreshed_every_frame_bakes_into_the_meshes_it_released()
    {
        using var world = TestWorld.Create().Build();
        var character = new Character();
        world.Step();
        // Runs well past the 0.1 s fade, so that old snapshots expire as new ones arrive before
        // the meshes are counted.
        for (var i = 0; i < 30; i++)
        {
            character.Snapshot(0.1f);
            world.Step();
        }
        var ghost = character.Ghost.GetGhostObject(ShadowCloneId.PlayerCharacterLeft)!;
        var held = ghost.OwnedMeshCount;

        for (var i = 0; i < 30; i++)
        {
            character.Snapshot(0.1f);
            world.Step();
        }

        Assert.InRange(held, 6, 8);
        // Thirty more snapshots leave the count unchanged, so the set of meshes has settled and
        // released ones are baked into again.
        Assert.Equal(held, ghost.OwnedMeshCount);
    }
}
