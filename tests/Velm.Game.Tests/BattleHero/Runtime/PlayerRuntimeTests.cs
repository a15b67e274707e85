/*
 * Exercises PlayerRuntime on its own, with Arena supplying a small world in place of a booted
 * battle. Arena builds the hero, then swaps in a Recorder as its animator, so pushes, pulls and
 * animation updates end up as words in a list. Foe stands in for enemies and Probe for statuses;
 * Probe notes the hero's state at the moment the tick reaches it. The tests call the hero's
 * methods directly, including UpdateCharacterRuntime for a single tick, and compare what was
 * noted.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Status;

namespace Velm.Game.Tests.BattleHero.Runtime;

using Status = Velm.Game.Status.Status;

public class PlayerRuntimeTests
{
    /// <summary>
    /// An enemy that needs no data or health: it always counts as alive and targetable, so the
    /// enemy manager can offer it as soon as it is in the list.
    /// </summary>
    sealed class Foe : EnemyRuntime
    {
        public override bool IsDead => false;

        public override bool IsTargetable => true;
    }

    /// <summary>The hero's animation slots, noting what reached them.</summary>
    sealed class Recorder : MotionPlayerAnimationController
    {
        public readonly List<string> Calls = new();
        public Func<string>? OnAnimate;

        /// <summary>
        /// Both push overloads note the same word, as do both pulls, because the tests ask whether
        /// the hero was moved and not by which route. No base method is called, so the hero's
        /// position stays as the test left it.
        /// </summary>
        public override void OnWindPushAway(Vector3 source, float distance, float duration) => Calls.Add("push");
        public override void OnWindPushAwayToDirection(Vector3 direction, float distance, float duration) => Calls.Add("push");
        public override void OnPullToward(float distance, float duration) => Calls.Add("pull");
        public override void OnPullToward(Vector3 dest, float duration) => Calls.Add("pull");
        /// <summary>
        /// OnAnimate runs at the time of the call, so its text describes the hero as the animator
        /// finds it.
        /// </summary>
        public override void UpdateAnimator() => Calls.Add(OnAnimate?.Invoke() ?? "animate");
    }

    /// <summary>A status that notes what the hero looked like when the tick reached it.</summary>
    sealed class Probe : Status
    {
        readonly Func<string> _note;
        readonly List<string> _into;

        public Probe(Func<string> note, List<string> into)
        {
            _note = note;
            _into = into;
            // A status needs some id; this one differs from the freeze and the invincibility that
            // the tests also add.
            statusID = StatusID.AttackSpeedBoost;
        }

        public override void UpdateStatus() => _into.Add(_note());
    }

    sealed class Arena : IDisposable
    {
        public readonly TestWorld World = TestWorld.Create().With<GameplayerManager>(init: false).With<EnemyManager>().With<EnvironmentManager>().Build();
        public readonly PlayerRuntime Hero;
        public readonly Recorder Animation;

        public Arena()
        {
            Hero = PlayerSceneTemplate.Build(World.Get<GameplayerManager>().Transform);
            World.Get<GameplayerManager>().PlayerRuntime = Hero;
            Hero.Init(CharacterId.PlayerCharacterHero, default);
            // Replaced after Init, so that the recorder is the animator the tests see, whatever
            // Init did with the slot.
            Animation = new SceneObject("Model").AddComponent<Recorder>();
            Hero.PlayerAnimatorController = Animation;
        }

        public Foe AddFoe(Vector3 at)
        {
            var foe = new SceneObject("Foe").AddComponent<Foe>();
            foe.Transform.Position = at;
            // Listing the foe by hand replaces spawning. It both offers a target and keeps the
            // wave open.
            World.Get<EnemyManager>().Enemies.Add(foe);
            return foe;
        }

        /// <summary>
        /// Gives the arena an edge for the tick to clamp against; only the test that needs one
        /// calls it.
        /// </summary>
        public CircleEnvironmentRuntime Ring(float radius)
        {
            var ring = new SceneObject("Ring").AddComponent<CircleEnvironmentRuntime>();
            ring.environmentRadius = radius;
            World.Get<EnvironmentManager>().CurrentEnvironment = ring;
            return ring;
        }

        public void Dispose() => World.Dispose();
    }

    public enum Move { Wind, Hurt, ToDirectionChecked, ToDirectionIgnoring, PullBy, PullTo }

    [Theory]
    [InlineData(Move.Wind, true, 10, false, true)]
    [InlineData(Move.Wind, true, 10, true, false)]       // the wind needs a hero that can be hurt
    [InlineData(Move.Hurt, true, 10, true, true)]        // a hurt push ignores invincibility
    [InlineData(Move.Hurt, true, 0, true, false)]        // but never moves a dead hero
    [InlineData(Move.ToDirectionChecked, true, 10, true, false)]
    [InlineData(Move.ToDirectionIgnoring, true, 10, true, true)]
    [InlineData(Move.PullBy, true, 10, true, true)]
    [InlineData(Move.PullTo, true, 0, false, false)]
    [InlineData(Move.Wind, false, 10, false, false)]     // once the wave is won nothing shoves the hero
    [InlineData(Move.Hurt, false, 10, false, false)]
    [InlineData(Move.ToDirectionIgnoring, false, 10, false, false)]
    [InlineData(Move.PullBy, false, 10, false, false)]
    [InlineData(Move.PullTo, false, 10, false, false)]
    public void Pushes_and_pulls_reach_the_animation_only_while_the_wave_is_open_and_the_hero_qualifies(Move move, bool waveOpen, int hp, bool invincible, bool moved)
    {
        using var arena = new Arena();
        // A living enemy is what keeps the wave open here; with none listed the wave counts as
        // won, and every kind of push and pull is refused.
        if (waveOpen) arena.AddFoe(new Vector3(0f, 0f, 3f));
        // Set after Arena has initialised the hero, so that Init cannot overwrite the health under
        // test.
        PersistentDataManager.LastGameplaySession.CurrentHp = hp;
        if (invincible) arena.Hero.AddStatus(new HurtInvincibleStatus());

        switch (move)
        {
            case Move.Wind: arena.Hero.OnWindPushAway(2f, 0.3f); break;
            case Move.Hurt: arena.Hero.OnHurtPushAway(2f, 0.3f); break;
            case Move.ToDirectionChecked: arena.Hero.OnHurtPushAwayToDirection(Vector3.UnitX, 2f, 0.3f, false); break;
            case Move.ToDirectionIgnoring: arena.Hero.OnHurtPushAwayToDirection(Vector3.UnitX, 2f, 0.3f, true); break;
            case Move.PullBy: arena.Hero.OnPullToward(2f, 0.3f); break;
            case Move.PullTo: arena.Hero.OnPullToward(Vector3.UnitZ, 0.3f); break;
        }

        // Counts only pushes and pulls, so an animation update in the list would not be mistaken
        // for a move.
        Assert.Equal(moved ? 1 : 0, arena.Animation.Calls.Count(c => c is "push" or "pull"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Each_struggle_shortens_the_freeze_by_its_struggle_time_and_leaves_other_statuses_alone(int taps)
    {
        using var arena = new Arena();
        var freeze = new FrozenStatus(5f);
        var other = new List<string>();
        arena.Hero.AddStatus(freeze);
        arena.Hero.AddStatus(new Probe(() => "", other));
        var before = freeze.endTime;

        for (var i = 0; i < taps; i++) arena.Hero.StruggleUnFreeze();

        // Each tap takes 0.8 seconds off the end time. Four taps take 3.2 of the 5 seconds, so the
        // freeze is still running in every row.
        Assert.Equal(before - taps * 0.8f, freeze.endTime, 4);
        // The freeze and the probe are both still there: a struggle brings the end nearer but does
        // not remove the status itself.
        Assert.Equal(2, arena.Hero.Statuses.Count);
    }

    [Theory]
    [InlineData("attack")]
    [InlineData("normalAttack")]
    [InlineData("kill")]
    [InlineData("revive")]
    [InlineData("perfectDodge")]
    [InlineData("evasion")]
    [InlineData("hurt")]
    [InlineData("heal")]
    [InlineData("activeSkill")]
    [InlineData("combo")]
    public void Each_raiser_raises_its_own_event_alone_with_its_arguments(string raiser)
    {
        using var arena = new Arena();
        var hero = arena.Hero;
        var foe = arena.AddFoe(Vector3.UnitZ);
        var heard = new List<string>();
        hero.OnPlayerAttackHandler += (e, clone) => heard.Add($"attack {e == foe} {clone}");
        hero.OnPlayerNormalAttackHandler += (e, clone) => heard.Add($"normalAttack {e == foe} {clone}");
        hero.OnPlayerKillEnemyHandler += e => heard.Add($"kill {e == foe}");
        hero.OnPlayerReviveEventHandler += () => heard.Add("revive");
        hero.OnPlayerPerfectDodgeEventHandler += () => heard.Add("perfectDodge");
        hero.OnPlayerEvasionEventHandler += () => heard.Add("evasion");
        hero.OnPlayerAfterGetHurtEventHandler += () => heard.Add("hurt");
        hero.OnPlayerHealEventHandler += () => heard.Add("heal");
        hero.OnPlayerCastActiveSkillEventHandler += () => heard.Add("activeSkill");
        hero.OnPlayerUpdateComboHandler += v => heard.Add($"combo {v}");
        AttackData? hubHeard = null;
        // The game-wide event writes into the same list as the hero's own, which is what lets the
        // hurt case check their order.
        EventManager.PlayerGetHurtHandler += a => { hubHeard = a; heard.Add("hub hurt"); };
        var hit = new AttackData { Damage = 7 };

        switch (raiser)
        {
            case "attack": hero.TriggerPlayerAttackEvent(foe, true); break;
            case "normalAttack": hero.TriggerPlayerNormalAttackEvent(foe, false); break;
            case "kill": hero.TriggerPlayerKillEnemyEvent(foe); break;
            case "revive": hero.TriggerPlayerReviveEvent(); break;
            case "perfectDodge": hero.TriggerOnPlayerPerfectDodge(); break;
            case "evasion": hero.TriggerOnPlayerEvasion(); break;
            case "hurt": hero.TriggerOnPlayerGetHurt(hit); break;
            case "heal": hero.TriggerOnPlayerHeal(); break;
            case "activeSkill": hero.TriggerOnPlayerCastActiveSkill(); break;
            case "combo": hero.TriggerPlayerChangeComboEvent(12); break;
        }

        // Raisers without arguments note just their own name, so the last arm can expect the
        // raiser string itself.
        string[] expected = raiser switch
        {
            "attack" => ["attack True True"],
            "normalAttack" => ["normalAttack True False"],
            "kill" => ["kill True"],
            // The hero's own listeners hear of a hit before the rest of the game.
            "hurt" => ["hurt", "hub hurt"],
            "combo" => ["combo 12"],
            _ => [raiser],
        };
        // Every listener is attached in every case and the whole list is compared, so a raiser
        // that also set off another event would fail.
        Assert.Equal(expected, heard);
        Assert.Same(raiser == "hurt" ? hit : null, hubHeard);
    }

    [Fact]
    public void The_tick_retargets_then_updates_statuses_then_clamps_into_the_arena_then_animates()
    {
        using var arena = new Arena();
        arena.Ring(10f);
        var foe = arena.AddFoe(new Vector3(0f, 0f, 5f));
        var hero = arena.Hero;
        // Null puts the placeholder in the slot, which is what makes the tick look for an enemy.
        hero.SetCurrentAttackTarget(null);
        // Far outside the ring of radius 10, so the clamp has something to do and its moment in
        // the tick shows.
        hero.Transform.Position = new Vector3(0f, 0f, -30f);
        var notes = new List<string>();
        // Inside means that the whole body fits: distance from the centre plus the hero's radius,
        // at most 10.
        string Note(string who) => $"{who} target={(hero.CurrentAttackTarget == foe ? "foe" : "placeholder")} inside={hero.Transform.Position.Length() + hero.Radius <= 10f}";
        hero.AddStatus(new Probe(() => Note("status"), notes));
        arena.Animation.OnAnimate = () => Note("animate");

        hero.UpdateCharacterRuntime();

        // The lists are joined, not interleaved, so the order is read from the states: the status
        // already sees the foe but a hero still outside, and the animator sees the hero inside.
        // Moving the clamp before the statuses, or after the animation, would change one of the
        // two lines.
        Assert.Equal(["status target=foe inside=False", "animate target=foe inside=True"], notes.Concat(arena.Animation.Calls));
    }

    [Fact]
    public void A_hero_left_without_enemies_keeps_the_placeholder_and_asks_again_each_tick()
    {
        using var arena = new Arena();
        var hero = arena.Hero;
        hero.SetCurrentAttackTarget(null);
        hero.UpdateCharacterRuntime();
        // The placeholder is a real object, so the slot is not null, yet HasAttackTarget is false.
        // Code that needs an enemy must ask HasAttackTarget and not test for null.
        Assert.Same(hero.NullEnemyRuntime, hero.CurrentAttackTarget);
        Assert.False(hero.HasAttackTarget);

        var foe = arena.AddFoe(new Vector3(2f, 0f, 2f));
        hero.UpdateCharacterRuntime();
        Assert.Same(foe, hero.CurrentAttackTarget);
    }

    [Fact]
    public void Init_leaves_the_target_unset_so_the_tick_does_not_search_before_the_battle_flow_aims()
    {
        using var arena = new Arena();
        arena.AddFoe(new Vector3(0f, 0f, 4f));
        arena.Hero.UpdateCharacterRuntime();
        // Null and the placeholder mean different things: null is a hero not yet aimed, which the
        // tick leaves alone although a foe is near, while the placeholder asks for a search.
        Assert.Null(arena.Hero.CurrentAttackTarget);
    }
}
