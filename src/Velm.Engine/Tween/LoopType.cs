namespace Velm.Engine;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart = 0,

    /// <summary>Plays backward, then forward, and so on.</summary>
    Yoyo = 1,

    /// <summary>Each loop starts where the last one ended and moves by the same change.</summary>
    Incremental = 2,
}
