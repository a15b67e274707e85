/*
 * Holds the content of one message until PopupMessageManager shows it. It is filled by the
 * constructor or by chained setters, each of which changes and returns the same object. The
 * manager queues the reference and reads the fields only when the message's turn comes, so changes
 * made while it waits still show.
 */
namespace Velm.Game.App;

public sealed partial class PopupMessageManager
{
    /// <summary>One message: localization keys of its title, sentence and button, its icon and the confirm callback.</summary>
    public sealed class PopupMessageInfo
    {
        public string title = "";
        public string sentence = "";
        /// <summary>
        /// Left empty, the message is shown with its icon object switched off.
        /// </summary>
        public string iconPath = "";
        public string buttonString = "";
        /// <summary>
        /// Runs beside the confirm button's own closing listener, so it need not close the message.
        /// </summary>
        public Action? callback;

        public PopupMessageInfo()
        {
        }

        public PopupMessageInfo(string title, string sentence, string iconPath, string buttonString, Action? callback)
        {
            this.title = title;
            this.sentence = sentence;
            this.iconPath = iconPath;
            this.buttonString = buttonString;
            this.callback = callback;
        }

        public PopupMessageInfo SetTitle(string value)
        {
            title = value;
            return this;
        }

        public PopupMessageInfo SetSentence(string value)
        {
            sentence = value;
            return this;
        }

        public PopupMessageInfo SetIcon(string value)
        {
            iconPath = value;
            return this;
        }

        public PopupMessageInfo SetButtonString(string value)
        {
            buttonString = value;
            return this;
        }

        public PopupMessageInfo SetCallback(Action? value)
        {
            callback = value;
            return this;
        }
    }
}
