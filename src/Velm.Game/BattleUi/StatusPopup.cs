/*
 * Turns a status, upgrade, equipment power, plain string or level-up into a short-lived text in
 * the world. Each initialiser goes through the same three calls: Begin places and scales the
 * object, Show sets the hold time, colour and words, and AppearAndDisappearAnimation takes the
 * current transform as its start and arms the clock. From then on Update derives scale, position
 * and alpha from the elapsed time alone, and returns the popup to the pool when the time is up. A
 * negative elapsed time marks the popup as idle, so a pooled instance can be initialised again.
 */
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;

namespace Velm.Game.BattleUi;

/// <summary>
/// The floating word or phrase over a hero or an enemy: a status that took hold, a stat gained from an upgrade or an
/// equipment power, a ready-made text, or the level-up caption. It grows in while rising, holds, shrinks and fades,
/// then goes back to the pool by itself; it draws above every damage number.
/// </summary>
public sealed class StatusPopup : FloatingText
{
    public StatusPopup() : base(0.4f) { }

    /// <summary>
    /// Seconds for the growing phase and again for the vanishing phase, so a popup lives twice this
    /// plus its hold time: 2 × 0.25 + 0.5 = 1 s for a status.
    /// </summary>
    public const float AppearDuration = 0.25f;

    static readonly Color FrozenColor = Rgb(41, 171, 226);
    static readonly Color StatUpColor = Rgb(122, 255, 55);
    static readonly Color EvadeColor = Rgb(0, 255, 0);
    static readonly Color DamageReduceColor = new(1f, 0.95f, 0.23f, 1f);
    static readonly Color LevelUpColor = new(1f, 0.64f, 0.15f, 1f);

    /// <summary>
    /// Written by Show and read by Update each frame to place the start of the vanishing phase.
    /// </summary>
    float _liveTime;

    /// <summary>Seconds the text holds at full size.</summary>
    public float LiveTime => _liveTime;

    public void InitEffect(StatusID type, float x, float y, float z) => InitEffect(type, new Vector3(x, y, z));

    /// <summary>
    /// Starts at the status's scale and grows by 35%: Stunned at a distance factor of 1 goes from 2
    /// to 2.7. The rise uses the same target, so a text enlarged for distance also drifts
    /// proportionally further.
    /// </summary>
    public void InitEffect(StatusID type, Vector3 position)
    {
        var l = Begin(position, ScaleByStatusId(type) * NumberPopupLayer.DistanceFactor(position));
        Show(LiveTimeByStatusId(type), ColorGradient(type), TextString(type));
        var target = ScaleByStatusId(type) * l * 1.35f;
        AppearAndDisappearAnimation(target, NumberPopupLayer.CameraUp * target);
    }

    public void InitEffect(SkillUpgradeId skillUpgradeId, float x, float y, float z, int value) =>
        InitEffect(skillUpgradeId, new Vector3(x, y, z), value);

    public void InitEffect(SkillUpgradeId skillUpgradeId, Vector3 position, int value)
    {
        var l = Begin(position, ScaleBySkillUpgradeId(skillUpgradeId) * NumberPopupLayer.DistanceFactor(position));
        Show(LiveTimeBySkillUpgradeId(skillUpgradeId), ColorGradient(skillUpgradeId), TextString(skillUpgradeId, value));
        var target = l * 1.35f;
        AppearAndDisappearAnimation(target, NumberPopupLayer.CameraUp * target);
    }

    public void InitEffect(EquipmentPowerSkillId equipmentPowerSkillId, float x, float y, float z, int value) =>
        InitEffect(equipmentPowerSkillId, new Vector3(x, y, z), value);

