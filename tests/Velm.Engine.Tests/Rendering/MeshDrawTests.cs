/*
 * Checks meshes drawn for a single frame and meshes baked from a model. A behaviour queues draws
 * during its update, core.Step gathers them in call order with a snapshot of the property block,
 * and the next step begins with an empty list. The other tests cover ownership: a baked mesh holds
 * its own parts and can be destroyed, whereas the shared primitive meshes cannot.
 */
namespace Velm.Engine.Tests.Rendering;

public class MeshDrawTests
{
    // Draws two meshes during its update, changing the shared block between them, as a ghost does.
    sealed class Drawer : Behaviour
    {
        public readonly MaterialPropertyBlock Block = new();
        public readonly Material Material = new() { Name = "Ghost" };
        public Mesh? First;
        public Mesh? Second;
        public int Frames;

        protected override void Update()
        {
            Frames++;
            // Draws in the first update only, so the second step has nothing to queue and a
            // leftover draw would show.
            if (Frames > 1) return;
            Block.SetFloat("_Alpha", 1f);
            Graphics.DrawMesh(First!, Matrix4x4.CreateTranslation(1f, 0f, 0f), Material, 0, null, 0, Block);
            // Changes the very block the first draw was given; without a copy taken at the call,
            // both draws would read 0.25.
            Block.SetFloat("_Alpha", 0.25f);
            Graphics.DrawMesh(Second!, Matrix4x4.CreateTranslation(2f, 0f, 0f), Material, 0, null, 1, Block);
        }
    }

    [Fact]
    public void A_frame_lists_its_draws_in_call_order_each_with_the_block_as_it_was_then_and_the_next_frame_starts_empty()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var drawer = new SceneObject("drawer").AddComponent<Drawer>();
        drawer.First = Mesh.Primitive(PrimitiveShape.Box);
        drawer.Second = new Mesh("two parts");
        drawer.Second.AddSubMesh(PrimitiveShape.Sphere, Matrix4x4.Identity);
        drawer.Second.AddSubMesh(PrimitiveShape.Capsule, Matrix4x4.CreateTranslation(0f, 1f, 0f));

        core.Step(1f / 60f);

        var draws = core.Rendering.MeshDraws;
        Assert.Equal(2, draws.Count);
        Assert.Same(drawer.First, draws[0].Mesh);
        // The second draw asked for submesh 1, the capsule; the first keeps its own matrix, at X =
        // 1.
        Assert.Equal((1, 1f), (draws[1].SubMeshIndex, draws[0].Matrix.Translation.X));
        Assert.Equal(2f, draws[1].Matrix.Translation.X);
        // This DrawMesh call passes no shadow or probe arguments, and the flags are then off.
        Assert.False(draws[0].CastShadows || draws[0].ReceiveShadows || draws[0].UseLightProbes);
        Assert.True(core.Rendering.TryGetDrawFloat(draws[0], "_Alpha", out var first));
        Assert.True(core.Rendering.TryGetDrawFloat(draws[1], "_Alpha", out var second));
        Assert.Equal((1f, 0.25f), (first, second));

        core.Step(1f / 60f);
        Assert.Empty(core.Rendering.MeshDraws);
    }

    [Fact]
    public void A_baked_pose_owns_its_copies_and_destroying_it_leaves_the_model_alone()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var root = new SceneObject("figure");
        root.Transform.Position = new Vector3(5f, 0f, 0f);
        var model = root.AddComponent<SkinnedModel>();
        var arm = new SceneObject("arm");
        arm.Transform.SetParent(root.Transform, false);
        arm.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        var shape = arm.AddComponent<ShapeRenderer>();
        shape.Shape = PrimitiveShape.Cylinder;
        var hidden = new SceneObject("hidden").AddComponent<ShapeRenderer>();
        hidden.Transform.SetParent(root.Transform, false);
        // An invisible renderer under the figure must add no part, which is why one submesh is
        // expected below.
        hidden.Visible = false;
        var baked = new Mesh("bake");

        model.BakeMesh(baked);
        // Moved after the bake to prove that the mesh holds a copy of the pose and not a link to
        // the transform.
        arm.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);

        // One part, where it stood relative to the figure at the bake, not where it stands now.
        Assert.Equal(1, baked.SubMeshCount);
        Assert.Equal(PrimitiveShape.Cylinder, baked.GetShape(0));
        // The arm stood at (6, 2, 0) in the world, but the bake is relative to the figure at (5,
        // 0, 0), leaving (1, 2, 0).
        Assert.Equal(new Vector3(1f, 2f, 0f), baked.GetMatrix(0).Translation);

        baked.Destroy();
        Assert.True(baked.IsDestroyed);
        Assert.Equal(0, baked.SubMeshCount);
        // The renderer still uses the shared cylinder, whose single part was not emptied along
        // with the baked mesh.
        Assert.Same(Mesh.Primitive(PrimitiveShape.Cylinder), shape.SharedMesh);
        Assert.False(shape.SharedMesh.IsDestroyed);
        Assert.Equal(1, shape.SharedMesh.SubMeshCount);
    }

    [Fact]
    public void A_shared_primitive_mesh_refuses_to_be_destroyed()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var sink = LogSink.Attach(core.Log);

        Mesh.Primitive(PrimitiveShape.Box).Destroy();

        Assert.False(Mesh.Primitive(PrimitiveShape.Box).IsDestroyed);
        // The refusal is an error in the log that ends with the shape's name, not an exception.
        Assert.True(sink.Contains(LogLevel.Error, Mesh.SharedDestroyLog + "Box"));
    }
}
