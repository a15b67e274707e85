using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Lich;

/// <summary>
/// The cage a chain bolt leaves: it closes at once where the bolt ended, wide enough to hold the hero where it stands,
/// so that from then on the hero cannot get farther from its centre. A chain shoots out from the centre to the hero,
/// holds it, and pulls back as the cage's time runs out.
/// </summary>
public class BossLichChainCageEntity : CustomizableCageLevelEntity
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public Transform? chainPivot;
    public float lifeTime = 4f;
    public float flyTime = 0.5f;
    public float defaultLength = 7f;
    public Transform? cageOutline;
    public float cageDefaultRadius = 0.75f;
    public float _spawnTime;
    public float _destroyTime;
    public Transform? _player;
    public float _chainPosLerp;

    /// <summary>It closes where it stands: no pull to the centre, no input lock.</summary>
    protected override bool PullsHeroIn => false;

    public override void Init()
    {
        base.Init();
        _spawnTime = Time.ScaledTime;
        _destroyTime = _spawnTime + lifeTime;
        _player = BattleHero?.Transform;
        _chainPosLerp = 0f;
        if (chainPivot is { } chain)
        {
            chain.LocalPosition = Vector3.Zero;
            chain.Forward = -Vector3.UnitY;
        }
        CageBegin();
    }

    /// <summary>The cage closes at the larger of its least radius and the hero's distance, and holds the arena's bounds from now.</summary>
    public void CageBegin()
    {
        var distance = _player is { } hero ? Vector3.Distance(Transform.Position, hero.Position) : 0f;
        currRadius = MathF.Max(defaultRadius, distance);
        if (EnvironmentManager is { } arena) arena.CurrentCage = this;
        if (cageOutline is { } outline && cageDefaultRadius > 0f)
            outline.LocalScale = new Vector3(currRadius / cageDefaultRadius, 1f, currRadius / cageDefaultRadius);
        ShowCage();
        AudioManager?.PlayAudioId(AudioId.IceKnightIceTrapActivate);
        AudioManager?.PlayAudioId(AudioId.BossLichChainUp);
    }

    public override void ShowCage()
    {
        if (entityEffectId == VisualEffectId.None) return;
        CageEffect.StopAndDestoryParticleInstant();
        CageEffect = Effects?.CreateEffect(entityEffectId, Transform, Vector3.Zero, Vector3.Zero);
    }

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        var now = Time.ScaledTime;
        var e = MathF.Min(now - _spawnTime, _destroyTime - now);
        _chainPosLerp = e >= flyTime ? 1f : Math.Clamp(e, 0f, 1f) / flyTime;
        if (chainPivot is { } chain && _player is { } hero)
        {
            var cagePosition = Transform.Position;
            var heroPosition = hero.Position;
            var reach = Vector3.Distance(heroPosition, cagePosition);
            var from = cagePosition + Vector3.UnitY;
            var to = heroPosition + new Vector3(0f, 0.7f, 0f);
            chain.Position = from + (to - from) * Math.Clamp(_chainPosLerp, 0f, 1f);
            var back = cagePosition - chain.Position;
            if (back.LengthSquared() > 1e-10f) chain.Forward = Vector3.Normalize(back);
            chain.LocalScale = new Vector3(1f, 1f, MathF.Max(1f, reach / defaultLength));
        }
        if (now > _destroyTime) DestroySelf();
    }

    public override void HideCage()
    {
        if (CageEffect.Alive()) CageEffect.StopAndDestoryParticle(false);
        CageEffect = null;
        base.HideCage();
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        base.DestroySelf();
        AudioManager?.PlayAudioId(AudioId.BossLichChainUp);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata()
        .WithAudio(AudioId.IceKnightIceTrapActivate, AudioId.BossLichChainUp);
}
