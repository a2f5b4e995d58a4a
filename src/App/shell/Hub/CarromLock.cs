using Engine.Core;
using Engine.Drawing;

namespace Medley.Hub;

/// <summary>Shows the carrom card as locked (padlock badge, "Share to unlock") for as long as carrom is still locked.</summary>
public sealed class CarromLock : Component
{
    public GameObject? badge;
    public SpriteRenderer? card;
    public Sprite? lockedLook, openLook;

    public override void Start() => Update();

    public override void Update()
    {
        bool locked = PlayerPrefs.GetString("GameShared") != "Yes";
        if (badge is not null && badge.activeSelf != locked) badge.SetActive(locked);
        var look = locked ? lockedLook : openLook;
        if (card is not null && look is not null && card.sprite != look) card.sprite = look;
    }
}
