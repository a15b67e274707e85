using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceDragon;

/// <summary>
/// The ice dragon's twin in the air: out of the hero's reach, it turns a wind to a random way now and then and the
/// drag of its skill pulls the hero along it while the wind blows.
/// </summary>
public class BossIceDragonAirborneEnemyRuntime : BossEnemyRuntime
{
    public const string WindPushingCondition = "WindPushing";

    public float windDuration = 8f;
    public Vector3 windDirection = Vector3.UnitZ;
    public float windEndTime;

    public BossIceDragonAirborneEnemyVFXController? EnemyVfxController => BossParts.Typed<BossIceDragonAirborneEnemyVFXController>(_enemyVfxController, this);

    /// <summary>Neither aimed at nor hurt, and no wind until its first turn.</summary>
    public override void Init()
    {
        base.Init();
        isTargetable = false;
        isHurtable = false;
        windEndTime = Time.ScaledTime - 1f;
    }

    public void SwitchWindDirection()
    {
        windDirection = Vector3.UnitZ.RotateAlongYAxis(Velm.Engine.Random.Range(0, 360));
        windEndTime = Time.ScaledTime + windDuration;
    }

    public bool IsWindPushing => windEndTime > Time.ScaledTime;

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == WindPushingCondition ? IsWindPushing : base.IsSkillCustomConditionFulfill(conditionName);

    public override Vector3 GetDragPlayerDirection(int index) => windDirection;

    public override void SetCustomMarkedPosition(int index)
    {
        if (index == 0) MarkedPosition = Transform.Position + windDirection;
        else base.SetCustomMarkedPosition(index);
    }
}

/// <summary>The airborne ice dragon's effects: the summoned wind's sound and the push that blows over the arena while the hero is dragged.</summary>
public sealed class BossIceDragonAirborneEnemyVFXController : EnemyVFXController<BossIceDragonAirborneEnemyRuntime>
{
    public DestroyParticle? dragPlayerEffect;

    protected override bool SaysWrongRuntime => true;

    public void CreateSummonWindEffect() => AudioManager?.PlayAudioId(AudioId.BossIceDragonSummonWind, 1f);

    public override void CreateDragPlayerEffect(int directionIndex, float speed)
    {
        if (IsActive(dragPlayerEffect)) return;
        dragPlayerEffect = EffectManager?.CreateEffect(VisualEffectId.BossIceMagePushPlayerEffect, Vector3.Zero, EnemyRuntime?.windDirection ?? Vector3.UnitZ);
    }

    public override void DestroyDragPlayerEffect(int directionIndex) => StopHeld(ref dragPlayerEffect);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.BossIceMagePushPlayerEffect, 1);
        return metadata.WithAudio(AudioId.BossIceDragonSummonWind);
    }
}
