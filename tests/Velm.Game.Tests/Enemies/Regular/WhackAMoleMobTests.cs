using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The whack-a-mole room's mobs and hammer on their real templates in the first fight, placed in the room's holes as
/// the room places them: the hero's blows never touch a mob, the room marks a ready mob once, a marked mob reacts at
/// once, a bomb left up always hits, only plain swings start the hammer, and a mob frees only the hole it holds.
/// </summary>
public class WhackAMoleMobTests
{
    static (TestWorld World, WhackAMoleQTERuntime Room) RoomInFight()
    {
        var world = StrikeMobTests.Fight();
        foreach (var id in new[] { EnemyId.WhackAMoleHammer, EnemyId.WhackAMoleMole, EnemyId.WhackAMoleAggressive, EnemyId.WhackAMoleBomb })
            world.PreloadEnemy(id);
        return (world, new SceneObject("Room").AddComponent<WhackAMoleQTERuntime>());
    }

    static WhackAMoleBaseEnemyRuntime Mob(WhackAMoleQTERuntime room, EnemyId id, int hole) =>
        room.SpawnMobAtIndex(id, hole) ?? throw new InvalidOperationException("no " + id + " in hole " + hole);

    // A room that only writes down the holes it is told are free.
    sealed class HoleBook : IWhackAMoleRoom
    {
        public readonly List<int> Freed = new();
        public float MobStayAboveDuration { get; init; } = 5f;
        public int currTargetIndex => 0;
        public Vector3 CenterPoint => new(0f, 0f, 6f);
        public void TryAttackMobAtIndex(int index) { }
        public void RemoveMobAtIndex(int index) => Freed.Add(index);
    }

    [Theory]
    [InlineData(DamageType.Basic)]
    [InlineData(DamageType.BasicCrit)]
    [InlineData(DamageType.Ultimate)]
    [InlineData(DamageType.Burn)]
    [InlineData(DamageType.Lightning)]
    public void A_hero_s_hit_of_any_kind_changes_nothing_on_a_mob(DamageType type)
    {
        var (world, room) = RoomInFight();
        using var _ = world;
        var mob = Mob(room, EnemyId.WhackAMoleMole, 0);
        world.Step();

        mob.GetHurt(new AttackData(10_000, type, true));
        world.Step();

        Assert.False(mob.IsDead);
        Assert.Equal(mob.CurrentEnemyState.MaxHp, mob.CurrentHp);
        Assert.False(mob.hasHitByPlayer);
        Assert.Equal("DigUp", mob.LastSkill?.skillName);
        Assert.False(mob.IsTargetable);
    }

    [Fact]
    public void The_room_marks_a_ready_mob_once_paying_one_share_for_a_mole_and_never_marks_a_mob_not_ready()
    {
        var (world, room) = RoomInFight();
        using var _ = world;
        var wave = new LevelWaveData { SpawnType = SpawnType.Special, SpawnId = "WhackAMole_Field" };
        wave.ItemsWillDrop.AddItem(ItemId.HeroScroll, 24);
        LevelManager.CurrentLevelWaveData = wave;
        room.gameplayDuration = 30f;
        room.InitQTE();
        // Thirty seconds at the first pace: 11 mobs, 8 moles, the loot in 5 shares.
        Assert.Equal(5, room.SharesLeft);
        var mole = Mob(room, EnemyId.WhackAMoleMole, 2);
        var guarded = Mob(room, EnemyId.WhackAMoleAggressive, 5);
        guarded.ReadyToGetHit = false;
        // A swing at an empty hole does nothing.
        Assert.Null(room.MobAt(0));
        room.TryAttackMobAtIndex(0);
        Assert.Equal(5, room.SharesLeft);
        Assert.Empty(room.ObtainedReward.list);

        room.TryAttackMobAtIndex(2);
        var paid = room.ObtainedReward.GetItemAmount(ItemId.HeroScroll);
        room.TryAttackMobAtIndex(2);
        room.TryAttackMobAtIndex(5);

        Assert.True(mole.hasHitByPlayer);
        Assert.True(paid > 0, "the mole's share was not won");
        Assert.Equal(paid, room.ObtainedReward.GetItemAmount(ItemId.HeroScroll));
        Assert.Equal(4, room.SharesLeft);
        Assert.False(guarded.hasHitByPlayer);
        world.StepSeconds(1f);
        Assert.NotEqual("GetHit", guarded.LastSkill?.skillName);
        Assert.False(guarded.IsDead);
    }

