namespace Velm.Game.BattleUi;

/// <summary>The ice block around a frozen body, sized to the body it holds.</summary>
public sealed class FreezeEffect : DestroyParticle
{
    /// <summary>As wide as <paramref name="width"/> across and as tall as <paramref name="height"/>.</summary>
    public override void SetScale(float width, float height) => Transform.LocalScale = new Vector3(width, height, width);
}
