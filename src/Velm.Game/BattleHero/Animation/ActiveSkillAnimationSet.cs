using Velm.Game.BattleUi;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// The whole performance of one active skill, loaded from "PlayerActiveSkillAssets/" + the skill's name: its clips
/// in playing order and the choreography operations the clips' authored events call by name. The hero runtime
/// decides when the skill fires; the ActiveSkill state starts the set and ends it.
/// </summary>
public class ActiveSkillAnimationSet
{
    static GameplayerManager? GameplayerManager => ManagerRegistry.Require<GameplayerManager>();
    static LevelEntityManager? LevelEntityManager => ManagerRegistry.Require<LevelEntityManager>();

    /// <summary>Log line of a clip in the list the hero cannot play; the list moves on without it.</summary>
    public const string ClipNotPlayedLog = "Active skill clip not played: ";

    public CharacterPowerSkillId ActiveSkillId { get; init; }

    /// <summary>The skill's clips in playing order.</summary>
    public List<ClipTransition> animationList { get; set; } = new();

    protected int _currAnimIndex;
    protected bool _isCompleted;
    protected MotionPlayerAnimationController? motionPlayerAnimationController;

    // Set between the state's entry and its leaving, so a clip ending after a death plays no more of the skill.
    bool _isRunning;
    Dictionary<string, Action>? _animationEvents;
    Action? _moveToNext;
    Action? _complete;

    public int CurrAnimIndex => _currAnimIndex;

    public bool IsCompleted => _isCompleted;

    public MotionPlayerAnimationController? MotionPlayerAnimationController => motionPlayerAnimationController;

    /// <summary>The battle's hero.</summary>
    public PlayerRuntime? PlayerRuntime => GameplayerManager.Instance?.PlayerRuntime;

    /// <summary>The hero record whose unlocked powers tune the skill.</summary>
    protected static PlayerCharacterData? Character => PlayerStatStaticData.CurrentPlayerCharacterData;

    /// <summary>The hero's active-skill power, whose four parameters tune the skill.</summary>
    protected CharacterPower ActiveSkill => PlayerRuntime is { } hero ? hero.ActiveSkill
        : Character?.UnlockedActiveSkill ?? PlayerCharacterData.NoneCharacterPower;

    public virtual void Init(MotionPlayerAnimationController controller) => motionPlayerAnimationController = controller;

    /// <summary>Whether the hero's weapons are put away from the skill's set-up to its clean-up.</summary>
    protected virtual bool HidesWeapons => false;

    public virtual void BeginSetUp()
    {
        _isRunning = true;
        if (Count(CharacterPowerSkillId.InvincibleDuringActive) >= 1) motionPlayerAnimationController?.StartActiveSkillInvincible();
        if (HidesWeapons) SetWeaponsActive(false);
    }

    public void BeginActiveSkill()
    {
        _isRunning = true;
        _isCompleted = false;
        _currAnimIndex = -1;
        MoveToNextAnimation();
    }

    /// <summary>
    /// Plays the next clip with the set's operations on its authored events; its end moves on, or completes the
    /// skill on the last clip. A clip the hero cannot play is logged and skipped, so the skill never hangs.
    /// </summary>
    public virtual void MoveToNextAnimation()
    {
        if (!_isRunning) return;
        while (true)
        {
            _currAnimIndex++;
            if (_currAnimIndex >= animationList.Count)
            {
                CompletedActiveSkill();
                return;
            }
            var transition = animationList[_currAnimIndex];
            var state = transition.HasClip() ? motionPlayerAnimationController?.Motion?.Play(transition) : null;
            if (state is null)
            {
                Log.Warning(ClipNotPlayedLog + ActiveSkillId + " " + (transition?.Clip ?? "(none)"));
                continue;
            }
            AttachAuthoredEvents(transition.Clip!, state);
            state.OnEnd = _currAnimIndex < animationList.Count - 1 ? _moveToNext ??= MoveToNextAnimation : _complete ??= CompletedActiveSkill;
            return;
        }
    }

    public virtual void CompletedActiveSkill()
    {
        if (_isCompleted) return;
        _isCompleted = true;
        motionPlayerAnimationController?.ActiveSkillAnimationComplete();
    }

    public virtual void EndCleanUp()
    {
        _isRunning = false;
        if (Has(CharacterPowerSkillId.InvincibleDuringActive)) motionPlayerAnimationController?.EndActiveSkillInvincible();
        if (HidesWeapons) SetWeaponsActive(true);
    }

