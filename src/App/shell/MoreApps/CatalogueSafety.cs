using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Xml;
using Engine.Core;
using Engine.Web;

namespace QuillonPlugin;

/// <summary>
/// The rules every address, cache name and XML text from a catalogue passes before the program acts on it: a
/// catalogue must never make the program open a local program or file, write outside its cache, or fetch other
/// addresses while it is read.
/// </summary>
public static class CatalogueSafety
{
    /// <summary>https, or plain http to this machine (127.0.0.0/8, ::1, "localhost"); anything else counts as missing.</summary>
    public static bool IsAllowedAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return !string.IsNullOrEmpty(uri.Host);
        if (uri.Scheme != Uri.UriSchemeHttp) return false;
        if (uri.IsLoopback) return true;
        return IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip);
    }

    /// <summary>The address when allowed; otherwise null, with a log line naming what refused it.</summary>
    public static string? Checked(string? address, string what)
    {
        if (IsAllowedAddress(address)) return address;
        if (!string.IsNullOrEmpty(address)) Log.Warn($"{what}: address refused ({address}); only https, or http to this machine");
        return null;
    }

    /// <summary>Limits of a catalogue or version request: the configured timeout and cap, redirects under the address rule.</summary>
    public static WebLimits TextLimits => new(Medley.AppConfig.Current.DownloadTimeoutSeconds, Medley.AppConfig.Current.CatalogueMaxBytes, IsAllowed);
    public static WebLimits PictureLimits => new(Medley.AppConfig.Current.DownloadTimeoutSeconds, Medley.AppConfig.Current.PictureMaxBytes, IsAllowed);

    static bool IsAllowed(Uri target) => IsAllowedAddress(target.AbsoluteUri);

    /// <summary>
    /// A cache file name: the given name when it is 1 to 100 letters, digits, ".", "-" or "_" and does not begin with
    /// "."; otherwise "x" and 32 hex digits of the SHA-256 of <paramref name="source"/>.
    /// </summary>
    public static string CacheName(string? name, string source)
    {
        if (!string.IsNullOrEmpty(name) && name.Length <= 100 && name[0] != '.' &&
            name.All(c => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '.' or '-' or '_'))
            return name;
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(source ?? ""));
        return "x" + Convert.ToHexString(hash, 0, 16).ToLowerInvariant();
    }

    /// <summary>The text after the last "/" of an address (the whole address when it has none).</summary>
    public static string LastSegment(string address)
    {
        int slash = address.LastIndexOf('/');
        return slash < 0 ? address : address[(slash + 1)..];
    }

    /// <summary>The full path of a file in a folder, or null when it would lie outside it.</summary>
    public static string? PathIn(string folder, string fileName)
    {
        try
        {
            var path = Path.GetFullPath(Path.Combine(folder, fileName));
            return Engine.Web.WebRequest.IsInside(path, folder) && Path.GetDirectoryName(path) == Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) ? path : null;
        }
        catch (Exception) { return null; }
    }

    /// <summary>Writes through a temporary file in the same folder and a rename; false (logged) on any I/O error.</summary>
    public static bool WriteFile(string path, byte[] data)
    {
        var temp = path + ".tmp-" + Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                f.Write(data);
                f.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Warn($"could not write {path}: {e.Message}");
            try { File.Delete(temp); } catch { /* nothing more to do */ }
            return false;
        }
    }

    /// <summary>True when the folder holds a file of exactly that name (ordinal); a missing folder is created and answers false.</summary>
    public static bool IsFilePresent(string fileToSearch, string directory)
    {
        try
        {
            if (!Directory.Exists(directory)) { Directory.CreateDirectory(directory); return false; }
            return Directory.GetFiles(directory).Any(f => string.Equals(LastSegment(f.Replace('\\', '/')), fileToSearch, StringComparison.Ordinal));
        }
        catch (Exception e)
        {
            Log.Warn($"{directory} unreadable ({e.Message})");
            return false;
        }
    }

    /// <summary>
    /// Removes every folder inside a cache root, and only when the root is the data folder's own
    /// <paramref name="folderName"/>; a link inside is removed as a link, never followed.
    /// </summary>
    public static void ClearFoldersInside(string root, string folderName)
    {
        var data = Application.persistentDataPath;
        var expected = Path.GetFullPath(Path.Combine(data, folderName));
        if (string.IsNullOrEmpty(data) || Path.GetFullPath(root) != expected || !Directory.Exists(expected))
        {
            Log.Warn($"{root} is not the data folder's own {folderName}; nothing cleared");
            return;
        }
        try
        {
            foreach (var dir in Directory.GetDirectories(expected))
            {
                var info = new DirectoryInfo(dir);
                if (info.LinkTarget is not null) info.Delete();
                else info.Delete(true);
            }
        }
        catch (Exception e) { Log.Warn($"{root} not fully cleared ({e.Message})"); }
    }

    /// <summary>Reader settings for every catalogue: no DTD, no resolver, white space kept.</summary>
    public static XmlReaderSettings ReaderSettings => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreWhitespace = false,
        IgnoreComments = false,
        MaxCharactersFromEntities = 0,
    };

    /// <summary>The document in the bytes (already capped by the download), or null when it does not parse.</summary>
    public static XmlDocument? Parse(byte[] data, out string? why)
    {
        why = null;
        try
        {
            var doc = new XmlDocument { PreserveWhitespace = true, XmlResolver = null };
            using var reader = XmlReader.Create(new MemoryStream(data), ReaderSettings);
            doc.Load(reader);
            return doc;
        }
        catch (Exception e)
        {
            why = e.Message;
            return null;
        }
    }
}
