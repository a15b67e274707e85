using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.BattleHero.Runtime;

public class EnemyTemplateColliderTests
{
    public static TheoryData<EnemyId> Templates => new(EnemyLooks.All.Select(l => l.Id));

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_enemy_template_carries_an_enemy_collider_of_its_size_that_the_attack_sphere_finds(EnemyId id)
    {
        using var f = new HeroFixture();
        EnemyLooks.RegisterAll(f.World.Core.Resources);
        var look = EnemyLooks.All.Single(l => l.Id == id);
        var o = f.World.Core.Resources.Load<ObjectTemplate>(EnemyLooks.PathOf(id))!.Instantiate()!;
        var enemy = o.GetComponent<EnemyRuntime>()!;
        // At the collider's mid-height, the edge just inside the sphere's far side: 1 ahead plus 1.5 of radius.
        f.Hero.AttackRangeSphereCollider!.Center = new Vector3(0f, look.Height / 2f, 1f);
        o.Transform.Position = new Vector3(0f, 0f, 2.45f + look.Radius);

        var colliders = new List<Collider>();
        o.GetComponentsInChildren(colliders);
        var collider = Assert.Single(colliders);
        Assert.Equal(("Enemy", GameConstants.Layer.Enemy, look.Radius), (o.Tag, collider.Layer, enemy.Radius));
        Assert.Equal([enemy], f.Hero.EnemiesInCollider(Vector3.Zero, 0f, Vector3.Zero));
        o.Transform.Position = new Vector3(0f, 0f, 2.6f + look.Radius);
        Assert.Empty(f.Hero.EnemiesInCollider(Vector3.Zero, 0f, Vector3.Zero));
    }

    // The portal stands: a gate turned upright over a step, no part lying in the floor's plane where it would flicker.
    [Fact]
    public void The_portal_template_is_a_gate_standing_clear_of_the_floor()
    {
        using var f = new HeroFixture();
        EnemyLooks.RegisterAll(f.World.Core.Resources);
        var o = f.World.Core.Resources.Load<ObjectTemplate>(EnemyLooks.PathOf(EnemyId.TransitPortal))!.Instantiate()!;
        var renderers = new List<ShapeRenderer>();
        o.GetComponentsInChildren(renderers);

        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.True(r.Transform.Position.Y >= 0.05f, r.SceneObject.Name + " lies at " + r.Transform.Position.Y));
        var gate = renderers.Single(r => r.SceneObject.Name == "Gate");
        Assert.Equal(PrimitiveShape.Disc, gate.Shape);
        // A disc faces its local up; the gate's faces the way the portal looks, level with the floor.
        var facing = Vector3.Transform(Vector3.UnitY, gate.Transform.Rotation);
        Assert.True(MathF.Abs(facing.Y) < 1e-4f, "the gate faces " + facing);
        Assert.True(gate.Transform.Position.Y > 1f);
    }
}
