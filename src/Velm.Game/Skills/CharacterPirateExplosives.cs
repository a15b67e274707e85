namespace Velm.Game.Skills;

/// <summary>A barrel of the pirate's explosives-spawning power, counted while it stands in the arena.</summary>
public class CharacterPirateExplosives : HeroSkillEntity
{
    bool _counted;

    /// <summary>How many explosives stand in the arena; kept on the running engine.</summary>
    public static int activeExplosivesAmount
    {
        get => GameState.Of<Count>().Value;
        private set => GameState.Of<Count>().Value = value;
    }

    public override void Init()
    {
        base.Init();
        if (_counted) return;
        _counted = true;
        activeExplosivesAmount++;
    }

    public override void DestroySelf()
    {
        Uncount();
        base.DestroySelf();
    }

    // A barrel taken away without its own destroy (the scene closing) must not keep counting.
    protected override void OnDisable() => Uncount();

    void Uncount()
    {
        if (!_counted) return;
        _counted = false;
        activeExplosivesAmount--;
    }

    sealed class Count
    {
        public int Value;
    }
}
