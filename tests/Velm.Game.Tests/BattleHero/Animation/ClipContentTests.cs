/*
 * Checks that each weapon's authored clips match the timings its animation states rely on, and
 * that playing them moves the hero model as intended. The data test compares the set from
 * PlayerAnimationSets with the clips from PlayerAnimationClips by name. The pose tests play single
 * clips on a model and advance the clip player by hand, while the last tests put the game's
 * controller on top of it. Clips must be registered before anything plays them by name.
 */
using Velm.Game.BattleHero.Animation;
using Velm.Game.Menu;
using Velm.Game.Tests.BattleHero.Runtime;

namespace Velm.Game.Tests.BattleHero.Animation;

/// <summary>The weapon types' clip data, and the engine clip player moving the primitive hero model by it.</summary>
public class ClipContentTests
{
    /// <summary>
    /// Built from the enum, so a weapon type added later is tested without a change here.
    /// </summary>
    public static TheoryData<WeaponType> WeaponTypes()
    {
        var data = new TheoryData<WeaponType>();
        foreach (var t in Enum.GetValues<WeaponType>()) if (t != WeaponType.None) data.Add(t);
        return data;
    }

    /// <summary>
    /// Gathers the transitions that the set's states play. Empty ones are yielded rather than
    /// filtered out, so that a missing clip reaches the caller's check instead of being skipped.
    /// </summary>
    static IEnumerable<ClipTransition?> Transitions(PlayerAnimationSet set)
    {
        yield return set.idlePlayerAnimationState.idleAnimation;
        yield return set.idlePlayerAnimationState.idleAnimationWithoutWeapon;
        var roll = set.rollPlayerAnimationState;
        foreach (var t in new[] { roll.rollForwardAnimation, roll.rollBackwardAnimation, roll.rollLeftAnimation, roll.rollRightAnimation }) yield return t;
        var hurt = set.getHurtPlayerAnimationState;
        foreach (var t in new[] { hurt.getHurtForwardAnimation, hurt.getHurtBackAnimation, hurt.getHurtLeftAnimation, hurt.getHurtRightAnimation }) yield return t;
        yield return set.stunPlayerAnimationState.stunBeginAnimation;
        yield return set.diePlayerAnimationState.dieAnimation;
        yield return set.flyingPlayerAnimationState.flyingBeginAnimation;
        yield return set.dashAttackPlayerAnimationState.dashAttackAnimation;
        yield return set.dashAttackPlayerAnimationState.endDashAttackAnimation;
        yield return set.dashPlayerAnimationState._dashAnimation;
        yield return set.dashPlayerAnimationState._endDashAnimation;
        yield return set.ultimateSummonPlayerAnimationState.summonAnimation;
        yield return set.movePlayerAnimationState.moveAnimation;
        foreach (var a in set.attackPlayerAnimationState.EveryClip()) yield return a._animationClip;
    }

    /// <summary>
    /// Assert.Single fails both when the clip lacks the event and when it carries it twice. The
    /// result is a share of the clip's length, not seconds.
    /// </summary>
    static float EventTime(AnimationClip clip, string name) => Assert.Single(clip.Events, e => e.Name == name).NormalizedTime;

    [Theory]
    [MemberData(nameof(WeaponTypes))]
    public void Every_clip_the_set_plays_exists_and_carries_the_states_timings(WeaponType type)
    {
        var set = PlayerAnimationSets.Create(type);
        // ToDictionary throws on a repeated key, so this also requires clip names to be unique
        // within a weapon type.
        var clips = PlayerAnimationClips.Create(type).ToDictionary(c => c.Name);

        foreach (var t in Transitions(set))
        {
            Assert.True(t.HasClip());
            Assert.True(clips.TryGetValue(t.Clip!, out var clip), t.Clip + " has no clip");
            Assert.True(clip.Length > 0f);
            Assert.NotEmpty(clip.Tracks);
        }
        // The roll's timings exist twice, as fields of the state and as events in the clip. They
        // are compared without tolerance, so a change to one must be made to the other, in all
        // four directions.
        var roll = set.rollPlayerAnimationState;
        foreach (var t in new[] { roll.rollForwardAnimation, roll.rollBackwardAnimation, roll.rollLeftAnimation, roll.rollRightAnimation })
        {
            var clip = clips[t!.Clip!];
            Assert.Equal(roll._invincibleStartTime, EventTime(clip, PlayerAnimationClips.StartInvincibleEvent));
            Assert.Equal(roll._invincibleEndTime, EventTime(clip, PlayerAnimationClips.EndInvincibleEvent));
            Assert.Equal(roll._rollEndTime, EventTime(clip, PlayerAnimationClips.EndRollEvent));
        }
        // The state offers no field to compare with here, so the share is written out: in a clip
        // of 2 seconds the event would come at 1.9.
        Assert.Equal(0.95f, EventTime(clips[set.diePlayerAnimationState.dieAnimation!.Clip!], PlayerAnimationClips.DieCompleteEvent));
        foreach (var a in set.attackPlayerAnimationState.EveryClip())
            Assert.Equal(a.attackTiming, EventTime(clips[a._animationClip!.Clip!], PlayerAnimationClips.DealDamageEvent));
        // The dash attack's clip runs for its attackTiming share of the swing and so hits at its end.
        Assert.Equal(1f, EventTime(clips[set.dashAttackPlayerAnimationState.dashAttackAnimation!.Clip!], PlayerAnimationClips.DealDamageEvent));
        Assert.True(clips[set.idlePlayerAnimationState.idleAnimation!.Clip!].IsLooping);
    }

