/*
 * Describes one step of a skill as plain data: a kind, a set of generic slots, and lookups that
 * give an editor the label of each slot the kind uses. The step runs nothing itself.
 * EnemySkillManager switches on the kind, reads the slots by position and adds a status, starts a
 * spawn run, sets off traps or invokes the events. Damage comes in separately, worked out from the
 * skill and its enemy, so it has no slot here. The label tables and the code that reads the slots
 * are tied only by the kind and the slot name, so a slot given a new meaning needs both changed.
 */
namespace Velm.Game.Enemies.Framework;

/// <summary>
/// One step of a skill: its kind and generic parameter slots whose meaning depends on the kind (the label tables say
/// which a kind uses). Step indexes in parameters are zero-based positions in the skill's step list.
/// </summary>
public sealed class EnemySkillEffect
{
    /// <summary>
    /// Changing the kind clears no slot: a value entered for the old kind stays and is read with
    /// the new kind's meaning if that kind uses the same slot.
    /// </summary>
    public SkillEffectId effectId;
    /// <summary>
    /// Passive activation hands the floats to the status constructors by position: the ice ring
    /// takes the first three, the fire ring the first two, armour and drag only this one.
    /// </summary>
    public float float1;
    public float float2;
    public float float3;
    public float float4;
    public float float5;
    public float float6;
    /// <summary>
    /// For the nearest spike traps it is a count, capped at the live traps: 3 with two alive sets
    /// off two, and zero or less sets off none. For a wall step it is the wall index given to the
    /// wall.
    /// </summary>
    public int int1;
    public int int2;
    public int int3;
    public AnimatorTrigger animatorTrigger;
    /// <summary>No step reads it and the editor never shows it.</summary>
    public SceneObject? gameObject;
    public Transform? transform1;
    public EnemyId enemyId;
    /// <summary>
    /// Its sense depends on the kind: the armour status receives it as it stands, the drag status
    /// receives it negated.
    /// </summary>
    public bool bool1;
    public bool bool2;
    public bool bool3;
    /// <summary>
    /// Must name an entity of the type the step expects. A cage step whose id creates something
    /// else logs an error, destroys that entity and leaves no cage; a wall step does the same.
    /// </summary>
    public LevelEntityId levelEntityId;
    /// <summary>
    /// Starts as an empty list because a passive TriggerEvents step invokes it without a null
    /// check, at its place in the step order.
    /// </summary>
    public BoundEventList events = new();
    public string string1 = string.Empty;
    /// <summary>An event step's call, which the template binds into <see cref="events"/>; none for a step that names its event by text alone.</summary>
    public EnemyStepCall? call;
    /// <summary>An ease by its identifier (<see cref="Easing.IdOf"/>); <see cref="Easing.UnsetId"/> lets the step use its own default ease.</summary>
    public int ease = Easing.UnsetId;

    // The editor's labels, one table per parameter; shared, never stored with the data.
    public readonly IReadOnlyDictionary<SkillEffectId, string> float1Text = SkillEffectLabels.float1Text;
    public readonly IReadOnlyDictionary<SkillEffectId, string> float2Text = SkillEffectLabels.float2Text;
    public readonly IReadOnlyDictionary<SkillEffectId, string> float3Text = SkillEffectLabels.float3Text;
    public readonly IReadOnlyDictionary<SkillEffectId, string> float4Text = SkillEffectLabels.float4Text;
    public readonly IReadOnlyDictionary<SkillEffectId, string> float5Text = SkillEffectLabels.float5Text;
    public readonly IReadOnlyDictionary<SkillEffectId, string> float6Text = SkillEffectLabels.float6Text;
    public readonly IReadOnlyDictionary<SkillEffectId, string> int1Text = SkillEffectLabels.int1Text;
    public readonly IReadOnlyDictionary<SkillEffectId, string> int2Text = SkillEffectLabels.int2Text;
    public readonly IReadOnlyDictionary<SkillEffectId, string> int3Text = SkillEffectLabels.int3Text;
    public readonly IReadOnlyDictionary<SkillEffectId, string> animatorTriggerText = SkillEffectLabels.animatorTriggerText;
    public readonly IReadOnlyDictionary<SkillEffectId, string> gameObjectText = SkillEffectLabels.gameObjectText;
    public readonly IReadOnlyDictionary<SkillEffectId, string> transform1Text = SkillEffectLabels.transform1Text;
    public readonly IReadOnlyDictionary<SkillEffectId, string> enemyIdText = SkillEffectLabels.enemyIdText;
    public readonly IReadOnlyDictionary<SkillEffectId, string> bool1Text = SkillEffectLabels.bool1Text;
    public readonly IReadOnlyDictionary<SkillEffectId, string> bool2Text = SkillEffectLabels.bool2Text;
    public readonly IReadOnlyDictionary<SkillEffectId, string> bool3Text = SkillEffectLabels.bool3Text;
    public readonly IReadOnlyDictionary<SkillEffectId, string> levelEntityIdText = SkillEffectLabels.levelEntityIdText;
    public readonly IReadOnlyDictionary<SkillEffectId, string> eventsText = SkillEffectLabels.eventsText;
    public readonly IReadOnlyDictionary<SkillEffectId, string> string1Text = SkillEffectLabels.string1Text;
    public readonly IReadOnlyDictionary<SkillEffectId, string> easeText = SkillEffectLabels.easeText;

