/*
 * Builds a weapon type's default animation set from constants and small tables. Create picks the
 * set subclass, fills its states through a local factory that puts the weapon's name before each
 * clip, and takes the attack state from CreateAttackState, which turns the weapon's chain timings
 * into clips. DependentManifests runs the same construction just to ask each set what it needs
 * loaded. Nothing is cached or bound to a controller here: each call yields a new set, whose Init
 * must run before its states can play.
 */
namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// The built-in clip sets of the weapon types: every state's transitions named "&lt;weapon&gt;/&lt;clip&gt;", the roll's
/// invincible window and end, the dash attack's hit timing. The primitive models play these names.
/// </summary>
public static class PlayerAnimationSets
{
    // The roll is untouchable over its middle and may be cancelled from 80 % on.
    public const float RollInvincibleStart = 0.1f;
    /// <summary>
    /// The window spans 0.6 of the roll and closes 0.1 before RollEnd, so a roll cancelled at its
    /// earliest moment is already vulnerable again.
    /// </summary>
    public const float RollInvincibleEnd = 0.7f;
    public const float RollEnd = 0.8f;
    public const float DashAttackTiming = 0.4f;

    /// <summary>Names of the weapons' special swings and shots.</summary>
    public const string CritAttackClip = "CritAttack";
    /// <summary>
    /// The dual swords and the heavy weapon use the crit clip, the glove and the stick the special
    /// one. The shoot prefix takes a number from 1, as in "GunBlade/Shoot1".
    /// </summary>
    public const string SpecialAttackClip = "SpecialAttack";
    public const string ShootClipPrefix = "Shoot";

    /// <summary>
    /// Has to stay above the special swing's first timing of 0.3 for the two hits to keep their
    /// order.
    /// </summary>
    public const float GloveSecondHitTiming = 0.65f;

    /// <summary>Every weapon's chain: the hit timing of each swing, in order. The first three or four swings of each are its combo.</summary>
    static float[] ChainTimings(WeaponType weaponType) => weaponType switch
    {
        WeaponType.Glove => [0.3f, 0.3f, 0.35f, 0.4f],
        WeaponType.Katana => [0.35f, 0.4f, 0.4f, 0.45f],
        WeaponType.Stick => [0.35f, 0.4f, 0.35f, 0.45f],
        WeaponType.DualSword => [0.3f, 0.35f, 0.3f, 0.45f],
        WeaponType.Sickle => [0.4f, 0.4f, 0.5f],
        WeaponType.HeavyWeapon => [0.45f, 0.45f, 0.5f],
        WeaponType.GunBlade => [0.4f, 0.4f, 0.45f],
        _ => [0.4f, 0.4f, 0.4f],
    };

    // Blades throw an air slash with each swing, alternating its slant.
    static readonly float[] SlashAngles = [-20f, 20f, -10f, 0f];

    /// <summary>
    /// Decides the clip class of the whole chain: a weapon listed here gets slash clips with an
    /// angle, the others plain attack clips.
    /// </summary>
    static bool Slashes(WeaponType weaponType) => weaponType is WeaponType.Katana or WeaponType.Sickle or WeaponType.DualSword;

    /// <summary>What each weapon type's set needs loaded beside itself, as the authoring tool would list it for the database.</summary>
    public static Dictionary<WeaponType, ResourcesAssetMetadata> DependentManifests()
    {
        var manifests = new Dictionary<WeaponType, ResourcesAssetMetadata>();
        foreach (var type in Enum.GetValues<WeaponType>())
        {
            // The manifest is a virtual method of the set, so a whole set is built and dropped for
            // each type. Types whose set lists no sounds, such as the gun blade, still get an
            // entry with an empty manifest.
            if (type != WeaponType.None) manifests[type] = Create(type).GetDependentResourcesAssetMetadata();
        }
        return manifests;
    }

    /// <summary>
    /// Turns the zero-based chain index into a one-based clip name: 0 gives "Attack1".
    /// </summary>
    public static string AttackClipName(int index) => "Attack" + (index + 1);

    /// <summary>
    /// The prefix is the enum member's own name, as in "Katana/Idle", so renaming a member renames
    /// its clips and the models must follow.
    /// </summary>
    public static string ClipName(WeaponType weaponType, string clip) => weaponType + "/" + clip;

