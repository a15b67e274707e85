using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Battle.CameraMoves;

/// <summary>
/// The framing the battle and hero-has-target moves share: the camera stands at the hero plus an offset between the
/// manager's three battle offsets, drawn toward the near-combo one by the stand-still combo, toward the far one by the
/// distance to the target, and lifted and pulled back for a large enemy.
/// </summary>
public static class BattleCameraSteering
{
    /// <summary>The stand-still combo that gives the full near-combo offset.</summary>
    public const float FullComboCount = 10f;

    /// <summary>The lookAt point's share of the way to the target's centre each frame.</summary>
    public const float LookAtLerp = 0.1f;

    /// <summary>The offset for the hero's local axes, before it is turned into the world.</summary>
    public static Vector3 LocalOffset(CameraManager manager, float distancePercentage, float scalePercentage, float comboPercentage)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var c = Maths.Clamp01(comboPercentage);
        var d = Maths.Clamp01(distancePercentage);
        var s = MathF.Max(scalePercentage - 1f, 0f);
        var zero = manager.zeroComboCloestOffset;
        var near = zero + (manager.maxComboCloestOffset - zero) * c;
        var o = near + (manager.farOffset - near) * d;
        return new Vector3(o.X, o.Y * (1f + 1.5f * s), o.Z * (1f + 0.4f * s));
    }

    /// <summary>The offset turned from the hero's axes (x right, y up, z forward) into the world's.</summary>
    public static Vector3 GetCameraPositionOffset(CameraManager manager, Transform hero, float distancePercentage, float scalePercentage, float comboPercentage)
    {
        ArgumentNullException.ThrowIfNull(hero);
        return Vector3.Transform(LocalOffset(manager, distancePercentage, scalePercentage, comboPercentage), hero.Rotation);
    }

    /// <summary>
    /// One frame of following the hero and its target. A dead target freezes the rig for the frame unless
    /// <paramref name="ignoreDeadTarget"/>; <paramref name="jump"/> puts the camera at its goal at once.
    /// </summary>
    public static void Steer(float lerpValue, bool countCombo, bool ignoreDeadTarget, bool jump)
    {
        var manager = CameraManager.Instance;
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        if (manager is null || !hero.Alive()) return;
        var target = TargetOf(hero);
        if (!ignoreDeadTarget && target.IsDead) return;
        if (manager.lookAt.Alive())
            manager.lookAt.Position = Vector3.Lerp(manager.lookAt.Position, hero.TargetCenterPosition, LookAtLerp);
        var combo = countCombo ? hero.StandStillComboCount / FullComboCount : 0f;
        var offset = GetCameraPositionOffset(manager, hero.Transform, hero.TargetContactDistance / GameConstants.Gameplay.CameraFarRadius, target.CameraOffsetScale, combo);
        var goal = hero.Transform.Position + offset;
        if (manager.cameraPosition.Alive())
            manager.cameraPosition.Position = jump ? goal : Vector3.Lerp(manager.cameraPosition.Position, goal, Maths.Clamp01(lerpValue));
        if (manager.cameraPivot.Alive()) manager.cameraPivot.LookAt(target.Transform);
    }

    /// <summary>The hero's target, or its placeholder when it holds none, so that every measure stays defined.</summary>
    public static EnemyRuntime TargetOf(PlayerRuntime hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        return hero.HasAttackTarget ? hero.CurrentAttackTarget! : hero.NullEnemyRuntime;
    }
}
