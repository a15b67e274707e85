namespace Velm.Game.Core;

/// <summary>A true-or-false stat value computed at most once per tick during a battle.</summary>
public sealed class InBattlePerFrameCalculatedValueBool : InBattlePerFrameCalculatedValue<bool>
{
    public InBattlePerFrameCalculatedValueBool(Func<bool> calculateFunc) : base(calculateFunc)
    {
    }

    public static implicit operator bool(InBattlePerFrameCalculatedValueBool value) => value.Value;
}
