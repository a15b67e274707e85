/*
 * Runs each message through a cycle of queueing, opening, waiting for a click and closing.
 * CreatePopupMessage enqueues and calls ShowNext only when nothing is on screen; otherwise the end
 * of the current closing animation calls it. One set of widgets serves all messages, so ResetPopup
 * must clear the last message before ShowNext fills in the next. Both animations take the
 * interface lock when they start and give it back on completion.
 */
using Velm.Game.Menu;

namespace Velm.Game.App;

/// <summary>
/// Shows simple title-sentence-icon-button messages one after another. <see cref="Init"/> must run before the
/// first message; the widgets come from the boot scene's template, or are built with the default look.
/// </summary>
public sealed partial class PopupMessageManager : Behaviour, IRegisteredComponent
{
    const float AnimationDuration = 0.5f;
    Queue<PopupMessageInfo>? popupQueue;
    bool popupExist;
    bool _closing;

    public CanvasGroup? popupCanvas;
    public Button? backgroundButton;
    public Transform? frame;
    public Button? closeButton;
    public Text? title;
    public Text? sentence;
    public Image? icon;
    public Button? confirmButton;
    public Text? buttonText;

    public static PopupMessageManager? Instance => ManagerRegistry.Get<PopupMessageManager>();

    public bool IsInitialised => popupQueue is not null;

    /// <summary>A message is on screen, opening or closing.</summary>
    public bool PopupExist => popupExist;

    public int QueuedMessageCount => popupQueue?.Count ?? 0;

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    /// <summary>
    /// Running it again starts an empty queue, dropping waiting messages, and clears the listeners
    /// first so that one click does not close twice. The widgets must exist before the listeners
    /// and the reset, which use them unchecked.
    /// </summary>
    public void Init()
    {
        popupQueue = new Queue<PopupMessageInfo>();
        EnsureWidgets();
        backgroundButton!.OnClick.RemoveAllListeners();
        backgroundButton.OnClick.AddListener(ClosePopupMessage);
        closeButton!.OnClick.RemoveAllListeners();
        closeButton.OnClick.AddListener(ClosePopupMessage);
        ResetPopup();
    }

    public void CreatePopupMessage(PopupMessageInfo info)
    {
        if (popupQueue is null)
        {
            // Start-up may not have reached this manager yet; a message must not be lost for it.
            Log.Warning("PopupMessageManager used before Init, initialising now");
            Init();
        }
        popupQueue!.Enqueue(info);
        if (!popupExist) ShowNext();
    }

    /// <summary>Closes the message on screen; ignored while none is shown or one is already closing.</summary>
    public void ClosePopupMessage()
    {
        // A second click during the half-second closing would otherwise start another sequence and
        // take the lock again.
        if (!popupExist || _closing) return;
        _closing = true;
        ChangeUiLock(1);
        Tweens.KillByTarget(popupCanvas!);
        Tweens.KillByTarget(frame!);
        Tweens.Sequence()
            .Append(popupCanvas!.DoFade(0f, AnimationDuration))
            .Join(frame!.DoScale(0f, AnimationDuration).SetEase(Ease.InBack))
            .SetUpdate(true)
            .OnComplete(() =>
            {
                // The order matters: a reset after ShowNext would hide the new message and remove
                // its callback. The lock is released before ShowNext takes it again for the next
                // opening.
                ResetPopup();
                ChangeUiLock(-1);
                ShowNext();
            });
    }

