namespace Velm.Game.Rooms;

/// <summary>The little ghost of the machine popups: it leans, then bobs and rocks without end while its popup is open.</summary>
internal static class PopupGhost
{
    public static void Start(RectTransform? pivot, Image? image, Vector2 restPosition)
    {
        if (pivot is null || image is null) return;
        image.Transform.LocalEulerAngles = new Vector3(0f, 0f, 5f);
        Tweens.To(() => pivot.AnchoredPosition.Y, y => pivot.AnchoredPosition = pivot.AnchoredPosition with { Y = y }, restPosition.Y + 25f, 0.5f)
            .SetLoops(-1, LoopType.Yoyo).SetTarget(pivot);
        image.Transform.DoLocalRotate(new Vector3(0f, 0f, -5f), 1f).SetLoops(-1, LoopType.Yoyo);
    }

    public static void Reset(RectTransform? pivot, Image? image, Vector2 restPosition)
    {
        if (pivot is null) return;
        Tweens.KillByTarget(pivot);
        if (image is not null) Tweens.KillByTarget(image.Transform);
        pivot.AnchoredPosition = restPosition;
    }
}
