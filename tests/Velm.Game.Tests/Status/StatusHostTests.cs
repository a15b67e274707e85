/*
 * Pins down how the hero and enemies hold statuses: when one is begun, refreshed, refused, updated
 * and ended. The tests add Probe statuses that write each call the host makes into a shared
 * journal, and the order of its lines is then compared with the expected sequence. HostOf hides
 * the differences between the two kinds of host, so that a theory can run the same steps on both.
 * Adding and removing take effect inside the call, while updates and the ending of outdated or
 * queued statuses need world.Step.
 */
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

using Status = Velm.Game.Status.Status;

/// <summary>The first fight's hero and an enemy of it as status hosts, ticked by the battle's own frames.</summary>
public class StatusHostTests
{
    // Writes every call its host makes into a shared journal, so order and counts can be read across statuses.
    sealed class Probe : Status
    {
        readonly List<string> _journal;
        readonly bool _stackable;
        readonly bool _buff;

        /// <summary>
        /// The defaults make a buff that does not stack. Tests of enemy immunity pass buff: false
        /// where the refusal under test spares buffs.
        /// </summary>
        public Probe(StatusID kind, List<string> journal, string name, bool stackable = false, bool buff = true)
        {
            statusID = kind;
            _journal = journal;
            Name = name;
            _stackable = stackable;
            _buff = buff;
        }

        public string Name { get; }
        /// <summary>
        /// Set by a test to make the host end this probe on its next pass, since isOutdated returns
        /// it unchanged.
        /// </summary>
        public bool Outdated;
        /// <summary>
        /// Runs after the update line is written, so whatever it adds to the host appears later in
        /// the journal.
        /// </summary>
        public Action? OnUpdate;

        public override bool IsStackable => _stackable;
        public override bool IsBuff => _buff;
        public override void Begin() => _journal.Add(Name + " begin");
        public override void ResetStatus() => _journal.Add(Name + " reset");
        public override void End() => _journal.Add(Name + " end");
        public override void UpdateStatus()
        {
            _journal.Add(Name + " update");
            OnUpdate?.Invoke();
        }
        public override bool isOutdated => Outdated;
    }

    // One host of the fight: the hero, or a dog spawned into it.
    sealed class Host
    {
        public required Action<Status> Add;
        /// <summary>
        /// A function rather than a stored list, so each read asks the host for its statuses at
        /// that moment.
        /// </summary>
        public required Func<IReadOnlyList<Status>> List;
    }

    static Host HostOf(TestWorld world, bool hero)
    {
        if (hero)
        {
            var player = world.Hero();
            return new Host { Add = player.AddStatus, List = () => player.Statuses };
        }
        var dog = world.SpawnEnemy("Dog");
        // The false tells the enemy not to stack, which gives it the same refresh behaviour as the
        // hero has for a kind that does not stack.
        return new Host { Add = s => dog.AddStatus(s, false), List = () => dog.CurrentEnemyState.Statuses };
    }

    static List<string> Of(List<string> journal, string prefix) => journal.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_status_of_a_kind_that_does_not_stack_refreshes_the_first_and_is_never_begun_or_ended(bool hero)
    {
        using var world = TestWorld.Create().InBattle();
        var host = HostOf(world, hero);
        var journal = new List<string>();
        var first = new Probe(StatusID.TempAttackUp, journal, "first");

        host.Add(first);
        host.Add(new Probe(StatusID.TempAttackUp, journal, "second"));
        world.Step();

        // Update lines are filtered out because the frame adds one for the first probe. What is
        // left proves that the second object was discarded: its only effect is the reset of the
        // first.
        Assert.Equal(["first begin", "first reset"], journal.Where(l => !l.EndsWith(" update", StringComparison.Ordinal)));
        Assert.Single(host.List(), s => s.statusID == StatusID.TempAttackUp);
        Assert.Equal(hero, first.isPlayer);
        // PlayerRuntime is the hero for both hosts, so only isPlayer tells whether the status sits
        // on her or on an enemy.
        Assert.Same(world.Hero(), first.PlayerRuntime);
    }

    [Fact]
    public void A_stackable_kind_joins_the_hero_while_an_enemy_stacks_only_when_its_caller_says_so()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var dog = world.SpawnEnemy("Dog");
        var journal = new List<string>();

