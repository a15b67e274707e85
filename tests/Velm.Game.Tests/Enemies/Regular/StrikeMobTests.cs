using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The six strike kinds on their real templates in the first fight: each shows where it will strike, lands its one
/// strike through its own runtime, and a hero who presses keys beats it; a strike sends nothing to a hero outside
/// its range, the bomber always dies of its blast, and a cancel takes the telegraph away at once.
/// </summary>
public class StrikeMobTests
{
    public static TheoryData<EnemyId, Type, string, float> Kinds() => new()
    {
        { EnemyId.MeleeCone, typeof(MeleeConeEnemyRuntime), "SwingAttack", 2f },
        { EnemyId.MedusaSword, typeof(MedusaSwordEnemyRuntime), "SwingAttack", 2f },
        { EnemyId.MiniSpider, typeof(MiniSpiderEnemyRuntime), "CircleAttack", 1.3f },
        { EnemyId.SandWorm, typeof(SandWormEnemyRuntime), "ConeAttack", 2f },
        { EnemyId.Range, typeof(RangeEnemyRuntime), "LineAttack", 6.5f },
        { EnemyId.SelfExplode, typeof(SelfExplodeEnemyRuntime), "SelfExplode", 1.6f },
    };

    // The first fight's own foes stand by, so that only the kind under test reaches the hero.
    internal static TestWorld Fight(Action<Velm.Game.Data.SerializedStaticGameDatabase>? tables = null)
    {
        var world = tables is null ? TestWorld.Create().InBattle() : RealContent.FirstFight(tables: tables);
        foreach (var foe in world.EnemyManager().Enemies)
        {
            foe.EnemyMovement!.AlwaysStands = true;
            foe.SkillSet.Clear();
        }
        return world;
    }

