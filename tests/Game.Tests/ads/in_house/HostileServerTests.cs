/*
 * Runs the in-house ads code against a scripted server and checks what reaches the other server,
 * the log, the preferences and the ads folder. InitializeAsync gives each test case a fresh
 * HostileServer and a sandbox pointed at it, while the reference server only lends film bytes. A
 * test first sets the answers with On or ListAds, then starts the work through Manager.Setup,
 * VeyAdsNetworking.Init or FileLib.DownloadText. The servers answer in real time, so a test steps
 * the host with StepUntil until a callback, request, flag or log line shows the work has got far
 * enough to check.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Video;
using KRV.Ads;
using KRV.Common;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.ads.in_house;

/// <summary>
/// The in-house network against a server that keeps to the wire protocol and to nothing else: it redirects,
/// lists hundreds of ads, sends bytes that are no video, and drops a download half-way.
/// </summary>
public sealed class HostileServerTests : IAsyncLifetime
{
    private HostileServer hostile = null!;
    private AdServer.ReferenceAdServer reference = null!;
    private InHouseSandbox sandbox = null!;

    public async Task InitializeAsync()
    {
        hostile = await HostileServer.StartAsync();
        // Only for its films: a real MP4 to serve, cut or garble.
        reference = await InHouseSandbox.StartServer();
        // The sandbox copies the server's URLs into the game's settings while it is built, so the
        // server must already be listening: its port is known only after StartAsync.
        sandbox = new InHouseSandbox(hostile: hostile);
    }

    public async Task DisposeAsync()
    {
        // The sandbox goes first because its Dispose waits until FileLib has no download in
        // progress; the servers stay up until those downloads have ended.
        sandbox.Dispose();
        await hostile.DisposeAsync();
        await reference.DisposeAsync();
    }

    private VeyAdsManager Manager => sandbox.Manager;

    /// <summary>
    /// Looks the film up by the last segment of the first ad's video URL, which is the name the
    /// reference server files it under.
    /// </summary>
    private byte[] Film => reference.Creative(Path.GetFileName(reference.Ads[0].VideoUrl))!;

    /// <summary>
    /// Matches a whole line, colour tags included, so rewording a log message in the game breaks
    /// the tests that wait for it.
    /// </summary>
    private bool Logged(string line) => sandbox.Logged.Lines.Contains(line);

    private string InFolder(string name) => Path.Combine(sandbox.Folder, name);

    /// <summary>"ad-get" lists <paramref name="count"/> ads whose creatives the server serves at /icon/N, /banner/N and /video/N.</summary>
    private void ListAds(int count, Func<int, RequestDelegate> video, Func<int, string>? link = null)
    {
        // A path without an answer gets 404, so registration needs its own answers besides the ad
        // list.
        hostile.AcceptsDevices();
        // The serializer writes these property names as they stand, so they are the wire names and
        // can't be renamed freely.
        var ads = Enumerable.Range(0, count).Select(i => new
        {
            id = i,
            icon = $"{hostile.Url}/icon/{i}",
            title = $"Ad {i}",
            video_url = $"{hostile.Url}/video/{i}",
            banner = $"{hostile.Url}/banner/{i}",
            install_url = link?.Invoke(i) ?? $"https://store.example/apps/details?id=com.example.ad{i}",
        });
        // ad_count stays 10 however long the list is. The test with 500 ads expects the log to say
        // 500, so the length of data is what counts.
        hostile.On("/api/v1/ad-get/", HostileServer.Json(JsonSerializer.Serialize(new { code = 200, ad_count = 10, data = ads })));
        var icon = HostileServer.Png(64, 64);
        var banner = HostileServer.Png(200, 100);
        for (var i = 0; i < count; i++)
        {
            hostile.On($"/icon/{i}", HostileServer.Bytes(icon, "image/png"));
            hostile.On($"/banner/{i}", HostileServer.Bytes(banner, "image/png"));
            // video(i) runs once here, when the answer is set; the delegate it returns runs on
            // each request for that path.
            hostile.On($"/video/{i}", video(i));
        }
    }

    [Fact]
    public async Task A_post_never_follows_a_redirect_so_the_device_record_goes_nowhere_else()
    {
        // This server has no answers set, but it records a request before replying 404, so an
        // empty list proves that nothing arrived.
        await using var elsewhere = await HostileServer.StartAsync();
        hostile.AcceptsDevices();
        // Replaces the success answer AcceptsDevices has just set for the same path, so it must
        // come second. The default status 307 asks a client to repeat the POST with its body at
        // the new address.
        hostile.On("/api/v1/token/", HostileServer.Redirect(elsewhere.ApiUrl + "/token/"));
        var tokens = new List<bool>();

        VeyAdsNetworking.Init(Manager, true, (ok, _) => tokens.Add(ok));
        Assert.True(sandbox.StepUntil(() => tokens.Count == 1));

        Assert.Equal([false], tokens);
        Assert.Empty(elsewhere.Requests);
        Assert.Contains(sandbox.Logged.Lines, l => l.StartsWith("<color=red>Ads log [vey_ads]:</color> token: HTTP 307", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("/hop/3", true)]
    [InlineData("/hop/4", false)]
    [InlineData("/to-ftp", false)]
    [InlineData("/to-file", false)]
    public void A_download_follows_at_most_three_redirects_and_only_to_http_or_https(string path, bool arrives)
    {
        hostile.On("/hop/0", HostileServer.Json("""{"countryCode":"ZZ"}"""));
        // Each hop points to the one below and /hop/0 holds the text: /hop/3 needs three redirects
        // and arrives, /hop/4 needs four and fails. The targets are relative, so they must be
        // resolved against the current address.
        for (var hop = 1; hop <= 4; hop++) hostile.On($"/hop/{hop}", HostileServer.Redirect($"/hop/{hop - 1}", 302));
        hostile.On("/to-ftp", HostileServer.Redirect("ftp://127.0.0.1/json"));
        hostile.On("/to-file", HostileServer.Redirect("file:///etc/passwd"));
        var results = new List<bool>();

        FileLib.DownloadText(Manager, hostile.Url + path, (ok, _) => results.Add(ok));
        Assert.True(sandbox.StepUntil(() => results.Count == 1));

        // A refused redirect comes back through the same callback as false, and the callback runs
        // once.
        Assert.Equal([arrives], results);
    }

    [Fact]
    public void Of_a_list_of_500_ads_only_the_first_32_are_fetched()
    {
        ListAds(500, _ => HostileServer.Bytes(Film, "video/mp4"));
        Manager.Setup();
        Assert.True(sandbox.StepUntil(() => hostile.Paths.Count(p => p.StartsWith("/icon/", StringComparison.Ordinal)) >= 32, 20));
        // Sixty more frames give a 33rd icon request time to show up before the paths are
        // compared.
        sandbox.Host.Step(60);

        var icons = hostile.Paths.Where(p => p.StartsWith("/icon/", StringComparison.Ordinal)).Distinct().ToArray();
        // Both sides are sorted because downloads may arrive in any order; sorting as text puts
        // /icon/10 before /icon/2 on both sides alike.
        Assert.Equal(Enumerable.Range(0, 32).Select(i => $"/icon/{i}").Order(), icons.Order());
        Assert.Contains("<color=red>Ads log [vey_ads]:</color> The server listed 500 ads; only the first 32 are taken", sandbox.Logged.Lines);
    }

    [Fact]
    public void The_ads_files_never_take_more_than_the_budget()
    {
        // Room for two films and a half: with the default ad's copy of the first, a third never fits.
        CreativesCache.Budget = Film.Length * 5 / 2;
        // The budget is static, so it is set before Setup starts any download; the sandbox
        // restores the default on dispose.
        ListAds(3, _ => HostileServer.Bytes(Film, "video/mp4"));
        Manager.Setup();
        // With a film of 1,000 bytes the budget is 2,500. The first film and its default copy take
        // 2,000, and the 500 left are too few for either of the other two, hence two failures.
        Assert.True(sandbox.StepUntil(() => Manager.HasAdsFromServer
            && sandbox.Logged.Lines.Count(l => l.EndsWith("Download fail: video clip", StringComparison.Ordinal)) >= 2, 20));

        var films = Directory.EnumerateFiles(sandbox.Folder, "*.mp4").ToArray();
        Assert.Equal(2, films.Length);
        Assert.InRange(films.Sum(f => new FileInfo(f).Length), 2 * Film.Length, CreativesCache.Budget);
        Assert.Contains(sandbox.Logged.Lines, l => l.StartsWith("Error: the answer is larger than the limit of ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("an empty file")]
    [InlineData("the first kilobyte of a film")]
    [InlineData("a film")]
    public void A_video_counts_as_downloaded_only_when_its_first_picture_decodes(string content)
    {
        var bytes = content switch
        {
            "random bytes" => RandomBytes(200_000),
            "an empty file" => [],
            "the first kilobyte of a film" => Film[..1024],
            _ => Film,
        };
        // Without a decoder nothing can be judged: the file is kept, and the ad shows its end card instead.
        var kept = content == "a film" || !VideoPlayer.CanPlayFiles;
        ListAds(1, _ => HostileServer.Bytes(bytes, "video/mp4"));
        Manager.Setup();
        // Either outcome ends the wait, so a wrong verdict fails at the checks below and not as a
        // timeout.
        Assert.True(sandbox.StepUntil(() => Logged("<color=red>Ads log [vey_ads]:</color> Download fail: video clip")
            || Logged("<color=green>Ads log [vey_ads]:</color> Download success: video clip"), 20));

        Assert.Equal(kept, Logged("<color=green>Ads log [vey_ads]:</color> Download success: video clip"));
        Assert.Equal(kept, File.Exists(InFolder("temp_video_0.mp4")));
        // The flag may turn on some frames after the download line, so success is waited for.
        // After a failure there is nothing to wait for, and a second of frames gives a wrongly set
        // flag time to appear.
        if (kept) Assert.True(sandbox.StepUntil(() => Manager.HasAdsFromServer));
        else sandbox.Host.StepSeconds(1);
        Assert.Equal(kept, Manager.HasAdsFromServer);
        Assert.Equal(kept, File.Exists(InFolder(ConstValue.DefaultVideoClipPath)));
    }

    [Theory]
    [InlineData("https://store.example/apps/details?id=com.example.bubbles", true)]
    [InlineData("market://details?id=com.example.bubbles", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://store.example/x?id=a;rm -rf", false)]
    public void An_ad_is_kept_as_the_next_runs_default_only_with_a_link_the_game_opens(string link, bool kept)
    {
        ListAds(1, _ => HostileServer.Bytes(Film, "video/mp4"), _ => link);
        Manager.Setup();
        // The ad is ready in all five cases: its link decides only whether it is also stored as
        // the default for the next run.
        Assert.True(sandbox.StepUntil(() => Manager.HasAdsFromServer, 20));

        Assert.Equal(kept ? link : "", Preferences.GetString(ConstValue.DefaultUrlGameKey));
        Assert.Equal(kept, File.Exists(InFolder(ConstValue.DefaultVideoClipPath)));
        Assert.Equal(!kept, sandbox.Logged.Lines.Contains("<color=red>Ads log [vey_ads]:</color> Ad 0 is not kept as the default: its link is not one the game opens"));
    }

    [Fact]
    public void A_download_cut_off_half_way_leaves_no_file_behind_and_arrives_on_the_next_try()
    {
        var tries = 0;
        var cut = HostileServer.CutOff(Film);
        var whole = HostileServer.Bytes(Film, "video/mp4");
        // The counter lives outside the delegate and so spans requests: the first gets half the
        // film and a dropped connection, later ones get all of it.
        ListAds(1, _ => context => ++tries == 1 ? cut(context) : whole(context));
        Manager.Setup();
        Assert.True(sandbox.StepUntil(() => Logged("<color=red>Ads log [vey_ads]:</color> Download fail: video clip"), 20));

        // The trailing wildcard also catches names with a suffix after .mp4, as half-written files
        // have.
        Assert.Empty(Directory.EnumerateFiles(sandbox.Folder, "*.mp4*"));
        Assert.Empty(Directory.EnumerateFiles(sandbox.Folder, ".temp_video_0.mp4.*"));
        // Setup is not called again, so the retry has to come from the manager itself.
        Assert.True(sandbox.StepUntil(() => Manager.HasAdsFromServer, 20));
        Assert.Equal(Film, File.ReadAllBytes(InFolder("temp_video_0.mp4")));
    }

    [Fact]
    public void A_start_removes_the_videos_and_half_written_files_of_earlier_runs_and_nothing_else()
    {
        // Finished videos go by their temp_video name; half-written files have a leading dot, the
        // name of an ads file and a .tmp ending. The second list holds near misses, such as the
        // same pattern around a name that is not an ad's, and the finished default icon.
        string[] earlier = ["temp_video_7.mp4", ".temp_video_3.mp4.0123abcd.tmp", ".default_icon.png.89abcdef.tmp", ".default_video.mp4.00ff00ff.tmp"];
        string[] others = ["notes.txt", ".other.png.0123abcd.tmp", ConstValue.DefaultIconPath, "Nail.krv"];
        foreach (var name in earlier.Concat(others)) File.WriteAllText(InFolder(name), "x");

        Manager.Setup();

        // No frame is stepped after Setup, so the clean-up must happen within the call. The
        // preferences file is left out of the comparison.
        Assert.Equal(others.Order(), Directory.EnumerateFiles(sandbox.Folder).Select(Path.GetFileName).Where(n => n != "prefs.json").Order());
    }

    [Fact]
    public void An_answer_is_logged_cut_short_and_without_the_key_or_the_messaging_token_in_any_form()
    {
        hostile.AcceptsDevices();
        // The server echoes what it was sent, JSON-escaped, with a long tail.
        hostile.On("/api/v1/token/", async context =>
        {
            using var reader = new StreamReader(context.Request.Body);
            var echo = JsonSerializer.Serialize(new
            {
                code = 500,
                key = context.Request.Query["access_token"].ToString(),
                record = await reader.ReadToEndAsync(),
                tail = new string('x', 400_000),
            });
            // The status must be set before the first write, which sends the headers.
            context.Response.StatusCode = 500;
            await context.Response.WriteAsync(echo);
        });
        // A messaging token that JSON escapes, as a server's encoder would.
        Preferences.SetString("messaging_token", "tok+en/1:a&b<c>");
        var tokens = new List<(bool Ok, string Text)>();
        VeyAdsNetworking.Init(Manager, true, (ok, text) => tokens.Add((ok, text)));
        Assert.True(sandbox.StepUntil(() => tokens.Count == 1));

        // Proves that the token really was in the record; otherwise the search for it below could
        // pass without testing anything.
        var token = VeyAdsNetworking.DataPost!.Fb_token;
        Assert.Equal("tok+en/1:a&b<c>", token);
        var forms = new[] { InHouseSandbox.Key, token }.SelectMany(secret => new[]
        {
            secret, Uri.EscapeDataString(secret), JsonEncodedText.Encode(secret).ToString(),
            JsonEncodedText.Encode(secret, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString(),
        }).ToArray();
        var error = Assert.Single(sandbox.Logged.Entries, e => e.Level == LogLevel.Error).Line;
        Assert.StartsWith("<color=red>Ads log [vey_ads]:</color> token: HTTP 500 {", error);
        // The tail alone has 400,000 characters and the other fields add fewer than 1,000, so the
        // total logged must read 400, and three more digits.
        Assert.Matches(@"\.\.\. \(400,\d{3} characters in all\)$", error);
        Assert.All(sandbox.Logged.Lines, line => Assert.True(line.Length < 2_200, $"a line of {line.Length} characters"));
        // Case is ignored because the hex digits of an escape may be written either way, as in %2B
        // and %2b.
        foreach (var form in forms)
            Assert.DoesNotContain(sandbox.Logged.Lines, line => line.Contains(form, StringComparison.OrdinalIgnoreCase));
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed yields the same bytes on every run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
