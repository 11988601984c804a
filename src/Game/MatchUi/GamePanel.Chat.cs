using Breakshot.Foundation.Core;

namespace Breakshot.MatchUi;

// The chat window's button and its catcher; what is said is the chat's own (ChatView).
public sealed partial class GamePanel
{
    public void OnChatBtn()
    {
        AudioManager.Instance.PlaySound(MusicName.tap, true, false);
        bool open = chatView.Find("bg") is { ActiveSelf: true };
        ShowChatWindow(!open);
    }

    public void onChatViewTouch() => ShowChatWindow(false);

    void ShowChatWindow(bool open)
    {
        if (open) chatView.GetComponent<ChatView>()?.BuildPickers();
        chatView.Find("bg")?.SetActive(open);
        chatView.Find("touch")?.SetActive(open);
    }
}
