/*
 * Runs a hovering pet's charge cycle on top of the base pet's movement and attack.
 * UpdatePetRuntime adds up time until ChargeUp sets _isChargeReady, GetAttackDamage reads that
 * flag, and Attack spends it after the base attack. ChargeUp may also be called early, since it
 * does not look at the timer.
 */
using Velm.Game.App;
using Velm.Game.Battle.Pets;
using Velm.Game.BattleUi;

namespace Velm.Game.Skills;

/// <summary>
/// The cloud pet: it hovers over its target's head and zaps it; with its charge power it charges up over time (and
/// with its buff power at every kill of the hero), and the next zap is stronger.
/// </summary>
public class CloudPetRuntime : EquipmentPetRuntime
{
    public string ChargeAttackEvent = "ChargeAttack";
    float _chargingTime;
    bool _isChargeReady;
    DestroyParticle? _electricChargeEffect;
    EquipmentPower? _petCloudChargeAttackEquipmentPower;
    EquipmentPower? _petCloudBuffChargeAttackEquipmentPower;

    public bool IsChargedUp => _isChargeReady;

    public override void InitInGameplayWithEquipment(int index, Equipment equipment)
    {
        base.InitInGameplayWithEquipment(index, equipment);
        _petCloudChargeAttackEquipmentPower = FindPower(EquipmentPowerSkillId.PetCloudChargeAttack);
        _petCloudBuffChargeAttackEquipmentPower = FindPower(EquipmentPowerSkillId.PetCloudBuffChargeAttack);
        _chargingTime = 0f;
    }

    public override void OnWaveIntro()
    {
        base.OnWaveIntro();
        AddLinkStatus(_petCloudBuffChargeAttackEquipmentPower, () => new Velm.Game.Status.OnKillChargePetCloudStatus(this));
    }

    /// <summary>
    /// The offset is in the target's local space, so it turns and scales with the target. With no
    /// target this is the pet's own position, which makes BeginAimTargetMovement see a distance of
    /// 0 and move on to AimingTarget.
    /// </summary>
    public Vector3 AimTargetHeadPosition =>
        TargetEnemy is { } target ? target.Transform.TransformPoint(target.healthBarPositionOffset + new Vector3(0f, 0.3f, 0f)) : Transform.Position;

    public override void BeginAimTargetMovement()
    {
        var head = AimTargetHeadPosition;
        if (Vector3.Distance(Transform.Position, head) > 0.05f) StepToward(head, 5f);
        else MovementState = PetMovementState.AimingTarget;
    }

    public override void AimingTargetMovement()
    {
        if (TargetEnemy is not { } target) return;
        Transform.Position = AimTargetHeadPosition;
        Transform.Forward = target.Transform.Forward;
    }

    public override void UpdatePetRuntime()
    {
        // Runs before the base update, so a charge completed in this tick already counts for
        // whatever the base does. The timer stands still while a charge waits to be spent.
        if (_petCloudChargeAttackEquipmentPower is { } charge && !_isChargeReady)
        {
            _chargingTime += Time.DeltaTime;
            if (_chargingTime >= charge.FloatParameter1) ChargeUp();
        }
        base.UpdatePetRuntime();
    }

    public void ChargeUp()
    {
        // A second call before the next zap changes nothing, so charges do not stack.
        if (_isChargeReady) return;
        _isChargeReady = true;
        if (_electricChargeEffect is null && VisualEffectManager.Instance is { } effects)
        {
            _electricChargeEffect = effects.CreateEffect(VisualEffectId.ElectricCloudChargeEffect, Transform, Vector3.Zero, Transform.Forward);
            _electricChargeEffect?.SetScale(0.5f);
        }
        PlayAudio(AudioId.PetCloudCharge);
    }

    public float ExtraAttackDamagePercentage()
    {
        if (_petCloudChargeAttackEquipmentPower is not { } charge || !_isChargeReady) return 0f;
        // The first parameter used is in whole percent, the second already a fraction: 50 and 0.25
        // give 0.5 + 0.25 = 0.75, so a base damage of 100 becomes 175.
        return charge.FloatParameter2 / 100f + (_petCloudBuffChargeAttackEquipmentPower?.FloatParameter1 ?? 0f);
    }

    public override int GetAttackDamage() => RoundHalfEven((1f + ExtraAttackDamagePercentage()) * base.GetAttackDamage());

    public override void Attack()
    {
        // Read before the base attack, so a ChargeUp that happens during an uncharged attack is
        // kept for the next one. The flag itself stays set until the base call returns, so damage
        // computed there includes the bonus.
        var wasCharged = _isChargeReady;
        base.Attack();
        if (wasCharged)
        {
            _chargingTime = 0f;
            _isChargeReady = false;
            _electricChargeEffect?.StopAndDestoryParticle(false);
            _electricChargeEffect = null;
            // Comes before the shock sound below, which this stop would otherwise risk cutting
            // off.
            AudioManager.Instance?.StopAudioSource(SceneObject);
        }
        PlayAudio(AudioId.ElectricShock);
    }

    public override void CreateAttackEffect()
    {
        if (VisualEffectManager.Instance is { } effects)
            effects.CreateEffectWithParentEulerAndDestroy(VisualEffectId.CloudPetAttackEffect, Transform, Vector3.Zero, Vector3.Zero, 0f);
    }

    public override void Show()
    {
        base.Show();
        // A charge, full or partial, is not carried over into a new showing.
        _isChargeReady = false;
        _chargingTime = 0f;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.CloudPetAttackEffect, VisualEffectId.ElectricCloudChargeEffect).WithAudio(AudioId.PetCloudCharge, AudioId.ElectricShock);
}
