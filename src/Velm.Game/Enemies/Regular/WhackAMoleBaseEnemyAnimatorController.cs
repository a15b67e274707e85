using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>A room mob's clips: its default set while under the floor, its first extra set once it stands on the ground.</summary>
public class WhackAMoleBaseEnemyAnimatorController : MotionEnemyAnimationController
{
    bool _onGround;

    /// <summary>Set by the skills' events as the mob comes up (true) and sinks (false).</summary>
    public bool OnGround
    {
        get => _onGround;
        set
        {
            _onGround = value;
            SwitchGeneralEnemyAnimationStates(value ? 0 : -1);
        }
    }

    public override void Init()
    {
        base.Init();
        _onGround = false;
        SwitchGeneralEnemyAnimationStates(-1);
    }
}
