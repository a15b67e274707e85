using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceWolf;

/// <summary>
/// One of the ice wolf's walls: as long as the wolf says for its place, its snow and ice layers sized to that
/// length. It goes when the wolf lets its walls go, and once the wolf is gone.
/// </summary>
public class BossIceWolfWall : WallLevelEntity
{
    public const float Height = 2f;
    public const float Thickness = 1f;

    public ParticleSystem? mainPS;
    public ParticleSystem? snowPS;
    public ParticleSystem? startSnowPS;
    public ParticleSystem? flaresPS;
    public ParticleSystem? groundSnowPS;
    public ParticleSystem? iceExplosionPS;
    float _length;

    /// <summary>The wall's block of ice, sized with the collider.</summary>
    public Transform? model;

    BossIceWolfEnemyRuntime? _wolf;

    public float Length => _length;

    public BossIceWolfEnemyRuntime? Wolf => _wolf;

    /// <summary>The wolf let its walls go, or no wolf is left to hold this one up.</summary>
    public override bool timeToDestroy
    {
        get => _wolf is not { } wolf || wolf.IsDead || !wolf.SceneObject.ActiveInHierarchy || wolf.TimeToDestroyWall;
        set { }
    }

    public override void SetData(EnemyRuntime enemyRuntime, int wallIndex)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        base.SetData(enemyRuntime, wallIndex);
        _wolf = BossParts.Typed<BossIceWolfEnemyRuntime>(enemyRuntime, this);
        _length = _wolf?.GetWallLength(wallIndex) ?? 1f;
        if (collider is BoxCollider box)
        {
            box.Size = new Vector3(_length, Height, Thickness);
            box.Center = new Vector3(0f, Height / 2f, 0f);
        }
        if (model is not null) model.LocalScale = new Vector3(_length, Height, Thickness);
        IceWallLayers.Size(mainPS, snowPS, startSnowPS, flaresPS, groundSnowPS, iceExplosionPS, _length);
    }

    public override void ShowWall() => mainPS?.PlayWithChildren();

    public override void HideWall()
    {
        if (mainPS is { } main)
        {
            main.Clear();
            main.StopWithChildren(true);
        }
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossIceWolfWallExplosionEffect, Transform.Position, Transform.Forward)?.SetScale(_length, 1f);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.BossIceWolfWallExplosionEffect, 1);
        return metadata;
    }
}
