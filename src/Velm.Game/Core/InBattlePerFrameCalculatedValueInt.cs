namespace Velm.Game.Core;

/// <summary>A whole-number stat value computed at most once per tick during a battle.</summary>
public sealed class InBattlePerFrameCalculatedValueInt : InBattlePerFrameCalculatedValue<int>
{
    public InBattlePerFrameCalculatedValueInt(Func<int> calculateFunc) : base(calculateFunc)
    {
    }

    public static implicit operator int(InBattlePerFrameCalculatedValueInt value) => value.Value;
}