    /// <summary>
    /// The knight model in its own world, moved by a clip player and no controller. Looks and clips
    /// are registered while the world is built, because the instantiation that follows needs the
    /// looks and Play needs the clips.
    /// </summary>
    sealed class Model : IDisposable
    {
        public Model()
        {
            World = TestWorld.Create().Then(w =>
            {
                CharacterModelLooks.RegisterAll(w.Core.Resources);
                PlayerAnimationClips.RegisterAll();
            }).Build();
            Root = World.Core.Resources.Instantiate(CharacterModelManager.CharacterModelPathPrefix + CharacterModelId.CharacterModelKnight)!;
            Motion = Root.AddComponent<ClipPlayerMotion>();
        }

        public TestWorld World { get; }
        public SceneObject Root { get; }
        public ClipPlayerMotion Motion { get; }

        /// <summary>
        /// A part that is not found surfaces as a null reference at its first use in the test.
        /// </summary>
        public Transform Part(string name) => Root.Transform.Find(name)!;

        public IHeroMotionState Play(WeaponType type, string clip) =>
            Motion.Play(new ClipTransition { Clip = PlayerAnimationSets.ClipName(type, clip) })!;

        /// <summary>
        /// Moves only the clip player, not the world, so a test can stop at an exact share of a
        /// clip.
        /// </summary>
        public void Advance(float seconds) => Motion.Player.Advance(seconds);

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The x and z of each row are the unit direction the head should travel in, on the floor
    /// plane.
    /// </summary>
    [Theory]
    [InlineData("RollForward", 0f, 1f)]
    [InlineData("RollBackward", 0f, -1f)]
    [InlineData("RollRight", 1f, 0f)]
    [InlineData("RollLeft", -1f, 0f)]
    public void A_roll_tumbles_the_body_head_first_toward_its_side_and_stands_back_up(string clip, float x, float z)
    {
        using var m = new Model();
        var head = m.Part(PlayerAnimationClips.Head);
        var body = m.Part(PlayerAnimationClips.Body);
        var headRest = head.LocalPosition;
        var bodyRest = body.LocalRotation;

        var state = m.Play(WeaponType.Katana, clip);
        // A quarter of the way through the invincible window the body has turned a quarter over.
        m.Advance(state.Length * 0.25f);
        var moved = head.LocalPosition - headRest;
        // The dot product measures travel along the expected direction: for RollLeft, x is -1, so
        // the head must have moved more than 0.5 toward negative X.
        Assert.True(moved.X * x + moved.Z * z > 0.5f, $"{clip}: head moved {moved}");
        // The dot of two unit quaternions is the cosine of half the angle between them, and its
        // sign carries no meaning, hence Abs. A quarter turn gives about 0.71, while 0.9 stands
        // for about 52 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(body.LocalRotation, bodyRest)) < 0.9f);

        // Together with the first quarter this runs 1.25 lengths, past the end, so the pose left
        // behind is the one checked. Above 0.999 allows a remaining turn of about 5 degrees.
        m.Advance(state.Length);
        Assert.True(Vector3.Distance(headRest, head.LocalPosition) < 1e-3f);
        Assert.True(MathF.Abs(Quaternion.Dot(body.LocalRotation, bodyRest)) > 0.999f);
    }