    /// <summary>
    /// A type without a subclass gets the base set. The freeze, timeline override and active-skill
    /// states keep their defaults, as no clip is assigned to them here.
    /// </summary>
    public static PlayerAnimationSet Create(WeaponType weaponType)
    {
        ClipTransition C(string clip, float fade = 0.1f) => new() { Clip = ClipName(weaponType, clip), FadeDuration = fade };
        PlayerAnimationSet set = weaponType switch
        {
            WeaponType.DualSword => new DualSwordPlayerAnimationSet(),
            WeaponType.Glove => new GlovePlayerAnimationSet(),
            WeaponType.GunBlade => new GunBladePlayerAnimationSet(),
            WeaponType.HeavyWeapon => new HeavyWeaponPlayerAnimationSet(),
            WeaponType.Katana => new KatanaPlayerAnimationSet(),
            WeaponType.Sickle => new SicklePlayerAnimationSet(),
            WeaponType.Stick => new StickPlayerAnimationSet(),
            _ => new PlayerAnimationSet(),
        };
        set.WeaponType = weaponType;
        set.idlePlayerAnimationState.idleAnimation = C("Idle", 0.2f);
        set.idlePlayerAnimationState.idleAnimationWithoutWeapon = C("IdleWithoutWeapon", 0.2f);
        var roll = set.rollPlayerAnimationState;
        roll.rollForwardAnimation = C("RollForward", 0.05f);
        roll.rollBackwardAnimation = C("RollBackward", 0.05f);
        roll.rollLeftAnimation = C("RollLeft", 0.05f);
        roll.rollRightAnimation = C("RollRight", 0.05f);
        roll._invincibleStartTime = RollInvincibleStart;
        roll._invincibleEndTime = RollInvincibleEnd;
        roll._rollEndTime = RollEnd;
        var hurt = set.getHurtPlayerAnimationState;
        hurt.getHurtForwardAnimation = C("HurtForward", 0.05f);
        hurt.getHurtBackAnimation = C("HurtBack", 0.05f);
        hurt.getHurtLeftAnimation = C("HurtLeft", 0.05f);
        hurt.getHurtRightAnimation = C("HurtRight", 0.05f);
        set.stunPlayerAnimationState.stunBeginAnimation = C("Stun");
        set.diePlayerAnimationState.dieAnimation = C("Die");
        set.flyingPlayerAnimationState.flyingBeginAnimation = C("Flying", 0.05f);
        var dashAttack = set.dashAttackPlayerAnimationState;
        dashAttack.dashAttackAnimation = C("DashAttack", 0.05f);
        dashAttack.endDashAttackAnimation = C("EndDashAttack", 0.05f);
        dashAttack.attackTiming = DashAttackTiming;
        set.dashPlayerAnimationState._dashAnimation = C("Dash", 0.05f);
        set.dashPlayerAnimationState._endDashAnimation = C("EndDash", 0.05f);
        set.ultimateSummonPlayerAnimationState.summonAnimation = C("Summon");
        set.movePlayerAnimationState.moveAnimation = C("Move");
        // Replaced rather than filled in, because the weapon variants are different classes. Init
        // binds the clips it finds in the state at that moment, so the swap and the filled chain
        // must come before it.
        set.attackPlayerAnimationState = CreateAttackState(weaponType, C);
        return set;
    }

    /// <summary>The weapon's attack state: its chain, and the special swing or shots of the weapon's power.</summary>
    static AttackPlayerAnimationState CreateAttackState(WeaponType weaponType, Func<string, float, ClipTransition> clip)
    {
        // The delegate type carries no default for the fade, so attack clips state theirs here:
        // 0.05 instead of 0.1.
        ClipTransition C(string name) => clip(name, 0.05f);
        // Special swings and shots sit in members of their own, outside animationClips, so the
        // controller's attack index cannot reach them. Katana, sickle and unlisted types get the
        // plain state.
        AttackPlayerAnimationState state = weaponType switch
        {
            WeaponType.DualSword => new DualSwordAttackPlayerAnimationState
            {
                dualSwordCriticalAttackAnimationClip = new DualSwordCriticalAttackAnimationClip { _animationClip = C(CritAttackClip), attackTiming = 0.4f },
            },
            WeaponType.Glove => new GloveAttackPlayerAnimationState
            {
                _gloveSpecialAttackAnimationClip = new GloveSpecialAttackAnimationClip
                {
                    _animationClip = C(SpecialAttackClip), attackTiming = 0.3f, secondAttackTiming = GloveSecondHitTiming,
                },
            },
            WeaponType.HeavyWeapon => new HeavyWeaponAttackPlayerAnimationState
            {
                heavyWeaponCriticalAttackAnimationClip = new HeavyWeaponCriticalAttackAnimationClip { _animationClip = C(CritAttackClip), attackTiming = 0.5f },
            },
            WeaponType.Stick => new StickWeaponAttackPlayerAnimationState
            {
                _stickSpecialAttackAnimationClip = new StickSpecialAttackAnimationClip { _animationClip = C(SpecialAttackClip), attackTiming = 0.45f },
            },
            WeaponType.GunBlade => new GunBladeAttackPlayerAnimationState
            {
                gunAnimationClips =
                [
                    new GunBladeShootBulletAttackAnimationClip { _animationClip = C(ShootClipPrefix + 1), attackTiming = 0.3f },
                    new GunBladeShootBulletAttackAnimationClip { _animationClip = C(ShootClipPrefix + 2), attackTiming = 0.3f },
                ],
            },
            _ => new AttackPlayerAnimationState(),
        };
        var timings = ChainTimings(weaponType);
        // List order is combo order, since the attack state plays the clip at the attack index.
        // For the katana, i = 1 gives "Katana/Attack2" with timing 0.4 and angle 20.
        for (var i = 0; i < timings.Length; i++)
        {
            var transition = C(AttackClipName(i));
            // The modulo keeps a chain longer than the angle table valid: a fifth swing would
            // start again at -20. The sickle's three swings never reach the last angle, 0.
            state.animationClips.Add(Slashes(weaponType)
                ? new SlashAttackAnimationClip { _animationClip = transition, attackTiming = timings[i], slashEffectAngle = SlashAngles[i % SlashAngles.Length] }
                : new PlayerAttackAnimationClip { _animationClip = transition, attackTiming = timings[i] });
        }
        return state;
    }
}
