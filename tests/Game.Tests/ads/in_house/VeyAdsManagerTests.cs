/*
 * Drives the in-house ad network from registration to the shown ad, against a reference server
 * whose faults are set test by test. The base class starts the server and the sandbox before a
 * test; the test then calls Setup, steps the host until a condition holds, and reads the server's
 * recorded requests, the captured log, and the files and preferences of the sandbox. Faults, kept
 * files and preferences must be in place before Setup, because that call reads the kept ad and
 * begins the exchange with the server without waiting for a frame.
 */
using AdServer;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using KRV.Ads;
using KRV.Common;

namespace Game.Tests.ads.in_house;

public sealed class VeyAdsManagerTests : ReferenceServerTests
{
    /// <summary>
    /// Names relative to the sandbox folder. prefs.json belongs to the set because the title and
    /// the install link are kept as preferences: without it a next run would have the pictures and
    /// the clip but no link, and so no default ad.
    /// </summary>
    private static readonly string[] DefaultFiles = [ConstValue.DefaultIconPath, ConstValue.DefaultBannerPath, ConstValue.DefaultVideoClipPath, "prefs.json"];


    /// <summary>
    /// Read through the sandbox at each use, because the first test replaces the sandbox halfway
    /// and a stored manager would belong to the disposed one.
    /// </summary>
    private VeyAdsManager Manager => sandbox.Manager;

    /// <summary>
    /// Finds the green lines of this network whose text after the tag begins with the prefix.
    /// Failures logged in red have another tag and are not found here.
    /// </summary>
    private string[] LinesStartingWith(string prefix) =>
        sandbox.Logged.Lines.Where(l => l.StartsWith("<color=green>Ads log [vey_ads]:</color> " + prefix, StringComparison.Ordinal)).ToArray();

    [Fact]
    public void A_first_run_registers_fetches_and_downloads_and_the_next_run_shows_the_kept_ad_before_the_server_answers()
    {
        Assert.False(Manager.HasAds);
        Manager.Setup();
        Assert.True(sandbox.StepUntil(() => Manager.HasAdsFromServer, 20));
        // Distinct keeps the order of first appearance, so repeated requests and the creatives
        // that follow do not disturb the check of the first three kinds.
        Assert.Equal(["json", "token", "ad-get"], server.Requests.Select(r => r.Kind).Distinct().Take(3));
        // An ad has an icon, a banner and a video, so two ads would make six requests. The count
        // must match exactly: a creative asked for twice could carry it past the goal and let the
        // wait run out.
        Assert.True(sandbox.StepUntil(() => server.RequestsOf(AdServerFaults.Creatives).Count == server.Ads.Count * 3));

        // The test does not assume which ad was kept. It looks it up by the stored title, and
        // Single fails if no ad or more than one has that title.
        var kept = server.Ads.Single(ad => ad.Title == Preferences.GetString(ConstValue.DefaultTitleKey));
        Assert.Equal(kept.InstallUrl, Preferences.GetString(ConstValue.DefaultUrlGameKey));
        Assert.Equal(server.Creative(Path.GetFileName(kept.VideoUrl)), FileLib.LoadFileOnDisk(ConstValue.DefaultVideoClipPath));
        var keptFiles = DefaultFiles.ToDictionary(name => name, name => File.ReadAllBytes(Path.Combine(sandbox.Folder, name)));

        // The next run: a fresh process with the same files, and a server that is slow to answer.
        sandbox.Dispose();
        sandbox = new InHouseSandbox(server: server);
        // The bytes were read into memory before the first sandbox was disposed, and now go into
        // the folder of the new one.
        foreach (var (name, bytes) in keptFiles) File.WriteAllBytes(Path.Combine(sandbox.Folder, name), bytes);
        // The preferences file has just been written behind the back of Preferences, so what it
        // holds in memory is dropped and the next read takes the file.
        Preferences.Unload();
        // The checks after Setup step no frames, and with this delay no answer can arrive
        // meanwhile, so the ad shown must be the kept one.
        server.Faults.Delay = TimeSpan.FromSeconds(20);
        // Without this the ad-get of the first run would still be recorded and fail the last
        // assertion.
        server.ClearRequests();

        Manager.Setup();
        Assert.True(Manager.IsDefaultAssetsAble);
        Assert.True(AdsManager.Instance.HasInters);
        var shown = new List<bool>();
        AdsManager.Instance.ShowInterstitial("Play", shown.Add);
        var inter = Manager.InterAds!;
        Assert.True(inter.SceneObject.ActiveSelf);
        Assert.Equal(kept.Title, inter.nameText!.Value);
        Assert.DoesNotContain(server.Requests, r => r.Kind == "ad-get");
    }

