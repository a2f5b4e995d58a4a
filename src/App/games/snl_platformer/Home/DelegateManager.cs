namespace SnlPlatformer;

/// <summary>The alert box's two callback types.</summary>
public static class DelegateManager
{
    public delegate void AlertBoxDelegateAccept();
    public delegate void AlertBoxDelegateReject();
}
