using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley.Hub;

namespace Medley.Share;

/// <summary>The window's share sheet: a modal card with the invitation, Share (copies it) and Cancel.</summary>
public sealed class ModalSharePresenter : IShareSheetPresenter
{
    const float TextSize = 34;

    Canvas? open;
    ShareSheet.Request? openRequest;

    /// <summary>Whether a sheet is up; a scene load takes the sheet with it.</summary>
    public bool Showing => open.Alive();

    /// <summary>The back key's answer: the same as Cancel.</summary>
    public void CancelOpen()
    {
        if (!Showing || openRequest is not { } request) return;
        Answer(open!, () => ShareSheet.Cancel(request));
    }

    public void Show(ShareSheet.Request request)
    {
        var modal = HubWidgets.Modal("ShareSheet", 800);
        open = modal;
        openRequest = request;
        // The text box is as tall as the invitation needs, and the card as tall as its contents.
        const float boxWidth = 860, padX = 34, padY = 30, top = 250, below = 230;
        float textHeight = TextLayout.Build(request.Text, new TextSettings(TextSize), boxWidth - 2 * padX, 0).PreferredSize.Y;
        float boxHeight = MathF.Ceiling(textHeight + 2 * padY);
        var card = HubWidgets.Card(modal, "Sheet", new Vector2(0, 0), new Vector2(940, top + boxHeight + below));
        Ui.Text(card, "Subject", request.Subject, 46, HubArt.Ink, Anchor.Top, new Vector2(0, -60), new Vector2(880, 80), bold: true);
        Ui.Text(card, "Hint", "Sharing copies this invitation so you can paste it to a friend.", 32, Color.Hex("#7A8094"),
            Anchor.Top, new Vector2(0, -150), new Vector2(840, 80));
        var box = Ui.Image(card, "TextBox", Ui.Theme.Box(new Vector2(boxWidth, boxHeight), Color.Hex("#F4F6FB"), Color.Hex("#DDE1EC"), 3, 30),
            Color.white, Anchor.Top, new Vector2(0, -top), new Vector2(boxWidth, boxHeight));
        var text = Ui.Text(box, "Text", request.Text, TextSize, HubArt.Ink, Anchor.Stretch, default, default, TextAnchor.UpperLeft);
        text.rectTransform.Stretch(padX, padX, padY, padY);
        Ui.Button(card, "Cancel", "Cancel", () => Answer(modal, () => ShareSheet.Cancel(request)), Anchor.Bottom, new Vector2(-220, 70), new Vector2(380, 130), Color.Hex("#9AA3B8"));
        Ui.Button(card, "Share", "Share", () => Answer(modal, () =>
        {
            ShareSheet.Confirm(request);
            Toast.ShowToast("Invitation copied - paste it to a friend!", "LENGTH_SHORT");
        }), Anchor.Bottom, new Vector2(220, 70), new Vector2(380, 130), HubArt.Green);
    }

    void Answer(Canvas modal, Action report)
    {
        if (open == modal) { open = null; openRequest = null; }
        EngineObject.Destroy(modal.gameObject);
        report();
    }
}