    [Theory]
    [InlineData(WeaponType.Katana, "Attack1", PlayerAnimationClips.RightHand)]
    [InlineData(WeaponType.Glove, "Attack2", PlayerAnimationClips.LeftHand)]
    [InlineData(WeaponType.HeavyWeapon, "Attack1", PlayerAnimationClips.LeftHand)]
    [InlineData(WeaponType.HeavyWeapon, PlayerAnimationSets.CritAttackClip, PlayerAnimationClips.LeftHand)]
    [InlineData(WeaponType.DualSword, PlayerAnimationSets.CritAttackClip, PlayerAnimationClips.LeftHand)]
    [InlineData(WeaponType.Glove, PlayerAnimationSets.SpecialAttackClip, PlayerAnimationClips.RightHand)]
    [InlineData(WeaponType.GunBlade, "Shoot2", PlayerAnimationClips.RightHand)]
    public void A_swing_carries_the_striking_hand_forward_at_the_hit_and_back_to_rest(WeaponType type, string clip, string hand)
    {
        using var m = new Model();
        var part = m.Part(hand);
        var rest = part.LocalPosition;
        // Single throws unless exactly one attack entry plays this clip, so a row naming an
        // unknown clip fails here.
        var timing = PlayerAnimationSets.Create(type).attackPlayerAnimationState.EveryClip()
            .Single(c => c._animationClip!.Clip == PlayerAnimationSets.ClipName(type, clip)).attackTiming;
        var state = m.Play(type, clip);
        var hits = 0;
        state.AddEvent(timing, () => hits++);

        // Stops just after the hit rather than on it, so rounding cannot leave the event unfired,
        // yet the hand is still close to its furthest reach. A timing of 0.4 would stop at 0.41 of
        // the length.
        m.Advance(state.Length * (timing + 0.01f));
        Assert.Equal(1, hits);
        Assert.True(part.LocalPosition.Z - rest.Z > 0.5f, $"{hand} at {part.LocalPosition}");

        m.Advance(state.Length);
        Assert.True(Vector3.Distance(rest, part.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void Playing_a_clip_again_drops_the_callbacks_of_the_play_before()
    {
        using var m = new Model();
        var first = 0;
        var ends = 0;
        var state = m.Play(WeaponType.Katana, "HurtBack");
        state.AddEvent(0.5f, () => first++);
        state.OnEnd = () => ends++;
        // Stops at a quarter, before the event at 0.5, so the first play has neither hit nor ended
        // when the clip is started again. Had its callbacks survived, running the second play to
        // its end would raise both counters.
        m.Advance(state.Length * 0.25f);

        var again = m.Play(WeaponType.Katana, "HurtBack");
        var second = 0;
        again.AddEvent(0.5f, () => second++);
        m.Advance(again.Length);

        Assert.Equal(0, first);
        Assert.Equal(0, ends);
        Assert.Equal(1, second);
    }

    [Fact]
    public void The_game_controller_plays_through_the_engine_player_and_keeps_the_hit_points_in_its_animator()
    {
        using var heroes = new HeroFixture();
        var model = new SceneObject("Model");
        model.Transform.SetParent(heroes.Hero.Transform, false);
        var controller = model.AddComponent<MotionPlayerAnimationController>();
        controller.Init(heroes.Hero);

        // The test adds only the controller to the model, so the motion and its clip player must
        // have been set up by the controller itself.
        var motion = Assert.IsType<ClipPlayerMotion>(controller.Motion);
        Assert.Same(model.GetComponent<ClipPlayer>(), motion.Player);

        heroes.Hero.CurrentHp = 37;
        controller.OnGetHurt(false);
        var animator = Assert.IsType<ParameterAnimator>(model.GetComponent<ParameterAnimator>());
        Assert.Equal(37, animator.GetInteger(MotionPlayerAnimationController.HealthPointParameter));
        Assert.Equal(37, controller.HealthPoint);
    }
}

/// <summary>
/// Runs whole rolls with the controller and the clip player together, where the clip's events have
/// to open and close the invincible window and end the roll.
/// </summary>
public class ClipPlayerRollTests
{
    [Fact]
    public void Rolls_one_after_another_play_through_the_engine_player_and_each_hands_back_to_idle()
    {
        using var heroes = new HeroFixture();
        PlayerAnimationClips.RegisterAll();
        var model = new SceneObject("Model");
        model.Transform.SetParent(heroes.Hero.Transform, false);
        var controller = model.AddComponent<MotionPlayerAnimationController>();
        heroes.Hero.PlayerAnimatorController = controller;
        controller.Init(heroes.Hero);
        controller.SetPlayerAnimationSet(PlayerAnimationSets.Create(WeaponType.Katana));
        controller.ForceIdleState();
        var player = Assert.IsType<ClipPlayerMotion>(controller.Motion).Player;

        // The same controller is used for all three rolls, so a flag or callback left over from
        // one would show in the next.
        foreach (var direction in new[] { Direction.Down, Direction.Left, Direction.Right })
        {
            controller.TriggerRoll(direction);
            controller.UpdateAnimator();
            Assert.Equal(PlayerAnimationStateType.Roll, controller.CurrentPlayerAnimationStateType);
            var invincibleSeen = false;
            // The frame limit keeps a roll that never ends from looping forever; the Idle check
            // below then fails instead.
            for (var frame = 0; frame < 120 && controller.CurrentPlayerAnimationStateType == PlayerAnimationStateType.Roll; frame++)
            {
                player.Advance(TestWorld.Frame);
                // Read after the player has advanced, since the clip's events fire there, and
                // before the controller's tick, which may leave the roll. The window is open for
                // only part of the roll, so any sighting is remembered.
                invincibleSeen |= controller.IsInvincibleRolling;
                controller.UpdateAnimator();
            }
            Assert.True(invincibleSeen, direction + ": never invincible");
            Assert.Equal(PlayerAnimationStateType.Idle, controller.CurrentPlayerAnimationStateType);
            Assert.False(controller.IsInvincibleRolling);
            Assert.False(controller.GetAnimatorBool(AnimatorBool.IsRolling));
        }
    }
}
