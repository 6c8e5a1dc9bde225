/*
 * Checks the protocol of ReferenceAdServer as a client meets it: the access key, the JSON answers,
 * the creatives and the 404 for unknown requests. Each test starts a fresh server, sends requests
 * through ServerFixture and compares the answers, the server's record in Requests, or both. Since
 * that record starts empty, Assert.Single and the counts speak of one test's own requests. JSON
 * member names are compared as ordered lists, so adding, dropping or reordering a member fails a
 * test.
 */
using System.Net;
using System.Text.Json;
using SkiaSharp;
using static AdServer.Tests.ServerFixture;

namespace AdServer.Tests;

public class ProtocolTests
{
    [Theory]
    [InlineData("token")]
    [InlineData("ad-impression")]
    [InlineData("ad-count")]
    [InlineData("ad-click")]
    public async Task Every_kind_with_the_key_answers_code_200_and_is_recorded_with_its_body(string kind)
    {
        await using var server = await Start();

        using var answer = await Post(server, kind);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        using var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        Assert.Equal(200, body.RootElement.GetProperty("code").GetInt32());
        var seen = Assert.Single(server.Requests);
        Assert.Equal((kind, "POST", $"/api/v1/{kind}/", DeviceRecord, true), (seen.Kind, seen.Method, seen.Path, seen.Body, seen.KeyAccepted));
        // The server parses the posted body into DeviceRecord; its keys are expected in the order
        // the JSON lists them.
        Assert.Equal(["device_id", "email", "country_code", "fb_topic"], seen.DeviceRecord!.Keys);
    }

    [Theory]
    [InlineData("wrong", true)]
    [InlineData("", true)]
    [InlineData(Key, false)] // unescaped, its "+" reads as a blank
    public async Task Another_key_is_refused_with_401(string key, bool escape)
    {
        await using var server = await Start();

        using var answer = await Post(server, "ad-get", key, escape: escape);

        Assert.Equal(HttpStatusCode.Unauthorized, answer.StatusCode);
        // A refused request is recorded too, marked as not accepted, so a test can tell a bad key
        // from a request that never came.
        Assert.False(Assert.Single(server.Requests).KeyAccepted);
    }

