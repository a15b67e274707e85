using Velm.Game.Enemies.Bosses.SpikyDog;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireSpikyDog;

/// <summary>
/// The fire spiky dog: the spiky dog's dash, leap, bite, fireballs and ring, and wherever it runs on the ground it
/// leaves burning circles laid edge to edge behind it.
/// </summary>
public class BossFireSpikyDogEnemyRuntime : BossSpikyDogEnemyRuntime
{
    public const int PreloadedFires = 10;
    public const string NoTrailError = "BossFireSpikyDog: a fire trail ratio of 0 or less would lay a circle every frame; it lays none";

    public float fireOnGroundRadiusRatio = 0.5f;
    Vector3 _lastFireOnGroundPos;
    bool _noTrailSaid;

    /// <summary>Where the last burning circle was laid (where the dog stood at its spawn before the first).</summary>
    public Vector3 LastFireOnGroundPos => _lastFireOnGroundPos;

    public override void Init()
    {
        base.Init();
        _lastFireOnGroundPos = Transform.Position;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.EnemyCircleFireOnGround, PreloadedFires);
        return metadata;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (!IsJumping) LayFireTrail();
    }

    /// <summary>A burning circle where the dog stands once it has run a circle's width from the last one.</summary>
    public void LayFireTrail()
    {
        var radius = Radius * fireOnGroundRadiusRatio;
        // A trail without width would lay a circle on every frame the dog moves: it lays none, and says so once.
        if (radius <= 0f)
        {
            if (!_noTrailSaid) Log.Error(NoTrailError);
            _noTrailSaid = true;
            return;
        }
        if (Vector3.Distance(_lastFireOnGroundPos, Transform.Position) <= 2f * radius) return;
        var at = Transform.Position.RemoveY();
        LevelEntity.SpawnLevelEntity<EnemyCircleFireOnGroundLevelEntity>(LevelEntityId.EnemyCircleFireOnGround, at)?.SetUp(this, radius, null);
        _lastFireOnGroundPos = at;
    }
}