    /// <summary>
    /// Starts at the bare distance factor, so the power's own scale is the whole growth: at a
    /// factor of 1, from 1 to 2.5 for the levelling-up boosts and from 1 to 1.4 for the rest.
    /// </summary>
    public void InitEffect(EquipmentPowerSkillId equipmentPowerSkillId, Vector3 position, int value)
    {
        var l = Begin(position, NumberPopupLayer.DistanceFactor(position));
        Show(1f, ColorGradient(equipmentPowerSkillId), TextString(equipmentPowerSkillId, value));
        var target = l * ScaleByEquipmentPowerSkillId(equipmentPowerSkillId);
        AppearAndDisappearAnimation(target, NumberPopupLayer.CameraUp * target);
    }

    public void InitEffect(string text, float x, float y, float z) => InitEffect(text, new Vector3(x, y, z));

    public void InitEffect(string text, Vector3 position)
    {
        var l = Begin(position, NumberPopupLayer.DistanceFactor(position));
        Show(0.5f, Uniform(Color.White), text ?? "");
        var target = l * 1.35f;
        AppearAndDisappearAnimation(target, NumberPopupLayer.CameraUp * target);
    }

    public void InitLevelUpEffect(float x, float y, float z) => InitLevelUpEffect(new Vector3(x, y, z));

    /// <summary>
    /// Start and target scale are both twice the distance factor, so the caption rises at full size
    /// without growing, holds for 1 s, then shrinks like the others.
    /// </summary>
    public void InitLevelUpEffect(Vector3 position)
    {
        var l = NumberPopupLayer.DistanceFactor(position);
        Begin(position, 2f * l);
        Show(1f, Uniform(LevelUpColor), Localize("Gameplay_LevelUp"));
        AppearAndDisappearAnimation(2f * l, NumberPopupLayer.CameraUp * 1.2f * l);
    }

    /// <summary>Half size for the two revive boosts, double for every other status.</summary>
    public static float ScaleByStatusId(StatusID type) => type is StatusID.OnReviveUpAttack or StatusID.OnReviveUpMaxHp ? 1f : 2f;

    public static float LiveTimeByStatusId(StatusID type) => 0.5f;

    public static float ScaleBySkillUpgradeId(SkillUpgradeId skillUpgradeId) => 1f;

    public static float LiveTimeBySkillUpgradeId(SkillUpgradeId skillUpgradeId) => 2f;

    /// <summary>How much an equipment power's text grows: the levelling-up boosts stand out.</summary>
    public static float ScaleByEquipmentPowerSkillId(EquipmentPowerSkillId equipmentPowerSkillId) =>
        equipmentPowerSkillId is EquipmentPowerSkillId.LevelingUpIncreaseHp or EquipmentPowerSkillId.LevelingUpIncreaseAttack ? 2.5f : 1.4f;

    public static TwoColorGradient ColorGradient(StatusID type) => Uniform(type == StatusID.Frozen ? FrozenColor : Color.White);

    /// <summary>
    /// Statuses without a word here give an empty string; a popup started for one still runs its
    /// full time and returns to the pool.
    /// </summary>
    public static string TextString(StatusID type) => type switch
    {
        StatusID.Frozen => Localize("StatusPopup_Frozen"),
        StatusID.Stunned => Localize("StatusPopup_Stunned"),
        StatusID.Confused => Localize("StatusPopup_Confused"),
        _ => "",
    };

    /// <summary>
    /// Matched on numeric ids: 1 to 6 and the five single ids are green, so 6 is green and 7 white.
    /// Renumbering the enum would change the colours.
    /// </summary>
    public static TwoColorGradient ColorGradient(SkillUpgradeId skillUpgradeId) => Uniform((int)skillUpgradeId is >= 1 and <= 6 or 22 or 38 or 39 or 55 or 125
        ? StatUpColor
        : Color.White);

