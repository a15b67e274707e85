namespace Velm.Game.BattleUi;

/// <summary>A rectangular ground range: its sprite is drawn <c>width</c> across and <c>length</c> along.</summary>
public sealed class RectTriggerIndicatorDestroyParticle : RangeIndicatorDestroyParticle
{
    public override void SetScale(float width, float length)
    {
        if (rangeIndicator is not null) rangeIndicator.Transform.LocalScale = new Vector3(width, 1f, length);
    }
}
