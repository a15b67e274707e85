namespace Velm.Game.BattleUi;

/// <summary>A pooled line effect; the effects subsystem gives the stop its work.</summary>
public class VisualLineEffect : Behaviour
{
    /// <summary>Ends the line's tweens and returns it to its pool at once; the flag is not read.</summary>
    public virtual void INTERNALStopLine(bool flag)
    {
    }
}
