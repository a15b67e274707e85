using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The attack areas of the first fight: the hero inside a circle, cone or box, the enemies inside them, and a dash's reach.</summary>
public class AttackRangeTests
{
    /// <summary>A dog that stands, facing +z, with the hero's centre (x, y, z) from it.</summary>
    static EnemyRuntime DogWithHeroAt(TestWorld world, float x, float y, float z)
    {
        var dog = world.SpawnEnemy("Dog[pp[0;5];s[1]]");
        var hero = world.Hero();
        hero.Transform.Position = hero.Transform.Position.WithY(y);
        dog.Transform.SetPositionAndRotation(hero.Transform.Position.Flat() - new Vector3(x, 0f, z), Quaternion.Identity);
        return dog;
    }

    // The circle's distance is a straight one: a hero 2 up over a point 2.5 off is 3.2 away.
    [Theory]
    [InlineData(0f, 0f, 3f, true)]
    [InlineData(3f, 0f, 0f, true)]
    [InlineData(0f, 0f, 3.01f, false)]
    [InlineData(0f, 2f, 2.5f, false)]
    [InlineData(0f, 2f, 2.2f, true)]
    public void A_circle_holds_the_hero_up_to_its_radius_in_a_straight_line(float x, float y, float z, bool inside)
    {
        using var world = TestWorld.Create().InBattle();
        var dog = DogWithHeroAt(world, x, y, z);
        var circle = new CircleAttackRangeData(3f);

        Assert.Equal(inside, circle.IsPlayerWithinRange(dog));
        Assert.Equal(inside, circle.IsPlayerWithinRange(dog, dog.Transform.Position));
    }

    // (3, 3) is 45 degrees to the dog's right, (2.8773, 2.7786) 46.
    [Theory]
    [InlineData(0f, 3f, 0f, 3f, true)]
    [InlineData(0f, -3f, 0f, 3f, true)]
    [InlineData(0f, 2.8773f, 0f, 2.7786f, false)]
    [InlineData(0f, 0f, 0f, 0f, true)]
    [InlineData(0f, 0f, 0f, 5.01f, false)]
    [InlineData(0f, 0f, 3f, 3.5f, true)]
    [InlineData(0f, 0f, 3f, 4.5f, false)]
    [InlineData(180f, 3f, 0f, -3f, true)]
    [InlineData(180f, 3f, 0f, 3f, false)]
    public void A_ninety_degree_cone_holds_the_hero_forty_five_degrees_either_side_of_its_turned_facing(float rotation, float x, float y, float z,
        bool inside)
    {
        using var world = TestWorld.Create().InBattle();
        var dog = DogWithHeroAt(world, x, y, z);
        var cone = new ConeAttackRangeData(5f, 90f, rotation);

        Assert.Equal(inside, cone.IsPlayerWithinRange(dog));
        Assert.Equal(inside, cone.IsPlayerWithinRange(dog, dog.Transform.Position, dog.Transform.Forward));
    }

