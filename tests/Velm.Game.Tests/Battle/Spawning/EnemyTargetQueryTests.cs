using System.Globalization;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Battle.Spawning;

public class EnemyTargetQueryTests
{
    /// <summary>An enemy whose state the test sets.</summary>
    sealed class Foe : EnemyRuntime
    {
        public bool Dead;
        public bool Low;
        public bool Untargetable;

        public override bool IsDead => Dead;

        public override bool IsTargetable => !Untargetable;

        public override bool IsLowPriorityTarget => Low;
    }

    sealed class Arena : IDisposable
    {
        public readonly TestWorld World = TestWorld.Create().With<GameplayerManager>().With<EnemyManager>().Build();

        public EnemyManager Manager => World.Get<EnemyManager>();

        /// <summary>The hero at the origin facing +Z unless turned.</summary>
        public PlayerRuntime Hero(float yawDegrees = 0f)
        {
            var hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
            hero.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
            World.Get<GameplayerManager>().PlayerRuntime = hero;
            return hero;
        }

        /// <summary>Registers a foe at (x, 0, z) from a cell such as "3,4", "3,4 low" or "3,4 dead".</summary>
        public Foe Foe(string cell)
        {
            var parts = cell.Split(' ');
            var xz = parts[0].Split(',');
            var foe = new SceneObject("Foe " + cell).AddComponent<Foe>();
            foe.Transform.Position = new Vector3(float.Parse(xz[0], CultureInfo.InvariantCulture), 0f, float.Parse(xz[1], CultureInfo.InvariantCulture));
            foe.Low = parts.Contains("low");
            foe.Dead = parts.Contains("dead");
            foe.Untargetable = parts.Contains("untargetable");
            Manager.Enemies.Add(foe);
            return foe;
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(0f, 0f, 1.8f)]
    [InlineData(0f, 30f, 0.5f)]
    [InlineData(0f, 45f, 0.5f)]
    [InlineData(0f, 8f, 0.990519f)]      // exactly 8: no close bonus, only the eased distance part
    [InlineData(0f, 7.9f, 1.0008696f)]
    [InlineData(180f, 1f, 1.1999815f)]   // straight behind at 1
    [InlineData(-180f, 1f, 1.1999815f)]
    [InlineData(0f, 10f, 0.9814815f)]    // straight ahead at 10
    [InlineData(90f, 15f, 0.6875f)]
    [InlineData(360f, 40f, 0f)]
    public void The_score_weighs_facing_nearness_and_a_close_bonus(float angle, float distance, float expected) =>
        Assert.Equal(expected, EnemyManager.PlayerTargetEnemyPrioritizeEquation(angle, distance), 5);

    // Foes in registration order; the hero at the origin facing +Z; the index of the one chosen, -1 for none.
    [Theory]
    [InlineData("0,10|0,-1", 1)]                          // one just behind beats one ahead at 10
    [InlineData("0,12|0,9", 1)]
    [InlineData("3,4|-3,4", 0)]                           // equal scores: the earlier registered
    [InlineData("-3,4|3,4", 0)]
    [InlineData("0,2 low|0,20", 1)]                        // a normal target anywhere beats a better low-priority one
    [InlineData("0,20 low|0,2 low", 1)]                    // only low-priority ones: the best of them
    [InlineData("0,2 low|0,2 low", 0)]
    [InlineData("0,1 dead|0,5", 1)]
    [InlineData("0,1 untargetable|0,9 low", 1)]
    [InlineData("0,1 dead|0,2 untargetable", -1)]
    [InlineData("", -1)]
    public void The_next_target_is_the_best_scored_normal_target(string foes, int chosen)
    {
        using var arena = new Arena();
        arena.Hero();
        var registered = foes.Length == 0 ? [] : foes.Split('|').Select(arena.Foe).ToArray();

        var next = arena.Manager.GetNextEnemy();

        Assert.Same(chosen < 0 ? null : registered[chosen], next);
    }

