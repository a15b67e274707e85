using Velm.Game.BattleUi;
using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CaveMushroom;

/// <summary>
/// One wall of the mushroom's box, as long as the mushroom says, its spores sized to that length. The exit wall goes
/// when the mushroom opens the exit, the others when it lets the solid walls go, and all of them once it is gone.
/// </summary>
public class BossCaveMushroomWall : BossBlockWall
{
    public ParticleSystem? startSnowPS;
    public ParticleSystem? flaresPS;

    float _length;
    int _index;
    BossCaveMushroomEnemyRuntime? _mushroom;

    public float Length => _length;

    public int Index => _index;

    public override bool timeToDestroy
    {
        get => BoxWallDue(_mushroom, _index);
        set { }
    }

    public override void SetData(EnemyRuntime enemyRuntime, int wallIndex)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        base.SetData(enemyRuntime, wallIndex);
        _mushroom = BossParts.Typed<BossCaveMushroomEnemyRuntime>(enemyRuntime, this);
        _index = wallIndex;
        _length = _mushroom?.wallLength ?? 0f;
        SizeBlock(collider as BoxCollider, _length);
        SizeLayers(_length);
    }

    /// <summary>Each layer's shape and bursts for a wall <paramref name="length"/> long.</summary>
    public void SizeLayers(float length)
    {
        if (mainPS is { } main)
        {
            main.ShapeRadius = length * 0.5f - 0.25f;
            SetBursts(main, new ParticleBurst(0f, length * 1.5f, 1, 0.01f));
        }
        if (startSnowPS is { } snow)
        {
            snow.ShapeScale = new Vector3(length, 1f, 1f);
            SetBursts(snow, new ParticleBurst(0f, length * 10f, 1, 0.01f));
        }
        if (flaresPS is { } flares)
        {
            flares.ShapeScale = new Vector3(length + 1f, 1f, 1f);
            SetBursts(flares, new ParticleBurst(0.3f, length * 0.25f, 15, 0.1f), new ParticleBurst(0.3f, length * 0.5f, 1, 0.01f));
        }
    }

    static void SetBursts(ParticleSystem layer, ParticleBurst first, ParticleBurst? second = null)
    {
        SetBurst(layer, 0, first);
        if (second is { } next) SetBurst(layer, 1, next);
    }

    protected override VisualEffectId ExplosionEffectId => VisualEffectId.BossCaveMushroomWallExplosionEffect;

    public override void HideWall()
    {
        ClearMain();
        if (Effects?.CreateEffectAndDestroy(VisualEffectId.BossCaveMushroomWallExplosionEffect, Transform.Position, Transform.Forward) is MushroomWallExplosionDestroyParticle burst)
            burst.SetData(_length);
    }
}