    /// <summary>
    /// The key decides, not the text: a kind listed with an empty label is still shown, while an
    /// unlisted kind gives false here and an empty string from the label.
    /// </summary>
    public bool showFloat1 => float1Text.ContainsKey(effectId);
    public string labelFloat1 => float1Text.GetValueOrDefault(effectId, string.Empty);
    public bool showFloat2 => float2Text.ContainsKey(effectId);
    public string labelFloat2 => float2Text.GetValueOrDefault(effectId, string.Empty);
    public bool showFloat3 => float3Text.ContainsKey(effectId);
    public string labelFloat3 => float3Text.GetValueOrDefault(effectId, string.Empty);
    public bool showFloat4 => float4Text.ContainsKey(effectId);
    public string labelFloat4 => float4Text.GetValueOrDefault(effectId, string.Empty);
    public bool showFloat5 => float5Text.ContainsKey(effectId);
    public string labelFloat5 => float5Text.GetValueOrDefault(effectId, string.Empty);
    public bool showFloat6 => float6Text.ContainsKey(effectId);
    public string labelFloat6 => float6Text.GetValueOrDefault(effectId, string.Empty);
    public bool showInt1 => int1Text.ContainsKey(effectId);
    public string labelInt1 => int1Text.GetValueOrDefault(effectId, string.Empty);
    public bool showInt2 => int2Text.ContainsKey(effectId);
    public string labelInt2 => int2Text.GetValueOrDefault(effectId, string.Empty);
    public bool showInt3 => int3Text.ContainsKey(effectId);
    public string labelInt3 => int3Text.GetValueOrDefault(effectId, string.Empty);
    public bool showAnimatorTrigger => animatorTriggerText.ContainsKey(effectId);
    public string labelAnimatorTrigger => animatorTriggerText.GetValueOrDefault(effectId, string.Empty);
    public bool showGameObject => gameObjectText.ContainsKey(effectId);
    public string labelGameObject => gameObjectText.GetValueOrDefault(effectId, string.Empty);
    public bool showTransform1 => transform1Text.ContainsKey(effectId);
    public string labelTransform1 => transform1Text.GetValueOrDefault(effectId, string.Empty);
    public bool showEnemyId => enemyIdText.ContainsKey(effectId);
    public string labelEnemyId => enemyIdText.GetValueOrDefault(effectId, string.Empty);
    public bool showBool1 => bool1Text.ContainsKey(effectId);
    public string labelBool1 => bool1Text.GetValueOrDefault(effectId, string.Empty);
    public bool showBool2 => bool2Text.ContainsKey(effectId);
    public string labelBool2 => bool2Text.GetValueOrDefault(effectId, string.Empty);
    public bool showBool3 => bool3Text.ContainsKey(effectId);
    public string labelBool3 => bool3Text.GetValueOrDefault(effectId, string.Empty);
    public bool showLevelEntityId => levelEntityIdText.ContainsKey(effectId);
    public string labelLevelEntityId => levelEntityIdText.GetValueOrDefault(effectId, string.Empty);
    /// <summary>
    /// Concerns display only; a passive TriggerEvents step invokes its events without asking this.
    /// </summary>
    public bool showEvents => eventsText.ContainsKey(effectId);
    public string labelEvents => eventsText.GetValueOrDefault(effectId, string.Empty);
    public bool showString1 => string1Text.ContainsKey(effectId);
    public string labelString1 => string1Text.GetValueOrDefault(effectId, string.Empty);
    /// <summary>
    /// Tells whether the kind lists an ease, not whether one was chosen; for that, compare the ease
    /// field with Easing.UnsetId.
    /// </summary>
    public bool showEase => easeText.ContainsKey(effectId);
    public string labelEase => easeText.GetValueOrDefault(effectId, string.Empty);
}
