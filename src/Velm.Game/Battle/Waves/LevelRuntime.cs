namespace Velm.Game.Battle.Waves;

/// <summary>The steps a level's own runtime could take; nothing calls them, and every one is empty.</summary>
public class LevelRuntime : Behaviour
{
    public virtual void InitLevelRuntime() { }

    public virtual void LoadFromData() { }

    public virtual void LevelIntro() { }

    public virtual void UpdateLevelRuntime() { }

    public virtual void OnLevelCompleted() { }

    public virtual void LevelOutro() { }
}