    /// <summary>The skill firing on its own after a hit; only some skills do.</summary>
    public virtual void TriggerSkillAsPassive() { }

    public virtual ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.UltimateSummonShieldEffect, VisualEffectId.UltimateSummonShieldShatterEffect);

    /// <summary>Runs the operation an authored event names; false when the set has none of that name.</summary>
    public bool InvokeAnimationEvent(string eventName)
    {
        if (!AnimationEvents.TryGetValue(eventName, out var operation)) return false;
        operation();
        return true;
    }

    /// <summary>The set's choreography operations by the event names the clips use.</summary>
    protected virtual void AddAnimationEvents(Dictionary<string, Action> events) { }

    Dictionary<string, Action> AnimationEvents
    {
        get
        {
            if (_animationEvents is null)
            {
                _animationEvents = new Dictionary<string, Action>(StringComparer.Ordinal);
                AddAnimationEvents(_animationEvents);
            }
            return _animationEvents;
        }
    }

    // Names on the clip that are no operation of this set are markers for the look alone.
    void AttachAuthoredEvents(string clipName, IHeroMotionState state)
    {
        if (!AnimationClips.TryGet(clipName, out var clip) || !clip.HasEvents) return;
        var events = AnimationEvents;
        foreach (var clipEvent in clip.Events)
            if (events.TryGetValue(clipEvent.Name, out var operation)) state.AddEvent(clipEvent.NormalizedTime, operation);
    }

    // --- what several sets share

    protected static int Count(CharacterPowerSkillId id) => Character is { } c ? id.CountUnlockedPowerCharacter(c) : 0;

    protected static bool Has(CharacterPowerSkillId id) => Character is { } c && id.HasCharacterUnlockedPower(c);

    protected static float Sum1(CharacterPowerSkillId id) => Character is { } c ? id.SumFloat1UnlockedPowerCharacter(c) : 0f;

    protected static float Sum2(CharacterPowerSkillId id) => Character is { } c ? id.SumFloat2UnlockedPowerCharacter(c) : 0f;

    protected static float Min1(CharacterPowerSkillId id) => Character is { } c ? id.MinFloat1UnlockedPowerCharacter(c) : 0f;

    protected static float Max1(CharacterPowerSkillId id) => Character is { } c ? id.MaxFloat1UnlockedPowerCharacter(c) : 0f;

    protected static float Max2(CharacterPowerSkillId id) => Character is { } c ? id.MaxFloat2UnlockedPowerCharacter(c) : 0f;

    protected static float Max3(CharacterPowerSkillId id) => Character is { } c ? id.MaxFloat3UnlockedPowerCharacter(c) : 0f;

    protected static void SetWeaponsActive(bool active) => WeaponModelManager.Instance?.SetAllWeaponActive(active);

    protected static VisualEffectManager? Effects => VisualEffectManager.Instance;

    /// <summary>Replaces <paramref name="kept"/> with a lasting effect held in the hero's <paramref name="bone"/>.</summary>
    protected void KeepEffectInHand(ref DestroyParticle? kept, VisualEffectId id, HumanBodyBones bone, Vector3 offset = default, float scale = 1f)
    {
        var hand = motionPlayerAnimationController?.GetAnimatorTransform(bone);
        RemoveKeptEffect(ref kept);
        kept = Effects?.CreateEffect(id, hand, offset, Vector3.UnitZ, scale);
    }

    /// <summary>Shows the hero's remaining charges on the active-skill button.</summary>
    protected void ShowRemainCharge() => PlayerRuntime?.ShowActiveSkillCharge();

    /// <summary>Stops a kept effect that still exists and is active, and forgets it.</summary>
    protected static void RemoveKeptEffect(ref DestroyParticle? effect)
    {
        if (effect.Alive() && effect.SceneObject.ActiveInHierarchy) effect.StopAndDestoryParticle(false);
        effect = null;
    }

    /// <summary>A level entity at <paramref name="position"/> facing <paramref name="forward"/>; none when its template is missing.</summary>
    protected static T? CreateLevelEntity<T>(LevelEntityId id, Vector3 position, Vector3 forward) where T : class
    {
        var entity = LevelEntityManager?.CreateLevelEntity(id, position);
        if (entity is null) return null;
        if (forward.LengthSquared() > 1e-10f) entity.Transform.Rotation = Rotations.LookRotation(forward);
        return entity as T ?? entity.GetComponent<T>();
    }

    protected static void GainActiveSkillCharge(int amount) => GameplayerManager?.GainPlayerActiveSkillCharge(amount);
}
