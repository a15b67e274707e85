using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Battle.Drops;

/// <summary>
/// The blood Zezor's life steal pulls out of an enemy: it floats up as it grows, then flies into her and heals a share
/// of her maximum health set by her active skill.
/// </summary>
public sealed class ZezorHealthDrops : ItemDrops
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    public const float BloodRiseSeconds = 1f;

    /// <summary>The share of the hero's maximum health one drop heals: her active skill's fourth number.</summary>
    public static float HealPercentage => GameplayerManager.Instance?.PlayerRuntime?.ActiveSkill.FloatParameter4 ?? 0f;

    public static int HealAmount => GameplayerManager.Instance?.PlayerRuntime is { } hero ? (int)(hero.MaxHp * HealPercentage) : 0;

    public override void BeginDrop(Vector3 position, float value, float extraFlyRadius)
    {
        base.BeginDrop(position, value, extraFlyRadius);
        AudioManager?.PlayAudioId(AudioId.ZezorBloodExtract);
    }

    protected override TweenSequence DropSequence(float extraFlyRadius)
    {
        Transform.LocalScale = Vector3.Zero;
        var t = Transform;
        return Tweens.Sequence()
            .Append(t.DoMove(t.Position + Vector3.UnitY, BloodRiseSeconds))
            .Join(t.DoScale(1f, BloodRiseSeconds));
    }

    protected override void OnDropComplete()
    {
        base.OnDropComplete();
        BeginFlyToPlayer();
    }

    protected override void OnFlyComplete()
    {
        if (GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() && !hero.IsDead)
        {
            AudioManager?.PlayAudioId(AudioId.PotionHeal);
            hero.HealHealthPoint(HealAmount, true, false);
        }
        base.OnFlyComplete();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.PotionHeal, AudioId.ZezorBloodExtract);
}