    [Fact]
    public void An_empty_ad_list_leaves_the_network_without_server_ads()
    {
        server.Faults.EmptyAdList = true;
        Manager.Setup();
        Assert.True(sandbox.StepUntil(() => Manager.IsInforAdsAble));
        // The assertions below are about things that must not happen, so thirty more frames give a
        // stray creative request the time to show up.
        sandbox.Host.Step(30);

        Assert.Empty(Manager.AdsStats!.Data);
        Assert.False(Manager.HasAdsFromServer);
        Assert.False(Manager.HasAds);
        Assert.Empty(server.RequestsOf(AdServerFaults.Creatives));
    }

    [Fact]
    public void A_failing_creative_is_tried_again_on_the_schedule_and_arrives_once_the_server_recovers()
    {
        var icon = Path.GetFileName(server.Ads[0].Icon);
        // The first three requests for this icon fail and the fourth succeeds, which is why four
        // tries are expected below.
        server.Faults.FailCreative(icon, 3);
        var tries = new List<float>();
        Manager.Setup();
        Assert.True(sandbox.StepUntil(() =>
        {
            var count = server.RequestsOf(AdServerFaults.Creatives).Count(r => r.Path.EndsWith(icon, StringComparison.Ordinal));
            // The condition runs once a step and notes the time when the request count has grown,
            // so a noted time can be a little later than the request itself.
            if (count > tries.Count) tries.Add(Time.UnscaledNow);
            return LinesStartingWith("Request ads assets success: 0").Length == 1;
        }, 30));

        Assert.Equal(4, tries.Count);
        var gaps = tries.Zip(tries.Skip(1), (a, b) => b - a).ToArray();
        // Tries at 0, 2, 7 and 17 seconds give the gaps 2, 5 and 10. A gap may be up to a second
        // longer than its delay, for the frames and the transfer between, but not shorter. Zip
        // stops at the shorter list, so the count of four above is what guarantees that three gaps
        // are compared.
        foreach (var (gap, delay) in gaps.Zip(new[] { 2f, 5f, 10f }))
            Assert.InRange(gap, delay, delay + 1);
        Assert.Equal(3, sandbox.Logged.Lines.Count(l => l == "<color=red>Ads log [vey_ads]:</color> Download fail: icon"));
        Assert.Contains("<color=green>Ads log [vey_ads]:</color> Will Request after 10s, retry=3, name=icon", sandbox.Logged.Lines);
    }

    [Theory]
    [InlineData(ConstValue.DefaultIconPath, "Load default asset fail: Icon")]
    [InlineData(ConstValue.DefaultBannerPath, "Load default asset fail: Banner")]
    public void A_damaged_default_picture_counts_as_missing_is_logged_and_the_boot_goes_on(string damaged, string line)
    {
        KeepDefaultAd();
        // The file exists and can be read but holds no picture, so this covers the decoding step
        // and not the check for a missing file.
        File.WriteAllText(Path.Combine(sandbox.Folder, damaged), "<html>not a picture</html>");
        Manager.Setup();

        Assert.False(Manager.IsDefaultAssetsAble);
        Assert.Contains("<color=green>Ads log [vey_ads]:</color> " + line, sandbox.Logged.Lines);
        Assert.Contains(sandbox.Logged.Entries, e => e.Level == LogLevel.Error && e.Line.Contains(damaged + " is damaged", StringComparison.Ordinal));
        // No frame has been stepped, so this line shows that Setup went on to the token request in
        // the same call.
        Assert.Contains(LinesStartingWith(""), l => l.EndsWith("Getting token ...", StringComparison.Ordinal));
    }

