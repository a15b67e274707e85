using Velm.Game.App;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Battle.Drops;

/// <summary>
/// A coin shown for effect: the wave's gold is credited through its record, so a coin carries nothing. With the
/// lucky-star power a battle wave's coin sometimes flies home trailing stars.
/// </summary>
public class MoneyItemDrops : ItemDrops
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    public const float LuckyStarChance = 0.2f;
    public const float LuckyStarTrailScale = 0.05f;

    DestroyParticle? _luckStarTrail;

    public bool HasLuckyStarTrail => _luckStarTrail.Alive();

    public override void BeginFlyToPlayer()
    {
        if (!TryBeginFlyToPlayer() || _isDestroyed) return;
        if (!EquipmentPowerSkillId.LuckyStar.HasPower(PlayerStatStaticData.CurrentEquipmentSetData)) return;
        if (!(LevelManager.CurrentLevelWaveData?.SpawnType ?? SpawnType.None).IsBattleType()) return;
        if (!LuckyStarChance.ChanceToBool()) return;
        _luckStarTrail = VisualEffectManager.Instance?.CreateEffect(VisualEffectId.LuckyStarTrailEffect, Transform, Vector3.Zero, Vector3.Zero, LuckyStarTrailScale);
    }

    protected override void OnFlyComplete()
    {
        StopLuckyStarTrail();
        AudioManager?.PlayAudioId(AudioId.CollectCoin);
        base.OnFlyComplete();
    }

    public override void ForceDestroySelf()
    {
        // The trail is the coin's child: it must not go back to the pool inside the coin.
        StopLuckyStarTrail();
        base.ForceDestroySelf();
    }

    void StopLuckyStarTrail()
    {
        _luckStarTrail.StopAndDestoryParticle(false);
        _luckStarTrail = null;
    }
}