    public static string TextString(SkillUpgradeId skillUpgradeId, int value)
    {
        var number = value.ToString(CultureInfo.InvariantCulture);
        switch (skillUpgradeId)
        {
            case SkillUpgradeId.AttackSpeedUpSmall or SkillUpgradeId.AttackSpeedUp:
                return Localize("StatusPopup_AttackSpeedUp") + number + "%";
            case SkillUpgradeId.AttackUpSmall or SkillUpgradeId.GuruAttackUp or SkillUpgradeId.AttackUp:
                return Localize("StatusPopup_AttackUp") + number;
            case SkillUpgradeId.ChallengeAtkUp or SkillUpgradeId.ChallengeMaxHpUp:
            {
                var name = Localize(skillUpgradeId == SkillUpgradeId.ChallengeAtkUp ? "StatusPopup_ChallengeAtkUp" : "StatusPopup_ChallengeMaxHpUp");
                // At the cap the gain is written as 0 followed by the maximum notice, whatever
                // value was passed in; the crit and dodge case below does the same with a percent
                // sign.
                return ReachedChallengeCap(skillUpgradeId) ? name + "0" + " " + Localize("StatusPopup_ReachMax") : name + number;
            }
            case SkillUpgradeId.ChallengeCritUp or SkillUpgradeId.ChallengeDodgeUp:
            {
                var name = Localize(skillUpgradeId == SkillUpgradeId.ChallengeCritUp ? "StatusPopup_ChallengeCritUp" : "StatusPopup_ChallengeDodgeUp");
                return ReachedChallengeCap(skillUpgradeId) ? name + "0" + "% " + Localize("StatusPopup_ReachMax") : name + number + "%";
            }
            case SkillUpgradeId.CritDamageAndChanceUpSmall or SkillUpgradeId.CritDamageAndChanceUp:
                return Localize("StatusPopup_CritUp") + number + "%";
            // The plus sign is added here, so 20 reads "+20". A loss needs the separate case
            // below, or -20 would read "+-20".
            case SkillUpgradeId.GuruHpUp or SkillUpgradeId.MaxHpUpSmall or SkillUpgradeId.MaxHpUp or SkillUpgradeId.MazeWaveBasedMaxHp
                or SkillUpgradeId.MazeDownReviveUpMaxHp:
                return Localize("StatusPopup_MaxHp") + "+" + number;
            case SkillUpgradeId.HpDeduction:
                // The value carries its own minus sign.
                return Localize("StatusPopup_MaxHp") + number;
            default:
                return "";
        }
    }

    /// <summary>The no-damage challenge stops growing once the run has more clean waves than the upgrade's second parameter.</summary>
    public static bool ReachedChallengeCap(SkillUpgradeId skillUpgradeId) =>
        PersistentDataManager.LastGameplaySession.NoDamageTakenWaveCount > skillUpgradeId.FloatParameter2();

    public static TwoColorGradient ColorGradient(EquipmentPowerSkillId equipmentPowerSkillId) => Uniform(equipmentPowerSkillId switch
    {
        EquipmentPowerSkillId.OnLowHealthUpDodgeChance => EvadeColor,
        EquipmentPowerSkillId.OnLowHealthDamageReduction => DamageReduceColor,
        _ => Color.White,
    });

    public static string TextString(EquipmentPowerSkillId equipmentPowerSkillId, int value)
    {
        var number = value.ToString(CultureInfo.InvariantCulture);
        return equipmentPowerSkillId switch
        {
            EquipmentPowerSkillId.OnLowHealthUpDodgeChance => Localize("StatusPopup_EvadeChanceUp"),
            EquipmentPowerSkillId.OnLowHealthDamageReduction => Localize("StatusPopup_DamageReduce"),
            EquipmentPowerSkillId.OnReviveUpMaxHp or EquipmentPowerSkillId.LevelingUpIncreaseHp => Localize("StatusPopup_MaxHp") + "+" + number,
            EquipmentPowerSkillId.OnReviveUpAttack or EquipmentPowerSkillId.LevelingUpIncreaseAttack => Localize("StatusPopup_AttackUp") + number,
            _ => "",
        };
    }

    /// <summary>Grows to <paramref name="targetScale"/> while drifting by <paramref name="targetMoveOffset"/>, holds, then shrinks away.</summary>
    public void AppearAndDisappearAnimation(float targetScale, Vector3 targetMoveOffset)
    {
        // Begin must already have run, since the position and scale found here become the start of
        // the motion. Setting the elapsed time to 0 is what wakes Update.
        Alpha = 1f;
        _origin = Transform.Position;
        _fromScale = Transform.LocalScale.X;
        _toScale = targetScale;
        _rise = targetMoveOffset;
        _elapsed = 0f;
    }

