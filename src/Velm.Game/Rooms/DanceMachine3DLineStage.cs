namespace Velm.Game.Rooms;

/// <summary>One lane of the dance machine on the ground: a road the notes run down, a platform at its hit point, glows.</summary>
public class DanceMachine3DLineStage : Behaviour
{
    public Transform? vadarSpawnPosition;
    public Transform? vadarHitPosition;
    public Transform? circlePlatform;
    public Transform? road;
    public SceneObject? portalPS;
    public ParticleSystem? lineGlowPS;
    public SceneObject? circleGlowPS;
    float _width = 1f;

    public float Width => _width;

    public void Init()
    {
        if (circlePlatform is not null) circlePlatform.LocalScale = new Vector3(0f, 1f, 0f);
        if (road is not null) road.LocalScale = new Vector3(1f, 1f, 0f);
        portalPS?.SetActive(false);
        lineGlowPS?.SceneObject.SetActive(false);
        circleGlowPS?.SetActive(false);
    }

    public void SetWidth(float width)
    {
        _width = width;
        if (road is not null) road.LocalScale = new Vector3(width, 1f, 0f);
    }

    /// <summary>The lane lights up: its road runs out over four fifths of the time, then its platform opens.</summary>
    public Tween ShowAnimation(float duration)
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.AppendCallback(() => lineGlowPS?.SceneObject.SetActive(true));
        if (road is not null) sequence.Append(road.DoScale(new Vector3(_width, 1f, 1f), duration * 0.8f).SetEase(Ease.Linear));
        sequence.AppendCallback(() => circleGlowPS?.SetActive(true));
        if (circlePlatform is not null) sequence.Append(circlePlatform.DoScale(new Vector3(_width, 1f, _width), duration * 0.2f).SetEase(Ease.Linear));
        sequence.AppendCallback(() =>
        {
            portalPS?.SetActive(true);
            lineGlowPS?.Stop();
        });
        return sequence;
    }

    public void CleanUp()
    {
    }
}
