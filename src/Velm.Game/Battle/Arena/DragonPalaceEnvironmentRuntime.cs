namespace Velm.Game.Battle.Arena;

/// <summary>A round underwater palace whose bubble pivot rides with the hero, turned as the hero is.</summary>
public class DragonPalaceEnvironmentRuntime : CircleEnvironmentRuntime
{
    public Transform? PlayerBubblePivot { get; set; }

    public override void UpdateEnvironment()
    {
        base.UpdateEnvironment();
        if (PlayerBubblePivot is null || ArenaEffects.Hero is not { } hero) return;
        PlayerBubblePivot.SetPositionAndRotation(hero.Transform.Position, hero.Transform.Rotation);
    }
}
