using Velm.Game.Battle.Driver;
using Velm.Game.BattleHero.Vfx;

namespace Velm.Game.BattleHero.Animation;

// The shadow clones' afterimages around the hero while it keeps attacking: they fan out from the hero over 0.2 s, are
// refreshed every frame, and fold back into it over a quarter second once the chain breaks or the fight pauses.
public partial class PlayerAnimatorController
{
    public const float ShadowCloneFanOutSeconds = 0.2f;
    public const float ShadowCloneFoldBackSeconds = 0.25f;
    public const float ShadowCloneSideOffset = 1.5f;
    public const float ShadowCloneBackOffset = 2.5f;
    public const float ShadowCloneCenterOffset = 1.5f;

    static readonly Color ShadowCloneColor = new(0.5f, 0.5f, 0.5f, 1f);

    Routine? _shadowCloneRoutine;

    /// <summary>Starts the afterimage trail; a fold-back still running from the last trail gives way to it.</summary>
    protected void StartShadowCloneTrail()
    {
        if (_shadowCloneRoutine is { IsRunning: true }) StopRoutine(_shadowCloneRoutine);
        _shadowCloneRoutine = StartRoutine(CreateShadowCloneGhostEffectIEnumerator());
    }

    public IEnumerator CreateShadowCloneGhostEffectIEnumerator()
    {
        isShadowCloneShown = true;
        var timeSinceLastRefresh = 0f;
        var animationTimePassed = 0f;
        while (isShadowCloneShown && IsInBattle)
        {
            var frame = Time.DeltaTime;
            animationTimePassed += frame;
            timeSinceLastRefresh -= frame;
            if (timeSinceLastRefresh <= 0f)
            {
                timeSinceLastRefresh = 0f;
                CreateShadowCloneGhostEffect(animationTimePassed > ShadowCloneFanOutSeconds
                    ? 1f
                    : Easing.Evaluate(Ease.OutCubic, animationTimePassed / ShadowCloneFanOutSeconds));
            }
            yield return null;
        }

        isShadowCloneShown = false;
        var returnAnimationTimePassed = 0f;
        while (returnAnimationTimePassed < ShadowCloneFoldBackSeconds)
        {
            returnAnimationTimePassed += Time.DeltaTime;
            CreateShadowCloneGhostEffect(1f - Easing.Evaluate(Ease.OutSine, returnAnimationTimePassed / ShadowCloneFoldBackSeconds));
            yield return null;
        }
    }

    /// <summary>One refresh of the afterimages, one per learnt clone, spread <paramref name="animationTime"/> of the way out (0 on the hero, 1 at full spread).</summary>
    public void CreateShadowCloneGhostEffect(float animationTime)
    {
        if (playerRuntime is not { } hero || hero.cachedGhostEffect is not { } ghost) return;
        var a = animationTime;
        var right = hero.Transform.Right;
        var forward = hero.Transform.Forward;
        if (hero.SkillUpgradeIdLevel(SkillUpgradeId.ShadowCloneLeft) > 0) Show(ghost, ShadowCloneId.PlayerCharacterLeft, -ShadowCloneSideOffset * a * right, a);
        if (hero.SkillUpgradeIdLevel(SkillUpgradeId.ShadowCloneRight) > 0) Show(ghost, ShadowCloneId.PlayerCharacterRight, ShadowCloneSideOffset * a * right, a);
        if (hero.SkillUpgradeIdLevel(SkillUpgradeId.ShadowCloneBack) > 0) Show(ghost, ShadowCloneId.PlayerCharacterBack, -ShadowCloneBackOffset * a * forward, a);
        if (hero.SkillUpgradeIdLevel(SkillUpgradeId.ShadowCloneCenter) > 0) Show(ghost, ShadowCloneId.PlayerCharacterCenter, ShadowCloneCenterOffset * a * forward, a);
    }

    // Below full spread the afterimage fades, so a trail folding back leaves nothing behind.
    static void Show(GhostEffectShadowClone ghost, ShadowCloneId id, Vector3 offset, float a) =>
        ghost.CreateGhostEffectObject(id, ShadowCloneColor, 0.5f, 0.5f, 1f, 0.1f, a < 1f, 0.2f, offset, 0f);

    static bool IsInBattle => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle;
}
