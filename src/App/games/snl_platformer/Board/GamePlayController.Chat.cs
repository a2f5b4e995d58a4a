using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
using Engine.UI;

namespace SnlPlatformer;

/// <summary>
/// Online chat on the board: ready-made phrases shown in a bubble at the speaker's seat, and emoji thrown from the
/// sender's seat to another. Nothing of the game depends on them. Entry k of each list belongs to seat k + 1.
/// </summary>
public sealed partial class GamePlayController : IChatView
{
    /// <summary>The seat of the button that last opened a panel.</summary>
    public int chatNumber;
    public GameObject? ChatPanel, EmojiPanel;
    public GameObject? yellowChat, blueChat, greenChat, redChat;
    public List<GameObject> chatButton = new();
    public List<GameObject> chatBox = new();
    public List<GameObject> emojiBox = new();
    public List<GameObject> emojiButton = new();

    /// <summary>This client's seat online (1-based); 0 off line, where no panel opens.</summary>
    public int ownChatSeat;

    /// <summary>The chat widgets hidden, then online the own seat's chat button and every other seat's emoji button shown.</summary>
    public void SetUpChat(bool online, int ownSeat, int seats)
    {
        chatButton.Clear();
        foreach (var b in new[] { yellowChat, blueChat, greenChat, redChat })
            if (b is not null) chatButton.Add(b);
        ownChatSeat = online ? ownSeat : 0;
        foreach (var go in chatButton.Concat(chatBox).Concat(emojiBox).Concat(emojiButton)) go.SetActive(false);
        ChatPanel?.SetActive(false);
        EmojiPanel?.SetActive(false);
        if (!online) return;
        if (ownSeat >= 1 && ownSeat <= chatButton.Count) chatButton[ownSeat - 1].SetActive(true);
        for (int seat = 1; seat <= seats && seat <= emojiButton.Count; seat++)
            if (seat != ownSeat) emojiButton[seat - 1].SetActive(true);
    }

    public void ShowChatPanel(int number)
    {
        chatNumber = number;
        if (number != ownChatSeat || ownChatSeat == 0) return;
        Open(ChatPanel);
    }

    public void HideChatPanel() => ChatPanel?.SetActive(false);

    public void ShowEmojiPanel(int number)
    {
        chatNumber = number;
        Open(EmojiPanel);
    }

    public void HideEmojiPanel() => EmojiPanel?.SetActive(false);

    static void Open(GameObject? panel)
    {
        if (panel is null) return;
        panel.SetActive(true);
        panel.transform.localScale = System.Numerics.Vector3.Zero;
        panel.transform.DoScale(1f, ChatTable.PanelOpenSeconds);
    }

    /// <summary>The pressed phrase button's text goes to every client.</summary>
    public void SendChat()
    {
        HideChatPanel();
        if (EventSystem.current.currentSelectedGameObject?.GetComponentInChildren<Text>(true) is not { } label) return;
        string phrase = label.text;
        RoomConnectionManager.Live?.SendChatToAll(phrase);
        InitFlurry.LogFlurry("Snl_Platformer_Chat_Shared", "Text", phrase);
    }

    /// <summary>The pressed emoji flies from this seat to the seat whose button opened the panel.</summary>
    public void SendEmoji()
    {
        HideEmojiPanel();
        if (EventSystem.current.currentSelectedGameObject?.GetComponent<Image>()?.sprite is not { } sprite) return;
        string name = sprite.name.StartsWith(ChatTable.EmojiFolder, StringComparison.Ordinal) ? sprite.name[ChatTable.EmojiFolder.Length..] : sprite.name;
        SetEmojiButtonsInteractable(false);
        RoomConnectionManager.Live?.SendEmojiToAll(chatNumber, name);
        InitFlurry.LogFlurry("Snl_Platformer_Chat_Shared", "Emoji", name);
    }

    /// <summary>A phrase at half size in the seat's bubble, shrinking away from 1.5 s and gone at 2.5 s.</summary>
    /// <remarks>A later phrase replaces the text only; the earlier phrase's timers still shrink and hide the bubble.</remarks>
    public void SentChatToAll(int seat, string phrase)
    {
        if (seat < 1 || seat > chatBox.Count) return;
        var bubble = chatBox[seat - 1];
        bubble.SetActive(true);
        if (bubble.GetComponentInChildren<Text>(true) is { } text) text.text = phrase;
        bubble.transform.localScale = new System.Numerics.Vector3(ChatTable.PhraseScale);
        ShrinkAndHide(bubble, null);
    }

    /// <summary>An emoji from one seat's emoji button to another's in 1 s, shrinking from 1.5 s; at 2.5 s it goes and the emoji buttons work again.</summary>
    public void SentEmojiToAll(int from, int to, string name)
    {
        if (from < 1 || from > emojiBox.Count || from > emojiButton.Count || to < 1 || to > emojiButton.Count) return;
        if (!Art.TryGet(ChatTable.EmojiSprite(name), out var sprite)) return;
        var bubble = emojiBox[from - 1];
        var rt = (RectTransform)bubble.transform;
        bubble.SetActive(true);
        rt.anchoredPosition = ((RectTransform)emojiButton[from - 1].transform).anchoredPosition;
        rt.localScale = new System.Numerics.Vector3(ChatTable.EmojiScale);
        if (bubble.GetComponent<Image>() is { } image) image.sprite = sprite;
        // The bubbles and buttons share one parent and anchor, so a move of the anchored position is a move on screen.
        rt.DoAnchorPos(((RectTransform)emojiButton[to - 1].transform).anchoredPosition, ChatTable.FlightSeconds);
        ShrinkAndHide(bubble, () => SetEmojiButtonsInteractable(true));
    }

    static void ShrinkAndHide(GameObject bubble, Action? afterHide)
    {
        Tween.Delayed(ChatTable.ShrinkAfter, () =>
        {
            bubble.transform.DoScale(0f, ChatTable.ShrinkSeconds);
            Tween.Delayed(ChatTable.ShrinkSeconds, () =>
            {
                bubble.SetActive(false);
                afterHide?.Invoke();
            }, bubble);
        }, bubble);
    }

    /// <summary>Our own throw refused with nothing in flight would otherwise leave the emoji buttons off for good.</summary>
    public void EmojiRefused(int seat)
    {
        if (seat == ownChatSeat && !emojiBox.Any(b => b.activeSelf)) SetEmojiButtonsInteractable(true);
    }

    void SetEmojiButtonsInteractable(bool on)
    {
        foreach (var b in emojiButton)
            if (b.GetComponent<Button>() is { } button) button.interactable = on;
    }
}
