/*
 * Provides a hero whose animation controller plays into a recorder instead of a real clip player.
 * The controller asks RecordingMotion to play a transition and gets back a new RecordingState, on
 * which it hangs its events and end callback. No clip advances by itself: a test takes the state
 * from LastClip and calls RunTo, which fires those callbacks and so drives the controller on.
 */
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Tests.BattleHero.Runtime;

namespace Velm.Game.Tests.BattleHero.Animation;

/// <summary>A clip player that records what it plays and lets a test run a clip's events and end by hand.</summary>
sealed class RecordingMotion : Component, IHeroMotion
{
    public readonly List<string> Played = new();
    public readonly List<RecordingState> States = new();
    public bool Paused;

    /// <summary>
    /// Each call makes a new state, even for the same clip, so comparing references tells a test
    /// whether anything was started since.
    /// </summary>
    public IHeroMotionState? Play(ClipTransition transition)
    {
        Played.Add(transition.Clip!);
        var s = new RecordingState { Clip = transition.Clip! };
        States.Add(s);
        return s;
    }

    public void Stop() { }
    public void PauseGraph() => Paused = true;
    public void UnpauseGraph() => Paused = false;
    public bool ApplyFootIK { get; set; }
}

sealed class RecordingState : IHeroMotionState
{
    public string Clip = "";
    public readonly List<(float Time, Action Callback)> Events = new();
    public float Speed { get; set; } = 1f;
    public float Time { get; set; }
    public float NormalizedTime { get; set; }
    public float Length => 1f;
    /// <summary>
    /// Duration and Speed are one value seen two ways: with Length 1, setting Duration to 0.5 makes
    /// Speed 2.
    /// </summary>
    public float Duration { get => Length / Speed; set => Speed = Length / value; }
    public bool IsPlaying { get; set; } = true;
    public Action? OnEnd { get; set; }
    public void AddEvent(float normalizedTime, Action callback) => Events.Add((normalizedTime, callback));
    public void ClearEvents()
    {
        Events.Clear();
        OnEnd = null;
    }

    /// <summary>Runs the events up to <paramref name="normalizedTime"/> in time order, then the end at 1.</summary>
    public void RunTo(float normalizedTime)
    {
        // The list is copied because a callback may add or clear events. The lower bound is
        // exclusive and the upper inclusive: going from 0.3 to 0.6 skips an event at 0.3 and runs
        // one at 0.6, and an event at 0 does not run from a fresh state.
        foreach (var (t, callback) in Events.OrderBy(e => e.Time).ToList())
            if (t > NormalizedTime && t <= normalizedTime) callback();
        var ended = NormalizedTime < 1f && normalizedTime >= 1f;
        NormalizedTime = normalizedTime;
        // OnEnd is read after the events, so one that clears them cancels the end too. It fires
        // only on crossing 1; a second RunTo(1) does nothing.
        if (ended) OnEnd?.Invoke();
    }
}

/// <summary>The fixture hero with an animation controller on its model, a recording clip player and a full set of named clips.</summary>
sealed class AnimationFixture : IDisposable
{
    public AnimationFixture(int attackClips = 3)
    {
        // Must come first, since Hero reads through Heroes.
        Heroes = new HeroFixture();
        var model = new SceneObject("Model");
        model.Transform.SetParent(Hero.Transform, false);
        Motion = model.AddComponent<RecordingMotion>();
        Controller = model.AddComponent<MotionPlayerAnimationController>();
        Hero.PlayerAnimatorController = Controller;
        Controller.Init(Hero);
        Set = PlayerAnimationSets.Create(WeaponType.Katana);
        // The generated clips Attack0, Attack1 and so on replace the set's own before the
        // controller receives it; a count of 0 gives an empty list.
        Set.attackPlayerAnimationState.animationClips = Enumerable.Range(0, attackClips)
            .Select(i => new PlayerAttackAnimationClip { _animationClip = new ClipTransition { Clip = "Attack" + i } }).ToList();
        Controller.SetPlayerAnimationSet(Set);
    }

    public HeroFixture Heroes { get; }
    public PlayerRuntime Hero => Heroes.Hero;
    public RecordingMotion Motion { get; }
    public MotionPlayerAnimationController Controller { get; }
    public PlayerAnimationSet Set { get; }

    public PlayerAnimationState State(PlayerAnimationStateType type) =>
        Set.States.Single(s => s.PlayerAnimationStateType == type);

    /// <summary>
    /// Throws until something has been played.
    /// </summary>
    public RecordingState LastClip => Motion.States[^1];

    public void Dispose() => Heroes.Dispose();
}