    // Stepped by hand, as the damage numbers are, rather than by a sequence: status texts come many a second in a
    // crowded fight, and a sequence each would be made and dropped every time.
    protected override void Update()
    {
        if (_elapsed < 0f) return;
        _elapsed += Time.DeltaTime;
        // Both ratios leave the 0 to 1 range during a popup's life: the first exceeds 1 after
        // growing, the second is negative until the hold ends. The motion relies on the easing
        // holding its end values there.
        var appear = Easing.Evaluate(Ease.InCubic, _elapsed / AppearDuration);
        var vanish = Easing.Evaluate(Ease.OutCubic, (_elapsed - AppearDuration - _liveTime) / AppearDuration);
        var t = Transform;
        // Growth covers the appear and hold phases, with the scale resting at the target once
        // appear reaches 1. The switch to shrinking is seamless because vanish is still 0 at that
        // moment.
        t.LocalScale = new Vector3(_elapsed < AppearDuration + _liveTime ? _fromScale + (_toScale - _fromScale) * appear : _toScale * (1f - vanish));
        // The text sinks back by 15% of its rise as it vanishes, ending at 0.85 of the full
        // offset.
        t.Position = _origin + _rise * appear - 0.15f * _rise * vanish;
        Alpha = 1f - vanish;
        NumberPopupLayer.FaceCamera(t);
        if (_elapsed < 2f * AppearDuration + _liveTime) return;
        // Marked idle before pooling, so a later Update does nothing until the next
        // initialisation.
        _elapsed = -1f;
        ReturnToPool();
    }

    /// <summary>
    /// Covers a popup disabled midway, which would otherwise resume its old animation when enabled
    /// again.
    /// </summary>
    protected override void OnDisable()
    {
        _elapsed = -1f;
        base.OnDisable();
    }

    float _elapsed = -1f;
    Vector3 _origin;
    Vector3 _rise;
    float _fromScale;
    float _toScale;

    /// <summary>Full alpha, then after 0.5 s a fade to nothing over <paramref name="duration"/>, facing the camera as it goes.</summary>
    public Tweener<float> DoFade(float duration)
    {
        // Only alpha is tweened, and nothing here returns the popup to the pool. Taking this
        // object as the tween's target lets Begin kill a leftover fade on reuse.
        Alpha = 1f;
        var t = Transform;
        return FadeTo(0f, duration).SetDelay(0.5f).OnUpdate(() => NumberPopupLayer.FaceCamera(t)).SetTarget(this);
    }

    // Common first steps: the layer, the place and the starting scale; the distance factor is handed back.
    float Begin(Vector3 position, float startScale)
    {
        SortingLayerName = NumberPopupLayer.SortingLayerName;
        // A fade still running from an earlier use would keep writing alpha over the new text.
        Tweens.KillByTarget(this);
        Transform.LocalScale = new Vector3(startScale);
        Transform.Position = position;
        return NumberPopupLayer.DistanceFactor(position);
    }

    void Show(float liveTime, TwoColorGradient gradient, string text)
    {
        _liveTime = liveTime;
        Gradient = gradient;
        Content = text;
        Alpha = 1f;
        // The highest possible order is what puts these texts above the damage numbers.
        SortingOrder = int.MaxValue;
        var label = EnsureLabel();
        label.Content = text;
        ShowGradient(label, gradient);
        NumberPopupLayer.Instance.SetSortingOrder(label, SortingOrder);
        // Turned at once so the text already faces the camera before its first Update.
        NumberPopupLayer.FaceCamera(Transform);
    }

    Tweener<float> FadeTo(float alpha, float duration) => Tweens.Fade(() => Alpha, a => Alpha = a, alpha, duration);

    static TwoColorGradient Uniform(Color c) => new(c, c);
}
