using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Regular;

/// <summary>A mole that waits under the floor, digs up right beside the hero, swipes in a cone and goes back under.</summary>
public sealed class MoleTrapEnemyRuntime : EnemyRuntime
{
    /// <summary>How many spots beside the hero are drawn before the mole settles for the hero's own spot.</summary>
    public const int MaxSurfaceDraws = 30;

    public const string NoSurfaceRoomWarning = "Mole found no room beside the hero; it surfaces under the hero";

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public ConeAttackRangeData coneAttackRangeData = new(1.8f, 90f, 0f);

    bool _isUnderGround;

    public MoleTrapEnemyVFXController? EnemyVfxController => _enemyVfxController as MoleTrapEnemyVFXController;

    /// <summary>
    /// Under the floor it is not drawn, cannot be frozen and casts no shadow; up, it is, can be and does. The immunity is one entry, put in
    /// only when absent, so that going under twice and surfacing once leaves none behind.
    /// </summary>
    public bool IsUnderGround
    {
        get => _isUnderGround;
        set
        {
            _isUnderGround = value;
            HoldFrozenImmunity(value);
            HoldModelHidden(value);
            if (value)
            {
                HideShadow();
                return;
            }
            EnableCollider();
            ShowShadow();
        }
    }

    public override void Init()
    {
        base.Init();
        TrapFlags.Apply(this);
        // The base's set-up has shown the model again and let go of every hold.
        ForgetModelHideHold();
        IsUnderGround = true;
    }

    /// <summary>Every skill broken off sends the mole back under.</summary>
    public override void CancelAttack()
    {
        base.CancelAttack();
        IsUnderGround = true;
    }

    /// <summary>
    /// A spot 1.5 to 2.5 from the hero inside the arena. An arena with no such room (the hero in a corner of a tiny one)
    /// would keep the draws going for ever: after a bounded number the mole comes up at the hero's own spot, kept inside.
    /// </summary>
    public override Vector3 GetTeleportPosition(int index)
    {
        var feet = HeroGroundPosition;
        if (EnvironmentManager is not { } arena) return feet;
        for (var i = 0; i < MaxSurfaceDraws; i++)
        {
            var angle = Random.Range(0, 360) * MathF.PI / 180f;
            var distance = Random.Range(1.5f, 2.5f);
            var spot = feet + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * distance;
            if (arena.IsPositionInsideArea(spot, Radius, true)) return spot;
        }
        Log.Warning(NoSurfaceRoomWarning);
        return arena.ClampInsideArea(feet, Radius, true);
    }

    /// <summary>The swipe's hit moment.</summary>
    public void ConeAttack() => Strike(coneAttackRangeData);
}
