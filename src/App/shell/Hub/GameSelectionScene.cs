/*
 * Builds the selection screen in code: world sprites for the cards and settings menu, and canvas
 * widgets for the title, home button, share button and consent pop-up. The GameManager is created
 * first because the cards and buttons hand their taps to it. The consent pop-up is built before
 * the settings menu because the info control opens it. Helpers create the objects and fill the
 * public fields that GameManager, CarromLock, SettingBG and ChangeAdsStaus work from.
 */
using System.Numerics;
using Coilrun.Carrom;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
using Engine.Physics;
using Engine.UI;

namespace Medley.Hub;

/// <summary>The selection scene: ten game cards, the settings bubble, share-to-unlock and the way home.</summary>
public static class GameSelectionScene
{
    /// <summary>Canvas centre of each game's card (two columns, five rows).</summary>
    public static Vector2 CardCentre(int i) => new(275 + (i % 2) * 530, 1566 - (i / 2) * 268);

    public static void Build(Scene scene)
    {
        HubObjects.Camera(Color.Hex("#5A6CF0"));
        HubObjects.SoundPlayer();
        HubObjects.Sprite("ChildGameContainer", HubArt.SelectionBackground, 540, 960, -10, scale: 2f);
        var manager = new GameObject("GameManager").AddComponent<GameManager>();

        // The cards fit between the safe strips; the top bar and bottom row hang in the safe area.
        var cards = new GameObject("Cards");
        cards.AddComponent<SafeAreaWorld>().mode = SafeAreaWorldMode.Fit;
        // The list index sets both place and fade delay. Index 0 lands at (275, 1566), index 1 at
        // (805, 1566) and index 9 at (805, 494). CardCentre has no upper limit, so an eleventh
        // entry would start a sixth row at y 226.
        for (int i = 0; i < GameEntries.All.Count; i++) Card(manager, GameEntries.All[i], i, cards.transform);

        var hud = SafeAreaPanel.Under(Ui.Canvas("SelectionCanvas", 1));
        Ui.Text(hud, "Title", "Choose a Game", 68, Color.white, Anchor.Top, new Vector2(0, -48), new Vector2(640, 110), bold: true);
        var home = HubWidgets.Picture(hud, "HomeButton", HubArt.HomeIcon, () => manager.LoadGameScene(Scenes.HomeScreen), Anchor.TopLeft, new Vector2(30, -28), new Vector2(150, 150));
        // The BackManager is not created here, so it may be absent; when it is alive it is given
        // this scene's home graphic in place of any earlier one.
        if (BackManager.Instance.Alive()) BackManager.Instance!.backButton = home.targetGraphic;

        var share = Ui.Button(hud, "ShareToUnlockButton", "Share to unlock Carrom", manager.ShareToUnlock, Anchor.Bottom, new Vector2(90, 190), new Vector2(720, 130), HubArt.Green);
        // GameManager hides this button in Start if carrom is already unlocked, and again after a
        // successful share, so it needs the reference from here.
        manager.ShareToUnlockButton = share.gameObject;
        HubWidgets.Picture(hud, "SnlAdIcon", HubArt.SiblingAppIcon, manager.SnlAdIconClicked, Anchor.BottomLeft, new Vector2(36, 178), new Vector2(150, 150));

        var consent = BuildConsentPopup();
        BuildSettings(consent);
    }

