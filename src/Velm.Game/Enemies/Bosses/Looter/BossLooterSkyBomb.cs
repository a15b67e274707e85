using Random = Velm.Engine.Random;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looter;

/// <summary>
/// The looter's firework: each one leaves the next of its top cannons as it starts to fall, warns with its circle for
/// the whole fall and bursts in one of its colours where it lands.
/// </summary>
public sealed class BossLooterSkyBomb : SkyBombLevelEntity
{
    public CircleAttackRangeData attackRangeData = new(1.5f);
    public List<Color> explosionColors = [new(1f, 0.3f, 0.3f)];

    public override void SetScale() => attackRangeData.radius = radius;

    public override bool IsPlayerWithinRange() => enemyRuntime is { } owner && attackRangeData.IsPlayerWithinRange(owner, Transform.Position);

    public override void CreateBeginDropEffect()
    {
        // Only the looter's skills drop these; any other owner is a template fault, said once per bomb.
        if (enemyRuntime is BossLooterEnemyRuntime looter) looter.ShootSkybomb();
        else Log.Error(nameof(BossLooterSkyBomb) + ": its owner is not a looter but " + (enemyRuntime?.GetType().Name ?? "none"));
        Effects?.CreateCircleIndicator(attackRangeData, dropDuration, Transform.Position.RemoveY(), 0f, AttackIndicatorColorType.Normal, false);
        PlayAudio(AudioId.BossLooterFireworkDrop);
    }

    public override void CreateHitGroundEffect()
    {
        var burst = Effects?.CreateEffectAndDestroy(VisualEffectId.BossLooterSkyBombExplodeEffect, Transform.Position, Transform.Forward);
        if (burst is not null && explosionColors.Count > 0) burst.SetColor(explosionColors[Random.Range(0, explosionColors.Count)]);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata()
        .WithVisualEffects(VisualEffectId.BossLooterSkyBombExplodeEffect, VisualEffectId.CircleAttackIndicator)
        .WithAudio(AudioId.BossLooterFireworkDrop);
}
