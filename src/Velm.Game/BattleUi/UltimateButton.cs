namespace Velm.Game.BattleUi;

/// <summary>The battle's ultimate button; only what other code already calls is here yet.</summary>
public sealed partial class UltimateButton : Behaviour
{
    /// <summary>Presses recorded, whether or not the hero could answer them.</summary>
    public int PressCount { get; private set; }

    /// <summary>Asks for the ultimate, as a press of the button does.</summary>
    public void OnClickUltimate()
    {
        PressCount++;
        TryAskHeroForUltimate();
    }
}
