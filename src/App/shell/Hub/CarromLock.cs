using Engine.Core;

namespace Medley.Hub;

/// <summary>Shows the padlock on the carrom card for as long as carrom is still locked.</summary>
public sealed class CarromLock : Component
{
    public GameObject? badge;

    public override void Update()
    {
        bool locked = PlayerPrefs.GetString("GameShared") != "Yes";
        if (badge is not null && badge.activeSelf != locked) badge.SetActive(locked);
    }
}
