/*
 * Maps a skill step kind to the caption of each generic parameter it uses, with one table per
 * parameter field. Looking one kind up across the tables gives its full parameter set: Jump, for
 * example, has a height in float1, up, air and down durations in float2 to float4, a clip index in
 * int1 and a tap lock in bool1. A missing key means the field has no caption for that kind, so
 * readers must allow for it. The tables are filled by indexer, where a repeated key silently
 * replaces the earlier caption instead of throwing.
 */
namespace Velm.Game.Enemies.Framework;

/// <summary>The template editor's labels of the step parameters: per field, the step kinds that use it and what it means for them.</summary>
public static class SkillEffectLabels
{
    /// <summary>
    /// The field's meaning changes wholly with the kind: a radius for FireRing, a speed for
    /// DragPlayer, a damage reduction for Armor. Changing a step's kind while keeping its number
    /// therefore gives that number a new meaning. JumpReturnToInitHeight and
    /// SummonMobAtCustomPosition are absent although they use float2.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> float1Text = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.WaitForXSeconds] = "Duration",
        [SkillEffectId.DropSkyBomb] = "Radius",
        [SkillEffectId.JumpTowardMarkedPosWithAnimation] = "Jump Height",
        [SkillEffectId.Unused_WalkTowardPlayerCurrentPos] = "Move Speed",
        [SkillEffectId.LookAtPlayerCurrentPos] = "Rotation Speed",
        [SkillEffectId.Unused_ShootProjectile] = "Delay",
        [SkillEffectId.Armor] = "Damage Reduction",
        [SkillEffectId.FireRing] = "Radius",
        [SkillEffectId.SpawnDelayBomb] = "Radius",
        [SkillEffectId.SummonMob] = "Radius",
        [SkillEffectId.CreateShockWave] = "Scaling Speed",
        [SkillEffectId.MoveTowardPlayerPosWithAnimation] = "Move Speed",
        [SkillEffectId.SpawnTrap] = "Radius",
        [SkillEffectId.MarkCurrPlayerPos] = "Additional Distance",
        [SkillEffectId.MoveTowardMarkedPosWithAnimation] = "Move Speed",
        [SkillEffectId.LookAtMarkedPosition] = "Rotation Speed",
        [SkillEffectId.LookAtPlayerForXSeconds] = "Rotation Speed",
        [SkillEffectId.ShootHomingProjectile] = "Shoot Delay",
        [SkillEffectId.WaitForBlueAttackCondition] = "Charge Time",
        [SkillEffectId.ShootProjectile] = "Delay",
        [SkillEffectId.SpawnGroundTrackingEntity] = "Radius",
        [SkillEffectId.Jump] = "Jump Height",
        [SkillEffectId.ShootOrbitalProjectile] = "Shoot Delay",
        [SkillEffectId.MoveCageToPosition] = "Speed",
        [SkillEffectId.ScaleCageToCustomScale] = "Speed",
        [SkillEffectId.ScaleCageToDefaultScale] = "Speed",
        [SkillEffectId.PlayAnimationForXSeconds] = "Duration",
        [SkillEffectId.JumpToHeight] = "Jump Height",
        [SkillEffectId.DragPlayer] = "Speed",
        [SkillEffectId.SpawnDelayBombAtCustomPosition] = "Radius",
        [SkillEffectId.IceRing] = "Radius",
        [SkillEffectId.ForcePullPlayerToMarkedPosition] = "Duration",
        [SkillEffectId.DamageSelf] = "Health Percentage",
        [SkillEffectId.ShootOrbitalPlayerProjectile] = "Rotation Delay",
        [SkillEffectId.PushOffPlayer] = "Distance",
        [SkillEffectId.PlayAnimationForXSecondsAndLookAtMarkedPosition] = "Duration",
        [SkillEffectId.MarkPlayerOppositePos] = "Distance From Center",
        [SkillEffectId.LookAwayFromMarkedPosition] = "Rotation Speed",
        [SkillEffectId.DropSkyBombAtCustomPosition] = "Radius",
        [SkillEffectId.PlayAnimationForXSecondsAndLookAwayFromMarkedPosition] = "Duration",
        [SkillEffectId.MarkEnemyForwardPos] = "Distance",
        [SkillEffectId.IfWithinRangeThenElse] = "Within Range",
        [SkillEffectId.TeleportWithAnimation] = "Charge Duration",
        [SkillEffectId.WaitForCounterAttack] = "Time Limit",
        [SkillEffectId.MoveTowardPlayerPos] = "Move Speed",
        [SkillEffectId.SpawnTrapByIndex] = "Time Interval",
    };

    /// <summary>
    /// Similar steps do not share an order. LookAtPlayerForXSeconds has rotation speed in float1
    /// and duration here, while PlayAnimationForXSecondsAndLookAtMarkedPosition has them the other
    /// way round: 2 and 90 mean speed 2 for 90 seconds in the first, but 2 seconds at speed 90 in
    /// the second. Likewise this field is a stop distance when moving toward the player with
    /// animation, but a duration when moving toward the marked position.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> float2Text = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.DropSkyBomb] = "Aim Offset",
        [SkillEffectId.JumpTowardMarkedPosWithAnimation] = "Jump Up Duration",
        [SkillEffectId.Unused_WalkTowardPlayerCurrentPos] = "Stop Distance",
        [SkillEffectId.Unused_ShootProjectile] = "Horizontal Speed",
        [SkillEffectId.FireRing] = "Hit Interval",
        [SkillEffectId.SpawnDelayBomb] = "Aim Offset",
        [SkillEffectId.SummonMob] = "Time Interval",
        [SkillEffectId.CreateShockWave] = "Time Interval",
        [SkillEffectId.MoveTowardPlayerPosWithAnimation] = "Stop Distance",
        [SkillEffectId.SpawnTrap] = "Time Interval",
        [SkillEffectId.MarkCurrPlayerPos] = "Maximum Distance",
        [SkillEffectId.MoveTowardMarkedPosWithAnimation] = "Duration",
        [SkillEffectId.LookAtPlayerForXSeconds] = "Duration",
        [SkillEffectId.ShootHomingProjectile] = "Speed",
        [SkillEffectId.ShootProjectile] = "Horizontal Speed",
        [SkillEffectId.SpawnGroundTrackingEntity] = "Speed",
        [SkillEffectId.Jump] = "Jump Up Duration",
        [SkillEffectId.ShootOrbitalProjectile] = "Outward Speed",
        [SkillEffectId.ScaleCageToCustomScale] = "Radius",
        [SkillEffectId.JumpToHeight] = "Jump Duration",
        [SkillEffectId.JumpReturnToInitHeight] = "Jump Duration",
        [SkillEffectId.IceRing] = "Hit Interval",
        [SkillEffectId.ShootOrbitalPlayerProjectile] = "Rotation Speed",
        [SkillEffectId.SummonMobAtCustomPosition] = "Time Interval",
        [SkillEffectId.PushOffPlayer] = "Duration",
        [SkillEffectId.PlayAnimationForXSecondsAndLookAtMarkedPosition] = "Rotation Speed",
        [SkillEffectId.PlayAnimationForXSecondsAndLookAwayFromMarkedPosition] = "Rotation Speed",
        [SkillEffectId.MoveTowardPlayerPos] = "Stop Distance",
    };

    /// <summary>
    /// SpawnDelayBombAtCustomPosition and DropSkyBombAtCustomPosition keep their delay and drop
    /// duration here, in the same field as the aimed versions. They have no aim offset, so their
    /// float2 stays without a caption instead of the later fields moving up.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> float3Text = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.DropSkyBomb] = "Drop Duration",
        [SkillEffectId.JumpTowardMarkedPosWithAnimation] = "Jump Air Duration",
        [SkillEffectId.Unused_ShootProjectile] = "Gravity",
        [SkillEffectId.SpawnDelayBomb] = "Delay",
        [SkillEffectId.MoveTowardPlayerPosWithAnimation] = "Duration",
        [SkillEffectId.ShootHomingProjectile] = "Life Time",
        [SkillEffectId.ShootProjectile] = "Gravity",
        [SkillEffectId.SpawnGroundTrackingEntity] = "Duration",
        [SkillEffectId.Jump] = "Jump Air Duration",
        [SkillEffectId.ShootOrbitalProjectile] = "Rotation Speed",
        [SkillEffectId.SpawnDelayBombAtCustomPosition] = "Delay",
        [SkillEffectId.IceRing] = "Duration",
        [SkillEffectId.ShootOrbitalPlayerProjectile] = "Rotation Duration",
        [SkillEffectId.DropSkyBombAtCustomPosition] = "Drop Duration",
        [SkillEffectId.MoveTowardPlayerPos] = "Duration",
    };

    /// <summary>
    /// Mostly the time interval of steps that also take an amount in int1. The exceptions are the
    /// down part of two jumps, the ground tracker's delay, the orbital shot's life time and the
    /// shoot delay of the shot that orbits the player.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> float4Text = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.DropSkyBomb] = "Time Interval",
        [SkillEffectId.JumpTowardMarkedPosWithAnimation] = "Jump Down Duration",
        [SkillEffectId.Unused_ShootProjectile] = "Time Interval",
        [SkillEffectId.SpawnDelayBomb] = "Time Interval",
        [SkillEffectId.ShootHomingProjectile] = "Time Interval",
        [SkillEffectId.ShootProjectile] = "Time Interval",
        [SkillEffectId.SpawnGroundTrackingEntity] = "Delay",
        [SkillEffectId.Jump] = "Jump Down Duration",
        [SkillEffectId.ShootOrbitalProjectile] = "Life Time",
        [SkillEffectId.SpawnDelayBombAtCustomPosition] = "Time Interval",
        [SkillEffectId.ShootOrbitalPlayerProjectile] = "Shoot Delay",
        [SkillEffectId.DropSkyBombAtCustomPosition] = "Time Interval",
    };

    /// <summary>
    /// Where float4 is already taken, the time interval moves here, as for the ground tracker and
    /// the orbital shot. The homing shot keeps its interval in float4 and uses this field for how
    /// long it homes.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> float5Text = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.ShootHomingProjectile] = "Homing Duration",
        [SkillEffectId.SpawnGroundTrackingEntity] = "Time Interval",
        [SkillEffectId.ShootOrbitalProjectile] = "Time Interval",
        [SkillEffectId.ShootOrbitalPlayerProjectile] = "Shoot Speed",
    };

    /// <summary>
    /// Used by the two shots with the most numbers. ShootOrbitalPlayerProjectile fills float1 to
    /// float6 in turn: rotation delay, rotation speed, rotation duration, shoot delay, shoot speed
    /// and time interval.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> float6Text = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.ShootHomingProjectile] = "Max Rotation Speed",
        [SkillEffectId.ShootOrbitalPlayerProjectile] = "Time Interval",
    };

    /// <summary>
    /// Holds either a count or an index, and the caption is what tells them apart: 3 is three bombs
    /// for DropSkyBomb but the clip at index 3 for PlayAnimation. Steps that steer the skill's flow
    /// also use it: RepeatSteps for its start, JumpToStep for its target and IfThenElse for its
    /// condition.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> int1Text = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.DropSkyBomb] = "Amount",
        [SkillEffectId.JumpTowardMarkedPosWithAnimation] = "Animation Index",
        [SkillEffectId.Unused_ShootProjectile] = "Amount",
        [SkillEffectId.SpawnDelayBomb] = "Amount",
        [SkillEffectId.SummonMob] = "Amount",
        [SkillEffectId.CreateShockWave] = "Amount",
        [SkillEffectId.Teleport] = "Location Index",
        [SkillEffectId.PlayAnimation] = "Animation Index",
        [SkillEffectId.MoveTowardPlayerPosWithAnimation] = "Animation Index",
        [SkillEffectId.WaitForTriggerCondition] = "Trigger Index",
        [SkillEffectId.SpawnTrap] = "Amount",
        [SkillEffectId.MoveTowardMarkedPosWithAnimation] = "Animation Index",
        [SkillEffectId.TriggerNearestSpikeTrapAroundPlayer] = "Amount",
        [SkillEffectId.MarkCustomPosition] = "Location Index",
        [SkillEffectId.RepeatSteps] = "Start Index",
        [SkillEffectId.IfThenElse] = "Condition Index",
        [SkillEffectId.ShootHomingProjectile] = "Amount",
        [SkillEffectId.WaitForBlueAttackCondition] = "Attack Range Index",
        [SkillEffectId.ShootProjectile] = "Amount",
        [SkillEffectId.SpawnGroundTrackingEntity] = "Amount",
        [SkillEffectId.BreakRepeatSteps] = "Go to Index",
        [SkillEffectId.JumpToStep] = "Step Index",
        [SkillEffectId.Jump] = "Animation Index",
        [SkillEffectId.ShootOrbitalProjectile] = "Amount",
        [SkillEffectId.MoveCageToPosition] = "Location Index",
        [SkillEffectId.SpawnWallEntity] = "Wall Index",
        [SkillEffectId.PlayAnimationForXSeconds] = "Animation Index",
        [SkillEffectId.JumpToHeight] = "Animation Index",
        [SkillEffectId.JumpReturnToInitHeight] = "Animation Index",
        [SkillEffectId.DragPlayer] = "Direction Index",
        [SkillEffectId.TeleportPlayer] = "Location Index",
        [SkillEffectId.SpawnDelayBombAtCustomPosition] = "Amount",
        [SkillEffectId.ShootOrbitalPlayerProjectile] = "Amount",
        [SkillEffectId.SummonMobAtCustomPosition] = "Amount",
        [SkillEffectId.PlayAnimationForXSecondsAndLookAtMarkedPosition] = "Animation Index",
        [SkillEffectId.DropSkyBombAtCustomPosition] = "Amount",
        [SkillEffectId.PlayAnimationForXSecondsAndLookAwayFromMarkedPosition] = "Animation Index",
        [SkillEffectId.SetRemainComboValue] = "Amount",
        [SkillEffectId.TeleportWithAnimation] = "Animation Index",
        [SkillEffectId.SpawnTrapByIndex] = "Amount",
    };

    /// <summary>
    /// For branching steps this is the index for the favourable outcome, paired with int3 for the
    /// other. IfThenElse with 2, 5 and 8 in int1 to int3 reads as condition 2, then index 5 if true
    /// and 8 if false. TeleportWithAnimation has its location here because int1 holds its clip,
    /// whereas plain Teleport has the location in int1.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> int2Text = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.RepeatSteps] = "End Index",
        [SkillEffectId.IfThenElse] = "True Index",
        [SkillEffectId.IfWithinRangeThenElse] = "True Index",
        [SkillEffectId.TeleportWithAnimation] = "Location Index",
        [SkillEffectId.WaitForCounterAttack] = "Hit Index",
    };

    /// <summary>
    /// The other outcome of a branch, except for RepeatSteps, where it is the number of repeats for
    /// the range given by int1 and int2. WaitForCounterAttack pairs it with the time limit in
    /// float1: this index belongs to the time running out, int2 to the hit.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> int3Text = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.RepeatSteps] = "Repeat Amount",
        [SkillEffectId.IfThenElse] = "False Index",
        [SkillEffectId.IfWithinRangeThenElse] = "False Index",
        [SkillEffectId.WaitForCounterAttack] = "Time Over Index",
    };

    /// <summary>
    /// A single kind has a caption here, so for the rest a lookup finds nothing.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> animatorTriggerText = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.Unused_SetAnimatorTrigger] = "Trigger",
    };

    /// <summary>
    /// Empty: no step kind has a caption for this field, and a lookup misses whatever the kind.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> gameObjectText = new Dictionary<SkillEffectId, string>();

    /// <summary>
    /// Only the Unused_ShootProjectile kind has a shooter transform; ShootProjectile shares its
    /// float1 to float4 captions but not this one.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> transform1Text = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.Unused_ShootProjectile] = "Shooter Transform",
    };

    /// <summary>
    /// The two summoning steps name an enemy here, not a level entity, which is why they are absent
    /// from levelEntityIdText.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> enemyIdText = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.SummonMob] = "Enemy ID",
        [SkillEffectId.SummonMobAtCustomPosition] = "Enemy ID",
    };

    /// <summary>
    /// Some captions are worded as negatives, so false keeps the behaviour: Armor and DragPlayer
    /// read "Don't Create", while Teleport reads "Create VFX" and needs true for its effect. Check
    /// the wording before copying a flag from one kind to another.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> bool1Text = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.JumpTowardMarkedPosWithAnimation] = "Lock Player Tap",
        [SkillEffectId.Armor] = "Don't Create Effect",
        [SkillEffectId.SpawnDelayBomb] = "Spawn On Self",
        [SkillEffectId.SummonMob] = "Become Untargetable",
        [SkillEffectId.Teleport] = "Create VFX",
        [SkillEffectId.PlayAnimation] = "End Skill Afterward",
        [SkillEffectId.MoveTowardPlayerPosWithAnimation] = "Ignore AlwaysStand",
        [SkillEffectId.SpawnTrap] = "Use Environment Center",
        [SkillEffectId.MoveTowardMarkedPosWithAnimation] = "Ignore AlwaysStand",
        [SkillEffectId.Jump] = "Lock Player Tap",
        [SkillEffectId.MoveCageToPosition] = "Don't Wait For End",
        [SkillEffectId.PlayAnimationForXSeconds] = "End Skill Afterward",
        [SkillEffectId.JumpToHeight] = "Lock Player Tap",
        [SkillEffectId.DragPlayer] = "Don't Create VFX",
        [SkillEffectId.SummonMobAtCustomPosition] = "Become Untargetable",
        [SkillEffectId.PushOffPlayer] = "Ignore Player Hurtable",
        [SkillEffectId.PlayAnimationForXSecondsAndLookAtMarkedPosition] = "End Skill Afterward",
        [SkillEffectId.PlayAnimationForXSecondsAndLookAwayFromMarkedPosition] = "End Skill Afterward",
        [SkillEffectId.MoveTowardPlayerPos] = "Ignore AlwaysStand",
    };

    /// <summary>
    /// Waiting is worded both ways here: true means waiting for PushOffPlayer, whose duration is
    /// float2, but not waiting for the animation's end for PlayAnimationForXSeconds.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> bool2Text = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.SummonMob] = "Add Mob To Inner Wave",
        [SkillEffectId.MoveTowardPlayerPosWithAnimation] = "Don't Force Look At Player In End",
        [SkillEffectId.PlayAnimationForXSeconds] = "Don't Wait For Animation End",
        [SkillEffectId.JumpToHeight] = "Move To Marked Position",
        [SkillEffectId.JumpReturnToInitHeight] = "Move To Marked Position",
        [SkillEffectId.SummonMobAtCustomPosition] = "Add Mob To Inner Wave",
        [SkillEffectId.PushOffPlayer] = "Wait For Duration",
        [SkillEffectId.MoveTowardPlayerPos] = "Don't Force Look At Player In End",
    };

    /// <summary>
    /// Neither caption extends to the sibling step: SummonMobAtCustomPosition and
    /// MoveTowardPlayerPosWithAnimation have no third flag.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> bool3Text = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.SummonMob] = "Disable Summon VFX",
        [SkillEffectId.MoveTowardPlayerPos] = "Stop Moving After Reach Stop Distance",
    };

    /// <summary>
    /// The caption is the same throughout, so what the table really tells is which kinds take an
    /// entity: bombs, shots, traps, waves, cages, walls and ground trackers. A new step that spawns
    /// one needs its key here to get the caption. FireRing and IceRing are absent and have only
    /// number captions.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> levelEntityIdText = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.DropSkyBomb] = "Entity ID",
        [SkillEffectId.Unused_ShootProjectile] = "Entity ID",
        [SkillEffectId.SpawnDelayBomb] = "Entity ID",
        [SkillEffectId.CreateShockWave] = "Entity ID",
        [SkillEffectId.SpawnTrap] = "Entity ID",
        [SkillEffectId.SpawnCageAtCenter] = "Entity ID",
        [SkillEffectId.ShootHomingProjectile] = "Entity ID",
        [SkillEffectId.ShootProjectile] = "Entity ID",
        [SkillEffectId.SpawnGroundTrackingEntity] = "Entity ID",
        [SkillEffectId.ShootOrbitalProjectile] = "Entity ID",
        [SkillEffectId.SpawnWallEntity] = "Entity ID",
        [SkillEffectId.SpawnDelayBombAtCustomPosition] = "Entity ID",
        [SkillEffectId.ShootOrbitalPlayerProjectile] = "Entity ID",
        [SkillEffectId.DropSkyBombAtCustomPosition] = "Entity ID",
        [SkillEffectId.SpawnTrapByIndex] = "Entity ID",
    };

    /// <summary>
    /// Only TriggerEvents has a caption for its events; other kinds miss on lookup.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> eventsText = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.TriggerEvents] = "Events",
    };

    /// <summary>
    /// For the four animation steps the text is captioned as a remark, but for
    /// WaitUntilFulfillCondition it is the name of the condition waited for, so there a changed
    /// spelling names another condition.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> string1Text = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.PlayAnimation] = "Remark",
        [SkillEffectId.PlayAnimationForXSeconds] = "Remark",
        [SkillEffectId.WaitUntilFulfillCondition] = "Condition Name",
        [SkillEffectId.PlayAnimationForXSecondsAndLookAtMarkedPosition] = "Remark",
        [SkillEffectId.PlayAnimationForXSecondsAndLookAwayFromMarkedPosition] = "Remark",
    };

    /// <summary>
    /// Both kinds take their jump time from float2 as one duration. Jump and
    /// JumpTowardMarkedPosWithAnimation, whose time is split into up, air and down parts, have no
    /// ease caption.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillEffectId, string> easeText = new Dictionary<SkillEffectId, string>
    {
        [SkillEffectId.JumpToHeight] = "Ease",
        [SkillEffectId.JumpReturnToInitHeight] = "Ease",
    };
}
