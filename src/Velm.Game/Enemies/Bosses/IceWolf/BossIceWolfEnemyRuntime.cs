using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceWolf;

/// <summary>
/// The ice wolf: every hit of it freezes and none can be rolled through. It strikes in two cones and a circle, sends
/// a freezing line from its mouth, phases out of reach, and raises up to three ice walls about the hero (one ahead,
/// one on each side) that stand until its skills let them go.
/// </summary>
public class BossIceWolfEnemyRuntime : BossEnemyRuntime
{
    public ConeAttackRangeData comboConeAttackRangeData = new(5f, 90f, 0f);
    public CircleAttackRangeData comboCircleAttackRangeData = new(3.5f);
    public float comboTeleportPositionOffset = 3f;
    public LineAttackRangeData wallLineAttackRangeData = new(12f, 7f, 0f);
    public float sideWallLength = 8f;
    public float frontWallOffset = 3f;
    public ConeAttackRangeData coneAttackRangeData = new(4f, 100f, 0f);
    bool _isPhasing;
    bool timeToDestroyWall;

    readonly UnavoidableFreeze _freeze = new();

    public BossIceWolfEnemyVFXController? EnemyVfxController => BossParts.Typed<BossIceWolfEnemyVFXController>(_enemyVfxController, this);

    /// <summary>Phased out: unfreezable, without a collider, out of aim and taps, unseen; phasing back gives each back at once.</summary>
    public bool IsPhasing
    {
        get => _isPhasing;
        set
        {
            if (value == _isPhasing) return;
            _isPhasing = value;
            if (value)
            {
                BossHiding.Hide(this);
                EnemyVfxController?.CreatePhaseEffect();
                EnemyVfxController?.SetVisibility(false);
                return;
            }
            BossHiding.Reveal(this);
            EnemyVfxController?.DestroyPhaseEffect();
            EnemyVfxController?.SetVisibility(true);
        }
    }

    /// <summary>While true every ice wall of this wolf asks to go; only its skills clear it.</summary>
    public bool TimeToDestroyWall
    {
        get => timeToDestroyWall;
        set => timeToDestroyWall = value;
    }

    public override void Init()
    {
        base.Init();
        // The spawn gave back aim, collider, freezes and sight; only the flag is left to clear.
        _isPhasing = false;
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        if (_isPhasing) IsPhasing = false;
    }

    /// <summary>Branch 0 is an even chance: the combo goes on with the cone or the circle.</summary>
    public override bool GetSkillConditionalResult(int index) => index == 0 ? 0.5f.ChanceToBool() : base.GetSkillConditionalResult(index);

    /// <summary>Mark 0: a point its combo offset from the hero at a whole-degree angle, pulled into the arena (any cage aside). Other marks change nothing.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index == 0) MarkedPosition = BossParts.PointAroundHero(this, comboTeleportPositionOffset);
    }

    public override bool IsTargetWithinBlueAttackRange(float attackRangeIndex) => attackRangeIndex != 0f || wallLineAttackRangeData.IsPlayerWithinRange(this);

    public override Vector3 GetWallInitialForward(int wallIndex) => wallIndex switch
    {
        0 => Transform.Forward,
        1 or 2 => Transform.Right,
        _ => base.GetWallInitialForward(wallIndex),
    };

    /// <summary>
    /// Wall 0 stands ahead of the hero across its way, walls 1 and 2 on either side ending on the front wall's line:
    /// placed by the hero's facing, turned by the wolf's.
    /// </summary>
    public override Vector3 GetWallInitialPosition(int wallIndex)
    {
        if (wallIndex is < 0 or > 2 || CurrentAttackTarget is not { } hero) return base.GetWallInitialPosition(wallIndex);
        var p = hero.Transform.Position;
        var f = Unit(hero.Transform.Forward);
        var r = Unit(hero.Transform.Right);
        var w = wallLineAttackRangeData.width;
        return wallIndex switch
        {
            0 => p + f * frontWallOffset,
            1 => p + r * (w / 2f) + f * (frontWallOffset - sideWallLength / 2f),
            _ => p - r * (w / 2f) + f * (frontWallOffset - sideWallLength / 2f),
        };
    }

    static Vector3 Unit(Vector3 v) => v.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(v);

    public float GetWallLength(int wallIndex) => wallIndex switch
    {
        0 => wallLineAttackRangeData.width,
        1 or 2 => sideWallLength,
        _ => 1f,
    };

    public void ComboConeAttack() => _freeze.Strike(this, comboConeAttackRangeData.IsPlayerWithinRange(this));

    public void ComboCircleAttack() => _freeze.Strike(this, comboCircleAttackRangeData.IsPlayerWithinRange(this));

    public void ConeAttack() => _freeze.Strike(this, coneAttackRangeData.IsPlayerWithinRange(this));

    public void WallLineAttack() => _freeze.Strike(this, wallLineAttackRangeData.IsPlayerWithinRange(this));
}
