/*
 * Sends hits at a dog protected in different ways and checks whether hit points are lost, which
 * events are raised and what happens to the guard. The main theory takes its rows from Gates: it
 * spawns the dog, puts one guard in place, strikes once and compares hit points and events with
 * the expected outcome. The other tests cover the one-point floor for enemies the hero may not
 * kill, the threshold for the hurt animation, and the tutorial manager, whose list of steps is
 * itself one of the gates. Guards are set up after the spawn and before the strike, in that order,
 * because most of them act on the living enemy or on the running battle.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using Velm.Game.Tutorial;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The gates a hit passes in the first fight before it takes hit points, and what the gates themselves do.</summary>
public class EnemyHurtGateTests
{
    /// <summary>
    /// Names the one obstacle set up for a row. The two weak point members share their setup and
    /// differ only in which side faces the hero.
    /// </summary>
    public enum Guard
    {
        None,
        BlueShield,
        WeakPointWrongSide,
        WeakPointWeakSide,
        CounterWait,
        InvincibleEntry,
        EnemyHealthInfinite,
        TutorialInvincible,
        NotInBattle,
    }

    // A guard, the kind of the hit, and whether the hit takes hit points.
    public static TheoryData<Guard, DamageType, bool> Gates => new()
    {
        { Guard.None, DamageType.Basic, true },
        { Guard.None, DamageType.Burn, true },
        { Guard.BlueShield, DamageType.Basic, false },
        { Guard.BlueShield, DamageType.BasicCrit, false },
        { Guard.BlueShield, DamageType.Burn, true },
        { Guard.WeakPointWrongSide, DamageType.Basic, false },
        { Guard.WeakPointWeakSide, DamageType.Basic, true },
        { Guard.WeakPointWeakSide, DamageType.Lightning, false },
        { Guard.CounterWait, DamageType.Poison, false },
        { Guard.CounterWait, DamageType.Basic, true },
        { Guard.InvincibleEntry, DamageType.Basic, false },
        { Guard.InvincibleEntry, DamageType.Self, true },
        { Guard.EnemyHealthInfinite, DamageType.Basic, false },
        { Guard.EnemyHealthInfinite, DamageType.Self, false },
        { Guard.TutorialInvincible, DamageType.Basic, false },
        { Guard.NotInBattle, DamageType.Basic, false },
        { Guard.NotInBattle, DamageType.Self, false },
    };

    /// <summary>
    /// The rows show that the kind of hit matters as much as the guard. Burn passes the blue shield
    /// that stops basic hits, and Self passes the invincible entry, but neither infinite health nor
    /// a battle that is not running lets Self through.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gates))]
    public void A_hit_takes_hit_points_only_past_every_gate(Guard guard, DamageType type, bool takes)
    {
        using var world = TestWorld.Create().DebugBuild().InBattle();
        // The shield and the invincibility belong to the spawn text; the other guards use a plain
        // dog and are added in the switch below.
        var dog = world.SpawnEnemy(guard switch
        {
            Guard.BlueShield => "Dog[p[0;3];mu[6]]",
            Guard.InvincibleEntry => "Dog[p[0;3];in[1]]",
            _ => "Dog[p[0;3]]",
        });
        var taken = new List<int>();
        dog.OnDeduceHpHandler += taken.Add;
        var events = 0;
        // A named function, so that the very same handler can be taken off the static event after
        // the strike.
        void OnTaken(int _) => events++;
        Velm.Game.Core.EventManager.EnemyTakeDamageHandler += OnTaken;
        switch (guard)
        {
            // The status from the spawn text is not enough for this case; its shield has to be
            // begun before it can stop a strike.
            case Guard.BlueShield:
                ((EnemyBlueSpecialStatus)dog.CurrentEnemyState.GetStatus(StatusID.BlueSpecial)!).BeginShield();
                break;
            case Guard.WeakPointWrongSide:
            case Guard.WeakPointWeakSide:
                dog.CreateWeakPoint();
                // The hero stands on the enemy's right, never a weak side, or the enemy turns its weak side to the hero.
                var turn = guard == Guard.WeakPointWrongSide ? -90f : dog.WeakPointDirection switch { Direction.Down => 180f, Direction.Left => 90f, _ => 0f };
                // Multiplying from the left turns the dog about the world's vertical axis,
                // starting from the way it faces now. A weak point at its back, Down, needs 180
                // degrees to face the hero.
                dog.Transform.Rotation = Rotations.Euler(0f, turn, 0f) * dog.Transform.Rotation;
                break;
            case Guard.CounterWait:
                dog.BeginWaitCounterAttack();
                break;
            case Guard.EnemyHealthInfinite:
                DebugManager.EnemyHealthInfinite = true;
                break;
            case Guard.TutorialInvincible:
                TutorialManager.Instance!.AddEnemyInvincibleForTutorialList(TutorialComponentId.PerfectDodge);
                break;
            case Guard.NotInBattle:
                // Leaves the fighting state while dog and hero are still there, so the game state
                // alone decides the outcome.
                GameplayManager.Instance!.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.WaveOutro));
                break;
        }

        dog.GetHurt(new AttackData(EnemyId.Slime, null, "test", 10, type, true));
        Velm.Game.Core.EventManager.EnemyTakeDamageHandler -= OnTaken;

        // Exactly one deduction above zero counts as taken. Its size is not fixed at 10 here; the
        // hit points below are checked against the amount reported.
        Assert.Equal(takes, taken.Count == 1 && taken[0] > 0);
        Assert.Equal(takes ? 1 : 0, events);
        Assert.Equal(takes ? dog.CurrentEnemyData.MaxHp - taken[0] : dog.CurrentEnemyData.MaxHp, dog.CurrentHp);
        switch (guard)
        {
            // Applies to the basic strikes only; the burn row goes through the shield and makes no
            // claim about its state.
            case Guard.BlueShield when !takes:
                // The shield broke on the strike and froze the hero who struck it.
                Assert.False(((EnemyBlueSpecialStatus)dog.CurrentEnemyState.GetStatus(StatusID.BlueSpecial)!).ShieldActivated);
                Assert.True(world.Hero().HasStatus(StatusID.Frozen));
                break;
            // A basic hit on the weak side uses the weak point up, while lightning from the same
            // side takes nothing and leaves it active.
            case Guard.WeakPointWeakSide:
                Assert.Equal(!takes, dog.IsWeakPointActive);
                break;
            // The basic hit that gets through also fulfils the counter-attack condition; the
            // poison hit does neither.
            case Guard.CounterWait:
                Assert.Equal(takes, dog.FulfillCounterAttackCondition());
                break;
        }
    }

    [Fact]
    public void An_enemy_the_hero_may_not_kill_keeps_one_hit_point_and_only_its_own_hit_kills_it()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        dog.CurrentEnemyData.CannotBeKilledByPlayer = true;

        dog.GetHurt(new AttackData(1_000_000, DamageType.BasicCrit, true));
        // The first hit brings the dog down to one point. The second checks that the floor also
        // holds when it starts from there, and for another kind of damage.
        dog.GetHurt(new AttackData(1_000_000, DamageType.Ultimate, true));

        Assert.Equal(1, dog.CurrentHp);
        // Self damage ignores the protection, and the killing record keeps its kind and skill name
        // so that the cause can still be told afterwards.
        dog.KillSelf();
        Assert.True(dog.IsDead);
        Assert.Equal(DamageType.Self, dog.KillingAttackData!.DamageType);
        Assert.Equal(EnemyRuntime.KillSelfSkillName, dog.KillingAttackData.SkillName);
    }

    [Theory]
    [InlineData(0.5f, DamageType.Burn, true)]
    [InlineData(0.49f, DamageType.Burn, false)]
    [InlineData(0.01f, DamageType.Basic, true)]
    [InlineData(0.2f, DamageType.Self, false)]
    public void A_hit_is_animated_from_half_the_hero_s_attack_or_when_it_is_basic(float shareOfAttack, DamageType type, bool animated)
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var heard = new List<bool>();
        dog.OnGetHurtHandler += (a, _) => heard.Add(a);
        // Rounded away from the half: up at it, down below it.
        var exact = world.Hero().AttackDamage * shareOfAttack;
        // With an attack of 25, a share of 0.5 gives 12.5 and is raised to 13, while 0.49 gives
        // 12.25 and is cut to 12. Cutting the first one too would put it below the threshold it is
        // meant to reach.
        var raw = shareOfAttack >= 0.5f ? (int)MathF.Ceiling(exact) : (int)exact;

        dog.GetHurt(new AttackData(raw, type, true));

        // The handler must be called exactly once, with the expected flag; a second call would
        // make the list longer and fail.
        Assert.Equal([animated], heard);
    }

    [Fact]
    public void The_tutorial_s_invincibility_list_holds_a_step_once_logs_each_try_and_is_refused_while_tutorials_are_off()
    {
        using var world = TestWorld.Create().DebugBuild().InBattle();
        var tutorials = TutorialManager.Instance!;

        tutorials.AddEnemyInvincibleForTutorialList(TutorialComponentId.PerfectDodge);
        tutorials.AddEnemyInvincibleForTutorialList(TutorialComponentId.PerfectDodge);
        Assert.True(tutorials.GameplayInvincibleForTutorial);
        // Cancelling the sequence empties the list, so the third try below is refused because
        // tutorials are off and not because the step is already there.
        tutorials.CancelCurrTutorialSequence();
        Assert.False(tutorials.GameplayInvincibleForTutorial);
        DebugManager.ForceDisableTutorial = true;
        tutorials.AddEnemyInvincibleForTutorialList(TutorialComponentId.PerfectDodge);

        Assert.False(tutorials.GameplayInvincibleForTutorial);
        var lines = world.Lines(LogLevel.Message).Where(l => l.Contains("InvincibleForTutorialList", StringComparison.Ordinal)).ToArray();
        // Compares the whole sequence in order: each try logs a line of its own, followed by its
        // result.
        Assert.Equal([
            "Try Add InvincibleForTutorialList: PerfectDodge", "Added InvincibleForTutorialList: PerfectDodge",
            "Try Add InvincibleForTutorialList: PerfectDodge", "InvincibleForTutorialList already contain: PerfectDodge",
            "Try Add InvincibleForTutorialList: PerfectDodge", "Add InvincibleForTutorialList failed ForceDisableTutorial: PerfectDodge",
        ], lines);
    }

    [Fact]
    public void A_completed_tutorial_sequence_does_not_begin_again()
    {
        using var world = TestWorld.Create().WithMenuLessons().InBattle();
        var tutorials = TutorialManager.Instance!;
        Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(Velm.Game.Core.TutorialSequenceId.GameplayPerfectDodge);

        // Refused because the sequence is recorded as completed. The different sequence on the
        // next line still begins, which shows that tutorials as such are not blocked.
        Assert.False(tutorials.TryBeginTutorial(Velm.Game.Core.TutorialSequenceId.GameplayPerfectDodge, 0f));
        Assert.True(tutorials.TryBeginTutorial(Velm.Game.Core.TutorialSequenceId.PeakUpgrade, 0f));
    }
}