    /// <summary>
    /// A property supplies the rows because a delegate cannot be an attribute argument, so
    /// InlineData could not carry the maker of the special file.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> DefaultPicturesThatAreNoFiles => new()
    {
        { ConstValue.DefaultIconPath, SpecialFiles.Fifo, "Load default asset fail: Icon" },
        { ConstValue.DefaultBannerPath, SpecialFiles.Fifo, "Load default asset fail: Banner" },
        { ConstValue.DefaultIconPath, SpecialFiles.EndlessZeros, "Load default asset fail: Icon" },
    };

    [Theory]
    [MemberData(nameof(DefaultPicturesThatAreNoFiles))]
    public void A_default_picture_that_is_no_file_counts_as_missing_at_once_and_says_what_it_is(string piece, Func<string, string> make, string line)
    {
        KeepDefaultAd();
        var path = Path.Combine(sandbox.Folder, piece);
        // KeepDefaultAd has put a proper picture at this path, and it must go before a FIFO or a
        // link can be made under the same name.
        File.Delete(path);
        make(path);

        // A FIFO held the start for ever; the endless zeros of a device ran it out of memory.
        SpecialFiles.Promptly(Manager.Setup);

        Assert.False(Manager.IsDefaultAssetsAble);
        Assert.Contains("<color=green>Ads log [vey_ads]:</color> " + line, sandbox.Logged.Lines);
        // The text is matched up to "is a", so one check serves both kinds of special file.
        Assert.Contains(sandbox.Logged.Entries, e => e.Level == LogLevel.Error && e.Line.Contains($"{piece} couldn't be read: \"{path}\" is a", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_link_no_default_ad_is_made_and_that_is_the_last_line_of_the_reading()
    {
        KeepDefaultAd();
        // Two pieces are missing at once. The expected lines show that a missing banner does not
        // stop the reading, which goes on to the link.
        File.Delete(Path.Combine(sandbox.Folder, ConstValue.DefaultBannerPath));
        Preferences.DeleteKey(ConstValue.DefaultUrlGameKey);
        Manager.Setup();

        Assert.False(Manager.IsDefaultAssetsAble);
        var reading = LinesStartingWith("Load default asset").ToArray();
        // The 9 is the length of "</color> " with its blank, so the slice leaves the text after
        // the tag.
        Assert.Equal(["Load default asset fail: Banner", "Load default asset fail: Url install"],
            reading.Select(l => l[(l.IndexOf("</color> ", StringComparison.Ordinal) + 9)..]));
    }

    [Fact]
    public void With_nothing_to_show_the_shows_answer_at_once_and_ask_the_server_again()
    {
        server.Faults.Answer = Misbehaviour.ServerError;
        Manager.Setup();
        // The first exchange must have failed before the faults are cleared, or it could still
        // succeed and there would be an ad to show.
        Assert.True(sandbox.StepUntil(() => LinesStartingWith("Updating user data fail").Length == 1));
        server.Faults.Clear();

        var events = new List<string>();
        Assert.False(Manager.ShowInterstitial("", shown => events.Add("shown " + shown)));
        Assert.False(Manager.ShowRewardVideo("", () => events.Add("reward"), () => events.Add("closed")));
        // Both answers came inside the calls, as no frame was stepped. The reward callback did not
        // run: a video that could not be shown closes without paying out.
        Assert.Equal(["shown False", "closed"], events);
        Assert.True(sandbox.StepUntil(() => Manager.HasAdsFromServer, 20));
    }

    [Fact]
    public void A_failed_exchange_is_tried_again_on_the_schedule_without_any_show_and_waits_while_offline()
    {
        server.Faults.Answer = Misbehaviour.ServerError;
        var tries = new List<float>();
        void Note()
        {
            if (server.RequestsOf("token").Count > tries.Count) tries.Add(Time.UnscaledNow);
        }
        Manager.Setup();
        Assert.True(sandbox.StepUntil(() =>
        {
            Note();
            // Waits for the log line as well as the third try, so the network is cut while the
            // fourth try is already scheduled.
            return tries.Count == 3 && LinesStartingWith("Will Request after 10s, retry=3, name=ads infor").Length == 1;
        }, 30));
        var gaps = tries.Zip(tries.Skip(1), (a, b) => b - a).ToArray();
        // Three tries give two gaps, 2 and 5 seconds. The third delay of 10 seconds is covered by
        // the log line awaited above.
        foreach (var (gap, delay) in gaps.Zip(new[] { 2f, 5f })) Assert.InRange(gap, delay, delay + 1);

        // Offline the next try waits for the network, and goes as soon as it is back.
        Device.NetworkProbe = () => false;
        // Thirty seconds is well past the 10 second delay, so a count still at three means the try
        // was held back and was not merely not yet due.
        sandbox.Host.StepSeconds(30);
        Assert.Equal(3, server.RequestsOf("token").Count);
        Assert.Single(sandbox.Logged.Lines, l => l == "<color=red>Ads log [vey_ads]:</color> Request ads infor: Waiting for internet...");
        // Cleared before the network returns, as the released fourth try would otherwise meet the
        // same server error.
        server.Faults.Clear();
        Device.NetworkProbe = () => true;
        Assert.True(sandbox.StepUntil(() => Manager.HasAdsFromServer, 20));
        Assert.Equal(4, server.RequestsOf("token").Count);
    }

    [Fact]
    public void Without_an_ad_server_the_network_says_so_once_asks_nothing_and_still_shows_the_kept_ad()
    {
        VeyAdsConfig.AdServerOverride = null;
        VeyAdsConfig.IpLookupOverride = null;
        KeepDefaultAd();
        Manager.Setup();
        // A second path that would need the server, so that the single log line below is proved
        // for more than Setup.
        VeyAdsNetworking.PostData(ConstValue.AdCount);
        var shown = new List<bool>();
        Assert.True(Manager.ShowInterstitial("", shown.Add));
        // Gives a delayed retry, or a second copy of the message, time to appear before the log is
        // read.
        sandbox.Host.StepSeconds(10);

        Assert.Single(sandbox.Logged.Lines, l => l == "In-house ads: no ad server set (--ad-server)");
        Assert.DoesNotContain(sandbox.Logged.Lines, l => l.StartsWith("<color=green>Ads log [URL]:", StringComparison.Ordinal));
        Assert.DoesNotContain(sandbox.Logged.Entries, e => e.Level == LogLevel.Error);
        Assert.True(Manager.InterAds!.SceneObject.ActiveSelf);
    }

    /// <summary>The files and preferences a run that completed an ad leaves behind.</summary>
    private void KeepDefaultAd()
    {
        var ad = InHouseSandbox.SampleAd();
        // The pictures are encoded from real sprites so that they decode again; tests that need a
        // bad one damage, replace or delete it afterwards.
        FileLib.SaveFileOnDisk(ConstValue.DefaultIconPath, FileLib.ConvertSpriteToBytes(ad.Icon!));
        FileLib.SaveFileOnDisk(ConstValue.DefaultBannerPath, FileLib.ConvertSpriteToBytes(ad.Banner!));
        // Four bytes are enough for the clip here: with them the kept ad is still shown and no
        // error is logged.
        FileLib.SaveFileOnDisk(ConstValue.DefaultVideoClipPath, [0, 0, 0, 24]);
        Preferences.SetString(ConstValue.DefaultTitleKey, ad.NameGame);
        Preferences.SetString(ConstValue.DefaultUrlGameKey, ad.UrlGame);
    }
}
