using Medley.GameKit;

namespace Checkers;

/// <summary>Shows a shade with the pop-up it sits on, so the pop-up can scale in while the shade stays full-screen.</summary>
public sealed class Backdrop : PopupShade
{
}
