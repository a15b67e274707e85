namespace Velm.Game.Rooms;

/// <summary>
/// The dance machine's room. Its songs and taps are not built yet, so the room ends as soon as its play would
/// begin, saying so, and the run goes on to the next wave.
/// </summary>
public sealed class DanceMachineQTERuntime : InstantQTERuntime
{
    bool _begun;

    public override void InitQTE()
    {
        base.InitQTE();
        _begun = false;
    }

    /// <summary>The 3-2-1 count has ended: the dance starts, once per room.</summary>
    public void BeginDanceMachine()
    {
        if (_begun || IsCompleted) return;
        _begun = true;
        Log.Error("DanceMachineQTERuntime.BeginDanceMachine: the dance machine has no songs to play, the room ends");
        StartQTE();
    }
}
