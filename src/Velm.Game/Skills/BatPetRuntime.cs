using Velm.Game.Battle.Pets;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// The bat pet: its attack is a run of dashes through the target, each hurting every enemy it brushes once, with
/// one more dash for its double-dash power and more after the hero's perfect dodge.
/// </summary>
public class BatPetRuntime : EquipmentPetRuntime
{
    public SphereCollider? _collider;
    public List<SceneObject> _shadowDashEffects = new();
    readonly List<EnemyRuntime> _attackedEnemies = new();
    readonly List<Collider> _touching = new();
    DestroyParticle? _destroyParticle;
    /// <summary>Set by the hero's perfect dodge; the next dash count uses it up.</summary>
    public bool perfectDodgeIncreaseDash;
    EquipmentPower? _petBatDoubleDashEquipmentPower;
    EquipmentPower? _petBatAttackOnPerfectDodgeEquipmentPower;
    KeptProgress? _dashIn;
    KeptProgress? _dashOut;
    Vector3 _dashFrom;
    Vector3 _dashThrough;
    Vector3 _dashTo;
    float _legSeconds;
    int _dashesLeft;

    /// <summary>Dashes made since the battle began: what a run did, for the log and the tests.</summary>
    public int DashesMade { get; private set; }

    public override void InitInGameplayWithEquipment(int index, Equipment equipment)
    {
        base.InitInGameplayWithEquipment(index, equipment);
        _collider ??= SceneObject.GetComponent<SphereCollider>();
        _petBatDoubleDashEquipmentPower = FindPower(EquipmentPowerSkillId.PetBatDoubleDash);
        _petBatAttackOnPerfectDodgeEquipmentPower = FindPower(EquipmentPowerSkillId.PetBatAttackOnPerfectDodge);
        perfectDodgeIncreaseDash = false;
        StopDash();
        DashesMade = 0;
    }

    public override void OnWaveIntro()
    {
        base.OnWaveIntro();
        AddLinkStatus(_petBatAttackOnPerfectDodgeEquipmentPower, () => new Velm.Game.Status.OnPerfectDodgePetBatAttackStatus(this));
    }

    /// <summary>The bat slows only within 1 unit of where it goes.</summary>
    public override void MoveToDestination(Vector3 destination) => StepToward(destination, 1f);

    public override void CheckReadyToAimTarget(Vector3 targetDirection, Vector3 destination) => CheckReadyToAimTarget(targetDirection, destination, 15f, 2f);

    /// <summary>How many dashes the next run makes; reading it spends a waiting perfect dodge.</summary>
    public int DashCount
    {
        get
        {
            var count = 1;
            if (_petBatDoubleDashEquipmentPower is not null) count++;
            if (_petBatAttackOnPerfectDodgeEquipmentPower is { } dodge && perfectDodgeIncreaseDash)
            {
                count += (int)dodge.FloatParameter1;
                perfectDodgeIncreaseDash = false;
            }
            return count;
        }
    }

    public override void Attack()
    {
        _isAttacking = true;
        TryDash(DashCount);
    }

    public void TryDash(int dashCount)
    {
        if (dashCount < 1)
        {
            CompleteDash(0);
            return;
        }
        var shadows = _petBatDoubleDashEquipmentPower is not null;
        foreach (var shadow in _shadowDashEffects) shadow.SetActive(shadows);
        DashAttack(dashCount);
    }

    /// <summary>One dash: through the target's centre, then on past it and up; one critical roll for the whole dash.</summary>
    public void DashAttack(int dashCount)
    {
        _attackedEnemies.Clear();
        var end = TargetEnemy is { } target ? target.EnemyCenterPoint : Transform.Position;
        var dir = Horizontal(Transform.Position, end);
        dir = dir.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(dir);
        if (dir != Vector3.Zero) Transform.Forward = dir;
        RerollCrit();
        _legSeconds = LegSeconds;
        _dashesLeft = dashCount - 1;
        _dashFrom = Transform.Position;
        _dashThrough = end;
        _dashTo = end + dir + Transform.Up;
        _dashIn ??= new KeptProgress(p => DashLeg(_dashFrom, _dashThrough, Easing.Evaluate(Ease.InCirc, p)), ThroughTarget);
        _dashOut ??= new KeptProgress(p => DashLeg(_dashThrough, _dashTo, Easing.Evaluate(Ease.OutCirc, p)), () => CompleteDash(_dashesLeft));
        _dashOut.Stop();
        _dashIn.Start(_legSeconds);
        DashesMade++;
        PlayAudio(AudioId.BatDashEffect);
        PlayEffect(VisualEffectId.DodgeEffect, Transform.Position, dir == Vector3.Zero ? Transform.Forward : dir);
        if (_destroyParticle is null || !_destroyParticle.SceneObject.ActiveSelf)
        {
            var away = Transform.Position - end;
            _destroyParticle = Velm.Game.App.VisualEffectManager.Instance?.CreateEffect(VisualEffectId.BatDashEffect, Transform, Vector3.Zero,
                away.LengthSquared() > 1e-10f ? away : -Transform.Forward);
        }
    }

    /// <summary>A dash leg moves the bat in, in-circular, to the target's centre, then out past it and up, out-circular, hurting what it brushes on the way.</summary>
    void DashLeg(Vector3 from, Vector3 to, float eased)
    {
        Transform.Position = Vector3.Lerp(from, to, eased);
        UpdateDash();
    }

    void ThroughTarget()
    {
        AttackComplete();
        _dashOut!.Start(_legSeconds);
    }

    void StopDash()
    {
        _dashIn?.Stop();
        _dashOut?.Stop();
    }

    /// <summary>Seconds of one leg of a dash: 0.3 at no extra attack speed, shorter with it, never below 0.15.</summary>
    public float LegSeconds => MathF.Max(1f - ExtraAttackSpeedPercentage(), 0.5f) * 0.3f;

    /// <summary>Every enemy the bat's collider touches now and this dash has not hurt yet is hurt once.</summary>
    public void UpdateDash()
    {
        var radius = _collider?.Radius ?? 0.5f;
        Physics.OverlapSphere(Transform.Position, radius, _touching);
        foreach (var collider in _touching)
            if (EnemyOf(collider) is { } enemy && !_attackedEnemies.Contains(enemy)) AttackEnemy(enemy);
    }

    public void AttackEnemy(EnemyRuntime enemy)
    {
        _attackedEnemies.Add(enemy);
        HitWithLastRoll(enemy);
    }

    public void AttackComplete()
    {
        if (_destroyParticle is null) return;
        _destroyParticle.StopAndDestoryParticle(false);
        _destroyParticle = null;
    }

    public void CompleteDash(int dashCount)
    {
        foreach (var shadow in _shadowDashEffects) shadow.SetActive(false);
        if (dashCount > 0)
        {
            TryDash(dashCount);
            return;
        }
        _isAttacking = false;
        MovementState = PetMovementState.BeginReturnToPlayer;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var manifest = base.GetDependentResourcesAssetMetadata();
        manifest.AddVisualEffect(VisualEffectId.DodgeEffect, 2);
        manifest.AddVisualEffect(VisualEffectId.BatDashEffect, 2);
        manifest.AddAudioId(AudioId.BatDashEffect);
        return manifest;
    }
}