    [Theory]
    [InlineData(90f, 0)]     // hero facing +X: the zero direction is the hero's facing
    [InlineData(-90f, 1)]
    public void A_zero_direction_is_the_hero_s_facing_and_a_given_one_overrides_it(float heroYaw, int chosen)
    {
        using var arena = new Arena();
        arena.Hero(heroYaw);
        var foes = new[] { arena.Foe("5,0"), arena.Foe("-5,0") };

        Assert.Same(foes[chosen], arena.Manager.GetNextEnemy(null, Vector3.Zero));
        Assert.Same(foes[chosen], arena.Manager.GetNextEnemy(Vector3.Zero, default));
        Assert.Same(foes[1 - chosen], arena.Manager.GetNextEnemy(null, new Vector3(-MathF.Sin(heroYaw * MathF.PI / 180f), 0f, 0f)));
    }

    [Fact]
    public void The_angle_is_measured_on_the_ground_and_the_distance_in_space()
    {
        using var arena = new Arena();
        arena.Hero();
        // Both 8.49 away. The first is 20° off the facing; the second is dead ahead on the ground but 45° up, so it
        // wins only when the height is left out of the angle.
        arena.Foe("2.902,7.973");
        var high = arena.Foe("0,6");
        high.Transform.Position = new Vector3(0f, 6f, 6f);

        Assert.Same(high, arena.Manager.GetNextEnemy());
    }

    [Theory]
    [InlineData("3,4|0,5", 0)]              // equal distances: the earlier registered
    [InlineData("0,9|0,-2|1,1 dead", 1)]
    [InlineData("1,1 untargetable", -1)]
    public void The_closest_is_the_nearest_alive_target(string foes, int chosen)
    {
        using var arena = new Arena();
        var registered = foes.Split('|').Select(arena.Foe).ToArray();

        Assert.Same(chosen < 0 ? null : registered[chosen], arena.Manager.GetCloestEnemy(Vector3.Zero));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_nothing_left_the_focus_is_the_hero_s_placeholder_which_is_never_a_target(bool heroPresent)
    {
        using var arena = new Arena();
        var hero = heroPresent ? arena.Hero() : null;
        arena.Foe("0,3 dead");

        var focus = arena.Manager.GetEnemyShouldBeFocus();
        arena.Manager.Enemies.Clear();
        var emptyFocus = arena.Manager.GetEnemyShouldBeFocus();

        Assert.IsType<NullEnemyRuntime>(focus);
        Assert.Same(focus, emptyFocus);
        if (hero is not null) Assert.Same(hero.NullEnemyRuntime, focus);
        // The placeholder counts as dead, so nothing aims at it or hurts it.
        Assert.True(focus.IsDead);
        Assert.False(focus.IsTargetable);
    }

    [Fact]
    public void The_focus_is_the_first_foe_marked_for_it_even_when_dead()
    {
        using var arena = new Arena();
        arena.Hero();
        arena.Foe("0,1");
        var marked = arena.Foe("0,20 dead");
        var later = arena.Foe("0,2");
        foreach (var foe in new[] { marked, later })
        {
            foe._enemyRuntimeSpawnData = new EnemyRuntimeSpawnData(EnemyId.Dog);
            foe._enemyRuntimeSpawnData.SetPrioritizeFirstBeingFocus(true);
        }

        Assert.Same(marked, arena.Manager.GetEnemyShouldBeFocus());
    }

    [Fact]
    public void The_focus_faces_the_world_forward_from_the_given_point()
    {
        using var arena = new Arena();
        arena.Hero(180f);                       // the hero's own facing plays no part
        var ahead = arena.Foe("0,6");
        arena.Foe("0,-6");

        Assert.Same(ahead, arena.Manager.GetEnemyShouldBeFocus());
    }

    [Fact]
    public void The_lists_keep_registration_order_and_leave_out_the_dead_where_they_filter()
    {
        using var arena = new Arena();
        var a = arena.Foe("0,2");
        var dead = arena.Foe("0,1 dead");
        var hidden = arena.Foe("0,1 untargetable");
        var far = arena.Foe("0,9");
        hidden.ExcludeFromWinCondition = true;

        Assert.Equal([a, dead, hidden, far], arena.Manager.GetAllEnemies());
        Assert.Equal([a, far], arena.Manager.GetAllTargetableEnemies());
        Assert.Equal([a, far], arena.Manager.TargetableEnemies());
        Assert.Equal([a, far], arena.Manager.IncludeInWinConditionEnemies());
        // A point high above the ground is measured from the ground beneath it.
        Assert.Equal([a], arena.Manager.GetEnemiesNearPos(new Vector3(0f, 50f, 0f), 2f));
        Assert.NotSame(arena.Manager.Enemies, arena.Manager.GetAllEnemies());
    }
}
