/*
 * Builds the panel's canvas and hands its picture, texts and install button to the click-event
 * component on the same canvas, whose methods also serve as the button handlers. The picture and
 * the two handed-over texts start empty, to be filled through those references. SetFitted writes a
 * text into a label and shortens it until it fits the label's box. Build returns the canvas
 * object, so the caller holds the panel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley.Panels;

/// <summary>The cross-promotion panel, drawn in code: a dimmed backdrop that takes every tap, a card with the app's picture, its description, the install button and a close control.</summary>
public static class CrossPromotionPanel
{
    /// <summary>
    /// Far below the advert canvases at 30000 and 30010, so adverts cover this panel.
    /// </summary>
    public const int SortingOrder = 45;

    public static GameObject Build()
    {
        var canvas = Ui.Canvas("KestrelmoreAppCanvas", SortingOrder);
        canvas.blocksInputBeneath = true;
        var events = canvas.gameObject.AddComponent<KestrelmoreAppsBtnClickEvent>();
        PanelArt.Backdrop(canvas).rectTransform.Stretch();
        var card = PanelArt.CardPanel(canvas, "Card", new Vector2(0, 30), new Vector2(900, 1160));
        Ui.Text(card, "Heading", "You might also like", 50, PanelArt.Muted, Anchor.Top, new Vector2(0, -50), new Vector2(780, 80), bold: true);

        var frame = Ui.Image(card, "PictureFrame", Ui.Theme.Box(new Vector2(800, 460), Color.Hex("#EFE7D8"), Color.clear, 0, 32), Color.white,
            Anchor.Top, new Vector2(0, -150), new Vector2(800, 460));
        frame.raycastTarget = false;
        var picture = Ui.Image(frame, "Picture", null, Color.white, Anchor.Stretch, default, default);
        picture.rectTransform.Stretch(10, 10, 10, 10);
        // Keeps the picture's own proportions within the 780 by 440 space left inside the frame.
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        events.mainDisplayImage = picture;

        var desc = Ui.Text(card, "ShortDesc", "", 42, PanelArt.Ink, Anchor.Top, new Vector2(0, -650), new Vector2(780, 220));
        // Markup characters in the text then show as written; SetFitted does not switch this off
        // itself.
        desc.richText = false;
        desc.wrap = true;
        events.shortDescText = desc;

        // The face is painted white so that the image's colour, here PanelArt.No, tints it and can
        // be changed later through events.InstallButton.
        var install = Ui.Image(card, "InstallButton", Ui.Theme.ButtonFace(new Vector2(560, 150), Color.white), PanelArt.No, Anchor.Bottom,
            new Vector2(0, 80), new Vector2(560, 150));
        var installButton = install.gameObject.AddComponent<Button>();
        installButton.targetGraphic = install;
        installButton.onClick.AddListener(events.openAppLink);
        var label = Ui.Text(install, "Label", "", 56, Color.white, Anchor.Stretch, default, default, bold: true);
        label.rectTransform.Stretch(20, 20, 10, 22);
        label.richText = false;
        label.wrap = false;
        events.InstallButton = install;
        events.InstallButtonText = label;

        var close = Ui.Image(card, "CloseButton", Medley.Hub.HubWidgets.Cancle, Color.white, Anchor.TopRight, new Vector2(-18, -18), new Vector2(96, 96));
        close.gameObject.AddComponent<Button>().onClick.AddListener(events.removepopUp);
        return canvas.gameObject;
    }

    /// <summary>Shows a catalogue text literally, cut at a word (with "...") so it stays inside its box.</summary>
    public static void SetFitted(Text label, string text)
    {
        label.text = text;
        var box = label.rectTransform.rect;
        // A box without a size gives nothing to measure against, so the full text stays.
        if (box.height <= 0 || box.width <= 0) return;
        // Measures whatever the label holds now, so the text must be set before each call. Width
        // counts only when wrapping is off, since wrapped text grows in height instead.
        bool Fits() => label.preferredHeight <= box.height + 0.5f && (label.wrap || label.preferredWidth <= box.width + 0.5f);
        if (Fits()) return;
        var words = text.Split(' ');
        // Drops one more word from the end on each pass: "Play chess online" tries "Play
        // chess...", then "Play...".
        for (int n = words.Length - 1; n >= 0; n--)
        {
            label.text = string.Join(' ', words.Take(n)) + "...";
            if (Fits()) return;
        }
        for (int n = text.Length - 1; n >= 0; n--)
        {
            label.text = text[..n] + "...";
            if (Fits()) return;
        }
    }
}