    /// <summary>
    /// Makes one card: picture, tap area, tap action and fade-in. The carrom card also gets a lock
    /// badge and the component that keeps its look up to date.
    /// </summary>
    static void Card(GameManager manager, GameEntries.Entry game, int index, Transform parent)
    {
        var at = CardCentre(index);
        var card = HubObjects.Sprite("Game_" + game.Word, GamePictures.Card(game), at.X, at.Y, 2, parent);
        card.gameObject.AddComponent<BoxCollider2D>().FitSprite();
        var button = card.gameObject.AddComponent<SpriteButton>();
        // Loading is asked for before the event is logged. For locked carrom the first call opens
        // the share sheet and the second returns without logging, as long as the entry's Word is
        // "Carrom".
        button.onClick.AddListener(() =>
        {
            manager.LoadGameScene(game.EntryScene);
            manager.FireFullry(game.Word);
        });
        // The card starts transparent and fades in over 0.3 seconds, each one 0.03 seconds after
        // the one before. Index 9 waits 0.27 seconds and is fully visible at 0.57.
        card.color = Color.white.WithAlpha(0);
        card.DoFade(1f, 0.3f).SetDelay(0.03f * index);
        if (game.EntryScene != GameManager.CarromScene) return;
        // Sits 200 to the right of and 78 above the card's centre, at order 3 so that it draws
        // over the card at order 2. As a child of the card it moves with it.
        var badge = HubObjects.Sprite("Lock", HubArt.LockBadge, at.X + 200, at.Y + 78, 3, card.transform);
        var lockLook = card.gameObject.AddComponent<CarromLock>();
        lockLook.badge = badge.gameObject;
        lockLook.card = card;
        lockLook.lockedLook = GamePictures.LockedCard(game);
        // Taken while the card still shows the open picture given to it above; CarromLock later
        // overwrites card.sprite, so reading it after that could store the locked picture.
        lockLook.openLook = card.sprite;
    }

    /// <summary>
    /// Nests the controls in the bubble and the bubble in the icon, so the whole menu follows the
    /// icon in the top safe strip. The orders 28, 29 and 30 put the bubble at the back, its
    /// controls above it and the icon in front.
    /// </summary>
    static void BuildSettings(ChangeAdsStaus consent)
    {
        var topBar = new GameObject("TopBar");
        topBar.AddComponent<SafeAreaWorld>().mode = SafeAreaWorldMode.Top;
        var icon = HubObjects.Sprite("SettingsIcon", SettingsArt.Gear, 975, 1818, 30, topBar.transform);
        icon.gameObject.AddComponent<BoxCollider2D>().FitSprite();
        var iconButton = icon.gameObject.AddComponent<SpriteButton>();
        var animator = icon.gameObject.AddComponent<Animator>();
        animator.controller = SettingsBubbleAnimation.Controller();

        // Shares the icon's position, and since the picture's pivot is its top edge, the bubble
        // hangs down from the middle of the icon.
        var bubble = HubObjects.Sprite("Bubble", SettingsArt.Bubble, 975, 1818, 28, icon.transform);
        // The bubble takes every tap inside it, so none falls through to a card while its controls are switched off.
        bubble.gameObject.AddComponent<BoxCollider2D>().FitSprite();
        var sfx = Control("Sfx", SettingsArt.SfxOn, 1650, bubble.transform);
        var music = Control("Music", SettingsArt.MusicOn, 1500, bubble.transform);
        var info = Control("Info", SettingsArt.Info, 1350, bubble.transform);
        // Switched off only after the controls are in place; being children, they are hidden with
        // it.
        bubble.gameObject.SetActive(false);

        // Lives on the icon rather than the bubble, because the icon stays active while the bubble
        // is off.
        var settings = icon.gameObject.AddComponent<SettingBG>();
        settings.SettingsIcon = animator;
        settings.SfxSprite = sfx;
        settings.MusicSprite = music;
        settings.iSprite = info;
        settings.SfxOn = SettingsArt.SfxOn;
        settings.SfxOff = SettingsArt.SfxOff;
        settings.MusicOn = SettingsArt.MusicOn;
        settings.MusicOff = SettingsArt.MusicOff;
        iconButton.onClick.AddListener(settings.SettingsClicked);
        // Control adds a SpriteButton to what it returns, so these lookups cannot give null.
        sfx.GetComponent<SpriteButton>()!.onClick.AddListener(settings.SfxClicked);
        music.GetComponent<SpriteButton>()!.onClick.AddListener(settings.MusicClicked);
        info.GetComponent<SpriteButton>()!.onClick.AddListener(consent.showAdspopup);
    }

