namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The blast robot's bullet: in its "TwoCurveBullet" volley the first bullet arcs about the up axis and the others
/// about the down axis, so a pair bulges to opposite sides; any other skill's bullet arcs about the up axis.
/// </summary>
public sealed class BlastRobotBullet : ArcWaypointPorjectile
{
    public VisualEffectId chargeEffectId = VisualEffectId.None;
    public AudioId chargeAudioId = AudioId.None;

    protected override Vector3 GetArcAxis() => GetRotateAxis();

    public Vector3 GetRotateAxis() =>
        string.Equals(enemySkillName, BlastRobotEnemyRuntime.TwoCurveBulletSkill, StringComparison.Ordinal) && _innerIndex != 0 ? -Vector3.UnitY : Vector3.UnitY;

    protected override void CreateChargeEffects()
    {
        if (chargeEffectId != VisualEffectId.None) Effects?.CreateEffectAndDestroy(chargeEffectId, Transform.Position, Vector3.Zero)?.SetRadius(hitRangeData);
        PlayAudio(chargeAudioId);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AddEffects(base.GetDependentResourcesAssetMetadata(), chargeEffectId).WithAudio(chargeAudioId);
}
