using Velm.Game.Status;

namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// The gun blade's attack: while its magazine holds a bullet every attack is a shot, the shot clips taking turns;
/// shots move the melee chain on as swings do. Without bullets it swings the chain.
/// </summary>
public class GunBladeAttackPlayerAnimationState : AttackPlayerAnimationState
{
    public List<GunBladeShootBulletAttackAnimationClip> gunAnimationClips { get; set; } = new();

    int _currentShootIndex;

    /// <summary>Index of the shot clip last started.</summary>
    public int CurrentShootIndex => _currentShootIndex;

    public override IEnumerable<PlayerAttackAnimationClip> EveryClip() => [.. animationClips, .. gunAnimationClips];

    public override bool IsAnimationPlaying => base.IsAnimationPlaying || CurrentShot is { IsAnimationPlaying: true };

    GunBladeShootBulletAttackAnimationClip? CurrentShot =>
        _currentShootIndex >= 0 && _currentShootIndex < gunAnimationClips.Count ? gunAnimationClips[_currentShootIndex] : null;

    public override void Init(MotionPlayerAnimationController controller)
    {
        base.Init(controller);
        foreach (var clip in gunAnimationClips) clip.InitAnimationClip(this);
    }

    public override void TryPlayAnimation()
    {
        var controller = MotionPlayerAnimationController;
        var hero = controller.PlayerRuntime;
        if (hero is { IsDead: true }) Log.Error(DeadAttackLog);
        if (gunAnimationClips.Count > 0 && hero is not null
            && hero.TryGetFirstStatus<WeaponReloadGunStatus>(StatusID.WeaponReloadGun, out var gun) && gun.HasBullet)
        {
            _currentShootIndex = (_currentShootIndex + 1) % gunAnimationClips.Count;
            PlayOutsideChain(gunAnimationClips[_currentShootIndex]);
            return;
        }
        PlayAnimation(controller.AttackIndex);
    }

    public override void OnExitState()
    {
        ExitPlayingClips(gunAnimationClips);
        base.OnExitState();
    }

    public override void UpdateAnimationState()
    {
        if (CurrentShot is { IsAnimationPlaying: true } shot) shot.UpdateAnimationClip();
        base.UpdateAnimationState();
    }
}