    [Fact]
    public void A_mob_marked_while_digging_up_reacts_at_once_without_an_attack_token_and_frees_its_hole()
    {
        var (world, room) = RoomInFight();
        using var _ = world;
        var mob = Mob(room, EnemyId.WhackAMoleMole, 1);
        // A cost it holds no token for: the room's mobs never wait for a turn to react.
        mob.CurrentEnemyData.ChangeOverrideAttackCost(5);
        world.Step();
        Assert.Equal("DigUp", mob.LastSkill?.skillName);
        Assert.True(mob.SkillInUse);

        room.TryAttackMobAtIndex(1);
        world.Step();

        Assert.Equal("GetHit", mob.LastSkill?.skillName);
        Assert.True(mob.SkillInUse);
        Assert.True(world.StepUntil(() => mob.IsDead, 2f));
        Assert.True(world.StepUntil(() => room.MobAt(1) is null, 3f), "the hole was never freed");
    }

    [Fact]
    public void An_unhit_mob_stays_up_for_five_seconds_then_sinks_and_frees_its_hole()
    {
        var (world, room) = RoomInFight();
        using var _ = world;
        var mob = Mob(room, EnemyId.WhackAMoleMole, 3);
        var start = Time.ScaledTime;
        Assert.True(world.StepUntil(() => mob.LastSkill?.skillName == "Leave", 7f));
        Assert.InRange(Time.ScaledTime - start, WhackAMoleQTERuntime.StayAboveSeconds - 0.05f, WhackAMoleQTERuntime.StayAboveSeconds + 0.1f);
        Assert.True(world.StepUntil(() => room.MobAt(3) is null, 3f));
        Assert.Equal(DamageType.Self, mob.KillingAttackData?.DamageType);
    }