    [Fact]
    public async Task The_key_never_appears_in_the_log_or_the_recorded_paths()
    {
        var lines = new List<string>();
        // Log lines can arrive on server threads, and List is not made for concurrent adds, hence
        // the lock.
        await using var server = await Start(line => { lock (lines) lines.Add(line); });

        (await Post(server, "token")).Dispose();
        (await Post(server, "ad-get")).Dispose();

        Assert.NotEmpty(lines);
        Assert.DoesNotContain(lines, line => line.Contains(Key, StringComparison.Ordinal));
        Assert.DoesNotContain(server.Requests, r => r.Path.Contains(Key, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Ad_get_lists_every_ad_with_the_members_of_the_ad_record_in_order()
    {
        await using var server = await Start();

        using var answer = await Post(server, "ad-get");
        using var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());

        var root = body.RootElement;
        Assert.Equal(["code", "ad_count", "data"], root.EnumerateObject().Select(m => m.Name));
        Assert.Equal(200, root.GetProperty("code").GetInt32());
        // The literal 10 is checked apart from the length of "data", which is compared with
        // server.Ads below; a change to the list of ads does not change this expectation.
        Assert.Equal(10, root.GetProperty("ad_count").GetInt32());
        var ads = root.GetProperty("data").EnumerateArray().ToArray();
        Assert.Equal(server.Ads.Count, ads.Length);
        Assert.True(ads.Length >= 3);
        foreach (var ad in ads)
        {
            Assert.Equal(["id", "ad_game_store_id", "icon", "title", "short", "video_url", "website", "banner", "install_url"],
                ad.EnumerateObject().Select(m => m.Name));
            // A quoted id would have ValueKind String and fail, even with the same digits.
            Assert.Equal(JsonValueKind.Number, ad.GetProperty("id").ValueKind);
            Assert.StartsWith("https://", ad.GetProperty("install_url").GetString());
        }
        // Compares the titles as sequences, so the answer must keep the order of server.Ads.
        Assert.Equal(server.Ads.Select(a => a.Title), ads.Select(a => a.GetProperty("title").GetString()));
    }

    [Fact]
    public async Task The_empty_ad_list_switch_leaves_data_empty()
    {
        await using var server = await Start();
        server.Faults.EmptyAdList = true;

        using var answer = await Post(server, "ad-get");
        using var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());

        // An empty list is still a success: the code stays 200 and "data" is present as an array
        // with no elements.
        Assert.Equal(200, body.RootElement.GetProperty("code").GetInt32());
        Assert.Empty(body.RootElement.GetProperty("data").EnumerateArray());
    }

    [Fact]
    public async Task The_ip_lookup_answers_every_member_of_the_lookup_record()
    {
        await using var server = await Start();

        var text = await Http.GetStringAsync(server.IpLookupUrl + "/json/");

        using var body = JsonDocument.Parse(text);
        Assert.Equal(["status", "country", "countryCode", "region", "regionName", "city", "zip", "lat", "lon", "timezone", "isp", "org", "as", "query"],
            body.RootElement.EnumerateObject().Select(m => m.Name));
        Assert.Equal("ZZ", body.RootElement.GetProperty("countryCode").GetString());
        // The lookup is a plain GET without a key, and is recorded under a kind of its own.
        Assert.Equal(AdServerFaults.IpLookup, Assert.Single(server.Requests).Kind);
    }

    [Fact]
    public async Task Creatives_are_served_as_png_pictures_and_mp4_films()
    {
        await using var server = await Start();
        var ad = server.Ads[0];

        using var icon = SKBitmap.Decode(await Http.GetByteArrayAsync(ad.Icon));
        using var banner = SKBitmap.Decode(await Http.GetByteArrayAsync(ad.Banner));
        using var video = await Http.GetAsync(ad.VideoUrl);

        Assert.Equal((512, 512), (icon.Width, icon.Height));
        // The icon must be exactly 512 by 512, while the banner only has to be wider than it is
        // high.
        Assert.True(banner.Width > banner.Height);
        Assert.Equal("video/mp4", video.Content.Headers.ContentType?.MediaType);
        var bytes = await video.Content.ReadAsByteArrayAsync();
        // An MP4 file opens with a four-byte box size followed by the box type "ftyp", so the type
        // sits in bytes 4 to 7. Without videos on the server only the content type is checked.
        if (server.HasVideos) Assert.Equal("ftyp"u8.ToArray(), bytes[4..8]);
        // Icon, banner and video make three requests, all recorded under the one kind for
        // creatives.
        Assert.Equal(3, server.RequestsOf(AdServerFaults.Creatives).Count);
    }

    [Fact]
    public async Task Unknown_kinds_and_paths_answer_404_and_are_recorded_as_unknown()
    {
        await using var server = await Start();

        // Sent with the right key, so the 404 comes from the unknown kind and not from the key
        // check.
        using var kind = await Post(server, "ad-steal");
        using var path = await Http.GetAsync(new Uri(server.IpLookupBase, "/admin"));

        Assert.Equal((HttpStatusCode.NotFound, HttpStatusCode.NotFound), (kind.StatusCode, path.StatusCode));
        Assert.All(server.Requests, r => Assert.Equal("unknown", r.Kind));
    }

    [Fact]
    public async Task Body_that_is_not_an_object_of_strings_has_no_device_record()
    {
        await using var server = await Start();

        (await Post(server, "token", body: """{"device_id":7}""")).Dispose();
        (await Post(server, "token", body: "not json")).Dispose();

        // The first body is a JSON object whose value is a number, the second is not JSON at all;
        // both must end as null, not as a partly filled record.
        Assert.All(server.Requests, r => Assert.Null(r.DeviceRecord));
    }
}
