namespace Velm.Game.BattleUi;

/// <summary>The battle's interface; only what other code already reads is here yet.</summary>
public sealed class GameplayUI : Behaviour
{
    static GameplayUI? _instance;

    public static GameplayUI? Instance => _instance.Alive() ? _instance : _instance = Scene.Find<GameplayUI>();

    public UltimateButton? UltimateButton { get; internal set; }
}