    void ShowNext()
    {
        // With nothing waiting, popupExist stays false, so the next CreatePopupMessage shows its
        // message at once.
        if (popupQueue is null || !popupQueue.TryDequeue(out var info)) return;
        title!.Content = PopupTexts.Localize(info.title);
        sentence!.Content = PopupTexts.Localize(info.sentence);
        var hasIcon = !string.IsNullOrEmpty(info.iconPath);
        icon!.Sprite = hasIcon ? info.iconPath : null;
        icon.SceneObject.SetActive(hasIcon);
        // popupExist stays true until the closing animation ends, so a message created inside this
        // callback is queued and shown afterwards.
        if (info.callback is not null) confirmButton!.OnClick.AddListener(info.callback);
        buttonText!.Content = PopupTexts.Localize(info.buttonString);
        popupExist = true;
        ChangeUiLock(1);
        popupCanvas!.SceneObject.SetActive(true);
        popupCanvas.Alpha = 0f;
        frame!.LocalScale = Vector3.Zero;
        Tweens.Sequence()
            .Append(popupCanvas.DoFade(1f, AnimationDuration))
            .Join(frame.DoScale(1f, AnimationDuration).SetEase(Ease.OutBack))
            .SetUpdate(true)
            .OnComplete(() => ChangeUiLock(-1));
    }

    /// <summary>
    /// The confirm button's listeners are rebuilt because the callback belongs to one message only;
    /// the closing listener has to be put back each time.
    /// </summary>
    void ResetPopup()
    {
        popupCanvas!.Alpha = 0f;
        frame!.LocalScale = Vector3.Zero;
        confirmButton!.OnClick.RemoveAllListeners();
        confirmButton.OnClick.AddListener(ClosePopupMessage);
        popupCanvas.SceneObject.SetActive(false);
        popupExist = false;
        _closing = false;
    }

    /// <summary>
    /// Only the sign of the delta counts: 1 locks and -1 unlocks, under this class's name. Without
    /// an input manager nothing happens.
    /// </summary>
    static void ChangeUiLock(int delta)
    {
        var input = InputManager.Instance;
        input?.ChangeUILock(delta > 0, nameof(PopupMessageManager));
    }

    void EnsureWidgets()
    {
        // The template is used only if all nine widgets are alive; a single missing one has the
        // whole set built and every reference replaced.
        if (popupCanvas.Alive() && backgroundButton.Alive() && frame.Alive() && closeButton.Alive() && title.Alive()
            && sentence.Alive() && icon.Alive() && confirmButton.Alive() && buttonText.Alive())
            return;
        var root = PopupWidgets.FullScreen(Transform, "PopupMessageCanvas");
        // PopupManager gives a queued popup its level as sorting order, 1 for the first, so 900
        // keeps messages above them.
        root.AddComponent<Canvas>().SortingOrder = 900;
        popupCanvas = root.AddComponent<CanvasGroup>();
        backgroundButton = PopupWidgets.AddButton(root.Transform, "Background", Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        // The button is created with zero size and gets its real extent here, so that a click
        // beside the frame also closes the message.
        backgroundButton.GetComponent<RectTransform>()!.StretchToParent();
        var panel = PopupWidgets.Child(root.Transform, "Frame", Vector2.Zero, new Vector2(520f, 380f));
        PopupWidgets.AddImage(panel, new Color(0.16f, 0.17f, 0.22f, 1f));
        frame = panel.Transform;
        closeButton = PopupWidgets.AddButton(frame, "CloseButton", new Vector2(230f, -160f), new Vector2(44f, 44f), new Color(0.7f, 0.2f, 0.2f, 1f));
        PopupWidgets.AddText(closeButton.Transform, "CloseText", Vector2.Zero, new Vector2(44f, 44f), 26f).Content = "X";
        title = PopupWidgets.AddText(frame, "Title", new Vector2(0f, -150f), new Vector2(420f, 48f), 32f);
        title.Bold = true;
        icon = PopupWidgets.AddImage(PopupWidgets.Child(frame, "Icon", new Vector2(0f, -60f), new Vector2(96f, 96f)), Color.White);
        icon.RaycastTarget = false;
        sentence = PopupWidgets.AddText(frame, "Sentence", new Vector2(0f, 40f), new Vector2(460f, 100f), 22f);
        confirmButton = PopupWidgets.AddButton(frame, "ConfirmButton", new Vector2(0f, 140f), new Vector2(200f, 56f), new Color(0.25f, 0.6f, 0.3f, 1f));
        buttonText = PopupWidgets.AddText(confirmButton.Transform, "ButtonText", Vector2.Zero, new Vector2(200f, 56f), 24f);
    }
}