    static SpriteRenderer Control(string name, Sprite look, float canvasY, Transform bubble)
    {
        var sr = HubObjects.Sprite(name, look, 975, canvasY, 29, bubble);
        // 0.56 is the 56-pixel disc radius from SettingsArt divided by 100. Change the two
        // together, or the tap area no longer matches the disc.
        sr.gameObject.AddComponent<CircleCollider2D>().radius = 0.56f;
        sr.gameObject.AddComponent<SpriteButton>();
        return sr;
    }

    static ChangeAdsStaus BuildConsentPopup()
    {
        var consent = new GameObject("AdsStatus").AddComponent<ChangeAdsStaus>();
        var modal = HubWidgets.Modal("AdsPopup", 70);
        var card = HubWidgets.Card(modal, "Panel", new Vector2(0, 40), new Vector2(900, 980));
        Ui.Text(card, "Title", "Advert Preferences", 60, HubArt.Ink, Anchor.Top, new Vector2(0, -70), new Vector2(780, 90), bold: true);
        Ui.Text(card, "Body", "Medley is free thanks to adverts. Choose whether they may be picked for you from how you use the app.",
            36, Color.Hex("#5A6072"), Anchor.Top, new Vector2(0, -175), new Vector2(800, 170));
        // Choice returns the tick image's object, not the row, so these fields hold the ticks
        // despite their names. The rows are 140 high and 170 apart, which leaves a gap of 30.
        consent.PersonalizeButton = Choice(card, "Personalised", "Personalised adverts", consent.personalizeAdButtonClick, -420);
        consent.NonPersonalizeButton = Choice(card, "NonPersonalised", "Non-personalised adverts", consent.nonPersonalizeAdButtonClick, -590);
        HubWidgets.Link(card, "PrivacyLink", "Privacy Policy", consent.OpenPrivacyPolicy, Anchor.Bottom, new Vector2(-210, 110), new Vector2(360, 80));
        HubWidgets.Link(card, "TermsLink", "Terms of Service", consent.Services_hlink, Anchor.Bottom, new Vector2(210, 110), new Vector2(380, 80));
        HubWidgets.Picture(card, "Close", HubWidgets.Cancle, consent.removeAdspopup, Anchor.TopRight, new Vector2(-10, -10), new Vector2(96, 96));
        consent.AdsPopup = modal.gameObject;
        consent.right = HubWidgets.Right;
        consent.cancle = HubWidgets.Cancle;
        return consent;
    }

    /// <summary>A choice row; its tick image (named for the consent pop-up's fields) shows whether it is chosen.</summary>
    static GameObject Choice(Component card, string name, string label, Action onClick, float y)
    {
        var row = Ui.Image(card, name, Ui.Theme.Box(new Vector2(780, 140), Color.white, Color.Hex("#D9D3FA"), 4, 36), Color.white, Anchor.Top, new Vector2(0, y), new Vector2(780, 140));
        var button = row.gameObject.AddComponent<Button>();
        button.targetGraphic = row;
        button.onClick.AddListener(onClick);
        // Only the exact name "Personalised" gets the first object name; any other value gets the
        // second, so renaming the row in the caller changes the tick's name too.
        var tick = Ui.Image(row, name == "Personalised" ? "PersonalizeButton" : "NonPersonalizeButton", HubWidgets.Right, Color.white, Anchor.Left, new Vector2(30, 0), new Vector2(96, 96));
        // Lets a tap on the tick reach the row beneath, which carries the button.
        tick.raycastTarget = false;
        Ui.Text(row, "Label", label, 40, HubArt.Ink, Anchor.Left, new Vector2(150, 0), new Vector2(600, 100), TextAnchor.MiddleLeft, bold: true);
        return tick.gameObject;
    }
}
