namespace Velm.Game.Battle.Arena;

/// <summary>A rectangular town whose dust follows the hero.</summary>
public class JapaneseTownEnvironmentRuntime : RectEnvironmentRuntime
{
    public Transform? DustEffect { get; set; }

    public override void UpdateEnvironment()
    {
        base.UpdateEnvironment();
        if (DustEffect is not null && ArenaEffects.Hero is { } hero) DustEffect.Position = hero.Transform.Position;
    }
}
