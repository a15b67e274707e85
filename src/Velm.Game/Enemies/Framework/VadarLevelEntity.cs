namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The guide character standing as a level entity: it plays its one clip and leaves when the clip ends (its template's
/// clip event, or its owner, calls <see cref="CompletedAnimation"/>), released once however often it is told.
/// </summary>
public class VadarLevelEntity : LevelEntity
{
    public const string CompletedEvent = "CompletedAnimation";

    public NamedClipPlayer? animator;
    public SceneObject? skinnedMeshRenderer;
    public string PlayAnimation = "Vadar_Figure";
    public readonly List<FaceSetting> _faceSettings = new();
    public FaceController? faceController;

    bool _isCompleted;
    int _releases;

    public bool IsCompleted => _isCompleted;

    /// <summary>Times this entity released itself since it was made.</summary>
    public int Releases => _releases;

    public override void Init()
    {
        base.Init();
        DestroySelfHandler = null;
        _isCompleted = false;
    }

    public virtual void BeginAnimation() => animator?.Play(PlayAnimation);

    public virtual void CompletedAnimation()
    {
        if (_isCompleted) return;
        _isCompleted = true;
        _releases++;
        DestroySelf();
    }

    /// <summary>The figure keeps the face its template gives it.</summary>
    public void UpdateAllFace()
    {
    }
}
