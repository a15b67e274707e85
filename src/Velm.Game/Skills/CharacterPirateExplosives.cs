namespace Velm.Game.Skills;

/// <summary>A barrel of the pirate's explosives-spawning power, counted while it stands in the arena.</summary>
public class CharacterPirateExplosives : HeroSkillEntity
{
    bool _counted;

    /// <summary>How many explosives stand in the arena.</summary>
    public static int activeExplosivesAmount => LiveCount<CharacterPirateExplosives>.Value;

    public override void Init()
    {
        base.Init();
        LiveCount<CharacterPirateExplosives>.Enter(ref _counted);
    }

    public override void DestroySelf()
    {
        LiveCount<CharacterPirateExplosives>.Leave(ref _counted);
        base.DestroySelf();
    }

    // A barrel taken away without its own destroy (the scene closing) must not keep counting.
    protected override void OnDisable() => LiveCount<CharacterPirateExplosives>.Leave(ref _counted);
}
