using Velm.Game.BattleHero.Animation;
using Velm.Game.Status;
using T = Velm.Game.BattleHero.Animation.PlayerAnimationStateType;

namespace Velm.Game.Tests.BattleHero.Animation;

public class AnimationTransitionTests
{
    static readonly T[] All = Enum.GetValues<T>().Where(t => t != T.None).ToArray();

    static T[] Except(params T[] left) => All.Except(left).ToArray();

    // The hero's priorities as designed, with the hero alive, no roll committed, no stun or freeze status, no
    // attack swing playing and every clip present: which states each state may be left for, and entered from.
    static readonly Dictionary<T, T[]> MayLeaveFor = new()
    {
        [T.Idle] = All,
        [T.Move] = All,
        [T.Roll] = All,
        [T.GetHurt] = [T.Roll, T.Stun, T.Die, T.Freeze, T.Flying, T.TimelineOverridePlayer, T.UltimateSummon, T.ActiveSkill],
        [T.Stun] = All,
        [T.Die] = [T.TimelineOverridePlayer],
        [T.Freeze] = All,
        [T.Flying] = [T.Stun, T.Die, T.Freeze],
        [T.Attack] = All,
        [T.DashAttack] = Except(T.Attack, T.DashAttack, T.Dash),
        [T.Dash] = Except(T.Attack, T.DashAttack, T.Dash),
        [T.TimelineOverridePlayer] = [T.Idle],
        [T.UltimateSummon] = [T.Roll, T.Die, T.TimelineOverridePlayer],
        [T.ActiveSkill] = [T.Die, T.TimelineOverridePlayer],
    };

    static readonly Dictionary<T, T[]> MayEnterFrom = new()
    {
        [T.Idle] = All,
        [T.Move] = All,
        [T.Roll] = Except(T.TimelineOverridePlayer, T.Stun, T.Die, T.Freeze, T.Flying),
        [T.GetHurt] = All,
        [T.Stun] = All,
        [T.Die] = All,
        [T.Freeze] = All,
        [T.Flying] = Except(T.Stun, T.Die, T.Freeze),
        [T.Attack] = Except(T.GetHurt, T.Stun, T.Die, T.Freeze, T.TimelineOverridePlayer),
        [T.DashAttack] = [T.Idle, T.Roll, T.Attack, T.Move, T.UltimateSummon, T.ActiveSkill],
        [T.Dash] = [T.Idle, T.Roll, T.Attack, T.Move, T.UltimateSummon, T.ActiveSkill],
        [T.TimelineOverridePlayer] = All,
        [T.UltimateSummon] = [T.Idle, T.Roll, T.GetHurt, T.Attack, T.DashAttack, T.Move, T.Dash],
        [T.ActiveSkill] = [T.Idle, T.Roll, T.GetHurt, T.Attack, T.DashAttack, T.Move, T.Dash],
    };

    public static TheoryData<T, T> EveryPair()
    {
        var data = new TheoryData<T, T>();
        foreach (var from in All) foreach (var to in All) data.Add(from, to);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPair))]
    public void Every_pair_of_states_follows_the_exit_and_entry_table(T from, T to)
    {
        using var f = new AnimationFixture();
        var a = f.State(from);
        var b = f.State(to);

        // Both rules on their own, so that one cannot hide a fault of the other.
        Assert.Equal((MayLeaveFor[from].Contains(to), MayEnterFrom[to].Contains(from)), (a.CanExitToState(b), b.CanEnterFromState(a)));
    }

    [Theory]
    [InlineData(T.DashAttack, true)]
    [InlineData(T.Dash, true)]
    [InlineData(T.UltimateSummon, true)]
    [InlineData(T.ActiveSkill, true)]
    [InlineData(T.Roll, true)]
    [InlineData(T.Idle, true)]
    public void Without_a_current_state_the_entry_rule_alone_decides(T to, bool expected)
    {
        using var f = new AnimationFixture();
        Assert.Equal(expected, f.State(to).CanEnterFromState(null));
    }

    public enum Condition { Rolling, Dead, Stunned, Frozen, SwingPlaying, NoForwardRoll, NoForwardHurt }

    [Theory]
    // The committed part of a roll: only crowd control, death, cutscenes and the skills cut it; no roll starts meanwhile.
    [InlineData(Condition.Rolling, T.Roll, T.Idle, false)]
    [InlineData(Condition.Rolling, T.Roll, T.Attack, false)]
    [InlineData(Condition.Rolling, T.Roll, T.Dash, false)]
    [InlineData(Condition.Rolling, T.Roll, T.Stun, true)]
    [InlineData(Condition.Rolling, T.Roll, T.UltimateSummon, true)]
    [InlineData(Condition.Rolling, T.Idle, T.Roll, false)]
    [InlineData(Condition.Rolling, T.Attack, T.Roll, false)]
    // A dead hero is never stood up by the rules.
    [InlineData(Condition.Dead, T.Stun, T.Idle, false)]
    [InlineData(Condition.Dead, T.Move, T.Idle, false)]
    [InlineData(Condition.Dead, T.Idle, T.Die, true)]
    // Crowd control holds until its status is gone; death cuts in at once.
    [InlineData(Condition.Stunned, T.Stun, T.Idle, false)]
    [InlineData(Condition.Stunned, T.Stun, T.Roll, false)]
    [InlineData(Condition.Stunned, T.Stun, T.Die, true)]
    [InlineData(Condition.Frozen, T.Freeze, T.Idle, false)]
    [InlineData(Condition.Frozen, T.Freeze, T.Die, true)]
    [InlineData(Condition.Stunned, T.Freeze, T.Idle, true)]
    // Another attack or a dash attack waits for the swing; a roll does not.
    [InlineData(Condition.SwingPlaying, T.Attack, T.Attack, false)]
    [InlineData(Condition.SwingPlaying, T.Attack, T.DashAttack, false)]
    [InlineData(Condition.SwingPlaying, T.Attack, T.Dash, true)]
    [InlineData(Condition.SwingPlaying, T.Attack, T.Roll, true)]
    // Without a forward clip a roll or a flinch cannot start, whatever other sides exist.
    [InlineData(Condition.NoForwardRoll, T.Idle, T.Roll, false)]
    [InlineData(Condition.NoForwardHurt, T.Idle, T.GetHurt, false)]
    [InlineData(Condition.NoForwardHurt, T.Attack, T.GetHurt, false)]
    public void Conditions_open_and_close_transitions(Condition condition, T from, T to, bool expected)
    {
        using var f = new AnimationFixture();
        switch (condition)
        {
            case Condition.Rolling: f.Controller.SetAnimatorBool(AnimatorBool.IsRolling, true); break;
            case Condition.Dead: f.Hero.CurrentHp = 0; break;
            case Condition.Stunned: f.Hero.AddStatus(new Velm.Game.Status.Status { statusID = StatusID.Stunned }); break;
            case Condition.Frozen: f.Hero.AddStatus(new Velm.Game.Status.Status { statusID = StatusID.Frozen }); break;
            case Condition.SwingPlaying: f.Set.attackPlayerAnimationState.animationClips[0].SetAnimationIsPlaying(true); break;
            case Condition.NoForwardRoll: f.Set.rollPlayerAnimationState.rollForwardAnimation = null; break;
            case Condition.NoForwardHurt: f.Set.getHurtPlayerAnimationState.getHurtForwardAnimation = new ClipTransition(); break;
        }
        var a = f.State(from);
        var b = f.State(to);

        Assert.Equal(expected, a.CanExitToState(b) && b.CanEnterFromState(a));
    }
}
