using Velm.Game.BattleUi;
using Velm.Game.Menu;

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

    /// <summary>Lays a ghost at <paramref name="at"/> on <paramref name="panel"/>: the pivot it bobs on and its image.</summary>
    public static Image Build(Transform panel, Vector2 at, out RectTransform? pivot)
    {
        var ghost = BattlePopupLayout.Child(panel, "GhostPivot", at, new Vector2(90f, 90f));
        pivot = ghost.GetComponent<RectTransform>();
        return PopupWidgets.AddImage(BattlePopupLayout.Child(ghost.Transform, "Ghost", Vector2.Zero, new Vector2(80f, 80f)), new Color(0.85f, 0.9f, 1f, 0.9f));
    }
}