    internal static EnemyRuntime Spawn(TestWorld world, EnemyId id, float ahead)
    {
        world.PreloadEnemy(id);
        return world.SpawnEnemy(id + "[pp[0;" + ahead.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]]");
    }

    static bool ShowsIndicator(EnemyRuntime enemy) =>
        enemy.EnemyVFXController?.currSkillVFXList?.Exists(e => e is AttackIndicator && e.SceneObject.ActiveInHierarchy) == true;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_telegraphs_then_lands_its_one_strike_on_a_standing_hero_through_its_own_runtime(EnemyId id, Type runtime, string skillName,
        float ahead)
    {
        using var world = Fight();
        var hero = world.Hero();
        var enemy = Spawn(world, id, ahead);
        enemy.EnemyMovement!.AlwaysStands = true;
        var blows = new List<(string? Skill, int Damage, bool Telegraphed)>();
        var telegraphed = false;
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, enemy)) blows.Add((blow.SkillName, blow.Damage, telegraphed));
        };

        Assert.True(world.StepUntil(() =>
        {
            telegraphed |= ShowsIndicator(enemy);
            return blows.Count > 0;
        }, 20f), id + " never struck; started " + enemy.SkillSet.Sum(s => s.activatedTimes));

        Assert.IsType(runtime, enemy);
        // The sand worm also spits at a hero beyond its bite; at the bite's reach the strike is the only skill it uses.
        var skill = Assert.Single(enemy.SkillSet, s => s.skillName == skillName);
        Assert.Equal(id == EnemyId.SandWorm ? 2 : 1, enemy.SkillSet.Count);
        Assert.Equal((skillName, skill.SkillDamage(enemy.CurrentEnemyData.Damage), true), blows[0]);
        Assert.True(hero.CurrentHp < hero.MaxHp);
        // The bomber's blast is its end.
        Assert.Equal(id == EnemyId.SelfExplode, enemy.IsDead);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith("GetVisualEffectPrefab failed", StringComparison.Ordinal)
            || line.StartsWith("GetAudioClip failed", StringComparison.Ordinal) || line.Contains("no effect event", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cone_swing_at_difficulty_1_lands_the_full_damage_the_data_gives()
    {
        // The default level held at its starting difficulty, 1, from its first wave to its last.
        using var world = Fight(db =>
        {
            foreach (var level in db.LevelDataCache.Values) level.EndingDifficulty = level.StartingDifficulty;
        });
        var enemy = Spawn(world, EnemyId.MeleeCone, 2f);
        enemy.EnemyMovement!.AlwaysStands = true;
        var blows = new List<int>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, enemy)) blows.Add(blow.Damage);
        };

        Assert.True(world.StepUntil(() => blows.Count > 0, 20f));

        // The row's attack of 20 at difficulty 1 is 50, and the swing's ratio is the record's 1: all of it lands.
        Assert.Equal(1f, GameplayManager.CurrentDifficulty);
        Assert.Equal(50, blows[0]);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_hero_who_only_presses_keys_beats_each_kind_while_it_fights_back(EnemyId id, Type runtime, string skillName, float ahead)
    {
        Assert.NotNull(runtime);
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = Spawn(world, id, ahead + 3f);
        var skill = Assert.Single(enemy.SkillSet, s => s.skillName == skillName);

        // The hero swings at its target in reach and rolls toward it otherwise, the first fight's own foes and all.
        var presses = 0;
        while (!enemy.IsDead && presses < 1200 && !hero.IsDead)
        {
            world.Press(hero.HasAttackTarget && hero.TargetInAttackRange ? Key.Space : Key.Up);
            world.Step(8);
            presses++;
        }

        Assert.True(enemy.IsDead, id + " still stands after " + presses + " presses");
        // It fought back with its strike before it fell.
        Assert.True(skill.activatedTimes > 0);
        Assert.False(hero.IsDead);
    }

    [Theory]
    [InlineData(2f, false, true, false)]
    [InlineData(2f, true, false, true)]
    [InlineData(9f, true, false, false)]
    public void A_swing_hits_or_is_dodged_only_inside_its_cone_and_shows_its_slash_only_on_a_hit(float ahead, bool roll, bool hurt, bool dodged)
    {
        using var world = Fight();
        var hero = world.Hero();
        var enemy = (MeleeConeEnemyRuntime)Spawn(world, EnemyId.MeleeCone, ahead);
        enemy.EnemyMovement!.AlwaysStands = true;
        enemy.SkillSet.Clear();
        enemy.Transform.Forward = (hero.Transform.Position - enemy.Transform.Position).Flat().Normalized();
        enemy.CurrentSkillDamage = 30;
        var dodges = 0;
        hero.OnPlayerPerfectDodgeEventHandler += () => dodges++;
        world.StepHurtable();
        var health = hero.CurrentHp;
        if (roll) world.Roll();

        enemy.SwingAttack();

        Assert.Equal(hurt, hero.CurrentHp < health);
        // A hero outside the cone is sent nothing: not even a miss to dodge.
        Assert.Equal(dodged ? 1 : 0, dodges);
        Assert.Equal(hurt, enemy.EnemyVFXController!.currSkillVFXList?.Exists(e => e.Name.Contains(nameof(VisualEffectId.RedSlashHitEffect), StringComparison.Ordinal)) == true);
    }

    [Theory]
    [InlineData(12f, false)]
    [InlineData(1.5f, true)]
    public void The_bomber_dies_of_its_own_blast_when_the_hero_is_far_or_dodges_it(float ahead, bool roll)
    {
        using var world = Fight();
        var hero = world.Hero();
        var bomber = (SelfExplodeEnemyRuntime)Spawn(world, EnemyId.SelfExplode, ahead);
        bomber.EnemyMovement!.AlwaysStands = true;
        bomber.SkillSet.Clear();
        bomber.CurrentSkillDamage = 30;
        world.StepHurtable();
        var health = hero.CurrentHp;
        if (roll) world.Roll();

        bomber.SelfExplode();

        // Nothing but its own blast touched it.
        Assert.True(bomber.IsDead);
        Assert.Equal(health, hero.CurrentHp);
    }

    [Fact]
    public void The_sword_caster_s_wave_leaves_its_sword_and_lands_ten_ahead_at_the_sword_s_height()
    {
        using var world = Fight();
        var caster = (MedusaSwordEnemyRuntime)Spawn(world, EnemyId.MedusaSword, 2.5f);
        caster.EnemyMovement!.AlwaysStands = true;
        WaveProjectile? wave = null;

        Assert.True(world.StepUntil(() =>
        {
            wave = world.Get<LevelEntityManager>().GetLevelEntityListById(LevelEntityId.WaveProjectile).OfType<WaveProjectile>()
                .FirstOrDefault(w => w.SceneObject.ActiveSelf);
            return wave is not null;
        }, 20f));

        var sword = caster.shooterTransform!;
        Assert.Same(sword, wave!.Transform.Parent);
        Assert.Equal(10f, caster.projectileDistance);
        var expected = caster.Transform.Position + caster.Transform.Forward * 10f + new Vector3(0f, sword.Position.Y, 0f);
        Assert.True(Vector3.Distance(expected, wave.Destination) < 1e-3f, wave.Destination + " vs " + expected);
        // Its path shows on the ground while it waits under the sword.
        Assert.Contains(wave.AttackIndicators, i => i is GroundlineAttackIndicator && i.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(EnemyId.MeleeCone, 2.5f)]
    [InlineData(EnemyId.Range, 6.5f)]
    public void A_telegraph_shown_just_before_a_cancel_is_gone_in_the_cancel_s_frame(EnemyId id, float ahead)
    {
        using var world = Fight();
        var enemy = Spawn(world, id, ahead);
        enemy.EnemyMovement!.AlwaysStands = true;
        Assert.True(world.StepUntil(() => ShowsIndicator(enemy), 20f));
        var indicator = enemy.EnemyVFXController!.currSkillVFXList!.First(e => e is AttackIndicator);

        enemy.Stun(1f);

        Assert.False(indicator.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_trial_level_fields_all_six_kinds_and_the_rescued_friend_in_its_waves_each_with_its_row()
    {
        using var world = TestWorld.Create().InBattle();
        var level = Velm.Game.Data.LevelCsvDataLookups.GetLevelData("Trial_StrikeMobs");
        var fielded = new HashSet<EnemyId>();
        foreach (var spawnId in level.SpawnIds!.Split(';'))
        {
            Assert.True(Velm.Game.Data.EnemySpawnCsvData.AnyEnemySpawnCsvData(spawnId, out var row), spawnId);
            foreach (var name in row!.EnemyIds!.Split(';')) fielded.Add(Enum.Parse<EnemyId>(name));
        }

        // Its rescue wave holds the friend the hero frees.
        Assert.Superset(fielded, Kinds().Select(k => (EnemyId)k[0]).Append(EnemyId.RescuedVadar).ToHashSet());
        Assert.All(fielded, id => Assert.True(Velm.Game.Data.EnemyUnitCsvData.GetData(id).BaseHp > 0, id.ToString()));
    }

    // A species with index hooks and one named condition, as the data asks them.
    sealed class IndexedSpecies : EnemyRuntime
    {
        public const string Charged = "Charged";

        public override bool GetSkillConditionalResult(int index) => index == 0 ? false : UnknownConditionalIndex(index);

        public override bool IsSkillTriggerConditionFulfill(int index) => index == 0 ? false : UnknownTriggerConditionIndex(index);

        public override bool IsSkillCustomConditionFulfill(string conditionName) =>
            string.Equals(conditionName, Charged, StringComparison.Ordinal) ? false : base.IsSkillCustomConditionFulfill(conditionName);
    }

    [Fact]
    public void An_index_or_name_a_species_does_not_know_is_said_and_taken_as_met_and_names_differ_by_case()
    {
        using var world = TestWorld.Create().Build();
        var species = new SceneObject("Species").AddComponent<IndexedSpecies>();

        Assert.False(species.GetSkillConditionalResult(0));
        Assert.True(species.GetSkillConditionalResult(7));
        Assert.False(species.IsSkillTriggerConditionFulfill(0));
        Assert.True(species.IsSkillTriggerConditionFulfill(12));
        Assert.False(species.IsSkillCustomConditionFulfill("Charged"));
        Assert.True(species.IsSkillCustomConditionFulfill("charged"));

        Assert.Equal(["Skill Conditional index not found: 7", "Skill trigger condition index not found: 12"], world.Lines(LogLevel.Error));
        Assert.Equal(["Tried to check custom condition charged but not implemented."], world.Lines(LogLevel.Warning));
    }
}
