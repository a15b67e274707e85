namespace Velm.Game.Rooms;

/// <summary>The empty room: complete from the start, it hands the turn on as soon as it is started.</summary>
public class NoneQTERuntime : QTERuntime
{
    public override void StartQTE() => ManagerRegistry.Require<QTEManager>()?.OnQTEComplete();
}
