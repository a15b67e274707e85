namespace Velm.Game.Rooms;

/// <summary>The empty room: complete from the start, it hands the turn on as soon as it is started.</summary>
public class NoneQTERuntime : QTERuntime
{
    QTEManager? QTEManager => ManagerRegistry.Require(ref field);

    public override void StartQTE() => QTEManager?.OnQTEComplete();
}
