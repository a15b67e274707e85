namespace Velm.Game.Enemies.WorldBosses.Kraken;

/// <summary>What the Kraken's body starts on a tentacle; each value is also the skill's place in the tentacle's skill list.</summary>
public enum WorldBossKrakenTentacleSkill
{
    PopupShockwave = 0,
    Laser = 1,
    SkyBomb = 2,
    LineAttack = 3,
    SwipeAttack = 4,
    Dive = 5,
    PopUp = 6,
    SingleLineAttack = 7,
}
