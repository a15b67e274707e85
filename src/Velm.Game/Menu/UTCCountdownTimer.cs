using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>A countdown on universal time, for end times the server gives in universal time.</summary>
public sealed class UTCCountdownTimer : CountdownTimer
{
    public override DateTime GetDateTimeNow() => Clock.UtcNow;
}