    [Fact]
    public void A_bomb_left_up_hits_a_hero_far_away_and_rolling_with_its_full_damage()
    {
        var (world, room) = RoomInFight();
        using var _ = world;
        var hero = world.Hero();
        var bomb = (WhackAMoleBombEnemyRuntime)Mob(room, EnemyId.WhackAMoleBomb, 0);
        var blows = new List<(bool Miss, bool Avoidable, int Damage)>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, bomb)) blows.Add((blow.IsMiss, blow.Avoidable, blow.Damage));
        };
        Assert.True(Vector3.Distance(hero.Transform.Position, bomb.Transform.Position) > 10f);

        // The hero rolls back and forth all the while; the blast cannot be dodged.
        Assert.True(world.StepUntil(() =>
        {
            world.Press(world.Core.Time.FrameCount % 2 == 0 ? Key.Left : Key.Right);
            hero.RemoveStatus(StatusID.HurtInvincible);
            return bomb.IsDead;
        }, 6f));

        var blow = Assert.Single(blows);
        Assert.False(blow.Miss);
        Assert.False(blow.Avoidable);
        Assert.Equal(bomb.CurrentEnemyData.Damage, blow.Damage);
        // Gone with its blast: its body is put away and its hole is free again.
        Assert.True(world.StepUntil(() => room.MobAt(0) is null, 3f), "the bomb's body stayed in its hole");
    }

    [Theory]
    [InlineData(DamageType.Basic, true)]
    [InlineData(DamageType.BasicCrit, true)]
    [InlineData(DamageType.Ultimate, false)]
    [InlineData(DamageType.Burn, false)]
    [InlineData(DamageType.Self, false)]
    public void Only_a_plain_swing_starts_the_hammer_and_a_hit_during_its_swing_is_ignored(DamageType type, bool swings)
    {
        var (world, room) = RoomInFight();
        using var _ = world;
        var hammer = (WhackAMoleHammerEnemyRuntime)world.EnemyManager().SummonSpawn(EnemyId.WhackAMoleHammer, room.CenterPoint, null)!;
        hammer.InitQTERuntime(room);
        world.Step();
        var hp = hammer.CurrentHp;

        hammer.GetHurt(new AttackData(10_000, type, true));
        Assert.Equal(swings, hammer.SkillInUse);
        Assert.Equal(swings ? 1 : 0, hammer.SkillSet[0].activatedTimes);
        // A second plain swing while it swings changes nothing; once idle again, it starts the next.
        if (swings)
        {
            hammer.GetHurt(new AttackData(10_000, DamageType.Basic, true));
            Assert.Equal(1, hammer.SkillSet[0].activatedTimes);
        }
        Assert.Equal(hp, hammer.CurrentHp);
        Assert.False(hammer.IsDead);
    }

    [Fact]
    public void A_mob_frees_only_the_hole_it_still_holds_and_none_when_no_room_placed_it()
    {
        var (world, _) = RoomInFight();
        using var w = world;
        var book = new HoleBook();
        var enemies = world.EnemyManager();

        // Spawned by other means: no room, no hole, nothing to free.
        var stray = (WhackAMoleBaseEnemyRuntime)enemies.SummonSpawn(EnemyId.WhackAMoleMole, new Vector3(3f, 0f, 3f), null)!;
        stray.DestroySelf();
        Assert.Empty(book.Freed);

        var placed = (WhackAMoleBaseEnemyRuntime)enemies.SummonSpawn(EnemyId.WhackAMoleMole, new Vector3(3f, 0f, 3f), null)!;
        placed.InitQTERuntime(book, 3);
        placed.DestroySelf();
        Assert.Equal([3], book.Freed);

        // The same pooled body in its next life, summoned without a room, does not free its old hole again.
        var again = (WhackAMoleBaseEnemyRuntime)enemies.SummonSpawn(EnemyId.WhackAMoleMole, new Vector3(3f, 0f, 3f), null)!;
        Assert.Same(placed, again);
        Assert.Null(again.WhackAMoleQteRuntime);
        again.DestroySelf();
        Assert.Equal([3], book.Freed);
    }

    [Fact]
    public void A_mob_whose_time_runs_out_during_its_strike_leaves_only_once_the_strike_has_ended()
    {
        var (world, _) = RoomInFight();
        using var w = world;
        var book = new HoleBook { MobStayAboveDuration = 0.5f };
        var mob = (WhackAMoleBaseEnemyRuntime)world.EnemyManager().SummonSpawn(EnemyId.WhackAMoleAggressive, new Vector3(0f, 0f, 6f), null)!;
        mob.InitQTERuntime(book, 0);
        var placed = Time.ScaledTime;
        var digUp = mob.SkillSet[WhackAMoleBaseEnemyRuntime.DigUpSkill];

        Assert.True(world.StepUntil(() => !mob.SkillInUse || mob.LastSkill != digUp, 5f));
        // The dig-up and its strike ran to their end, well past the half second, before the leave began.
        Assert.True(digUp.lastUsedTime - placed > 1f, "the strike was cut short");
        world.Step();
        Assert.Equal("Leave", mob.LastSkill?.skillName);
    }

    [Fact]
    public void At_the_game_s_end_a_digging_mob_leaves_at_once_and_a_marked_one_finishes_its_reaction()
    {
        var (world, room) = RoomInFight();
        using var _ = world;
        var digging = Mob(room, EnemyId.WhackAMoleMole, 0);
        var marked = Mob(room, EnemyId.WhackAMoleAggressive, 4);
        world.Step();
        room.TryAttackMobAtIndex(4);
        world.Step();
        Assert.Equal("GetHit", marked.LastSkill?.skillName);

        digging.CleanUpEndQTE();
        marked.CleanUpEndQTE();

        Assert.Equal("Leave", digging.LastSkill?.skillName);
        Assert.Equal("GetHit", marked.LastSkill?.skillName);
        Assert.True(world.StepUntil(() => room.MobAt(0) is null && room.MobAt(4) is null, 3f));
    }
}