    // The hero's body is a capsule of radius 0.5: the box 6 long and 2 wide reaches it up to 1.5 aside and 6.5 ahead.
    [Theory]
    [InlineData(0f, 0.9f, 5.9f, true)]
    [InlineData(0f, -0.9f, 0.1f, true)]
    [InlineData(0f, 1.6f, 3f, false)]
    [InlineData(0f, 0f, 6.6f, false)]
    [InlineData(0f, 0f, -0.6f, false)]
    [InlineData(90f, 5.9f, 0.9f, true)]
    [InlineData(90f, 0.9f, 5.9f, false)]
    public void A_line_holds_the_hero_in_the_box_from_the_enemy_to_its_length_ahead(float rotation, float x, float z, bool inside)
    {
        using var world = TestWorld.Create().InBattle();
        var dog = DogWithHeroAt(world, x, 0f, z);
        var line = new LineAttackRangeData(6f, 2f, rotation);

        Assert.Equal(inside, line.IsPlayerWithinRange(dog));
        Assert.Equal(inside, new LineAttackRangeData(6f, 2f, 0f).IsPlayerWithinRange(dog, rotation));
        Assert.Equal(inside, line.IsPlayerWithinRange(dog, dog.Transform, 0f, Vector3.Zero));
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1f, false)]
    [InlineData(0f, -1f, true)]
    public void A_line_along_a_direction_starts_at_its_point_and_centres_on_it_without_one(float x, float z, bool inside)
    {
        using var world = TestWorld.Create().InBattle();
        var dog = DogWithHeroAt(world, 0f, 0f, 5f);
        // The hero's body reaches from 2 to 3 behind the point.
        var point = world.Hero().Transform.Position + new Vector3(0f, 0f, 2.5f);

        Assert.Equal(inside, new LineAttackRangeData(6f, 2f, 0f).IsPlayerWithinRange(dog, point, new Vector3(x, 0f, z)));
    }

    // The hero is put 3 along the telegraph's own facing, turned the given degrees more.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(90f, 0f, true)]
    [InlineData(180f, 0f, true)]
    [InlineData(90f, 29f, true)]
    [InlineData(90f, 35f, false)]
    [InlineData(180f, -35f, false)]
    public void A_cone_s_and_a_line_s_telegraphs_lie_over_the_areas_they_test(float rotation, float off, bool inside)
    {
        using var world = TestWorld.Create().InBattle();
        world.LoadEffects(VisualEffectId.ConeAttackIndicator, VisualEffectId.GroundlineAttackIndicator);
        var dog = DogWithHeroAt(world, 0f, 0f, 5f);
        var effects = world.Get<VisualEffectManager>();
        var cone = new ConeAttackRangeData(4f, 60f, rotation);
        var line = new LineAttackRangeData(6f, 2f, rotation);

        var coneMark = effects.CreateConeIndicator(cone, dog.Transform.Position, dog.Transform.Forward, 1f, 0f, AttackIndicatorColorType.Normal, false)!;
        var lineMark = effects.CreateGroundLineIndicator(line, dog.Transform.Forward, 1f, dog.Transform.Position, 0f, AttackIndicatorColorType.Normal, false)!;
        world.Hero().Transform.Position = dog.Transform.Position + 3f * Vector3.Transform(coneMark.Transform.Forward, Rotations.Euler(0f, off, 0f));

        Assert.Equal((60f, 4f), (coneMark.Degree, coneMark.Radius));
        Assert.Equal(new Vector3(2f, 1f, 6f), lineMark.Transform.LocalScale);
        Assert.True(Vector3.Distance(coneMark.Transform.Forward, lineMark.Transform.Forward) < 1e-4f);
        Assert.Equal(inside, cone.IsPlayerWithinRange(dog));
        // Straight along the line's telegraph the hero is in its box too.
        if (off == 0f) Assert.True(line.IsPlayerWithinRange(dog));
    }

    [Fact]
    public void A_dash_reaches_as_far_again_as_its_mark_lies_and_keeps_its_width()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = DogWithHeroAt(world, 0f, 0f, 5f);
        dog.MarkedPosition = dog.Transform.Position + new Vector3(0f, 0f, 8f);

        var dash = new LineAttackRangeData(2f, 1.5f, 30f).ConvertToDashAttackRangeData(dog);

        Assert.Equal((10f, 1.5f, 0f), (dash.length, dash.width, dash.rotation));
    }

    [Fact]
    public void Without_a_hero_no_area_holds_it()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = DogWithHeroAt(world, 0f, 0f, 1f);
        SceneObject.DestroyImmediate(world.Hero().SceneObject);

        Assert.False(new CircleAttackRangeData(3f).IsPlayerWithinRange(dog));
        Assert.False(new ConeAttackRangeData(3f, 360f, 0f).IsPlayerWithinRange(dog));
        Assert.False(new LineAttackRangeData(6f, 2f, 0f).IsPlayerWithinRange(dog));
    }

    [Fact]
    public void A_circle_finds_the_living_targetable_enemies_about_a_point_and_a_line_every_enemy_body_ahead_of_it()
    {
        using var world = TestWorld.Create().InBattle();
        // In a row to the left of a point to the hero's left, well apart from the fight's own pair.
        var source = new SceneObject("Source").Transform;
        source.SetPositionAndRotation(world.Hero().Transform.Position + new Vector3(-5f, 0f, 3f), Rotations.YawLookRotation(Vectors.Left));
        var cone = world.SpawnEnemy("MeleeCone[pp[-6;3];s[1]]");
        var spikes = world.SpawnEnemy("TrapSpikes[pp[-7.5;3]]");
        var dying = world.SpawnEnemy("Dog[pp[-9;3];s[1]]");
        // A last skill for its death holds the body, still solid, among the living.
        dying.SkillSet.Add(new EnemySkillData { conditions = [new EnemySkillCondition { conditionId = SkillConditionId.Dead }] });
        dying.KillSelf();
        Assert.True(dying.IsDead);
        Assert.True(dying.IsColliderEnabled());
        var found = new List<EnemyRuntime>();

        Assert.Equal(1, new CircleAttackRangeData(4.5f).GetEnemyWithinRange(source, found));
        Assert.Equal([cone], found);
        Assert.Equal(3, new LineAttackRangeData(5f, 2f, 0f).GetEnemyWithinRange(source, 0f, found));
        Assert.Equal(new HashSet<EnemyRuntime> { cone, spikes, dying }, found.ToHashSet());
        // Turned back toward the hero, the line finds none of them.
        Assert.Empty(new LineAttackRangeData(5f, 2f, 180f).GetEnemyWithinRange(source, 0f));
        Assert.Equal([cone], new CircleAttackRangeData(4.5f).GetEnemyWithinRange(source));
    }
}
