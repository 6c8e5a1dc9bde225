/*
 * Checks which links Device opens, how it reports the network and how it keeps its id. Resolve
 * gives the address to open, or null for a refused link; OpenUrl asks for the same link to be
 * opened and, in a headless run, records it in OpenedUrls. Device's settings are static, so each
 * test has its own host, and the constructor sets the store page that market links resolve to.
 */
using Engine.Hosting;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class DeviceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public DeviceTests() => Device.StoreWebPage = "https://store.example/apps/{0}";

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A web scheme and a valid host are not enough: shell characters in the rest of the address
    /// are refused too. A market link must be of the details form, with a plain id.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://example.org/a;rm -rf ~")]
    [InlineData("https://example.org/$(reboot)")]
    [InlineData("https://example.org/`id`")]
    [InlineData("https://example.org/x|y")]
    [InlineData("market://search?q=x")]
    [InlineData("market://details?id=a;b")]
    [InlineData("")]
    [InlineData("not a url")]
    public void Links_outside_the_allow_list_are_refused(string url)
    {
        Assert.Null(Device.Resolve(url));
        Assert.False(Device.OpenUrl(url));
        Assert.Empty(Device.OpenedUrls);
    }

    [Theory]
    [InlineData("https://example.org/page?id=3", "https://example.org/page?id=3")]
    [InlineData("http://example.org/", "http://example.org/")]
    [InlineData("market://details?id=com.example.game", "https://store.example/apps/com.example.game")]
    public void Allowed_links_are_recorded_in_a_headless_run(string url, string opened)
    {
        Assert.Equal(opened, Device.Resolve(url)!.AbsoluteUri);
        Assert.True(Device.OpenUrl(url));
        // The link is recorded as it was requested: a market link stays in its market form
        // although it resolves to the store page.
        Assert.Equal([url], Device.OpenedUrls);
    }

    [Fact]
    public void Market_links_are_refused_until_the_game_names_its_store_page()
    {
        Device.StoreWebPage = null;
        Assert.Null(Device.Resolve("market://details?id=com.example.game"));
    }

    [Fact]
    public void A_file_link_opens_only_the_one_folder_the_game_names()
    {
        var data = Directory.CreateTempSubdirectory("device-").FullName;
        try
        {
            var photos = Directory.CreateDirectory(Path.Combine(data, "my photos")).FullName;
            Directory.CreateDirectory(Path.Combine(photos, "inner"));
            var link = Device.FolderLink(photos);
            // Until OpenableFolder is set, even the link of an existing folder is refused.
            Assert.Null(Device.Resolve(link));

            Device.OpenableFolder = photos;
            Assert.Equal(photos, Path.TrimEndingDirectorySeparator(Device.Resolve(link)!.LocalPath));
            Assert.NotNull(Device.Resolve(link.TrimEnd('/')));
            // Near misses: the parent, a subfolder, climbing out with a plain or an escaped "..",
            // a query, a host before the same path, and an unrelated folder.
            foreach (var other in new[]
            {
                Device.FolderLink(data), Device.FolderLink(Path.Combine(photos, "inner")), link + "../", link + "inner/..%2F..%2F",
                link + "?x=1", "file://elsewhere" + new Uri(link).AbsolutePath, "file:///etc/",
            })
                Assert.Null(Device.Resolve(other));

            Assert.True(Device.OpenUrl(link));
            Assert.Equal([link], Device.OpenedUrls);
            // The folder must exist when the link is resolved: once it is deleted, the same link
            // gives null though the setting is unchanged.
            Directory.Delete(photos, recursive: true);
            Assert.Null(Device.Resolve(link));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Reachability_follows_the_offline_switch()
    {
        // The probe reports a working network, so the later false comes from the switch alone.
        Device.NetworkProbe = () => true;
        Assert.True(Device.IsReachable);
        Device.ForcedOffline = true;
        Assert.False(Device.IsReachable);
    }

    [Fact]
    public void F9_toggles_the_network_at_run_time()
    {
        Device.NetworkProbe = () => true;
        host.Pointer.PressKey(Engine.Input.Key.F9);
        // The key is handled during a step, so each press needs one before the result is read.
        host.Step();
        Assert.False(Device.IsReachable);
        host.Pointer.PressKey(Engine.Input.Key.F9);
        host.Step();
        Assert.True(Device.IsReachable);
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept()
    {
        var folder = Directory.CreateTempSubdirectory("device-").FullName;
        AppPaths.PersistentDataPath = folder;
        try
        {
            var first = Device.UniqueId;
            // Drops the values held in memory, so the second read has to find the id on disk.
            Preferences.Unload();
            Assert.Equal(first, Device.UniqueId);
            Assert.Equal(32, first.Length);
        }
        finally
        {
            Preferences.Unload();
            Directory.Delete(folder, true);
        }
    }
}
