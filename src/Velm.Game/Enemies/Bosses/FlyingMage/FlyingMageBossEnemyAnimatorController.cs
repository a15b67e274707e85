using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FlyingMage;

/// <summary>The flying mage's clips: its legs float on a layer of their own under every upper-body clip, and hang limp once it dies.</summary>
public sealed class FlyingMageBossEnemyAnimatorController : MotionEnemyAnimationController
{
    /// <summary>The clip layer the legs play on.</summary>
    public const int LegsLayer = 1;

    public AvatarMask? lowerBodyMask;
    public AvatarMask? upperBodyMask;
    public ClipTransition? lowerBodyFlyingAnimation;
    public ClipTransition? lowerBodyDieAnimation;
    public int UpperLayer;
    public int LowerLayer = LegsLayer;

    public override void Init()
    {
        base.Init();
        ClipPlayer?.SetLayerMask(LegsLayer, lowerBodyMask);
        UpdateLowerBodyAnimation();
    }

    public override void SetTrigger(string trigger)
    {
        base.SetTrigger(trigger);
        UpdateLowerBodyAnimation();
    }

    public void UpdateLowerBodyAnimation()
    {
        if (ClipPlayer is not { } player) return;
        var dying = currAnimationState is not null && ReferenceEquals(currAnimationState, (currAnimationSet ?? defaultAnimationSet).dieEnemyAnimationState);
        if ((dying ? lowerBodyDieAnimation : lowerBodyFlyingAnimation) is { } legs) player.Play(legs, LegsLayer);
    }
}
