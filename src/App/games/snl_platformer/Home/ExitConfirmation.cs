using Engine.Core;

namespace SnlPlatformer;

/// <summary>An exit question that does nothing: its start, frame, press and back handlers are all empty.</summary>
public sealed class ExitConfirmation : Component
{
    public void backBtnClicked() { }
}
