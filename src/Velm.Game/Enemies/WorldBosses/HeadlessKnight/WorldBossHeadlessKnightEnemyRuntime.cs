/*
 * Runs the knight's fight on top of the shared world boss base. Starting a skill goes through
 * ActivateAttackSkill, which turns some skill names into lasting flags, and
 * IsSkillCustomConditionFulfill answers for those flags by name. While a fireball skill is the
 * last one named, the projectile overrides start its shots at the blade. The public attack
 * operations deal the blows and spawn the head, laser and bombs, taking their anchors from the
 * effects controller. A stab is a window: StabAttackBegin opens it, each update tests it, and
 * StabAttackEnd or a cancel closes it.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.WorldBosses.HeadlessKnight;

/// <summary>
/// The Headless Knight world boss: it stabs, slashes, kicks the hero away, leaps onto a marked point, fires big and
/// small homing fireballs from its blade, sends chasing fireball traps, rains sky bombs about the hero, fires a laser
/// from the head in its left hand, and can let go of the head, which then stays in the arena. Four flags, kept by six
/// skill names from spawn to the end of the fight, let its skill list order the moves.
/// </summary>
public class WorldBossHeadlessKnightEnemyRuntime : WorldBossEnemyRuntime
{
    /// <summary>
    /// Compared as exact text with the skill names in SkillSet, so renaming a skill on one side
    /// only silently stops its flag or its shot placement.
    /// </summary>
    public const string BigHomingProjectileSkill = "BigHomingProjectile";
    public const string SmallHomingProjectileSkill = "SmallHomingProjectile";
    public const string FireballChasingTrapSkill = "FireballChasingTrap";
    public const string KickSkill = "Kick";
    public const string ReleaseHeadSkill = "ReleaseHead";
    public const string HeadGoToTopSkill = "HeadGoToTop";

    public const string HasSpawnChasingTrapCondition = "HasSpawnChasingTrap";
    public const string HasKickCondition = "HasKick";
    public const string IsHeadOnHandCondition = "IsHeadOnHand";
    public const string IsHeadOnTopCondition = "IsHeadOnTop";

    public const float KickPushDistance = 7f;
    public const float KickPushSeconds = 0.5f;
    public const float SkyBombMinHeight = 3f;
    public const float SkyBombMaxHeight = 30f;
    public const float SkyBombMaxSide = 18f;
    public const float SkyBombDropDelay = 1f;
    /// <summary>
    /// Both the count declared with the assets and the starting room of the bomb list, not a cap:
    /// CreateSkyBomb(25) still tries to make 25.
    /// </summary>
    public const int PreparedSkyBombs = 20;

    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    public ConeAttackRangeData slashRightToLeftRangeData = new(120f, 5f, 0f);
    /// <summary>
    /// The warning line and the box that hurts are separate values, so a change to the stab's reach
    /// must be made in both to keep the warning honest.
    /// </summary>
    public LineAttackRangeData stabIndicatorAttackRangeData = new(7f, 1.5f, 0f);
    public LineAttackRangeData actualStabAttackRangeData = new(7f, 1.5f, 0f);
    public ConeAttackRangeData kickAttackRangeData = new(90f, 3f, 0f);
    public LineAttackRangeData laserAttackRangeData = new(18f, 1.2f, 0f);
    public CircleAttackRangeData jumpAttackRangeData = new(4f);
    public float skyBombMaxDistance = 6f;
    public float skyBombMinRadius = 1.5f;
    public float skyBombMaxRadius = 2.5f;
    public float skyBombDropDuration = 0.75f;
    List<HeadlessKnightSkyBomb> _skyBombs = new(PreparedSkyBombs);
    bool _isStabing;
    /// <summary>
    /// True once the open window has landed its hit, which limits a stab to one hit.
    /// </summary>
    bool _isStabAlreadyAttack;
    bool _hasSpawnChasingTrap;
    bool _hasKick;
    bool _isHeadOnHand = true;
    bool _isHeadOnTop;
    HeadlessKnightHead? _head;
    HeadlessKnightLaser? _laser;

    public WorldBossHeadlessKnightVFXController? VfxController => BossParts.Typed<WorldBossHeadlessKnightVFXController>(_enemyVfxController, this);

    public bool IsStabing => _isStabing;

    public bool HasSpawnChasingTrap => _hasSpawnChasingTrap;

    public bool HasKick => _hasKick;

    public bool IsHeadOnHand => _isHeadOnHand;

    public bool IsHeadOnTop => _isHeadOnTop;

    public HeadlessKnightHead? Head => _head;

    public HeadlessKnightLaser? Laser => _laser;

    /// <summary>The bombs made since spawn or the last clear.</summary>
    public IReadOnlyList<HeadlessKnightSkyBomb> SkyBombs => _skyBombs;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => AddOwnSpawns(base.GetDependentResourcesAssetMetadata());

    /// <summary>What the knight makes by itself beyond its skills' steps: its head, its sky bombs and its laser.</summary>
    public static ResourcesAssetMetadata AddOwnSpawns(ResourcesAssetMetadata metadata)
    {
        ArgumentNullException.ThrowIfNull(metadata);
        metadata.AddLevelEntity(LevelEntityId.HeadlessKnightHead, 1);
        metadata.AddLevelEntity(LevelEntityId.HeadlessKnightSkyBomb, PreparedSkyBombs);
        metadata.AddLevelEntity(LevelEntityId.HeadlessKnightLaser, 1);
        return metadata;
    }

    /// <summary>The move flags start over only here: they hold across cancels and the whole fight.</summary>
    public override void OnSpawn(bool showSummonSound)
    {
        base.OnSpawn(showSummonSound);
        _hasSpawnChasingTrap = false;
        _hasKick = false;
        _isHeadOnHand = true;
        _isHeadOnTop = false;
        _skyBombs = new List<HeadlessKnightSkyBomb>(PreparedSkyBombs);
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isStabing) StabCheck();
    }

    /// <summary>
    /// The hit is marked before the damage is dealt, so one window lands at most once. A miss marks
    /// nothing, so a hero who steps into the box later in the same window is still hit.
    /// </summary>
    void StabCheck()
    {
        if (_isStabAlreadyAttack || !actualStabAttackRangeData.IsPlayerWithinRange(this)) return;
        _isStabAlreadyAttack = true;
        DealDamage(true, DamageType.Basic);
    }

    /// <summary>A stab cut short must not leave its window open for a hero who walks into the box later.</summary>
    public override void CancelAttack()
    {
        base.CancelAttack();
        _isStabing = false;
    }

    /// <summary>
    /// The flags change as the skill starts, not when its steps finish, so a skill cancelled
    /// halfway still counts as done.
    /// </summary>
    public override void ActivateAttackSkill(int skillIndex)
    {
        base.ActivateAttackSkill(skillIndex);
        // An index outside the skill set still reaches the base but changes no flag.
        if (skillIndex < 0 || skillIndex >= SkillSet.Count) return;
        switch (SkillSet[skillIndex].skillName)
        {
            case FireballChasingTrapSkill:
                _hasSpawnChasingTrap = true;
                // A new trap reopens the kick: after trap, kick, trap the knight has
                // HasSpawnChasingTrap true and HasKick false, and only the next kick sets it
                // again.
                _hasKick = false;
                break;
            case KickSkill:
                _hasKick = true;
                break;
            case ReleaseHeadSkill:
                // Follows the skill's name alone; the head entity itself is made by ReleaseHead,
                // so the flag drops even if that creation fails.
                _isHeadOnHand = false;
                break;
            case HeadGoToTopSkill:
                _isHeadOnTop = true;
                break;
        }
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        HasSpawnChasingTrapCondition => _hasSpawnChasingTrap,
        HasKickCondition => _hasKick,
        IsHeadOnHandCondition => _isHeadOnHand,
        IsHeadOnTopCondition => _isHeadOnTop,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    bool IsFireballSkill => LastSkillName is BigHomingProjectileSkill or SmallHomingProjectileSkill;

    /// <summary>
    /// Without an effects controller or a blade point the shot starts from the knight's own
    /// transform; the zero local position below then puts it exactly on whichever parent was
    /// chosen.
    /// </summary>
    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        IsFireballSkill ? VfxController?.bladePoint ?? Transform : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        IsFireballSkill ? Vector3.Zero : base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        switch (LastSkillName)
        {
            case BigHomingProjectileSkill:
                // Height is taken out of the knight's position, so the big fireball sets off
                // level, as its own flight turns on the level only.
                return (HeroGroundPosition - Transform.Position.RemoveY()).Normalized();
            case SmallHomingProjectileSkill:
                var x = Random.Range(-1f, 1f);
                var z = Random.Range(-1f, 1f);
                // Always upward, with a random lean: the corner case (1, 1, 1) leans about 55
                // degrees from vertical. The vector is not normalised; its length runs from 1 to
                // about 1.73.
                return new Vector3(x, 1f, z);
            default:
                return base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);
        }
    }

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        IsFireballSkill && CurrentAttackTarget is { } hero ? hero.Transform.Position
            : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);

    // ---- attack operations, called by the skills' steps --------------------------------------------------------------

    public void StabAttackBegin()
    {
        _isStabing = true;
        _isStabAlreadyAttack = false;
    }

    public void StabAttackEnd()
    {
        _isStabing = false;
        // Marks the hit as spent too, so StabCheck has two reasons to do nothing until
        // StabAttackBegin resets both flags.
        _isStabAlreadyAttack = true;
    }

    public void DealSlashRightToLeftDamage() => Strike(slashRightToLeftRangeData);

    /// <summary>The kick only moves the hero: 7 away from the knight over half a second, no damage.</summary>
    public void DealKickDamage()
    {
        // A target that is not a PlayerRuntime is left alone even when in range. Seven units in
        // half a second is an average push of 14 units per second.
        if (kickAttackRangeData.IsPlayerWithinRange(this) && CurrentAttackTarget is PlayerRuntime hero) hero.OnHurtPushAway(KickPushDistance, KickPushSeconds);
    }

    /// <summary>
    /// Centred on where the knight stands now, while the warning circle is drawn at MarkedPosition,
    /// so the two match only if the leap has ended on the mark.
    /// </summary>
    public void DealJumpAttackDamage() => Strike(jumpAttackRangeData, Transform.Position);

    public void ReleaseHead()
    {
        var anchor = VfxController?.leftHandHeadBase ?? Transform;
        // Leaves before the drawn head is hidden, so a failed creation does not leave the knight
        // headless with nothing in the arena.
        if (LevelEntityManager?.CreateLevelEntity(LevelEntityId.HeadlessKnightHead, anchor.Position) is not HeadlessKnightHead head) return;
        _head = head;
        // Creation was given only a position; this adds the hand's rotation. The head is not
        // parented, so it stays put when the hand moves on.
        head.SetTransform(anchor);
        VfxController?.ShowHeadRenderer(false);
    }

    public void CreateLaser()
    {
        var anchor = VfxController?.leftHandHeadBase ?? Transform;
        if (LevelEntityManager?.CreateLevelEntity(LevelEntityId.HeadlessKnightLaser, anchor.Position) is not HeadlessKnightLaser laser) return;
        _laser = laser;
        // Parented so the beam's origin follows the hand. The placement must come before
        // BeginCharge, which aims at once from the laser's current position, and SetData gives it
        // the damage and range before it charges.
        laser.Transform.SetParent(anchor, false);
        laser.Transform.LocalPosition = Vector3.Zero;
        laser.Transform.LocalScale = Vector3.One;
        laser.SetData(this, CurrentSkillDamage, laserAttackRangeData);
        laser.BeginCharge();
    }

    public void DestroyLaser()
    {
        // A laser that has already left the level's list is not destroyed again. The reference is
        // dropped either way, so a second call does nothing.
        if (_laser is { } laser && laser.IsListed) laser.DestroySelf();
        _laser = null;
    }

    public void CreateSkyBomb(int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            // Bombs start on the plane through the knight's up and right axes, 3 to 30 up and up
            // to 18 to either side, with no offset forward or back.
            var start = Transform.Position + Transform.Up * Random.Range(SkyBombMinHeight, SkyBombMaxHeight) + Transform.Right * Random.Range(-SkyBombMaxSide, SkyBombMaxSide);
            // A failed creation skips only this bomb; the loop goes on to the rest.
            if (LevelEntityManager?.CreateLevelEntity(LevelEntityId.HeadlessKnightSkyBomb, start) is not HeadlessKnightSkyBomb bomb) continue;
            var c = Random.InsideUnitCircle;
            var hero = CurrentAttackTarget is { } target ? target.Transform.Position : Transform.Position;
            // The point is fixed now and does not follow the hero. With the default distance of 6,
            // a draw of (0.5, −0.5) aims 3 along +x and 3 along −z from him.
            var aim = hero + new Vector3(c.X * skyBombMaxDistance, 0f, c.Y * skyBombMaxDistance);
            // The delay and target must be set before BeginDrop, which starts the wait with that
            // delay. With the defaults a bomb waits 1 second and falls for 0.75, landing 1.75
            // seconds after it is made.
            bomb.SetDelay(SkyBombDropDelay).SetTargetPos(aim).SetData(this, CurrentSkillDamage, Random.Range(skyBombMinRadius, skyBombMaxRadius), skyBombDropDuration);
            bomb.BeginDrop();
            _skyBombs.Add(bomb);
        }
    }

    public void ClearSkyBomb()
    {
        // Bombs stay in this list after they blast, so those no longer listed in the level are
        // passed over.
        for (var i = 0; i < _skyBombs.Count; i++)
            if (_skyBombs[i].IsListed) _skyBombs[i].DestroySelf();
        _skyBombs.Clear();
    }
}
