using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// The device services the game asks for: reachability, identity, and opening links.
/// Reachability is false with --offline, after F9 toggles it, or when no network interface other than
/// loopback is up. Links open only for http, https and market (mapped to the store's web page), through
/// the desktop's opener with an argument list and never a shell; headless runs only record them.
/// </summary>
public static class Device
{
    private const string DeviceIdKey = "device_id";

    /// <summary>
    /// The store's app-details web page that market links open, {0} standing for the package id; handed in by
    /// the game at start-up. Without one, market links are refused.
    /// </summary>
    public static string? StoreWebPage { get; set; }

    /// <summary>
    /// The one local folder a file link may open in the desktop's file manager (the photos), handed in by the game;
    /// without one, file links are refused.
    /// </summary>
    public static string? OpenableFolder { get; set; }

    /// <summary>The file link that opens <paramref name="folder"/>.</summary>
    public static string FolderLink(string folder) => new Uri(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + "/").AbsoluteUri;

    private static readonly List<string> opened = [];
    private static bool forcedOffline;

    /// <summary>Set by --offline; F9 flips it at run time.</summary>
    public static bool ForcedOffline
    {
        get => forcedOffline;
        set => forcedOffline = value;
    }

    /// <summary>Answers for tests and headless runs instead of asking the system's interfaces.</summary>
    public static Func<bool>? NetworkProbe { get; set; }

    public static bool IsReachable => !forcedOffline && (NetworkProbe?.Invoke() ?? HasNetworkInterface());

    public static string Category => "Desktop";
    public static string OperatingSystem => RuntimeInformation.OSDescription;
    public static string Model => Environment.MachineName;

    /// <summary>A random id made once and kept in the preference store.</summary>
    public static string UniqueId
    {
        get
        {
            var id = Preferences.GetString(DeviceIdKey);
            if (id.Length > 0) return id;
            id = Guid.NewGuid().ToString("N");
            Preferences.SetString(DeviceIdKey, id);
            return id;
        }
    }

    /// <summary>Links asked for in this run, opened or recorded.</summary>
    public static IReadOnlyList<string> OpenedUrls
    {
        get { lock (opened) return opened.ToArray(); }
    }

    /// <summary>Opens a link if it is allowed; returns false (and logs) when refused.</summary>
    public static bool OpenUrl(string url)
    {
        var target = Resolve(url);
        if (target is null)
        {
            Diagnostics.Log.Warning($"Refused to open link: {url}");
            return false;
        }
        lock (opened) opened.Add(url);
        if (Engine.Core.Application.IsHeadless)
        {
            Diagnostics.Log.Info($"Open URL (headless, not opened): {target}");
            return true;
        }
        try
        {
            var start = new ProcessStartInfo(OpenerCommand()) { UseShellExecute = false };
            start.ArgumentList.Add(target.AbsoluteUri);
            Process.Start(start)?.Dispose();
            return true;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Diagnostics.Log.Error($"Couldn't open {target}: {error.Message}");
            return false;
        }
    }

    /// <summary>The web address a link opens, or null when the link is not allowed.</summary>
    public static Uri? Resolve(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c) || "`$|;&<>\\\"'".Contains(c)))
            return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        switch (uri.Scheme)
        {
            case "http" or "https":
                return string.IsNullOrEmpty(uri.Host) ? null : uri;
            case "market":
                const string prefix = "market://details?id=";
                if (!url.StartsWith(prefix, StringComparison.Ordinal)) return null;
                var package = url[prefix.Length..];
                if (StoreWebPage is null || package.Length == 0 || !package.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_')) return null;
                return new Uri(string.Format(StoreWebPage, package));
            case "file":
                return IsOpenableFolder(uri) ? uri : null;
            default:
                return null;
        }
    }

    /// <summary>Exactly the named folder, as it stands on this machine: no other host, no query, nothing inside or above it.</summary>
    private static bool IsOpenableFolder(Uri uri)
    {
        if (OpenableFolder is not { } folder || !uri.IsFile || !string.IsNullOrEmpty(uri.Host) || uri.Query.Length > 0 || uri.Fragment.Length > 0)
            return false;
        static string Normal(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        return string.Equals(Normal(uri.LocalPath), Normal(folder), StringComparison.Ordinal) && Directory.Exists(folder);
    }

    private static string OpenerCommand() =>
        OperatingSystem.Contains("Windows", StringComparison.OrdinalIgnoreCase) ? "explorer"
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open";

    private static bool HasNetworkInterface()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    internal static void Reset()
    {
        lock (opened) opened.Clear();
        forcedOffline = false;
        NetworkProbe = null;
        StoreWebPage = null;
        OpenableFolder = null;
    }
}
