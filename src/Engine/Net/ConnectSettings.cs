namespace Engine.Net;

/// <summary>
/// Where and as what a client connects. Clients meet only others with the same application id and version,
/// so each game connects under its own id.
/// </summary>
/// <param name="Address">"host:port" or a full http(s) URL of the hub.</param>
/// <param name="AppId">The game's application id.</param>
/// <param name="AppVersion">The game's version string; shown by games as the client version.</param>
/// <param name="UserId">Stable user id; the server gives one when null.</param>
public sealed record ConnectSettings(string Address, string AppId, string AppVersion, string? UserId = null);
