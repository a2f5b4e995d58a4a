namespace VodeRodi;

/// <summary>Set when the player backs out of a game; the next board clears it.</summary>
public static class BackController
{
    public static bool backPressed;
    public static bool GetBackPressed() => backPressed;
    public static void SetBackPressed(bool value) => backPressed = value;
}
