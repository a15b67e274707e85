using Velm.Game.BattleUi;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.IceMagician;

/// <summary>
/// The Ice Magician's ice wall, raised ahead of her as long as she says: a block (her wall length, 2, 1) with its ice
/// along it. It stands until she lets her walls go or is gone, and bursts across its whole width as it goes.
/// </summary>
public class WBIceMagicianWall : WallLevelEntity
{
    public const float Height = 2f;
    public const float Thickness = 1f;

    public BoxCollider? boxCollider;
    float _width;
    DestroyParticle? _wallEffect;

    public WorldBossIceMagicianEnemyRuntime? EnemyRuntime => BossParts.Typed<WorldBossIceMagicianEnemyRuntime>(_enemyRuntime, this);

    public float Width => _width;

    public DestroyParticle? WallEffect => _wallEffect;

    public override void SetData(EnemyRuntime enemyRuntime, int wallIndex)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        base.SetData(enemyRuntime, wallIndex);
        _width = EnemyRuntime?.GetWallLength(wallIndex) ?? 0f;
        if (boxCollider is not null)
        {
            boxCollider.Size = new Vector3(_width, Height, Thickness);
            boxCollider.Center = new Vector3(0f, Height / 2f, 0f);
        }
        if (_wallEffect.Alive() && _wallEffect!.SceneObject.ActiveInHierarchy) return;
        _wallEffect = Effects?.CreateEffect(VisualEffectId.WbIceMagicianWall, Transform, Vector3.Zero, Transform.Forward)?.SetWidthLength(_width, Thickness, true);
    }

    /// <summary>Its time has come once the magician is gone or lets her walls go.</summary>
    public override bool timeToDestroy
    {
        get => EnemyRuntime is not { } owner || owner.IsDead || !owner.SceneObject.ActiveInHierarchy || owner.TimeToDestroyWalls;
        set { }
    }

    public override void HideWall()
    {
        _wallEffect.StopAndDestoryParticleInstant();
        _wallEffect = null;
        Effects?.CreateEffectAndDestroy(VisualEffectId.WbIceMagicianWallExplode, Transform.Position, Transform.Forward)?.SetWidthLength(_width, Thickness, false);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AddEffects(base.GetDependentResourcesAssetMetadata(), VisualEffectId.WbIceMagicianWall, VisualEffectId.WbIceMagicianWallExplode);
}