        hero.AddStatus(new Probe(StatusID.WeaponFullBulletBuff, journal, "h1", stackable: true));
        hero.AddStatus(new Probe(StatusID.WeaponFullBulletBuff, journal, "h2", stackable: true));
        // For an enemy the second argument decides, not IsStackable: e2 is stackable but passed
        // with false, so it only resets e1, while e3 is not stackable but passed with true, so it
        // joins.
        dog.AddStatus(new Probe(StatusID.Burn, journal, "e1", stackable: true, buff: false), false);
        dog.AddStatus(new Probe(StatusID.Burn, journal, "e2", stackable: true, buff: false), false);
        dog.AddStatus(new Probe(StatusID.Burn, journal, "e3", buff: false), true);

        Assert.Equal(2, hero.Statuses.Count(s => s.statusID == StatusID.WeaponFullBulletBuff));
        Assert.Equal(["e1", "e3"], dog.CurrentEnemyState.Statuses.OfType<Probe>().Select(p => p.Name));
        // No frame has been stepped, so these entries also show that Begin and ResetStatus run
        // inside AddStatus itself.
        Assert.Equal(["h1 begin", "h2 begin", "e1 begin", "e1 reset", "e3 begin"], journal);
        Assert.Same(dog, dog.CurrentEnemyState.Statuses[0].enemyRuntime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_outdated_statuses_in_a_row_both_end_in_one_pass_before_any_update_of_that_frame(bool hero)
    {
        using var world = TestWorld.Create().InBattle();
        var host = HostOf(world, hero);
        var journal = new List<string>();
        var a = new Probe(StatusID.TempAttackUp, journal, "a");
        var b = new Probe(StatusID.TempAttackSpeedUp, journal, "b");
        var c = new Probe(StatusID.CandyBuff, journal, "c");
        host.Add(a);
        host.Add(b);
        host.Add(c);
        world.Step();
        // The first frame's begin and update lines are dropped, leaving only what the next frame
        // does.
        journal.Clear();

        // The two outdated probes are neighbours on purpose: a forward walk that removes an entry
        // and still advances its index would step over b and leave it for the next frame.
        a.Outdated = b.Outdated = true;
        world.Step();

        Assert.Equal(["a end", "b end", "c update"], journal);
        Assert.DoesNotContain(a, host.List());
        Assert.DoesNotContain(b, host.List());
        Assert.Contains(c, host.List());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_status_added_during_the_updates_is_updated_in_the_same_frame(bool hero)
    {
        using var world = TestWorld.Create().InBattle();
        var host = HostOf(world, hero);
        var journal = new List<string>();
        var adder = new Probe(StatusID.TempAttackUp, journal, "adder");
        var added = new Probe(StatusID.CandyBuff, journal, "added");
        adder.OnUpdate = () =>
        {
            // The guard keeps the add to a single time. Without it, each further update of the
            // adder would refresh the probe already there and write a reset line.
            if (!host.List().Contains(added)) host.Add(added);
        };
        host.Add(adder);

        world.Step();

        // The new probe's update follows its begin within one step, so the host's update walk must
        // reach entries appended while it is running.
        Assert.Equal(["adder begin", "adder update", "added begin", "added update"], journal);
    }

    [Fact]
    public void An_enemy_refuses_what_it_is_immune_to_and_a_debuff_while_it_cannot_be_touched_but_not_a_buff()
    {
        using var world = TestWorld.Create().InBattle();
        var journal = new List<string>();
        var dog = world.SpawnEnemy("Dog");
        // Two lists of refused kinds are covered, one on the enemy's data and one on its state.
        // The Slow probe is a buff, which shows that a listed kind is refused even then.
        dog.CurrentEnemyData.ImmuneStatuses.Add(StatusID.Slow);
        dog.CurrentEnemyState.TempImmuneStatuses.Add(StatusID.Poison);

        dog.AddStatus(new Probe(StatusID.Slow, journal, "immune buff"), false);
        dog.AddStatus(new Probe(StatusID.Poison, journal, "for now", buff: false), false);
        // Blanket immunity turns away the Burn debuff but lets the EnemyArmor buff in, unlike the
        // lists of kinds above.
        dog.SetImmuneToAllStatus(true);
        dog.AddStatus(new Probe(StatusID.Burn, journal, "debuff", buff: false), false);
        dog.AddStatus(new Probe(StatusID.EnemyArmor, journal, "buff"), false);
        dog.SetImmuneToAllStatus(false);
        dog.IsHurtable = false;
        dog.AddStatus(new Probe(StatusID.Frozen, journal, "untouchable", buff: false), false);
        dog.IsHurtable = true;
        // Immunity during a skill needs three things together: a skill with the flag set,
        // lastUsedSkillIndex pointing at it, and SkillInUse. The skill is appended, so its index
        // is the new count less one.
        dog.SkillSet.Add(new EnemySkillData { immuneAllStatusDuringSkill = true });
        dog.lastUsedSkillIndex = dog.SkillSet.Count - 1;
        dog.SkillInUse = true;
        dog.AddStatus(new Probe(StatusID.Stunned, journal, "in skill", buff: false), false);
        dog.SkillInUse = false;
        // The same kind is accepted once SkillInUse is false, so the refusal before it came from
        // the skill and not from Stunned.
        dog.AddStatus(new Probe(StatusID.Stunned, journal, "after skill", buff: false), false);
        // With no health left even a buff is refused, so this must stay the last case.
        dog.CurrentEnemyState.SetHp(0);
        dog.AddStatus(new Probe(StatusID.CandyBuff, journal, "dead"), false);

        // Eight adds leave two begins; a refused status never gets as far as Begin.
        Assert.Equal(["buff begin", "after skill begin"], journal);
    }

    [Fact]
    public void A_status_removed_on_the_next_frame_is_ended_once_one_frame_later()
    {
        using var world = TestWorld.Create().InBattle();
        var journal = new List<string>();
        var dog = world.SpawnEnemy("Dog");
        var probe = new Probe(StatusID.TempAttackUp, journal, "p");
        dog.AddStatus(probe, false);

        // This only queues the removal, so the probe must still be in the list straight
        // afterwards.
        dog.RemoveStatusOnNextFrame(probe);
        Assert.Contains(probe, dog.CurrentEnemyState.Statuses);
        world.Step();
        // A second frame would bring out a second End if the queued entry were kept after its
        // removal.
        world.Step();

        Assert.Equal(1, journal.Count(l => l == "p end"));
        Assert.DoesNotContain(probe, dog.CurrentEnemyState.Statuses);
    }

    [Fact]
    public void Removing_by_kind_ends_only_an_enemy_s_first_but_walks_on_through_the_hero_s_stackable_ones()
    {
        using var world = TestWorld.Create().InBattle();
        var journal = new List<string>();
        var hero = world.Hero();
        var dog = world.SpawnEnemy("Dog");
        // Passing true lets both Burn probes stand side by side; with false the second would only
        // reset the first.
        dog.AddStatus(new Probe(StatusID.Burn, journal, "e1", buff: false), true);
        dog.AddStatus(new Probe(StatusID.Burn, journal, "e2", buff: false), true);
        hero.AddStatus(new Probe(StatusID.WeaponFullBulletBuff, journal, "h1", stackable: true));
        hero.AddStatus(new Probe(StatusID.WeaponFullBulletBuff, journal, "h2", stackable: true));

        // The enemy stops at its first match and keeps e2, while the hero's call below goes on to
        // end h1 and h2.
        dog.CurrentEnemyState.RemoveStatus(StatusID.Burn);
        hero.RemoveStatus(StatusID.WeaponFullBulletBuff);

        Assert.Equal(["e1 end", "h1 end", "h2 end"], Of(journal, "").Where(l => l.EndsWith(" end", StringComparison.Ordinal)));
        Assert.Equal(["e2"], dog.CurrentEnemyState.Statuses.OfType<Probe>().Select(p => p.Name));
        Assert.False(hero.HasStatus(StatusID.WeaponFullBulletBuff));
        dog.CurrentEnemyState.RemoveAllStatus();
        Assert.Equal("e2 end", journal[^1]);
        Assert.Empty(dog.CurrentEnemyState.Statuses);
    }

    [Fact]
    public void The_hero_drops_crowd_control_while_held_and_a_dropped_status_never_begins()
    {
        using var world = TestWorld.Create().InBattle();
        var journal = new List<string>();
        var hero = world.Hero();

        hero.AddStatus(new Probe(StatusID.Stunned, journal, "stun", buff: false));
        hero.AddStatus(new Probe(StatusID.Frozen, journal, "freeze", buff: false));

        // The stun is already holding the hero when the freeze arrives, so the freeze is dropped
        // without a Begin.
        Assert.Equal(["stun begin"], journal);
        Assert.True(hero.IsCrowdControlled);
        // These probes are never added to a host: IsCCStatus follows from the kind alone, true for
        // Confused and false for Slow.
        Assert.True(new Probe(StatusID.Confused, journal, "c").IsCCStatus);
        Assert.False(new Probe(StatusID.Slow, journal, "s").IsCCStatus);
    }
}
