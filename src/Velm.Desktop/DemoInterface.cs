/*
 * Builds a canvas with a title card and a click button in one call. Each element is made by a
 * helper that parents it and sets its look, then laid out by anchor or by stretching. After that
 * only the button's listener runs, and it keeps the count in a captured local, so another call to
 * Build would add a second canvas counting from zero.
 */
using Velm.Engine;
using Color = Velm.Engine.Color;
using Image = Velm.Engine.Image;

namespace Velm.Desktop;

/// <summary>The demo's interface: a title card and a button that counts its clicks, ticks and pops when pressed.</summary>
static class DemoInterface
{
    public static void Build()
    {
        var canvasObject = new SceneObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>().RectTransform;

        var card = Panel("Title Card", canvas.Transform, new Color(0.08f, 0.10f, 0.16f, 0.72f));
        // Y grows upward, so the offset from the top left corner is negative to go down: the
        // card's own corner sits 24 in and 24 below.
        Place(card, anchor: new Vector2(0f, 1f), position: new Vector2(24f, -24f), size: new Vector2(430f, 118f));
        var title = Label("Title", card.Transform, "Velm", 46f, bold: true, Color.White);
        Place(title.RectTransform, new Vector2(0f, 1f), new Vector2(22f, -12f), new Vector2(390f, 56f));
        var hint = Label("Hint", card.Transform, "Arrows or WASD to walk, click the button", 19f, bold: false, new Color(0.85f, 0.88f, 0.95f));
        Place(hint.RectTransform, new Vector2(0f, 1f), new Vector2(22f, -72f), new Vector2(400f, 30f));

        var buttonImage = Panel("Click Button", canvas.Transform, new Color(0.95f, 0.62f, 0.18f));
        Place(buttonImage, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(240f, 64f), pivot: new Vector2(1f, 0f));
        var button = buttonImage.SceneObject.AddComponent<Button>();
        var caption = Label("Caption", buttonImage.Transform, "Clicks: 0", 28f, bold: true, new Color(0.12f, 0.08f, 0.04f));
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.RectTransform.StretchToParent();

        var clicks = 0;
        var tick = AudioClip.Tone("Click", 880f, 0.06f, amplitude: 0.3f);
        button.OnClick.AddListener(() =>
        {
            clicks++;
            EngineCore.Current.Audio.Play(tick, AudioChannel.Sound);
            caption.Content = $"Clicks: {clicks}";
            // The running pop is ended and the scale set back to one before the next begins, so
            // quick clicks don't build on a half-grown button.
            Tweens.KillByTarget(buttonImage.Transform, complete: true);
            buttonImage.Transform.LocalScale = Vector3.One;
            buttonImage.Transform.DoPunchScale(new Vector3(0.12f, 0.12f, 0f), 0.3f);
        });
    }

    static RectTransform Panel(string name, Transform parent, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image.RectTransform;
    }

    static Text Label(string name, Transform parent, string content, float size, bool bold, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var text = o.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        // The caption stretches over the whole button, so labels stay out of the pointer's hit
        // tests and leave the click to the image beneath.
        text.RaycastTarget = false;
        return text;
    }

    // Anchored at one corner of the parent, the pivot on the same corner unless told otherwise.
    static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        // With both anchors on one point the size doesn't follow the parent's, so the size given
        // is the full size.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
