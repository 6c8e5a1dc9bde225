/*
 * Sets the switches on a running server's Faults and checks what an HTTP client then sees: refused
 * requests, error codes, broken or huge bodies, delays and failing creatives. Each test starts its
 * own server through ServerFixture.Start and sets the fault before the request it is meant to hit,
 * so no fault passes from one test to the next. The client Http is shared; the test that needs a
 * short timeout makes its own.
 */
using System.Diagnostics;
using System.Net;
using System.Text.Json;
using static AdServer.Tests.ServerFixture;

namespace AdServer.Tests;

public class FaultTests
{
    [Fact]
    public async Task A_refused_request_ends_without_an_answer()
    {
        await using var server = await Start();
        server.Faults.Answer = Misbehaviour.Refuse;

        await Assert.ThrowsAsync<HttpRequestException>(() => Post(server, "token"));
        // The request is recorded although the client got no response, so attempts that failed
        // this way can still be counted.
        Assert.Single(server.RequestsOf("token"));
    }

    [Theory]
    [InlineData(Misbehaviour.Unavailable, HttpStatusCode.ServiceUnavailable)]
    [InlineData(Misbehaviour.ServerError, HttpStatusCode.InternalServerError)]
    [InlineData(Misbehaviour.CodeNot200, HttpStatusCode.OK)]
    [InlineData(Misbehaviour.MalformedJson, HttpStatusCode.OK)]
    public async Task Misbehaving_answers_carry_their_status_and_body(Misbehaviour how, HttpStatusCode status)
    {
        await using var server = await Start();
        server.Faults.Answer = how;

        using var answer = await Post(server, "ad-get");
        var text = await answer.Content.ReadAsStringAsync();

        Assert.Equal(status, answer.StatusCode);
        Assert.NotEmpty(text);
        // CodeNot200 and MalformedJson both arrive with HTTP status 200, so their fault shows only
        // in the body and needs a look inside it.
        switch (how)
        {
            case Misbehaviour.CodeNot200:
                using (var body = JsonDocument.Parse(text)) Assert.Equal(400, body.RootElement.GetProperty("code").GetInt32());
                break;
            case Misbehaviour.MalformedJson:
                // JsonDocument.Parse throws a type derived from JsonException, which an exact
                // Assert.Throws would reject.
                Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(text));
                break;
        }
    }

    [Fact]
    public async Task A_huge_body_announces_and_sends_50_megabytes_of_json()
    {
        await using var server = await Start();
        server.Faults.Answer = Misbehaviour.HugeBody;

        // ResponseHeadersRead returns once the headers are in, so the body is streamed through the
        // 64 KiB buffer below instead of being held in memory whole.
        using var answer = await Http.SendAsync(
            new HttpRequestMessage(HttpMethod.Post, server.ApiBase + "/ad-get/?access_token=" + Uri.EscapeDataString(Key)), HttpCompletionOption.ResponseHeadersRead);
        await using var stream = await answer.Content.ReadAsStreamAsync();
        var buffer = new byte[1 << 16];
        long total = 0;
        // A read may fill only part of the buffer and returns 0 only at the end, so the loop must
        // sum what it gets: 50 * 1024 * 1024 = 52,428,800 bytes.
        for (int read; (read = await stream.ReadAsync(buffer)) > 0;) total += read;

        Assert.Equal(50L * 1024 * 1024, answer.Content.Headers.ContentLength);
        Assert.Equal(50L * 1024 * 1024, total);
    }

    [Fact]
    public async Task A_client_that_stops_reading_a_huge_body_leaves_the_server_serving()
    {
        await using var server = await Start();
        server.Faults.Answer = Misbehaviour.HugeBody;
        using (var answer = await Http.SendAsync(
            new HttpRequestMessage(HttpMethod.Post, server.ApiBase + "/ad-get/?access_token=" + Uri.EscapeDataString(Key)), HttpCompletionOption.ResponseHeadersRead))
        {
            await using var stream = await answer.Content.ReadAsStreamAsync();
            // Takes only the first 1024 bytes; leaving the block then disposes the answer with the
            // rest unread.
            await stream.ReadExactlyAsync(new byte[1024]);
        }
        server.Faults.Clear();

        using var next = await Post(server, "token");

        Assert.Equal(HttpStatusCode.OK, next.StatusCode);
    }

    [Fact]
    public async Task Faults_hit_only_their_targets()
    {
        await using var server = await Start();
        server.Faults.Answer = Misbehaviour.ServerError;
        // Targets holds request kinds, and the IP lookup counts as one of them, so "token" stays
        // healthy while the other two fail.
        server.Faults.Targets = new HashSet<string> { "ad-get", AdServerFaults.IpLookup };

        using var token = await Post(server, "token");
        using var adGet = await Post(server, "ad-get");
        using var lookup = await Http.GetAsync(new Uri(server.IpLookupBase, "/json/"));

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.InternalServerError, HttpStatusCode.InternalServerError),
            (token.StatusCode, adGet.StatusCode, lookup.StatusCode));
    }

    [Fact]
    public async Task A_slow_answer_comes_after_the_delay_and_outlasts_a_short_client_timeout()
    {
        await using var server = await Start();
        server.Faults.Delay = TimeSpan.FromMilliseconds(400);
        using var impatient = new HttpClient { Timeout = TimeSpan.FromMilliseconds(100) };

        var watch = Stopwatch.StartNew();
        using var answer = await Post(server, "token");
        watch.Stop();

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // Allows 10 ms below the 400 ms delay for timers that fire slightly early.
        Assert.True(watch.Elapsed >= TimeSpan.FromMilliseconds(390), $"answered after {watch.Elapsed}");
        // HttpClient reports its own timeout as TaskCanceledException; here 100 ms run out well
        // before the 400 ms delay ends.
        await Assert.ThrowsAsync<TaskCanceledException>(() => impatient.PostAsync(server.ApiBase + "/token/?access_token=" + Uri.EscapeDataString(Key), null));
    }

    [Fact]
    public async Task A_creative_fails_the_asked_number_of_times_then_arrives()
    {
        await using var server = await Start();
        var ad = server.Ads[1];
        // Failures are booked under the file name, so the banner's first two requests get 500 and
        // the third 200, while the same ad's icon is untouched.
        server.Faults.FailCreative(Path.GetFileName(ad.Banner), 2);

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 3; i++)
        {
            using var answer = await Http.GetAsync(ad.Banner);
            statuses.Add(answer.StatusCode);
        }
        using var icon = await Http.GetAsync(ad.Icon);

        Assert.Equal([HttpStatusCode.InternalServerError, HttpStatusCode.InternalServerError, HttpStatusCode.OK], statuses);
        Assert.Equal(HttpStatusCode.OK, icon.StatusCode);
    }

    [Fact]
    public async Task Every_creative_counts_its_own_failures()
    {
        await using var server = await Start();
        // A null name covers every creative, each with its own count of 1: the icon's failure does
        // not use up the video's, and the icon's second request succeeds.
        server.Faults.FailCreative(null, 1);
        var ad = server.Ads[0];

        using var firstIcon = await Http.GetAsync(ad.Icon);
        using var firstVideo = await Http.GetAsync(ad.VideoUrl);
        using var secondIcon = await Http.GetAsync(ad.Icon);

        Assert.Equal((HttpStatusCode.InternalServerError, HttpStatusCode.InternalServerError, HttpStatusCode.OK),
            (firstIcon.StatusCode, firstVideo.StatusCode, secondIcon.StatusCode));
    }
}
